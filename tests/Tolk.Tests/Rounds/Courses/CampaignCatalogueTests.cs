/*
 * Checks the shipped course, hole and badge data for agreement, without running a round. Courses
 * and holes are loaded once into static fields that the tests only read, and each course hole is
 * joined to its plan through its scene name. Scenery tests go from a course to its plans and on to
 * their pieces, where a piece's own badge comes before the one its kind stands for. Several checks
 * depend on the order in which the course lists are joined, with the campaign first and the
 * community courses last.
 */
using Tolk.Engine.Terrain;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Holes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Tests.Rounds.Courses;

/// <summary>
/// The campaign as shipped against what its rounds and badges need: every course, its stars and rewards, the
/// names the course badges look for, and the scenery each badge's course must hold.
/// </summary>
public sealed class CampaignCatalogueTests
{
    /// <summary>
    /// The discs are loaded first because the course loader takes their catalogue. As this is a
    /// static initializer, content that fails to load fails every test that needs this class, not
    /// just one.
    /// </summary>
    private static readonly CourseContent Content = CourseContentLoader.Load(
        CourseContentLoader.DefaultFolder,
        DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue
    );

    /// <summary>
    /// Keyed by scene name, the same string a course's hole carries in holeScene.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, HolePlan> Holes = HoleContentLoader.Load(
        HoleContentLoader.DefaultFolder
    );

    /// <summary>
    /// The order matters: the landscape test takes the campaign from the front and the community
    /// courses from the back. A list added after communityCourses would break it.
    /// </summary>
    private static IEnumerable<Course> Listed =>
        [
            .. Content.Data.courses,
            .. Content.Data.realCourses,
            .. Content.Data.longRealCourses,
            .. Content.Data.communityCourses,
        ];

    /// <summary>
    /// Searches the campaign alone, and throws if the name is missing or used twice.
    /// </summary>
    private static Course Named(string name) => Content.Data.courses.Single(c => c.courseName == name);

    /// <summary>
    /// A hole whose scene has no plan throws here, so tests that use this also check that the link
    /// exists. A scene used twice in a course gives its plan twice.
    /// </summary>
    private static IEnumerable<HolePlan> PlansOf(Course course) => course.holes.Select(h => Holes[h.holeScene]);

    [Fact]
    public void EveryCourseIdIsACourseOfAtLeastTwoHolesWithThreeStarsAndThreeRewards()
    {
        var ids = Enum.GetValues<Course.CourseID>().Where(id => id != Course.CourseID.None);
        // Both sides are sorted, so list order is free, but an id with no course, or one used by
        // two courses, makes the sequences differ.
        Assert.Equal(ids.Order(), Listed.Select(c => c.courseID).Order());
        foreach (var course in Listed)
        {
            Assert.True(course.holes.Count >= 2, course.courseName);
            // Together with the next check this asks for strictly falling limits: 10, 5, 0 passes,
            // while 10, 10, 5 has just two distinct values and fails.
            Assert.Equal(3, course.challengeLimits.Distinct().Count());
            Assert.Equal(course.challengeLimits.OrderDescending(), course.challengeLimits);
            Assert.Equal(3, course.challengeRewards.Length);
            Assert.All(course.holes, h => Assert.InRange(h.par, 2, 5));
            // Par is stored both in the course and in the hole's plan, so a change to one must be
            // made to the other.
            Assert.All(course.holes, h => Assert.Equal(h.par, Holes[h.holeScene].Par));
        }
        Assert.Equal(Listed.Count(), Listed.Select(c => c.courseShortName).Distinct().Count());
        // Layouts from the server name only the campaign and the long real list.
        Assert.Equal([Course.CourseID.ECCF9, Course.CourseID.ECCB9], Content.Data.realCourses.Select(c => c.courseID));
    }

    [Fact]
    public void TheCampaignOpensCourseByCourseAsStarsAreEarned()
    {
        var stars = Content.Data.courses.Select(c => c.starsToUnlock).ToList();

        Assert.Equal(0, stars[0]);
        // Comparing the list with its sorted self allows equal neighbours but no drop. The loop
        // below then caps each need at three stars per earlier course: the fifth course, at index
        // 4, may ask for 12 at most.
        Assert.Equal(stars.Order(), stars);
        // Every course opens with the stars the ones before it can give.
        for (var i = 1; i < stars.Count; i++)
            Assert.True(stars[i] <= 3 * i, $"{Content.Data.courses[i].courseName} needs {stars[i]} stars");
    }

    [Fact]
    public void TheCourseBadgesFindTheirCoursesByName()
    {
        string[] names =
        [
            "Lakeside",
            "Sunshine Glade",
            "Blueberry Thicket",
            "Owlwood",
            "Coyote Canyon",
            "Red Erir",
            "Kaho Backwoods",
            "Windswept Fields",
            "The Crows Nest",
            "Downtown",
            "Harrowing Woods",
            "Grizzly Gulch",
            "Frozen Tarnholt",
            "Northern Lights",
            "Highlander's Ridge",
            "Ikigai Enso",
        ];

        // Names must match exactly, capitals and punctuation included, and each must belong to one
        // campaign course, so renaming a course means changing this list and whatever looks it up.
        Assert.All(names, n => Assert.Single(Content.Data.courses, c => c.courseName == n));
        // The id and the shown name differ for this course, so neither can be worked out from the
        // other.
        Assert.Equal(Course.CourseID.OakHill, Named("Red Erir").courseID);
        // Fourteen under par wants more holes than nine.
        Assert.True(Named("Ikigai Enso").holes.Count >= 14);
    }

    public static TheoryData<string, SceneryKind, int> Collections =>
        new()
        {
            // The top tier's count of each collect badge, or more.
            { "Blueberry Thicket", SceneryKind.BlueberryBush, 15 },
            { "Windswept Fields", SceneryKind.Billboard, 6 },
            { "Grizzly Gulch", SceneryKind.Beehive, 6 },
            { "Ikigai Enso", SceneryKind.Drum, 9 },
            { "Ikigai Enso", SceneryKind.PaperCharm, 6 },
        };

    [Theory]
    [MemberData(nameof(Collections))]
    public void ACollectCourseHoldsAtLeastTheTopTiersItems(string course, SceneryKind kind, int least)
    {
        // Counts over the whole course, not hole by hole, so fifteen bushes may be spread over its
        // holes in any way.
        var count = PlansOf(Named(course)).Sum(p => p.Scenery.Count(s => s.Kind == kind));

        Assert.True(count >= least, $"{course} holds {count} {kind}");
    }

    [Fact]
    public void EachSceneryBadgeHasAPieceSomewhereInTheCampaign()
    {
        var spots = Content.Data.courses.SelectMany(PlansOf).SelectMany(p => p.Scenery).ToList();
        // A badge set on the piece wins over the default of its kind. Pieces with neither add a
        // null, which matches nothing in the wanted list.
        var badges = spots.Select(s => s.Badge ?? Default(s.Kind)).ToHashSet();
        BadgeSingleShotNames[] wanted =
        [
            BadgeSingleShotNames.YesPicnic,
            BadgeSingleShotNames.Snakes,
            BadgeSingleShotNames.TempleOfDisc,
            BadgeSingleShotNames.YouAreWorthy,
            BadgeSingleShotNames.GOAL,
            BadgeSingleShotNames.ButThisShipCantSink,
            BadgeSingleShotNames.RiseOfTheDisc,
            BadgeSingleShotNames.ScrambledEggs,
            BadgeSingleShotNames.Sushi,
            BadgeSingleShotNames.HotAirBalloon,
            BadgeSingleShotNames.CatchTheTrain,
            BadgeSingleShotNames.BlackAce,
            BadgeSingleShotNames.Snowman,
            BadgeSingleShotNames.TisButAScratch,
            BadgeSingleShotNames.CatchAMyth,
        ];

        Assert.All(wanted, b => Assert.Contains(b, badges));
    }

    [Fact]
    public void TheMapShowsEachSceneryBadgeOnACourseThatHoldsItsPiece()
    {
        // The course's map is where a player goes looking for the piece: it has to stand there.
        var placed = Content
            .Data.courses.SelectMany(c =>
                PlansOf(c).SelectMany(p => p.Scenery).Select(s => (Badge: s.Badge ?? Default(s.Kind), c.courseID))
            )
            .Where(x => x.Badge is not null)
            .ToHashSet();
        var catalogue = BadgeContent.Load(BadgeContent.DefaultFolder);

        // Badges with no placed piece are filtered out here, since the test before this one covers
        // the scenery badges that must have one. Where several courses hold a piece, the map may
        // show any of them.
        Assert.All(
            catalogue.singleShotBadges.Where(b => placed.Any(x => x.Badge == b.name)),
            b => Assert.True(placed.Contains((b.name, b.course)), $"{b.name} is shown on {b.course}")
        );
    }

    [Fact]
    public void TheBadgeCoursesHoldTheSceneryTheirBadgesAreAbout()
    {
        // Some of these checks ask every hole and some ask for one. All of Lakeside's holes need
        // forced water, while a single rocky hole is enough for Coyote Canyon and a single hole
        // with a chance of snow for Frozen Tarnholt.
        Assert.All(PlansOf(Named("Lakeside")), p => Assert.NotEmpty(p.ForcedWater));
        Assert.Contains(PlansOf(Named("Coyote Canyon")), p => p.Landscape.Props.Any(r => r.Kind == PropKind.Rock));
        Assert.All(PlansOf(Named("Owlwood")), p => Assert.NotEmpty(p.Landscape.TreeGroups));
        Assert.All(PlansOf(Named("Northern Lights")), p => Assert.True(p.IsDark && p.Landscape.Style.Night));
        Assert.Contains(PlansOf(Named("Frozen Tarnholt")), p => p.SnowChance > 0f);
    }

    [Fact]
    public void EveryCourseKeepsToOneLandscapeAndNoTwoNeighboursShareOne()
    {
        // Single throws if a course mixes two landscapes, so each course gives one name, in the
        // order of the joined lists.
        var styles = Listed.Select(c => PlansOf(c).Select(p => p.Landscape.Style.Name).Distinct().Single()).ToList();
        var campaign = styles.Take(Content.Data.courses.Count).ToList();

        for (var i = 1; i < campaign.Count; i++)
            Assert.NotEqual(campaign[i - 1], campaign[i]);
        // A community course is a place of its own, met on no other course.
        Assert.NotEmpty(Content.Data.communityCourses);
        // Skipping all but the last entries leaves the community courses: with 20 styles and 2
        // such courses, 18 are skipped. Each style must then occur once among all courses, not
        // just among these.
        foreach (var own in styles.Skip(styles.Count - Content.Data.communityCourses.Count))
            Assert.Single(styles, s => s == own);
    }

    /// <summary>
    /// Gives the badge a kind of scenery stands for when the piece names none. Kinds outside the
    /// table, such as the blueberry bushes, give null. The badges here are the same fifteen the
    /// campaign test wants, so a new one belongs in both places.
    /// </summary>
    private static BadgeSingleShotNames? Default(SceneryKind kind) =>
        kind switch
        {
            SceneryKind.Picnic => BadgeSingleShotNames.YesPicnic,
            SceneryKind.Snake => BadgeSingleShotNames.Snakes,
            SceneryKind.TempleArch => BadgeSingleShotNames.TempleOfDisc,
            SceneryKind.Swordstone => BadgeSingleShotNames.YouAreWorthy,
            SceneryKind.Goal => BadgeSingleShotNames.GOAL,
            SceneryKind.Ship => BadgeSingleShotNames.ButThisShipCantSink,
            SceneryKind.Grave => BadgeSingleShotNames.RiseOfTheDisc,
            SceneryKind.Nest => BadgeSingleShotNames.ScrambledEggs,
            SceneryKind.Sushi => BadgeSingleShotNames.Sushi,
            SceneryKind.Balloon => BadgeSingleShotNames.HotAirBalloon,
            SceneryKind.Train => BadgeSingleShotNames.CatchTheTrain,
            SceneryKind.OtherBasket => BadgeSingleShotNames.BlackAce,
            SceneryKind.Snowman => BadgeSingleShotNames.Snowman,
            SceneryKind.Knight => BadgeSingleShotNames.TisButAScratch,
            SceneryKind.Myth => BadgeSingleShotNames.CatchAMyth,
            _ => null,
        };
}
