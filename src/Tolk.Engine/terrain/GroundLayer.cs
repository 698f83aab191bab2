namespace Tolk.Engine.Terrain;

/// <summary>The surfaces the ground is painted with; the name of each is what a query reports.</summary>
public enum GroundLayer
{
    Rough,
    Collar,
    Fairway,
    Green,
    Sand,
    Path,
    Water,
    OutOfBounds,
}
