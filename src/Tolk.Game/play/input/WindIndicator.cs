using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The wind arrow and strength of the throw display. The arrow points where the wind blows relative to the way
/// the player faces, and flutters more the stronger it blows.
/// </summary>
public sealed class WindIndicator : Component
{
    /// <summary>The level names, from level 1 up.</summary>
    public readonly List<string> windFriendlyNames = ["Calm", "Light Breeze", "Windy", "Strong Winds"];

    /// <summary>One colour per level, from level 1 up.</summary>
    public List<SKColor> windColors = [];

    /// <summary>The arrow, turned inside the background.</summary>
    public Node? arrow;

    /// <summary>The dial, turned with the player's yaw.</summary>
    public Node? background;
    public Label? windSpeedText;

    public Vector3 arrowDirection,
        arrowLocalDirection,
        randomizedDirection;
    public float windSpeed;
    public bool populated;

    /// <summary>Shows a wind of the given speed (tenths are levels) blowing towards a compass direction in degrees.</summary>
    public void Populate(float windSpeed, float windDirection, Quaternion playerRotation)
    {
        this.windSpeed = windSpeed;
        // Tenths of wind speed are levels; rounding keeps 0.3 from reading as 2.9999.
        var level = MathF.Round(MathF.Min(windSpeed * 10f, 4f), 3);
        // Below a tenth there is no level of its own: it reads as the first.
        var index = Math.Clamp((int)level - 1, 0, windFriendlyNames.Count - 1);
        if (windSpeedText is not null)
        {
            var color = index < windColors.Count ? windColors[index] : SKColors.White;
            windSpeedText.Text =
                $"<size=200%>{level.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)}</size><line-height=140%>\n"
                + $"<color=#{color.Red:X2}{color.Green:X2}{color.Blue:X2}>{windFriendlyNames[index]}";
        }
        arrowDirection = new Vector3(0f, 0f, 360f - windDirection);
        UpdateRotation(playerRotation);
        if (arrow is not null)
        {
            SetWorldZ(arrow, arrowDirection.Z);
            arrowLocalDirection = randomizedDirection = arrow.Transform.LocalEulerAngles;
        }
        populated = true;
    }

    /// <summary>Turns the dial to the player's yaw.</summary>
    public void UpdateRotation(Quaternion playerRotation)
    {
        if (background is null)
            return;
        var yaw = Rotations.Wrap(Rotations.ToEuler(playerRotation).Y);
        background.Transform.LocalEulerAngles = new Vector3(0f, 0f, yaw);
    }

    /// <summary>Turns the dial by the aim's turn, degrees.</summary>
    public void Rotate(float rotationY)
    {
        if (background is null)
            return;
        var e = background.Transform.LocalEulerAngles;
        background.Transform.LocalEulerAngles = e with { Z = e.Z + rotationY };
    }

    protected override void OnUpdate()
    {
        if (!populated || arrow is null)
            return;
        var random = World.Random;
        if (random.Range(0f, 30f) < windSpeed)
        {
            var swing = 20f * windSpeed + 5f;
            randomizedDirection = arrowLocalDirection with { Z = arrowLocalDirection.Z + random.Range(-swing, swing) };
        }
        var t = Math.Clamp(Time.Delta, 0f, 1f);
        var now = arrow.Transform.LocalEulerAngles;
        arrow.Transform.LocalEulerAngles = new Vector3(
            Toward(now.X, randomizedDirection.X, t),
            Toward(now.Y, randomizedDirection.Y, t),
            Toward(now.Z, randomizedDirection.Z, t)
        );
    }

    // Part of the way from one angle to another, the shorter way round.
    private static float Toward(float from, float to, float t)
    {
        var d = Rotations.Wrap(to - from);
        if (d > 180f)
            d -= 360f;
        return from + d * t;
    }

    // Interface nodes turn in the screen plane only, so a world angle is the local one less the parents'.
    private static void SetWorldZ(Node node, float z)
    {
        var parents = 0f;
        for (var n = node.Parent; n is not null; n = n.Parent)
            parents += n.Transform.LocalEulerAngles.Z;
        node.Transform.LocalEulerAngles = new Vector3(0f, 0f, z - parents);
    }
}
