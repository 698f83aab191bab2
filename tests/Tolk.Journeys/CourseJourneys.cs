using System.Globalization;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Holes;
using Tolk.Playtest.Client;
using Name = Tolk.Game.Menus.Badges.BadgeSingleShot.BadgeSingleShotNames;

namespace Tolk.Journeys;

/// <summary>
/// Every hole a player can practise, loaded in one game from the practice screen: what each hole and each course
/// must hold, read off the loaded hole; and each kind of scenery that answers a disc, struck by the bot's throws.
/// </summary>
public sealed class CourseJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static readonly CourseData Courses = CourseContentLoader
        .Load(CourseContentLoader.DefaultFolder, DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue)
        .Data;

    private static readonly IReadOnlyDictionary<string, HolePlan> Plans = HoleContentLoader.Load(
        HoleContentLoader.DefaultFolder
    );

    private static readonly BadgeCatalogue Badges = BadgeContent.Load(BadgeContent.DefaultFolder);

    // What a course's badges need of its holes: a kind of ground or scenery on each hole, or enough pieces of a
    // kind over the course for the badge's top tier.
    private static readonly (string Course, string OnEveryHole)[] EveryHole =
    [
        ("Lakeside", "water"),
        ("Owlwood", "trees"),
    ];

    private static readonly (string Course, string Thing, int Least)[] OnTheCourse =
    [
        ("Coyote Canyon", "rocks", 9),
        // The tarns, and the long one that a slide over 75 m of ice is won on.
        ("Frozen Tarnholt", "ice", 4),
    ];

    private static readonly (string Course, string Kind, Name Badge)[] Collected =
    [
        ("Blueberry Thicket", "BlueberryBush", Name.BlueberryMadness),
        ("Windswept Fields", "Billboard", Name.AnimalHusbandry),
        ("Grizzly Gulch", "Beehive", Name.HoneyLaundering),
        ("Ikigai Enso", "Drum", Name.PercussionDestruction),
        ("Ikigai Enso", "PaperCharm", Name.PaperTrail),
    ];

    [Fact]
    public void EveryHoleLoadsWithWhatItsCourseNeedsAndEachKindOfSceneryAnswersADiscThrownAtIt()
    {
        var strikes = StrikePlan();
        Assert.Equal(Strikable.Select(k => k.ToString()).Order(), strikes.Keys.Order());
        using var game = CourseRoute.OpenPractice(MenuRoute.Launch(Path.Combine(folder, "data")));
        var struck = new List<string>();
        foreach (var course in Courses.GetPracticeCourses())
        {
            var reports = new List<HoleReport>();
            for (var number = 0; number < course.holes.Count; number++)
            {
                var hole = course.holes[number];
                CourseRoute.StartHole(game, course.courseName, number);
                var report = HoleReport.Read(game.Send("hole"));
                CheckHole(report, hole);
                reports.Add(report);
                var kinds = strikes.Where(s => s.Value == hole.holeScene).Select(s => s.Key).ToList();
                if (kinds.Count > 0)
                    game.Click("Let's Throw!");
                foreach (var kind in kinds)
                    struck.Add(Strike(game, kind));
                CourseRoute.LeaveHole(game);
                // A piece missed in one round's wind is gone after once more from the tee, in another's.
                foreach (var kind in kinds.Where(k => Missed(struck, k)))
                {
                    CourseRoute.StartHole(game, course.courseName, number);
                    game.Click("Let's Throw!");
                    struck[struck.FindIndex(l => l.Split(' ')[1] == kind)] = Strike(game, kind);
                    CourseRoute.LeaveHole(game);
                }
            }
            CheckCourse(course, reports);
        }
        Assert.Equal(strikes.Keys.Order(), struck.Select(l => l.Split(' ')[1]).Order());
        var missed = struck.Where(l => !l.StartsWith("struck ", StringComparison.Ordinal)).ToList();
        Assert.True(missed.Count == 0, string.Join("\n", missed));
        Assert.Equal(0, game.Close());
    }

    private static string Strike(PlaytestGame game, string kind) =>
        game.Send($"strike {kind} {StrikeSeconds}", TimeSpan.FromMinutes(5)).Single();

    private static bool Missed(List<string> struck, string kind) =>
        struck.Any(l => l.StartsWith($"missed {kind} ", StringComparison.Ordinal));

    /// <summary>Game seconds the bot has to strike a piece of scenery, from the tee.</summary>
    private const int StrikeSeconds = 240;

    private static void CheckHole(HoleReport report, Hole hole)
    {
        var name = hole.holeScene;
        Assert.Equal((name, hole.par), (report.Name, report.Par));
        Assert.True(report.Basket is { Inside: true, Chains: true }, $"{name}: the basket lacks its inside or chains");
        Assert.True(report.Basket!.Distance > 15f, $"{name}: the basket stands {report.Basket.Distance} m off");
        Assert.True(report.TerrainAtOrigin, $"{name}: the terrain is not at the origin");
        Assert.True(report.Bounds > 0, $"{name}: no bounds");
        Assert.True(
            report.MinWind >= 1 && report.MaxWind >= report.MinWind,
            $"{name}: wind {report.MinWind}-{report.MaxWind}"
        );
        // Each piece the hole's plan sets out, and out of its season none of a season's pieces.
        var planned = Plans[name].Scenery.Where(s => s.Season is null).Select(s => s.Kind.ToString()).Order();
        Assert.Equal(planned, report.Scenery.Select(s => s.Kind).Order());
    }

    private static void CheckCourse(Course course, List<HoleReport> holes)
    {
        foreach (var (name, thing) in EveryHole.Where(e => e.Course == course.courseName))
        foreach (var hole in holes)
            Assert.True(hole.Count(thing) > 0, $"{hole.Name}: no {thing} on a hole of {name}");
        foreach (var (name, thing, least) in OnTheCourse.Where(e => e.Course == course.courseName))
            Assert.True(holes.Sum(h => h.Count(thing)) >= least, $"{name} has fewer than {least} {thing}");
        foreach (var (name, kind, badge) in Collected.Where(c => c.Course == course.courseName))
        {
            var needed = Badges.singleShotBadges.Single(b => b.name == badge).tiers.Max(t => t.target);
            var found = holes.Sum(h => h.Scenery.Count(s => s.Kind == kind && s.Reacts));
            Assert.True(found >= needed, $"{name} holds {found} {kind}, and its badge's top tier needs {needed}");
        }
    }

    // For each kind of scenery that answers a disc, the hole where the bot goes after it: the one whose piece
    // stands nearest its tee and its line of play, well away from the basket, where the throws at it are no putts.
    private static Dictionary<string, string> StrikePlan()
    {
        var practised = Courses.GetPracticeCourses().SelectMany(c => c.holes).Select(h => h.holeScene).ToHashSet();
        return practised
            .Select(name => Plans[name])
            .SelectMany(plan =>
                plan.Scenery.Where(s => s.Season is null && Strikable.Contains(s.Kind))
                    .Select(s =>
                        (
                            Plan: plan,
                            s.Kind,
                            FromTee: Vector2.Distance(s.At, plan.Landscape.Tee),
                            FromBasket: Vector2.Distance(s.At, plan.Landscape.Basket),
                            OffLine: OffLine(s.At, plan.Landscape.Tee, plan.Landscape.Basket)
                        )
                    )
            )
            .Where(s => s.FromBasket > BasketClear)
            .GroupBy(s => s.Kind)
            .ToDictionary(g => g.Key.ToString(), g => g.MinBy(s => s.FromTee + 3f * s.OffLine).Plan.Name);
    }

    /// <summary>Metres a piece stands at least from the basket, so that the throws at it stay out of putting range.</summary>
    private const float BasketClear = 20f;

    // How far a point lies to the side of the straight line from the tee to the basket.
    private static float OffLine(Vector2 p, Vector2 tee, Vector2 basket)
    {
        var along = Vector2.Normalize(basket - tee);
        var d = p - tee;
        return MathF.Abs(d.X * along.Y - d.Y * along.X);
    }

    // The kinds a disc sets going that the bot can get at from the ground. Not here: what sails, floats or runs
    // on its line (ship, creature, balloon, train); the other basket, whose tray a disc must come to rest in; and
    // the billboards, which stand only in Windswept Fields, whose wind carries the bot's short throws off them.
    private static readonly HashSet<SceneryKind> Strikable =
    [
        SceneryKind.BlueberryBush,
        SceneryKind.Beehive,
        SceneryKind.Grave,
        SceneryKind.Drum,
        SceneryKind.Swordstone,
        SceneryKind.PaperCharm,
        SceneryKind.Knight,
        SceneryKind.LeafPile,
        SceneryKind.FallingLeaves,
        SceneryKind.Nest,
        SceneryKind.Crate,
        SceneryKind.Picnic,
        SceneryKind.Snake,
        SceneryKind.Sushi,
        SceneryKind.Snowman,
        SceneryKind.TempleArch,
    ];

    /// <summary>What the playtest's hole report says of the hole on the screen.</summary>
    private sealed record HoleReport(
        string Name,
        int Par,
        BasketLine? Basket,
        bool TerrainAtOrigin,
        int Bounds,
        int MinWind,
        int MaxWind,
        IReadOnlyDictionary<string, int> Counts,
        IReadOnlyList<PieceLine> Scenery
    )
    {
        public int Count(string thing) => Counts.GetValueOrDefault(thing);

        public static HoleReport Read(IReadOnlyList<string> lines)
        {
            var words = lines.Select(l => l.Split(' ')).ToList();
            string[] Line(string head) => words.First(w => w[0] == head);
            int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
            float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
            var hole = Line("hole");
            var basket = words.FirstOrDefault(w => w[0] == "basket");
            var terrain = Line("terrain");
            var wind = Line("wind");
            return new(
                hole[1],
                I(hole[3]),
                basket is null ? null : new(F(basket[5]), basket[7] == "yes", basket[9] == "yes"),
                F(terrain[2]) == 0f && F(terrain[3]) == 0f,
                I(Line("bounds")[1]),
                I(wind[1]),
                I(wind[2]),
                new[] { "water", "trees", "rocks", "ice" }.ToDictionary(k => k, k => I(Line(k)[1])),
                words.Where(w => w[0] == "scenery").Select(w => new PieceLine(w[1], w[7] == "reacts")).ToList()
            );
        }
    }

    private sealed record BasketLine(float Distance, bool Inside, bool Chains);

    private sealed record PieceLine(string Kind, bool Reacts);
}
