namespace Tolk.Game.Play.Flight;

/// <summary>The kind of release; stored in throw records as its number.</summary>
public enum ShotType
{
    None = 0,
    ForeHand = 1,
    BackHand = 2,
    Putt = 3,
}
