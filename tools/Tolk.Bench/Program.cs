using System.Globalization;
using Tolk.Bench;

// One measured start of the game, run by the start bench in a process of its own.
if (args is [StartBench.ChildArgument, var startFolder])
    return StartBench.Child(startFolder);

// Every bench in this assembly, found by type so that adding one is adding a file.
var benches = typeof(IBench)
    .Assembly.GetTypes()
    .Where(t => t is { IsAbstract: false, IsInterface: false } && typeof(IBench).IsAssignableFrom(t))
    .Select(t => (IBench)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var wanted = args.Length == 0 ? benches : benches.Where(b => args.Contains(b.Name)).ToList();
var unknown = args.Except(benches.Select(b => b.Name)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine(
        $"unknown bench {string.Join(", ", unknown)}; known: {string.Join(", ", benches.Select(b => b.Name))}"
    );
    return 2;
}

foreach (var bench in wanted)
{
    await bench.RunAsync(
        (name, value, unit) =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}")),
        CancellationToken.None
    );
}
return 0;
