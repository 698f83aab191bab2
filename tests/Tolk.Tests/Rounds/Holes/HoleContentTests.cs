/*
 * Loads the shipped hole files once, from the course, menu and practice folders, and checks them
 * against the campaign data and the geometry that play relies on. The folders merge into one
 * dictionary, so a hole name used twice makes the load throw and the tests here fail together. The
 * later tests write small hole files into temporary folders to check which faults the loader
 * refuses and how it moves coordinates onto the ground.
 */
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Rounds.Holes;

/// <summary>The shipped holes, checked for what the courses, the flight and the minimap take for granted.</summary>
public sealed class HoleContentTests
{
    // The course holes, the holes behind the menu and the practice scenes.
    private static readonly IReadOnlyDictionary<string, HolePlan> Plans = new[]
    {
        HoleContentLoader.DefaultFolder,
        HoleScenes.MenuFolder,
        PracticeScenes.Folder,
    }
        .SelectMany(folder => HoleContentLoader.Load(folder))
        .ToDictionary();

    /// <summary>
    /// A campaign hole finds its plan by scene name, so renaming a hole file without its course
    /// entry fails here.
    /// </summary>
    [Fact]
    public void EveryCampaignHoleHasAHoleOfTheSamePar()
    {
        var discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
        var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, discs);
        foreach (var hole in courses.Data.courses.SelectMany(c => c.holes))
        {
            Assert.True(Plans.TryGetValue(hole.holeScene, out var plan), $"{hole.holeScene} has no hole file");
            Assert.Equal(hole.par, plan.Par);
        }
    }

    /// <summary>
    /// The ground is a square from (0, 0) to MapSize, with the midpoint of tee and basket at its
    /// centre. Boundary corners must lie strictly inside it, not on its edge.
    /// </summary>
    [Fact]
    public void EveryHoleLiesOnGroundThatStartsAtTheOriginWithItsBoundsInside()
    {
        foreach (var plan in Plans.Values)
        {
            var size = plan.Landscape.MapSize;
            var middle = (plan.Landscape.Tee + plan.Landscape.Basket) / 2f;
            Assert.Equal(size / 2f, middle.X, 3);
            Assert.Equal(size / 2f, middle.Y, 3);
            foreach (var corner in plan.InBounds.SelectMany(a => a))
                Assert.True(corner is { X: > 0f, Y: > 0f } && corner.X < size && corner.Y < size, plan.Name);
            Assert.True(InBounds(plan, plan.Landscape.Tee) && InBounds(plan, plan.Landscape.Basket), plan.Name);
            Assert.All(
                plan.DropZones,
                d => Assert.True(InBounds(plan, d), $"{plan.Name}: a drop zone is out of bounds")
            );
        }
    }

    /// <summary>
    /// Trees come from the generator and the plan's seed, so a change to either can put a trunk in
    /// the way. Bushes are exempt.
    /// </summary>
    [Fact]
    public void EveryCourseHoleKeepsItsLineOfPlayClearOfTrunks()
    {
        foreach (var plan in CourseHoles)
        {
            var landscape = LandscapeGenerator.Generate(plan.Landscape, plan.Seed);
            var line = plan.Landscape.Fairway;
            foreach (var tree in landscape.Trees.Where(t => t.Species != TreeSpecies.Bush))
            {
                // Tree positions are 3D with Y as height; the plan's second coordinate is the
                // world's Z.
                var p = new Vector2(tree.Position.X, tree.Position.Z);
                var nearest = Enumerable
                    .Range(0, line.Count - 1)
                    .Min(i => Shapes.Segment(p, line[i].Position, line[i + 1].Position).Distance);
                Assert.True(
                    nearest > 2.5f,
                    $"{plan.Name}: a {tree.Species} stands {nearest:0.0} m from the line at {p}"
                );
            }
        }
    }

    [Fact]
    public void AMandatoryIsMadeByThrowingAlongTheFairway()
    {
        var holes = Plans.Values.Where(p => p.Mandatory is not null).ToList();
        // Without this, the loop would pass unnoticed if no hole had a mandatory.
        Assert.NotEmpty(holes);
        foreach (var plan in holes)
        {
            var mando = plan.Mandatory!;
            var along = Vector2.Normalize(mando.Pole - plan.Landscape.Tee);
            // Turns the throwing direction a quarter clockwise: facing (0, 1), right is (1, 0). A
            // fairway point 4 m left of the pole then gives a dot product of -4.
            var right = new Vector2(along.Y, -along.X);
            var line = plan.Landscape.Fairway;
            // This gives the exact distance to the line but no position, so the side is judged
            // from the 200 sampled points below.
            var (passing, _) = Enumerable
                .Range(0, line.Count - 1)
                .Select(i => Shapes.Segment(mando.Pole, line[i].Position, line[i + 1].Position))
                .MinBy(s => s.Distance);
            // The nearest point of the line, seen from the pole, lies on the side to pass.
            var closest = Enumerable
                .Range(0, 200)
                .Select(k => PointAlong(line, k / 199f))
                .MinBy(q => Vector2.Distance(q, mando.Pole));
            var side = Vector2.Dot(closest - mando.Pole, right);
            Assert.True(mando.PassLeft ? side < 0f : side > 0f, $"{plan.Name}: the fairway passes the wrong side");
            Assert.True(passing > 3f, $"{plan.Name}: the pole stands on the line");
            Assert.True(InBounds(plan, mando.Drop), $"{plan.Name}: the mandatory's drop is out of bounds");
        }
    }

    /// <summary>
    /// Each segment gets an equal share of t, whatever its length: with three points, 0.75 lands
    /// halfway along the second.
    /// </summary>
    private static Vector2 PointAlong(IReadOnlyList<FairwayPoint> line, float t)
    {
        var f = t * (line.Count - 1);
        // Capped so that t = 1 ends on the last point instead of reading past it.
        var i = Math.Min((int)f, line.Count - 2);
        return Vector2.Lerp(line[i].Position, line[i + 1].Position, f - i);
    }

    private static IEnumerable<HolePlan> CourseHoles => Plans.Values.Where(p => p.Name.StartsWith("SG"));

    /// <summary>
    /// Several areas count as a union; lying in one is enough.
    /// </summary>
    private static bool InBounds(HolePlan plan, Vector2 p) => plan.InBounds.Any(a => Poly.ContainsPoint(a, p));

    /// <summary>
    /// Each row swaps or adds one field in an otherwise sound hole, paired with text the message
    /// must contain. The fault may be reported on another field: shrinking inBounds to a small
    /// triangle leaves the basket at (0, 50) outside, so basket is named.
    /// </summary>
    public static TheoryData<string, string> Faults =>
        new()
        {
            { """ "name": "SG99" """, "broken.json: name: must be \"broken\"" },
            { """ "par": 7 """, "broken.json: par: must be 2 to 5" },
            { """ "tee": [0] """, "broken.json: tee: must be [x, z]" },
            { """ "fairway": [[0, 0, 2], [0, 30]] """, "broken.json: fairway[1]: must be [x, z, half-width]" },
            { """ "wind": [0, 3] """, "broken.json: wind: must be at least 1 tenth" },
            { """ "wind": [2, 9] """, "broken.json: wind: max must be from min to 6" },
            { """ "rainChance": 1.5 """, "broken.json: rainChance: must be 0 to 1" },
            { """ "inBounds": [[[-5, -5], [5, -5], [5, 5]]] """, "broken.json: basket: must lie in bounds" },
            { """ "dropZones": [[0, 1], [0, 2], [0, 3]] """, "broken.json: dropZones: holds at most two drop zones" },
            { """ "mandatory": { "at": [0, 20], "pass": "over", "drop": [0, 15] } """, "broken.json: mandatory.pass:" },
            { """ "treeGroups": [{ "at": [9, 9], "species": "Palm" }] """, "broken.json: treeGroups[0].species:" },
            { """ "water": [{ "blobs": [[0, 20, 0, 4]] }] """, "broken.json: water[0].blobs[0]: must be" },
            { """ "colour": "red" """, "broken.json: colour:" },
            { """ "landscape": "Moon" """, "broken.json: landscape: is not a landscape" },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyHoleIsRefusedNamingFileAndField(string change, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("holes").FullName;
        try
        {
            // The sound starting hole. Values are raw JSON text, which is why the name carries its
            // own quotes.
            var fields = new Dictionary<string, string>
            {
                ["name"] = "\"broken\"",
                ["par"] = "3",
                ["tee"] = "[0, 0]",
                ["basket"] = "[0, 50]",
                ["fairway"] = "[[0, 0, 2], [0, 50, 6]]",
                ["inBounds"] = "[[[-20, -10], [20, -10], [20, 60], [-20, 60]]]",
                ["wind"] = "[1, 3]",
            };
            // Both cuts use the first colon only, so a nested value such as the mandatory object
            // stays whole. An existing key is overwritten, and a new one such as water is added.
            var key = change.Trim().Split(':')[0].Trim().Trim('"');
            fields[key] = change[(change.IndexOf(':') + 1)..].Trim();
            var json = "{" + string.Join(",", fields.Select(f => $"\"{f.Key}\": {f.Value}")) + "}";
            File.WriteAllText(Path.Combine(folder, "broken.json"), json);

            var e = Assert.Throws<HoleContentException>(() => HoleContentLoader.Load(folder));

            Assert.Contains(expected, e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Also shows that equal wind limits and a missing mandatory are accepted.
    /// </summary>
    [Fact]
    public void ASoundHoleWrittenFromTheTeeLoads()
    {
        var folder = Directory.CreateTempSubdirectory("holes").FullName;
        try
        {
            File.WriteAllText(
                Path.Combine(folder, "Short.json"),
                """
                { "name": "Short", "par": 3, "tee": [0, 0], "basket": [0, 50],
                  "fairway": [[0, 0, 2], [0, 50, 6]], "wind": [2, 2],
                  "inBounds": [[[-20, -10], [20, -10], [20, 60], [-20, 60]]],
                  "dropZones": [[3, 30]] }
                """
            );

            var plan = HoleContentLoader.Load(folder)["Short"];

            // A 50 m hole needs no more than the smallest ground.
            Assert.Equal(HoleFileCheck.SmallestMap, plan.Landscape.MapSize);
            // The middle of tee and basket, (0, 25), moves to the middle of the 220 m ground.
            Assert.Equal(new Vector2(110f, 85f), plan.Landscape.Tee);
            // The same shift of (110, 85) applies to drop zones and bounds: (3, 30) becomes (113,
            // 115), and the corner (20, 60) becomes (130, 145).
            Assert.Equal(new Vector2(113f, 115f), plan.DropZones[0]);
            Assert.Equal(new Vector2(130f, 145f), plan.InBounds[0][2]);
            Assert.Equal(50f, plan.Length, 3);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
