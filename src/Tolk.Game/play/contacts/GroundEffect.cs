namespace Tolk.Game.Play.Contacts;

/// <summary>
/// A burst of ground particles (dust, grass, sand, snow, wood chips, mud) as the scenery draws it: how many
/// bursts were played, the count of the last one and how big and fast its particles start.
/// </summary>
public sealed class GroundEffect
{
    public int plays;
    public float count;

    /// <summary>Start-size multiplier, 0 to 1.</summary>
    public float sizeMultiplier = 1f;

    /// <summary>Start-speed multiplier, 0 to 1.</summary>
    public float speedMultiplier = 1f;

    /// <summary>Where the burst is, the ground under the disc.</summary>
    public Vector3 position;

    public void Play(float burstCount, Vector3 at)
    {
        count = burstCount;
        position = at;
        plays++;
    }

    /// <summary>Larger flakes and grains the faster the disc runs: none at 1 m/s, full at 10.</summary>
    public void PlaySized(float burstCount, float speed, Vector3 at)
    {
        sizeMultiplier = Math.Clamp((speed - 1f) / 9f, 0f, 1f);
        Play(burstCount, at);
    }

    /// <summary>Chips and mud thrown faster the faster the disc runs: none at 2 m/s, full at 15.</summary>
    public void PlayThrown(float burstCount, float speed, Vector3 at)
    {
        speedMultiplier = Math.Clamp((speed - 2f) / 13f, 0f, 1f);
        Play(burstCount, at);
    }
}
