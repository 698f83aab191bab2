using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The disc icon of the pull-back panel. Pulling it away from where it rests sets the power (the pull's length
/// over 0.6 of the screen height) and the hyzer angle (the pull's direction); letting go throws, unless the pull
/// was shorter than <see cref="CancelShare"/> of the height.
/// </summary>
public sealed class ReachBackDisc : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Longest pull, as a share of the screen height: full power.</summary>
    public const float FullPullShare = 0.6f;

    /// <summary>A pull shorter than this share of the screen height cancels.</summary>
    public const float CancelShare = 0.1f;

    /// <summary>Pull line width at a pull of length 1, in canvas units.</summary>
    public const float LineWidth = 14f;

    /// <summary>Pull length as a share of the screen height, 0 to 0.6.</summary>
    public float distance;
    public bool dragging;

    /// <summary>Throw power, 0 to 1.</summary>
    public float power;

    /// <summary>The disc's roll, degrees: positive is hyzer for a backhand.</summary>
    public float angle;

    /// <summary>The pointer's last screen position, pixels.</summary>
    public Vector3 currentPos;

    /// <summary>The icon's rest position on the screen, pixels.</summary>
    public Vector3 anchoredStart;

    /// <summary>Longest pull, pixels.</summary>
    public float maxDistance;

    /// <summary>Degrees of angle error at a full pull, the disc's accuracy modifier times ten.</summary>
    public float accuracyMod = 10f;

    /// <summary>A release now would cancel.</summary>
    public bool cancelDistance;

    /// <summary>While set the icon ignores drags (a tutorial holds it).</summary>
    public bool tutorialOverride;

    /// <summary>The tutorial waits for the first pull.</summary>
    public bool tutorialWaitforDrag;

    public ReachBack? reachBackPanel;
    public Shape? discImage;

    /// <summary>The ring round the icon that pulses while it waits.</summary>
    public Shape? outline;

    /// <summary>Entries 0 to 2 hint at the drag; 4 to 6 pulse while idle.</summary>
    public UiGraphic?[] arrows = [];
    public Label? cancelText;
    public Label? leftText,
        rightText;

    /// <summary>The line from the rest position to the icon while pulling.</summary>
    public UiRect? lr;

    /// <summary>Told of every pull movement while <see cref="tutorialWaitforDrag"/> is set (the tutorial listens).</summary>
    public event Action? TutorialDragged;

    private Vector2 restPosition;
    private bool rested;

    // The frame in which the icon went back to rest; its place on the screen is known from the next layout on.
    private int restedFrame = -1;

    private static readonly SKColor RollerColor = new(255, 235, 4, 178);

    protected override void OnAwake()
    {
        restPosition = this.RectOf().AnchoredPosition;
        rested = true;
    }

    protected override void OnEnable() => World.PauseChanged += OnPause;

    protected override void OnDisable() => World.PauseChanged -= OnPause;

    /// <summary>Tints the icon with the disc's colour.</summary>
    public void SetColor(Rgba color)
    {
        if (discImage is not null)
            discImage.Color = ToSk(color);
    }

    /// <summary>The icon back at rest and waiting: the rest position is read again, as the screen may have changed.</summary>
    public void ResetIcon()
    {
        this.RectOf().AnchoredPosition = restPosition;
        World.Ui.Layout();
        anchoredStart = ToVector3(this.RectOf().ScreenPosition);
        SetOutline(true);
        SetArrows(0, 2, true);
        if (cancelText is not null)
            cancelText.Node.SetActive(false);
        if (lr is not null)
            lr.Node.SetActive(false);
        SetLabelsIdle();
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (tutorialOverride || reachBackPanel?.throwUI?.playerScript is not { } player)
            return;
        // An open selector has no shot: the pull throws the one it showed before, and says so.
        if (reachBackPanel.throwUI.shotSelector is { IsOpen: true } selector)
        {
            selector.LastShotType();
            // Back to a putt, the disc itself is the control.
            if (selector.SelectedShot == ShotType.Putt)
                return;
        }
        reachBackPanel.BeginAim(player);
        dragging = true;
        // A press let go before any frame has measured the pull must not throw with an old power.
        cancelDistance = true;
        power = 0f;
        distance = 0f;
        currentPos = ToVector3(e.Position);
        SetOutline(false);
        SetArrows(0, 2, false);
        for (var i = 4; i <= 6 && i < arrows.Length; i++)
            if (arrows[i] is { } a)
                a.Color = a.Color.WithAlpha(0);
        if (lr is not null)
            lr.Node.SetActive(true);
        reachBackPanel.BeginReachBack();
        accuracyMod = (player.curentDiscScript?.accuracyMod ?? 1f) * 10f;
    }

    public void OnDrag(PointerEvent e)
    {
        if (tutorialWaitforDrag)
            TutorialDragged?.Invoke();
        if (tutorialOverride || !dragging)
            return;
        currentPos = ToVector3(e.Position);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (tutorialOverride || !dragging)
            return;
        // The last movement may have come in the frame of the release.
        currentPos = ToVector3(e.Position);
        UpdatePull();
        EndPull(throwIt: !cancelDistance);
    }

    protected override void OnUpdate()
    {
        if (!dragging)
        {
            if (rested && Time.FrameCount > restedFrame)
                anchoredStart = ToVector3(this.RectOf().ScreenPosition);
            Pulse();
            return;
        }
        if (tutorialOverride)
            return;
        UpdatePull();
        reachBackPanel?.AccuracyChange();
    }

    private void OnPause(bool paused)
    {
        // Losing the window mid-pull is not a release.
        if (paused && dragging)
            EndPull(throwIt: false);
    }

    private void Pulse()
    {
        var t = Triangle(Time.Time);
        if (outline is not null && outline.Node.ActiveSelf)
            outline.Color = outline.Color.WithAlpha(ToByte(t));
        for (var i = 4; i <= 6 && i < arrows.Length; i++)
            if (arrows[i] is { } a)
                a.Color = a.Color.WithAlpha(ToByte(t / 2f));
    }

    /// <summary>0 to 1 and back every 2 s.</summary>
    public static float Triangle(float time) => 1f - MathF.Abs(Math.Clamp(time % 2f, 0f, 2f) - 1f);

    // One frame of the pull: icon, shake, line, angle, power.
    private void UpdatePull()
    {
        var h = (float)World.Screen.Height;
        var rect = this.RectOf();
        maxDistance = FullPullShare * h;
        var start = new Vector2(anchoredStart.X, anchoredStart.Y);
        var offset = new Vector2(currentPos.X, currentPos.Y) - start;
        if (offset.Length() > maxDistance)
            offset = Vector2.Normalize(offset) * maxDistance;
        rested = false;
        rect.ScreenPosition = start + offset;
        distance = offset.Length() / h;
        var m = MathF.Pow(3f * distance, 3f);
        var shaken = start + offset + new Vector2(World.Random.Range(-m, m), World.Random.Range(-m, m));
        rect.ScreenPosition = shaken;
        DrawTriangleInGUISpace(start, shaken, 2f * distance);
        UpdateAngle(start, shaken);
        power = distance / FullPullShare;
        cancelDistance = distance < CancelShare;
        if (cancelText is not null)
            cancelText.Node.SetActive(cancelDistance);
    }

    private void UpdateAngle(Vector2 s, Vector2 p)
    {
        var raw = RawAngle(s, p);
        var backhand = reachBackPanel?.EffectiveBackhand ?? true;
        ShowLabels(raw, backhand);
        var error = World.Random.Range(-1f, 1f) * accuracyMod * Math.Clamp(distance, 0f, 1f);
        angle = ShapedAngle(raw, error);
        reachBackPanel?.HyzerAngleChange(-angle);
    }

    /// <summary>
    /// Half the pull's deviation from straight down, degrees: positive down and to the right, 30 for pulls up
    /// and to the right, held to ±30.
    /// </summary>
    public static float RawAngle(Vector2 rest, Vector2 icon)
    {
        var a = (MathF.Atan2(rest.Y - icon.Y, rest.X - icon.X) * 180f / MathF.PI - 90f) / 2f;
        if (a < -90f)
            a = 30f;
        return Math.Clamp(a, -30f, 30f);
    }

    /// <summary>The roll from the raw angle: steeper towards the ends (±30 gives ±81), plus the error.</summary>
    public static float ShapedAngle(float raw, float error)
    {
        var s = raw * MathF.Abs(0.09f * raw);
        return MathF.Abs(s) < MathF.Abs(error) ? s + 0.75f * error : s + error;
    }

    private void ShowLabels(float a, bool backhand)
    {
        if (leftText is null || rightText is null)
            return;
        leftText.Text = backhand ? "Anhyzer" : "Hyzer";
        rightText.Text = backhand ? "Hyzer" : "Anhyzer";
        var lit = SKColors.White.WithAlpha(ToByte(0.3f));
        var dim = SKColors.White.WithAlpha(ToByte(0.05f));
        (leftText.Color, rightText.Color) =
            a > 5f ? (dim, lit)
            : a < -5f ? (lit, dim)
            : (dim, dim);
        if (!backhand && a > 20f)
            (rightText.Text, rightText.Color) = ("roller", RollerColor);
        else if (backhand && a < -20f)
            (leftText.Text, leftText.Color) = ("roller", RollerColor);
    }

    private void SetLabelsIdle()
    {
        if (leftText is null || rightText is null)
            return;
        var backhand = reachBackPanel?.EffectiveBackhand ?? true;
        ShowLabels(0f, backhand);
    }

    private void EndPull(bool throwIt)
    {
        if (lr is not null)
            lr.Node.SetActive(false);
        dragging = false;
        this.RectOf().AnchoredPosition = restPosition;
        rested = true;
        restedFrame = Time.FrameCount;
        if (reachBackPanel is not null)
            reachBackPanel.changeAccuracy = false;
        if (!throwIt)
        {
            SetOutline(true);
            SetArrows(0, 2, true);
            if (cancelText is not null)
                cancelText.Node.SetActive(false);
            reachBackPanel?.CancelReachback();
            return;
        }
        reachBackPanel?.throwUI?.playerScript?.action?.Throw(power);
        if (reachBackPanel is not null)
            reachBackPanel.changeRot = 2f;
    }

    /// <summary>The pull line from one screen point to another (pixels), its width a multiple of the base width.</summary>
    public void DrawTriangleInGUISpace(Vector2 p0, Vector2 p1, float width)
    {
        if (lr is null)
            return;
        var span = p1 - p0;
        var scale = lr.Node.GetInParent<Canvas>()?.ScaleFactor ?? 1f;
        lr.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(-span.X, span.Y) * 180f / MathF.PI);
        lr.SizeDelta = new Vector2(MathF.Max(LineWidth * width, 2f), span.Length() / scale);
        // The line turns about its foot, so moving the foot is a plain shift in the canvas's units.
        lr.AnchoredPosition += (p0 - lr.ScreenPosition) / scale;
    }

    private void SetOutline(bool on)
    {
        if (outline is not null)
            outline.Node.SetActive(on);
    }

    private void SetArrows(int from, int to, bool on)
    {
        for (var i = from; i <= to && i < arrows.Length; i++)
            arrows[i]?.Node.SetActive(on);
    }

    private static Vector3 ToVector3(Vector2 v) => new(v.X, v.Y, 0f);

    private static byte ToByte(float share) => (byte)Math.Clamp(MathF.Round(share * 255f), 0f, 255f);

    public static SKColor ToSk(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
