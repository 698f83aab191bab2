using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Hazards;

namespace Tolk.Game.Play.Players;

/// <summary>What a disc in flight reads of the hole's scene manager.</summary>
public interface IHoleScene
{
    /// <summary>The hole's ground; none in a scene without terrain.</summary>
    Terrain? terrain { get; }

    /// <summary>Height of the scene's water surface, metres.</summary>
    float WaterLevel { get; }

    /// <summary>The hole's in-bounds areas; null when the scene is not a course hole, which has no polygon rule.</summary>
    IReadOnlyList<OBLine>? bounds { get; }

    /// <summary>The hole's basket; none in scenes without one.</summary>
    BasketBehavior? basket { get; }
}
