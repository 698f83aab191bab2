using Tolk.Playtest;

return PlaytestProgram.Build(Console.In, Console.Out, Console.Error).Parse(args).Invoke();
