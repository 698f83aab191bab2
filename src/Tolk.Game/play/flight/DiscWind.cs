using Tolk.Game.Foundation.Containers;
using Tolk.Game.Play.Wind;

namespace Tolk.Game.Play.Flight;

/// <summary>
/// The wind on a disc: a push that is strongest on a disc tilted across it, and gusts that rock the disc up
/// and down, every 67 to 100 airborne steps, alternately.
/// </summary>
public sealed class DiscWind
{
    public float windPulseCounter = 1f;
    public bool windPulsealternator = true;
    public float windAngle;
    public float windEffectMagnitude;

    /// <summary>The wind force on the disc this step; a gust, when due, is handed out as an impulse along up.</summary>
    /// <param name="gustsNow">Airborne, untouched by chains and not a putt.</param>
    public Vector3 Wind(
        WindManager? wind,
        float windBreak,
        Vector3 up,
        float speed,
        bool gustsNow,
        System.Random random,
        out Vector3 gust
    )
    {
        gust = Vector3.Zero;
        var windSpeed = wind?.currentWindSpeed ?? 0f;
        var direction = wind?.windDirection ?? Vector3.Zero;
        var w = direction * (windBreak * windSpeed * windSpeed * 12f);
        var mirrored = w - 2f * Vector3.Dot(w, up) * up;
        windAngle = FlightNumbers.Angle(w, mirrored);
        windEffectMagnitude = 0.5f + 0.5f * Math.Clamp(windAngle / 180f, 0f, 1f);
        if (gustsNow && windPulseCounter > 1f)
        {
            windPulseCounter = 0f;
            var g = (float)random.NextDouble(0.02, 0.04);
            gust = up * (windSpeed * g * speed) * (windPulsealternator ? 1f : -1f);
            windPulsealternator = !windPulsealternator;
        }
        windPulseCounter += (float)random.NextDouble(0.01, 0.015);
        return w * windEffectMagnitude * 0.15f;
    }
}
