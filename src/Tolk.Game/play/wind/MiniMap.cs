using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Wind;

/// <summary>The hole's minimap: the map, the player, the disc's flight and crossed lines.</summary>
public sealed class MiniMap : Component, IMiniMap
{
    public Node? playerDisc;

    /// <summary>The map picture, drawn by the hole's map camera when the hole starts.</summary>
    public RenderTexture? map;
    public bool trackFlight;
    public int stroke;

    public void Init() { } // SKELETON

    public void ShowMiniMap() { } // SKELETON

    public void HideMiniMap() { } // SKELETON

    public void UpdateDiscPosition(Vector3 position) { } // SKELETON

    public void StartFlightTracking(int stroke) { } // SKELETON
}
