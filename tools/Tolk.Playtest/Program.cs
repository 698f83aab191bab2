using Tolk.Playtest;

// Standard output carries the answers to commands and nothing else: whatever the game or its server prints
// goes to standard error.
var answers = Console.Out;
Console.SetOut(Console.Error);
return PlaytestProgram
    .Build(Console.In, answers, Console.Error)
    .Parse(args)
    .Invoke(new System.CommandLine.InvocationConfiguration { Output = answers, Error = Console.Error });
