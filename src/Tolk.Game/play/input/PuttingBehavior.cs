using SkiaSharp;
using Tolk.Engine.Input;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The putting control on the disc in hand: press the disc, pull it down to pick it up, then push it towards the
/// basket across a plane through the hand. The physics steps follow the hand's movement as it was made, so a
/// flick putts alike at any frame rate. It leaves the hand by itself 1 m forward; let go earlier and it coasts,
/// and comes back to the hand 0.8 s later if it has not gone.
/// </summary>
public sealed class PuttingBehavior : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Radius of the touch area round the disc, metres: larger than the disc, for a finger.</summary>
    public const float TouchRadius = 0.3f;

    /// <summary>Forward offset from the hand at which the disc is released, metres.</summary>
    public const float ReleaseDistance = 1f;

    /// <summary>Seconds after an early let-go before the disc is back in the hand.</summary>
    public const float ResetDelay = 0.8f;

    /// <summary>Longest ray of a touch on the disc, metres.</summary>
    public const float TouchReach = 25f;

    // Pointer samples between two drag events, so that a fast flick across the plane's band still lands on it.
    private const int PathSamples = 8;

    public DiscBehavior? discScript;

    /// <summary>The putt is the selected shot (set by the turn controller).</summary>
    public bool isPutting;
    public bool isDragging,
        puttComplete,
        discPickedUp;

    /// <summary>Where the drag wants the disc, on the drag plane.</summary>
    public Vector3 moveTo;

    /// <summary>Metres to the basket at pick-up.</summary>
    public float dist;

    /// <summary>Longest step towards <see cref="moveTo"/> a physics step, metres.</summary>
    public float maxVelocity;
    public Vector3 velocity;

    /// <summary>The disc's forward offset from the hand, metres.</summary>
    public float distance;
    public Plane plane;

    /// <summary>The touch area round the disc in hand.</summary>
    public SphereCollider? touchCollider;

    /// <summary>Layers a touch ray looks at.</summary>
    public int puttingMask = 1 << PhysicsLayers.UI;
    public bool tutorialWaitDrag,
        tutorialWaitEndDrag;
    public bool flashDisc;
    public float flashCounter;
    public SKColor brightColor;

    /// <summary>The menu's putting loop owns this disc: no shot selection and no throw display.</summary>
    public bool menu;

    /// <summary>Told at the first pick-up and at a drop while the tutorial waits for them.</summary>
    public event Action? TutorialDragStarted,
        TutorialDragEnded;

    private Vector2 lastPointer;
    private Vector2? latchedTouch;

    // The hand's movement, played over the physics steps, and whether it has let go before that play has ended.
    private readonly HandPath hand = new();
    private bool letGo;

    // Where this step drives the disc: the plane's point under the replayed hand, or the last one it had.
    private Vector3 driveTo;

    private PuttGuide? Guide => discScript?.player?.throwUI?.puttGuide;

    protected override void OnAwake()
    {
        discScript ??= Node.Get<DiscBehavior>();
        var touch = new Node("PuttTouch") { Layer = PhysicsLayers.UI };
        touchCollider = touch.AddComponent<SphereCollider>();
        touchCollider.Radius = TouchRadius;
        touchCollider.IsTrigger = true;
        touch.AddComponent<PuttTouchArea>().owner = this;
        touchCollider.Enabled = false;
        PlaceTouchArea();
    }

    protected override void OnDestroy()
    {
        if (touchCollider is not null && EngineObject.IsAlive(touchCollider.Node))
            touchCollider.Node.Destroy();
        if (Guide is { } guide && ReferenceEquals(guide.target, Node))
            guide.target = null;
    }

    /// <summary>Shows or hides the guide, the flash and the touch area of the disc in hand.</summary>
    public void ShowPuttingGuide(bool show)
    {
        // A putt that has left the hand shows no guide, whoever asks.
        show &= !puttComplete;
        EnableCollider(show);
        var baseColor = BaseColor;
        brightColor = new SKColor(Scale(baseColor.Red), Scale(baseColor.Green), Scale(baseColor.Blue), 255);
        if (Guide is { } guide)
        {
            guide.target = show || (discPickedUp && !puttComplete) ? Node : null;
            SetAll(guide.pullBackArrows, show);
        }
        flashDisc = show;
        if (show)
            flashCounter = 0f;
        else
            SetDiscColor(baseColor);
    }

    /// <summary>Switches the touch area round the disc on or off.</summary>
    public void EnableCollider(bool show)
    {
        if (touchCollider is null)
            return;
        PlaceTouchArea();
        touchCollider.Enabled = show;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        // A putt that has left the hand is the flight's now.
        if (puttComplete || !(isPutting || menu) || discScript is null)
            return;
        if (tutorialWaitDrag)
        {
            tutorialWaitDrag = false;
            TutorialDragStarted?.Invoke();
        }
        // Judged on the whole movement since the press: one frame of a mouse often has no vertical movement.
        if (e.Position.Y - e.PressPosition.Y < -10f * Time.Delta)
        {
            discPickedUp = true;
            if (Guide is { } guide)
            {
                SetAll(guide.pullBackArrows, false);
                SetAll(guide.puttingGuideArrows, true);
            }
        }
        if (!discPickedUp)
            return;
        isDragging = true;
        letGo = false;
        CancelInvoke(ResetDisc);
        dist = discScript.player?.DistanceToBasket ?? 0f;
        maxVelocity = MaxVelocityFor(dist);
        var tilt = PlaneTilt(dist, discScript.scaledDisc);
        if (!menu)
            discScript.player?.throwUI?.HideThrowUI();
        var t = Transform;
        var normal = Vector3.Transform(t.Up, Rotations.AngleAxis(-tilt, t.Right));
        normal = Vector3.Normalize(normal);
        plane = new Plane(normal, -Vector3.Dot(normal, t.Position));
        moveTo = t.Position;
        driveTo = t.Position;
        lastPointer = e.PressPosition;
        hand.Start(e.PressPosition);
        ShowPuttingGuide(false);
        if (Guide is { } shown)
            shown.target = Node;
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!isDragging || letGo || puttComplete)
            return;
        if (PointerPicker.ScreenCamera(World) is { } camera)
            for (var i = 1; i <= PathSamples; i++)
            {
                var point = Vector2.Lerp(lastPointer, e.Position, i / (float)PathSamples);
                var (origin, direction) = PointerPicker.RayThrough(camera, point, World.Screen);
                if (Hit(origin, direction) is { } hit)
                    moveTo = hit;
            }
        hand.MoveTo(e.Position, Time.Delta);
        lastPointer = e.Position;
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!discPickedUp)
            return;
        ShowIndicator(false);
        if (!isDragging)
            return;
        if (!hand.Played)
            letGo = true;
        else
            EndDrive();
    }

    // The hand has let go and its last movement has been played: the disc coasts.
    private void EndDrive()
    {
        letGo = false;
        isDragging = false;
        if (!puttComplete)
            Invoke(ResetDisc, ResetDelay);
    }

    /// <summary>
    /// Where the disc is driven to in this physics step: the plane under the hand as far into its movement as the
    /// steps have played; past the plane's horizon, where the ray misses, the last point the hand had on it.
    /// </summary>
    private Vector3 DriveTarget()
    {
        if (hand.Played)
            return driveTo = moveTo;
        var at = hand.Step(Time.Delta);
        if (PointerPicker.ScreenCamera(World) is { } camera)
        {
            var (origin, direction) = PointerPicker.RayThrough(camera, at, World.Screen);
            if (Hit(origin, direction) is { } hit)
                driveTo = hit;
        }
        return driveTo;
    }

    /// <summary>A putt let go short of the release comes back to the hand, unless a new drag has it.</summary>
    public void ResetDisc()
    {
        if (puttComplete || isDragging || discScript is null)
            return;
        var body = discScript.Body;
        Transform.Position = discScript.player?.discHolder?.Transform.Position ?? Transform.Position;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        EnableCollider(true);
        if (!menu)
            discScript.player?.throwUI?.ShowThrowUI();
        discPickedUp = false;
        if (tutorialWaitEndDrag)
        {
            tutorialWaitEndDrag = false;
            TutorialDragEnded?.Invoke();
        }
        if (Guide is { } guide)
        {
            guide.target = Node;
            SetAll(guide.pullBackArrows, true);
            SetAll(guide.puttingGuideArrows, false);
        }
        flashDisc = true;
    }

    /// <summary>Longest step a physics step, metres: more for longer putts, up to about 20 m.</summary>
    public static float MaxVelocityFor(float metres)
    {
        var log = MathF.Log10(metres);
        return log > 1.3f ? 1.4f : 0.5f + Math.Clamp(log / 1.3f, 0f, 1f);
    }

    /// <summary>Degrees the drag plane leans back from the disc's own, more for longer putts.</summary>
    public static float PlaneTilt(float metres, bool scaledDisc)
    {
        if (scaledDisc)
            return metres < 3.5f ? 5f
                : metres <= 15f ? 5f + 8f * metres / 15f
                : 13f;
        return metres < 3.5f ? 0f
            : metres <= 12f ? 10f * metres / 12f
            : 10f;
    }

    protected override void OnUpdate()
    {
        // Physics steps come before input in a frame, so a press waits here for the next step.
        if (World.Input.WasPressed(PointerButton.Left))
            latchedTouch = World.Input.PointerPosition;
    }

    protected override void OnFixedStep()
    {
        if ((!isPutting && !menu) || discScript is null)
            return;
        // Offset forward from the hand; a released disc has left the hand.
        distance = Node.Parent is null ? 0f : Transform.LocalPosition.Z;
        Flash();
        if (isDragging)
        {
            var step = DriveTarget() - Transform.Position;
            if (step.Length() > maxVelocity)
                step = Vector3.Normalize(step) * maxVelocity;
            velocity = step;
            discScript.Body.Velocity = 10f * velocity;
        }
        if (!puttComplete && distance > ReleaseDistance)
            Release();
        else if (letGo && hand.Played)
            EndDrive();
        HighlightTouch();
    }

    private void Release()
    {
        if (menu)
            discScript!.MenuPutt();
        else
            discScript!.Putt();
        isDragging = false;
        letGo = false;
        puttComplete = true;
        ShowIndicator(false);
        if (Guide is { } guide)
        {
            SetAll(guide.puttingGuideArrows, false);
            guide.target = null;
        }
    }

    private void HighlightTouch()
    {
        if (World.Input.TouchCount == 0 && latchedTouch is null)
        {
            ShowIndicator(false);
            return;
        }
        if (latchedTouch is not { } at)
            return;
        latchedTouch = null;
        if (puttComplete || PointerPicker.ScreenCamera(World) is not { } camera)
            return;
        var physics = World.GetSystem<PhysicsSystem>();
        var (origin, direction) = PointerPicker.RayThrough(camera, at, World.Screen);
        var hit = physics?.Raycast(origin, direction, TouchReach, puttingMask, includeTriggers: true);
        if (hit is { } h && touchCollider is not null && ReferenceEquals(h.Collider, touchCollider))
            ShowIndicator(true);
    }

    private void Flash()
    {
        if (!flashDisc)
            return;
        var t = 1f - MathF.Abs(Math.Clamp(flashCounter % 2f, 0f, 2f) - 1f);
        var b = BaseColor;
        SetDiscColor(
            new SKColor(
                Mix(b.Red, brightColor.Red, t),
                Mix(b.Green, brightColor.Green, t),
                Mix(b.Blue, brightColor.Blue, t),
                b.Alpha
            )
        );
        if (Guide is { } guide)
        {
            var alpha = (byte)MathF.Round(t / 2f * 255f);
            foreach (var g in guide.pullBackArrows.Concat(guide.puttingGuideArrows))
                g.Color = g.Color.WithAlpha(alpha);
        }
        flashCounter += 0.02f;
    }

    /// <summary>Where a ray meets the drag plane ahead of its origin; null when it runs level with it or away.</summary>
    public Vector3? Hit(Vector3 origin, Vector3 direction)
    {
        var along = Vector3.Dot(plane.Normal, direction);
        if (MathF.Abs(along) < 1e-6f)
            return null;
        var t = -(Vector3.Dot(plane.Normal, origin) + plane.D) / along;
        return t > 0f ? origin + direction * t : null;
    }

    private void ShowIndicator(bool show) => Guide?.puttingIndicator?.Node.SetActive(show);

    private void PlaceTouchArea()
    {
        if (touchCollider is not null)
            touchCollider.Transform.Position = Transform.Position;
    }

    private SKColor BaseColor =>
        discScript?.colors is { } c ? ReachBackDisc.ToSk(c.baseColor with { A = 1f }) : SKColors.White;

    private void SetDiscColor(SKColor color)
    {
        if (Node.GetInChildren<Engine.Graphics.MeshRenderer>() is { } renderer)
            renderer.Material.Color = new Vector4(color.Red, color.Green, color.Blue, color.Alpha) / 255f;
    }

    private static void SetAll(IEnumerable<UiGraphic> graphics, bool on)
    {
        foreach (var g in graphics)
            g.Node.SetActive(on);
    }

    private static byte Scale(byte channel) => (byte)Math.Min(255, channel * 3 / 2);

    private static byte Mix(byte from, byte to, float t) =>
        (byte)Math.Clamp(MathF.Round(from + (to - from) * t), 0f, 255f);
}
