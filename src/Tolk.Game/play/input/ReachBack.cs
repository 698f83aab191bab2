using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The pull-back panel: holds the disc icon, shows the throwing hand, rolls the disc in hand as the pull turns,
/// and makes the aim wander a little while the player pulls.
/// </summary>
public sealed class ReachBack : Component
{
    private static readonly SKColor BackhandTint = new(153, 255, 102, 204);
    private static readonly SKColor ForehandTint = new(230, 102, 77, 204);

    public ThrowUI? throwUI;
    public ReachBackDisc? reachBackDisc;

    /// <summary>The backdrop shown while pulling.</summary>
    public Node? powerBackground;

    /// <summary>The hand images: the one of the shot being thrown is shown.</summary>
    public UiGraphic? backhand,
        forehand;

    /// <summary>Rotations of the player object for the aim wobble.</summary>
    public Quaternion startRot,
        targetRot,
        dampingRot;

    /// <summary>Progress towards the wobble target; above 1 a new target is drawn.</summary>
    public float changeRot;
    public bool changeAccuracy;

    /// <summary>The shot is thrown backhand, counting a left-handed player's mirror.</summary>
    public bool EffectiveBackhand
    {
        get
        {
            var player = throwUI?.playerScript;
            var backhandShot = (throwUI?.shotSelector?.SelectedShot ?? ShotType.BackHand) == ShotType.BackHand;
            var lefty = PlayerSave.playerGet && player is { leftHandedMode: true };
            return backhandShot != lefty;
        }
    }

    private Transform? PlayerObject => throwUI?.playerScript?.Transform;

    /// <summary>Shows or hides the panel, with the icon at rest.</summary>
    public void ShowReachBackPanel(bool show)
    {
        powerBackground?.SetActive(false);
        Node.SetActive(show);
        if (show)
            reachBackDisc?.ResetIcon();
    }

    /// <summary>The wobble starts from where the player aims.</summary>
    internal void BeginAim(Player player)
    {
        startRot = dampingRot = targetRot = player.Transform.Rotation;
        changeRot = 2f;
        changeAccuracy = true;
    }

    /// <summary>A pull has begun: the backdrop in, the rest of the display out, the throwing hand shown.</summary>
    public void BeginReachBack()
    {
        powerBackground?.SetActive(true);
        throwUI?.HideThrowUI();
        if (PlayerObject is { } p)
            startRot = p.Rotation;
        var tint = throwUI?.shotSelector?.SelectedShot == ShotType.BackHand ? BackhandTint : ForehandTint;
        var back = EffectiveBackhand;
        if (backhand is not null)
        {
            backhand.Color = tint;
            backhand.Node.SetActive(back);
        }
        if (forehand is not null)
        {
            forehand.Color = tint;
            forehand.Node.SetActive(!back);
        }
    }

    /// <summary>A pull too short to throw: everything as it was before it.</summary>
    public void CancelReachback()
    {
        powerBackground?.SetActive(false);
        HyzerAngleChange(0f);
        throwUI?.ShowThrowUI();
        if (PlayerObject is { } p)
            p.Rotation = startRot;
    }

    /// <summary>Rolls the disc in hand about its forward axis by −value degrees, keeping its nose angle.</summary>
    public void HyzerAngleChange(float value) => SetDiscAngle(-value);

    /// <summary>Rolls the disc in hand about its forward axis by value degrees, keeping its nose angle.</summary>
    public void NoseAngleChange(float value) => SetDiscAngle(value);

    private void SetDiscAngle(float z)
    {
        if (throwUI?.playerScript?.curentDisc is not { } disc)
            return;
        var x = Rotations.Wrap(disc.Transform.LocalEulerAngles.X);
        disc.Transform.LocalEulerAngles = new Vector3(x, 0f, z);
    }

    /// <summary>One frame of the aim wobble: a new target within 1 degree every 0.45 to 0.9 s, eased towards.</summary>
    public void AccuracyChange()
    {
        if (!changeAccuracy || PlayerObject is not { } p)
            return;
        var random = World.Random;
        if (changeRot > 1f)
        {
            dampingRot = targetRot;
            Vector2 c;
            do c = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            while (c.LengthSquared() > 1f);
            targetRot = c == Vector2.Zero ? startRot : startRot * Rotations.AngleAxis(1f, new Vector3(c, 0f));
            changeRot = 0.1f;
        }
        var q = Quaternion.Slerp(dampingRot, targetRot, Math.Clamp(changeRot, 0f, 1f));
        p.Rotation = Quaternion.Slerp(p.Rotation, q, Math.Clamp(2f * Time.Delta, 0f, 1f));
        changeRot += random.Range(1f, 2f) * Time.Delta;
    }
}
