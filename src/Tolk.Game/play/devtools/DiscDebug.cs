using System.Globalization;
using System.Numerics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Devtools;

/// <summary>
/// A readout of the forces on the player's disc in flight: lift against what it would be without wind, drag, the
/// turn and fade pushes and the wind, each step. It follows whichever disc the player holds or has thrown.
/// </summary>
public sealed class DiscDebug : Component, IDeveloperActions
{
    public DiscBehavior? disc;
    public Player? player;

    /// <summary>The readout's panel, shown and hidden by the developer.</summary>
    public Node? readout;

    public Label? lift,
        drag,
        turn,
        fade,
        wind;

    protected override void OnUpdate()
    {
        var current = player?.curentDiscScript;
        if (current == disc)
            return;
        if (disc is not null && disc.debug == this)
            disc.debug = null;
        disc = current;
        if (disc is not null && readout is { ActiveSelf: true })
            disc.debug = this;
    }

    public void Drag(Vector3 v) => Set(drag, "drag " + Vector(v));

    public void Fade(Vector3 v) => Set(fade, "fade " + Vector(v));

    public void Turn(Vector3 v) => Set(turn, "turn " + Vector(v));

    public void Lift(Vector3 lift, float windAdjustedSpeed, Vector3 noWind) =>
        Set(
            this.lift,
            "lift "
                + Number(lift.Length())
                + "/ wind: "
                + Number(noWind.Length() > 0f ? lift.Length() / noWind.Length() : 0f)
                + " nWoind "
                + Number(noWind.Length())
        );

    public void Wind(Vector3 wind, float windAngleFactor, float windAngle) =>
        Set(
            this.wind,
            "wind "
                + Number(wind.Length())
                + " angle%: "
                + Number(windAngleFactor)
                + " angleModifier: "
                + Number(windAngle)
        );

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    // Two decimals, ties to even.
    private static string Number(float value) =>
        Math.Round(value, 2, MidpointRounding.ToEven).ToString("0.00", CultureInfo.InvariantCulture);

    private static string Vector(Vector3 v) =>
        Number(v.Length()) + " (" + Number(v.X) + ", " + Number(v.Y) + ", " + Number(v.Z) + ")";

    public void Show(bool show)
    {
        readout?.SetActive(show);
        if (disc is not null)
            disc.debug = show ? this : null;
    }

    public string DeveloperName => "Flight forces";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new(
                readout is { ActiveSelf: true } ? "Hide the readout" : "Show the readout",
                DeveloperActionKind.Debug,
                () => Show(readout is not { ActiveSelf: true })
            ),
        ];
}
