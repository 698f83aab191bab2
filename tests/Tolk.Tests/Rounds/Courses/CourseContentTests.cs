/*
 * Checks the course data that ships with the game, and the loader's refusal of data it cannot use.
 * The first tests read the real files through CourseContentLoader and assert what
 * ParseRandomLayout, the stars and the rewards depend on. The fault tests take a temporary copy of
 * the shipped folder from CopyOfShippedContent, spoil one value with Set or write a whole scores
 * file, and expect a CourseContentException that names the file and field. The shipped folder
 * itself is only read.
 */
using System.Text.Json.Nodes;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Tests.Rounds.Courses;

/// <summary>The shipped courses, checked for everything rounds, stars and the layout parser rely on.</summary>
public sealed class CourseContentTests
{
    /// <summary>
    /// Loaded once for the class, as the tests only look things up in it. Both the loader and the
    /// reward checks need a disc catalogue.
    /// </summary>
    private static readonly DiscData Discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets freshly loaded courses. That matters
    /// because ParseRandomLayout writes a number and a course into the holes it returns.
    /// </summary>
    private readonly CourseContent content = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, Discs);

    private IEnumerable<Course> AllCourses =>
        [content.Tutorial, .. content.Data.courses, .. content.Data.realCourses, .. content.Data.longRealCourses];

    [Fact]
    public void SunshineGladeOpensTheCampaignWithNineHoles()
    {
        var glade = content.Data.courses[0];

        // The first course must ask for 0 stars, since a player who has finished nothing has none
        // to spend. The tuple makes a failure show all four values together.
        Assert.Equal(
            (Course.CourseID.SunshineGlade, "Sunshine Glade", 9, 0),
            (glade.courseID, glade.courseName, glade.holes.Count, glade.starsToUnlock)
        );
    }

    [Fact]
    public void EveryHoleIdOfTheCatalogueParsesToItsOwnHole()
    {
        // The realCourses are left out because ParseRandomLayout does not look in them. An id that
        // names one of their holes is refused.
        foreach (var course in content.Data.courses.Concat(content.Data.longRealCourses))
        {
            // Builds ids the way the parser reads them, a short name and then a number counted
            // from 1: index 0 of course SG gives "SG1".
            var ids = course.holes.Select((_, i) => course.courseShortName + (i + 1)).ToArray();

            var holes = content.Data.ParseRandomLayout(ids);

            Assert.Equal(course.holes, holes);
            // Catches a short name shared by two of the searched courses, where the id would lead
            // to a hole of the other one.
            Assert.All(holes, h => Assert.Same(course, h.course));
            Assert.Equal(Enumerable.Range(1, holes.Count), holes.Select(h => h.holeNumber));
        }
    }

    [Fact]
    public void CoursesAreTellApartByIdShortNameAndHoleScene()
    {
        // The tutorial is exempt from the course id rules below, but its short name and hole
        // scenes must still differ from those of the other courses.
        var numbered = AllCourses.Where(c => c != content.Tutorial).ToList();
        Assert.Equal(numbered.Count, numbered.Select(c => c.courseID).Distinct().Count());
        Assert.DoesNotContain(Course.CourseID.None, numbered.Select(c => c.courseID));
        Assert.Equal(AllCourses.Count(), AllCourses.Select(c => c.courseShortName).Distinct().Count());
        var scenes = AllCourses.SelectMany(c => c.holes).Select(h => h.holeScene).ToList();
        Assert.Equal(scenes.Count, scenes.Distinct().Count());
    }

    [Fact]
    public void EveryCourseIsPlayableAndEveryStarHasItsRewardDisc()
    {
        foreach (var course in AllCourses)
        {
            // The parser takes the first two characters of an id as the short name and the rest as
            // the number, so a name of another length could not be found.
            Assert.Equal(2, course.courseShortName.Length);
            Assert.False(string.IsNullOrWhiteSpace(course.courseVersion));
            Assert.All(course.holes, h => Assert.InRange(h.par, 2, 6));
            Assert.All(course.holes, h => Assert.NotEqual(ShotType.Putt, h.preferedShot));
            Assert.Equal(course.challengeLimits.Count, course.challengeRewards.Length);
            // Sorting and removing duplicates changes nothing only if the limits fall strictly.
            // [6, 3, 0] passes, while [3, 6, 0] and [3, 3, 0] do not.
            Assert.Equal(course.challengeLimits.OrderDescending().Distinct(), course.challengeLimits);
            Assert.All(
                course.challengeRewards,
                d => Assert.Contains(d.mouldName, Discs.discMoulds.Select(m => m.mouldName))
            );
            // A reward named for a colour set the catalogue lacks would be repainted when first drawn.
            Assert.All(course.challengeRewards, d => Assert.Equal(d.colorsName, Discs.GetColor(d).name));
        }
    }

    [Fact]
    public void ThePracticeGamesNameTheirScenes()
    {
        Assert.Equal(
            [
                (PracticeMode.PracticeType.Putting, "Putting"),
                (PracticeMode.PracticeType.TargetPractice, "TargetPractice"),
            ],
            content.PracticeModes.Select(m => (m.type, m.sceneName))
        );
    }

    /// <summary>
    /// Each row holds the path to change, the new value as JSON text, and the start of the expected
    /// fault. Strings therefore carry their own quotes, and 77 stands bare. A repeated name is
    /// reported where it is met the second time, so a tutorial named "SG" is blamed on courses[0].
    /// The row with "parr" adds a field rather than changing one, and expects an unknown field to
    /// be refused.
    /// </summary>
    public static TheoryData<string, string, string> BrokenContent =>
        new()
        {
            { "courses[0].courseShortName", "\"SGX\"", "courses[0].courseShortName: must be 2 characters" },
            { "tutorial.courseShortName", "\"SG\"", "courses[0].courseShortName: \"SG\" is used twice" },
            { "courses[0].courseID", "\"None\"", "courses[0].courseID: None is not a course" },
            { "courses[0].courseID", "77", "courses[0].courseID: 77 is not a course" },
            { "courses[0].courseVersion", "\"\"", "courses[0].courseVersion: must not be empty" },
            { "courses[0].holes", "[]", "courses[0].holes: must hold a hole" },
            { "courses[0].holes[3].par", "0", "courses[0].holes[3].par: must be 2 to 6" },
            { "courses[0].holes[4].holeScene", "\"SG01\"", "courses[0].holes[4].holeScene: \"SG01\" is used twice" },
            { "courses[0].holes[0].preferedShot", "\"Putt\"", "courses[0].holes[0].preferedShot: must be" },
            { "courses[0].challengeLimits", "[3, 6, 0]", "courses[0].challengeLimits[1]: must be below" },
            {
                "courses[0].challengeLimits",
                "[6, 3]",
                "courses[0].challengeRewards: must hold one disc for each of the 2"
            },
            { "courses[0].challengeRewards[1].mouldName", "\"Undefined\"", "courses[0].challengeRewards[1].mouldName" },
            { "courses[0].challengeRewards[2].colorsName", "\"Nope\"", "courses[0].challengeRewards[2].colorsName" },
            { "courses[0].starsToUnlock", "2", "courses[0].starsToUnlock: must be 0" },
            { "courses[0].holes[0].parr", "3", "courses[0].holes[0].parr" },
            { "courses[0].holes[0].par", "\"three\"", "courses[0].holes[0].par" },
            { "tutorial", "null", "tutorial" },
        };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void FaultsNameTheFileAndField(string target, string value, string expected)
    {
        var folder = CopyOfShippedContent();
        var path = Path.Combine(folder, "courses.json");
        // JsonNode.Parse throws on comments unless told to skip them. The copy is written back
        // without them, which does not matter to the loader.
        var root = JsonNode.Parse(
            File.ReadAllText(path),
            documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip }
        )!;
        Set(root, target, JsonNode.Parse(value));
        File.WriteAllText(path, root.ToJsonString());

        var e = Assert.Throws<CourseContentException>(() => CourseContentLoader.Load(folder, Discs));

        // The file name and path must stand together in the message, so a fault reported for
        // another field does not pass.
        Assert.Contains("courses.json: " + expected, e.Message);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("""{ "holes": { "XX01": 3 } }""", "hole-scores.json: holes.XX01: is not a hole of any course")]
    [InlineData("""{ "holes": { "SG01": 0 } }""", "hole-scores.json: holes.SG01: must be 1 to 12 strokes")]
    public void TheBotsScoresNameOnlyHolesOfTheCoursesInStrokesItCouldTake(string scores, string expected)
    {
        var folder = CopyOfShippedContent();
        // Replaces the whole file, so the one entry of the case is the only score the loader can
        // object to.
        File.WriteAllText(Path.Combine(folder, "hole-scores.json"), scores);

        var e = Assert.Throws<CourseContentException>(() => CourseContentLoader.Load(folder, Discs));

        Assert.Contains(expected, e.Message);
        // Without the file, no hole has a measured score.
        File.Delete(Path.Combine(folder, "hole-scores.json"));
        Assert.Null(CourseContentLoader.Load(folder, Discs).BotStrokes);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        // The random suffix gives each run its own folder, so tests running side by side do not
        // touch each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "tolk-courses-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);

        var e = Assert.Throws<CourseContentException>(() => CourseContentLoader.Load(folder, Discs));

        // The whole message is compared here. "$" stands for the root of the document, as there is
        // no field to blame when the file is absent.
        Assert.Equal("courses.json: $: the file is missing", e.Message);
        Directory.Delete(folder);
    }

    private static string CopyOfShippedContent()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolk-courses-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Copies only the files directly in the folder, not subfolders.
        foreach (var file in Directory.GetFiles(CourseContentLoader.DefaultFolder))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return folder;
    }

    // Sets a value at a path such as "courses[0].holes[3].par".
    private static void Set(JsonNode root, string path, JsonNode? value)
    {
        var node = root;
        // Putting a dot before each bracket lets one split separate names and indexes:
        // "courses[0].par" becomes "courses.[0].par" and then the steps "courses", "[0]" and
        // "par".
        var steps = path.Replace("[", ".[").Split('.');
        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            var last = i == steps.Length - 1;
            if (step.StartsWith('['))
            {
                var index = int.Parse(step[1..^1]);
                // The last step assigns through its parent, because a node can only be replaced
                // from the object or array that holds it. Earlier steps just descend, and must
                // already exist.
                if (last)
                    node![index] = value;
                else
                    node = node![index];
            }
            else if (last)
                node![step] = value;
            else
                node = node![step];
        }
    }
}
