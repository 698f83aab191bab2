using Tolk.Game.Foundation.Content;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// How the menu's camera flies over one background hole, as written in the content: waypoints from the basket
/// (x right, z on down the line of play, y above the ground), flown in a loop, and the tunings of its path.
/// </summary>
public sealed class MenuFlight
{
    public List<float[]> waypoints = [];
    public float dollySpeed;
    public float camFollowSpeed;
    public float camRotSpeed;
    public float basketLookAway;
    public float basketLookDistance;
    public float teePadLookAway;
    public float teepadLookDistance;

    /// <summary>Where the putting loop's player stands, [x, z] from the basket, in the waypoints' frame.</summary>
    public float[] puttingStand = [];

    /// <summary>The putting loop's basket spots in turn, [x, z] from the basket; the first is the basket itself.</summary>
    public List<float[]> basketSpots = [];
}

/// <summary>Reads and checks the flights of the background holes.</summary>
public static class MenuFlightContent
{
    public const string FileName = "background.json";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "menu");

    /// <summary>The flights by scene name; a <see cref="MenuFlightException"/> names every fault.</summary>
    public static IReadOnlyDictionary<string, MenuFlight> Load(string folder, IEnumerable<string> scenes)
    {
        var faults = new ContentFaults(message => new MenuFlightException(message));
        var flights = ContentFiles.Read<Dictionary<string, MenuFlight>>(folder, FileName, faults) ?? [];
        foreach (var scene in scenes)
            faults.Check(flights.ContainsKey(scene), FileName, scene, "the background hole has no flight");
        foreach (var (scene, flight) in flights)
            Check(scene, flight, faults);
        faults.ThrowIfAny();
        return flights;
    }

    private static void Check(string scene, MenuFlight flight, ContentFaults faults)
    {
        faults.Check(flight.waypoints.Count >= 3, FileName, scene + ".waypoints", "a loop needs at least 3 points");
        for (var i = 0; i < flight.waypoints.Count; i++)
            faults.Check(
                flight.waypoints[i].Length == 3 && flight.waypoints[i].All(float.IsFinite),
                FileName,
                $"{scene}.waypoints[{i}]",
                "must be [x, y, z]"
            );
        faults.NotNegative(flight.dollySpeed, FileName, scene + ".dollySpeed");
        faults.Positive(flight.camFollowSpeed, FileName, scene + ".camFollowSpeed");
        faults.Positive(flight.camRotSpeed, FileName, scene + ".camRotSpeed");
        foreach (
            var (value, field) in new[]
            {
                (flight.basketLookAway, "basketLookAway"),
                (flight.teePadLookAway, "teePadLookAway"),
            }
        )
            faults.Check(value is >= 0f and <= 1f, FileName, $"{scene}.{field}", "must be a path share from 0 to 1");
        faults.NotNegative(flight.basketLookDistance, FileName, scene + ".basketLookDistance");
        faults.NotNegative(flight.teepadLookDistance, FileName, scene + ".teepadLookDistance");
        faults.Check(IsSpot(flight.puttingStand), FileName, scene + ".puttingStand", "must be [x, z]");
        faults.Check(
            flight.basketSpots.Count == 3,
            FileName,
            scene + ".basketSpots",
            "the putting loop moves the basket over 3 spots"
        );
        for (var i = 0; i < flight.basketSpots.Count; i++)
            faults.Check(IsSpot(flight.basketSpots[i]), FileName, $"{scene}.basketSpots[{i}]", "must be [x, z]");
        faults.Check(
            flight.basketSpots.Count == 0 || flight.basketSpots[0] is [0f, 0f],
            FileName,
            scene + ".basketSpots[0]",
            "the first spot is the basket's own, [0, 0]"
        );
    }

    private static bool IsSpot(float[] spot) => spot.Length == 2 && spot.All(float.IsFinite);

    /// <summary>
    /// The control points of a closed curve through the points, in order and back to the first: each stretch
    /// leaves and enters its points along the line between their neighbours.
    /// </summary>
    public static List<Vector3> Loop(IReadOnlyList<Vector3> points)
    {
        var n = points.Count;
        Vector3 At(int i) => points[((i % n) + n) % n];
        var controls = new List<Vector3>(3 * n + 1);
        for (var i = 0; i < n; i++)
        {
            controls.Add(At(i));
            controls.Add(At(i) + (At(i + 1) - At(i - 1)) / 6f);
            controls.Add(At(i + 1) - (At(i + 2) - At(i)) / 6f);
        }
        controls.Add(At(0));
        return controls;
    }
}

/// <summary>Background flights that cannot be flown; the message names each file and field at fault.</summary>
public sealed class MenuFlightException(string message) : Exception(message);
