namespace Tolk.Game.Rounds.Courses;

/// <summary>
/// How players have fared on a hole, from the backend. Result fields are shares of all recorded results (0 to
/// 1); <see cref="average"/> and <see cref="cappedAverage"/> are strokes relative to par.
/// </summary>
public sealed class HoleDifficulty
{
    public float albatross;
    public float average;
    public float birdie;
    public float bogey;
    public float doubleBogey;
    public float eagle;
    public int eventCount;
    public string holeName = "";
    public float par;
    public float worse;
    public float cappedAverage;
}
