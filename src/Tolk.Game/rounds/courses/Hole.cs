using Tolk.Game.Play.Flight;

namespace Tolk.Game.Rounds.Courses;

/// <summary>One hole of a course. A parsed layout hands out the course's own record, so layouts share it.</summary>
public sealed class Hole
{
    public int par;

    /// <summary>Name of the hole's scene; also its name in analytics and the key of its difficulty.</summary>
    public string holeScene = "";

    /// <summary>The shared environment scene the hole is laid onto; empty when the hole has its own.</summary>
    public string unifiedScene = "";

    /// <summary>Shot chosen at the tee when the player has no default throw.</summary>
    public ShotType preferedShot;

    /// <summary>1-based number of the hole in its course; set when a layout is parsed.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int holeNumber { get; set; }

    /// <summary>The course the hole belongs to; set when a layout is parsed.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Course? course { get; set; }
}
