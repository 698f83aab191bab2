namespace Tolk.Game.Play.Wind;

/// <summary>The hole's minimap as a throw uses it.</summary>
public interface IMiniMap
{
    /// <summary>Starts drawing the flight of the disc in the air as throw number <paramref name="stroke"/>.</summary>
    void StartFlightTracking(int stroke);
}
