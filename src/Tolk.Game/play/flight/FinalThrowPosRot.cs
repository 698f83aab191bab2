namespace Tolk.Game.Play.Flight;

/// <summary>Where a disc of a live match came to rest.</summary>
public sealed class FinalThrowPosRot
{
    public Quaternion rot;
    public Vector3 pos;
}
