using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Tests.Rounds.Manager;

/// <summary>Records what the account hands the player's node.</summary>
internal sealed class RecordingNode : IPlayerNode
{
    public string UserId { get; set; } = "player-1";
    public List<(string Record, string Json)> Writes { get; } = [];

    /// <summary>The database's refusal of every write from now on; none while null.</summary>
    public string? Refusal { get; set; }

    public Task Write(string record, string json)
    {
        Writes.Add((record, json));
        return Refusal is { } code
            ? Task.FromException(new Tolk.Services.Database.DatabaseException(code))
            : Task.CompletedTask;
    }

    public IEnumerable<string> Records => Writes.Select(w => w.Record);
}

/// <summary>
/// A world with every hole scene of a small course in its build list, a signed-in account that has opened the
/// course, and the game's holder of rounds; stored settings in a folder of their own.
/// </summary>
internal sealed class RoundFixture : IDisposable
{
    public readonly World World = new();
    public readonly string Folder = Directory.CreateTempSubdirectory("tolk-round-").FullName;
    public readonly RecordingNode Node = new();
    public readonly PlayerSave Save = new();
    public readonly GameState State;
    public readonly Course Course;
    public readonly List<string> Built = [];

    public RoundFixture(int holes = 9, int par = 3, bool guest = false)
    {
        GameSettings.Open(Folder);
        Course = MakeCourse(holes, par);
        foreach (var name in new[] { "MenuScene", "MissingHoleScene", "Putting", "TargetPractice" })
            World.Scenes.Catalog.Add(name, _ => Built.Add(name));
        foreach (var hole in Course.holes)
            World.Scenes.Catalog.Add(hole.holeScene, _ => Built.Add(hole.holeScene));
        Save.startingDisc = new Disc { mouldName = DiscMould.MouldName.Thimble };
        Save.FirebaseManager.UsePlayerNode(Node);
        Save.newTempPlayer = guest;
        Save.CreateNewPlayer();
        Save.IsCourseUnlocked(Course);
        Node.Writes.Clear();
        State = new GameState { playerSave = Save, dataFolder = Folder };
    }

    public static Course MakeCourse(int holes, int par, string name = "Test Links") =>
        new()
        {
            courseID = Course.CourseID.OakHill,
            courseName = name,
            courseShortName = "TL",
            courseVersion = "1",
            holes = [.. Enumerable.Range(1, holes).Select(i => new Hole { par = par, holeScene = $"TL{i:00}" })],
        };

    /// <summary>A campaign round started on the course with the account's bag.</summary>
    public RoundManager StartRound()
    {
        State.NewRound();
        var round = State.roundManager!;
        round.StartRound(Course, Save.GetFullDiscBag());
        return round;
    }

    public void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            World.Step(seconds);
    }

    /// <summary>Plays every hole in the given strokes, moving on as the score screen does, up to the final hole's end.</summary>
    public static void PlayOut(RoundManager round, params int[] strokes)
    {
        for (var i = 0; i < strokes.Length; i++)
        {
            round.HoleComplete(strokes[i], round.currentHole!.holeScene, null, null, 5f);
            if (round.FinalHole)
                round.EndRound();
            else
                round.NextHole();
        }
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
