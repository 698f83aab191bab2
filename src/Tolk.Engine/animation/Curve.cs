namespace Tolk.Engine.Animation;

/// <summary>A value over time through keyframes, straight between them and held beyond the first and last.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] keys;

    /// <param name="keys">Keyframes as (seconds, value), in ascending time.</param>
    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one keyframe.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("Keyframes must be in ascending time.", nameof(keys));
        this.keys = keys;
    }

    /// <summary>Time of the last keyframe.</summary>
    public float End => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1)
                continue;
            var (t0, v0) = keys[i - 1];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
        }
        return keys[^1].Value;
    }
}
