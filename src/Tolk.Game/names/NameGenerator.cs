namespace RandomNameGenerator;

/// <summary>
/// Display names for computer players: an initial and a surname, or a given name. The lists are built once, on
/// the first call; every draw comes from one generator seeded differently each run. Main thread only.
/// </summary>
public static class NameGenerator
{
    /// <summary>The initials a display name may start with: A to W.</summary>
    public const string Letters = "ABCDEFGHIJKLMNOPQRSTUVW";

    private const string Separator = " ";

    private static Random? _random;
    private static List<string>? _dudes;
    private static List<string>? _ladies;
    private static List<string>? _lastNames;

    /// <summary>A given name, from the female or the male list with even odds.</summary>
    public static string GenerateFirstName()
    {
        var random = Build();
        return random.Next(0, 10) < 5 ? GenerateLadieName() : GenerateDudeName();
    }

    /// <summary>An initial, a blank and a surname, such as "K MORROW".</summary>
    public static string GenerateLastNameWInitial()
    {
        var letter = GetLetter();
        var surnames = _lastNames!;
        return letter + Separator + surnames[_random!.Next(0, surnames.Count)];
    }

    /// <summary>One letter of <see cref="Letters"/>, each as likely.</summary>
    public static char GetLetter() => Letters[Build().Next(0, Letters.Length)];

    private static string GenerateDudeName() => Draw(_dudes!);

    private static string GenerateLadieName() => Draw(_ladies!);

    private static string Draw(List<string> names) => names[_random!.Next(0, names.Count)];

    // The one-time build: the generator first, then each list filled whole before it is stored.
    private static Random Build()
    {
        if (_random is { } built)
            return built;
        var random = new Random();
        _random = random;
        _dudes = Fill(NameLists.Dudes);
        _ladies = Fill(NameLists.Ladies);
        _lastNames = Fill(NameLists.LastNames);
        return random;
    }

    private static List<string> Fill(string[] names)
    {
        var list = new List<string>(names.Length);
        foreach (var name in names)
            list.Add(name);
        return list;
    }

    /// <summary>The lists as built, for checks of their form.</summary>
    internal static (IReadOnlyList<string> Dudes, IReadOnlyList<string> Ladies, IReadOnlyList<string> LastNames) Lists()
    {
        Build();
        return (_dudes!, _ladies!, _lastNames!);
    }
}
