using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Engine.Tweens;

/// <summary>
/// Moves properties over time: positions, scales, fades, colours, sizes and free values. A tween made on a
/// property that another tween already drives replaces that one, so the latest request always wins (a slide
/// out followed by a slide in ends shown). Tweens advance after components update, before the frame is drawn.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly World world;
    private readonly List<Tween> running = [];
    private readonly List<Tween> pass = [];
    private readonly Dictionary<(EngineObject Target, string Property), Tween> claims = [];

    internal TweenSystem(World world) => this.world = world;

    /// <summary>Tweens still running, delayed ones included.</summary>
    public int Count => running.Count;

    /// <summary>Moves a UI rectangle's anchored position (canvas units).</summary>
    public Tween Move(UiRect rect, Vector2 to, float seconds) =>
        Add(
            rect,
            "position",
            seconds,
            () =>
            {
                var from = rect.AnchoredPosition;
                return t => rect.AnchoredPosition = Vector2.Lerp(from, to, t);
            }
        );

    /// <summary>Moves a node to a place in the world (metres).</summary>
    public Tween Move(Node node, Vector3 to, float seconds) =>
        Add(
            node,
            "position",
            seconds,
            () =>
            {
                var from = node.Transform.Position;
                return t => node.Transform.Position = Vector3.Lerp(from, to, t);
            }
        );

    /// <summary>Moves a node relative to its parent (metres).</summary>
    public Tween MoveLocal(Node node, Vector3 to, float seconds) =>
        Add(
            node,
            "position",
            seconds,
            () =>
            {
                var from = node.Transform.LocalPosition;
                return t => node.Transform.LocalPosition = Vector3.Lerp(from, to, t);
            }
        );

    /// <summary>Scales a node; interface nodes scale in x and y, and a z of 0 is kept as given.</summary>
    public Tween Scale(Node node, Vector3 to, float seconds) =>
        Add(
            node,
            "scale",
            seconds,
            () =>
            {
                var from = node.Transform.LocalScale;
                return t => node.Transform.LocalScale = Vector3.Lerp(from, to, t);
            }
        );

    /// <summary>Fades a whole subtree.</summary>
    public Tween Alpha(CanvasGroup group, float to, float seconds) =>
        Add(
            group,
            "alpha",
            seconds,
            () =>
            {
                var from = group.Alpha;
                return t => group.Alpha = from + (to - from) * t;
            }
        );

    /// <summary>Fades one graphic through the alpha of its colour, 0 to 1.</summary>
    public Tween Alpha(UiGraphic graphic, float to, float seconds) =>
        Add(
            graphic,
            "color",
            seconds,
            () =>
            {
                var from = graphic.Color.Alpha / 255f;
                return t => graphic.Color = graphic.Color.WithAlpha(ToByte(from + (to - from) * t));
            }
        );

    /// <summary>Turns a graphic's colour, alpha included.</summary>
    public Tween Color(UiGraphic graphic, SKColor to, float seconds) =>
        Add(
            graphic,
            "color",
            seconds,
            () =>
            {
                var from = graphic.Color;
                return t => graphic.Color = Lerp(from, to, t);
            }
        );

    /// <summary>Resizes a UI rectangle (canvas units), keeping its anchors.</summary>
    public Tween Size(UiRect rect, Vector2 to, float seconds) =>
        Add(
            rect,
            "size",
            seconds,
            () =>
            {
                var from = rect.Size;
                return t =>
                {
                    var size = Vector2.Lerp(from, to, t);
                    rect.SetSize(size.X, size.Y);
                };
            }
        );

    /// <summary>
    /// Runs a number from one value to another through a setter. With an owner, the tween ends when the owner
    /// is destroyed and is cancelled with it; free values never replace one another.
    /// </summary>
    public Tween Value(EngineObject? owner, float from, float to, float seconds, Action<float> set) =>
        Add(owner, null, seconds, () => t => set(from + (to - from) * t));

    /// <summary>Cancels every tween of an object; for a node, also those of its components.</summary>
    public void Cancel(EngineObject target)
    {
        foreach (var tween in running.ToArray())
            if (Belongs(tween, target))
                tween.Cancel();
    }

    /// <summary>Whether any tween of the object (or, for a node, of its components) is running or waiting.</summary>
    public bool IsTweening(EngineObject target) => running.Any(t => Belongs(t, target));

    public override void OnUpdate()
    {
        pass.Clear();
        pass.AddRange(running);
        foreach (var tween in pass)
            tween.Advance(world, tween.Unscaled ? world.Time.UnscaledDelta : world.Time.Delta);
    }

    internal void Forget(Tween tween)
    {
        running.Remove(tween);
        if (
            tween.Target is not null
            && tween.Property is not null
            && claims.TryGetValue((tween.Target, tween.Property), out var owner)
            && ReferenceEquals(owner, tween)
        )
            claims.Remove((tween.Target, tween.Property));
    }

    private Tween Add(EngineObject? target, string? property, float seconds, Func<Action<float>> begin)
    {
        var tween = new Tween(this, target, property, seconds, begin);
        if (target is not null && property is not null)
        {
            if (claims.TryGetValue((target, property), out var earlier))
                earlier.Cancel();
            claims[(target, property)] = tween;
        }
        running.Add(tween);
        return tween;
    }

    private static bool Belongs(Tween tween, EngineObject target) =>
        tween.Target is { } t
        && (ReferenceEquals(t, target) || (target is Node node && t is Component c && ReferenceEquals(c.Node, node)));

    private static byte ToByte(float share) => (byte)Math.Clamp(MathF.Round(share * 255f), 0f, 255f);

    private static SKColor Lerp(SKColor a, SKColor b, float t) =>
        new(
            (byte)Math.Clamp(MathF.Round(a.Red + (b.Red - a.Red) * t), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(a.Green + (b.Green - a.Green) * t), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(a.Blue + (b.Blue - a.Blue) * t), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t), 0f, 255f)
        );
}

/// <summary>Reaches a world's tweens as <c>world.Tweens</c>.</summary>
public static class WorldTweens
{
    extension(World world)
    {
        /// <summary>The world's tweens; the system is added on first use.</summary>
        public TweenSystem Tweens => world.GetSystem<TweenSystem>() ?? world.AddSystem(new TweenSystem(world));
    }
}
