using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// Sparks that burst from this rectangle's centre and fly to an <see cref="Attractor"/>, raising
/// <see cref="Arrived"/> as each one lands (a reward counter can tick per coin). With no attractor they burst,
/// fall and fade. Their scatter uses a generator of their own, so a burst never moves the game's shared draws.
/// </summary>
public sealed class UiParticles : UiGraphic
{
    /// <summary>Where the particles fly to; null lets them fall and fade.</summary>
    public UiRect? Attractor;

    /// <summary>Drawn as this icon, or as a dot when null.</summary>
    public MaterialIconKind? Shape;

    /// <summary>Size of one particle in canvas units.</summary>
    public float ParticleSize = 14f;

    /// <summary>Speed of the burst, in canvas units a second.</summary>
    public float BurstSpeed = 320f;

    /// <summary>Seconds of free flight before the attractor pulls.</summary>
    public float Scatter = 0.3f;

    /// <summary>Seconds from the end of the scatter to arrival.</summary>
    public float Flight = 0.55f;

    /// <summary>Seconds a particle lives with no attractor.</summary>
    public float Lifetime = 1f;

    /// <summary>Pull down in canvas units a second squared, with no attractor.</summary>
    public float Gravity = 600f;

    /// <summary>Whether it follows unscaled time, to play over a paused game.</summary>
    public bool Unscaled = true;

    /// <summary>Raised once per particle that reaches the attractor, with how many are still flying.</summary>
    public event Action<int>? Arrived;

    private readonly List<Spark> sparks = [];
    private readonly System.Random scatter = new();
    private SKPaint? brush;

    private struct Spark
    {
        public Vector2 Position; // screen pixels, y up
        public Vector2 Velocity;
        public Vector2 Turn; // where the pull took over
        public float Age;
        public float Spin;
    }

    public UiParticles() => CatchesPointer = false;

    protected internal override bool PaintsOutsideRect => true;

    /// <summary>Particles still flying.</summary>
    public int Alive => sparks.Count;

    /// <summary>Sends out this many particles from the rectangle's centre.</summary>
    public void Burst(int count)
    {
        var origin = Rect.ScreenPosition;
        var scale = PixelsPerUnit();
        for (var i = 0; i < count; i++)
        {
            var angle = (float)(scatter.NextDouble() * Math.PI * 2);
            var speed = BurstSpeed * (0.4f + 0.6f * (float)scatter.NextDouble()) * scale;
            sparks.Add(
                new Spark
                {
                    Position = origin,
                    Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                    Spin = (float)(scatter.NextDouble() * 2 - 1),
                    Age = -i * 0.02f,
                }
            );
        }
    }

    protected internal override void OnUpdate()
    {
        if (sparks.Count == 0)
            return;
        var dt = Unscaled ? Time.UnscaledDelta : Time.Delta;
        var target = Attractor is { } a && EngineObject.IsAlive(a) ? a.ScreenPosition : (Vector2?)null;
        for (var i = sparks.Count - 1; i >= 0; i--)
        {
            var s = sparks[i];
            s.Age += dt;
            if (s.Age < 0f)
            {
                sparks[i] = s;
                continue;
            }
            if (target is { } goal && s.Age > Scatter)
            {
                var t = Math.Clamp((s.Age - Scatter) / MathF.Max(Flight, 1e-3f), 0f, 1f);
                if (s.Turn == default)
                    s.Turn = s.Position;
                var eased = t * t * (3f - 2f * t);
                s.Position = Vector2.Lerp(s.Turn, goal, eased);
                if (t >= 1f)
                {
                    sparks.RemoveAt(i);
                    var left = sparks.Count;
                    World.Guard(this, () => Arrived?.Invoke(left));
                    continue;
                }
            }
            else
            {
                s.Velocity *= MathF.Pow(0.05f, dt);
                if (target is null)
                    s.Velocity.Y -= Gravity * PixelsPerUnit() * dt;
                s.Position += s.Velocity * dt;
                if (target is null && s.Age > Lifetime)
                {
                    sparks.RemoveAt(i);
                    continue;
                }
            }
            sparks[i] = s;
        }
    }

    protected internal override void Paint(UiPaint paint)
    {
        if (sparks.Count == 0)
            return;
        brush ??= new SKPaint { IsAntialias = true };
        var canvas = paint.Canvas;
        var path = Shape is { } kind ? Icon.PathOf(kind) : null;
        var (min, size) = Rect.LocalRect;
        foreach (var s in sparks)
        {
            if (s.Age < 0f)
                continue;
            // From screen pixels to this rectangle's top-left, y-down frame.
            var local = Rect.ScreenToLocal(s.Position) - min;
            var at = new Vector2(local.X, size.Y - local.Y);
            var fade = Attractor is null ? Math.Clamp(1f - s.Age / MathF.Max(Lifetime, 1e-3f), 0f, 1f) : 1f;
            brush.Color = paint.Apply(Color.WithAlpha((byte)(Color.Alpha * fade)));
            if (path is null)
            {
                canvas.DrawCircle(at.X, at.Y, ParticleSize / 2f, brush);
                continue;
            }
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            canvas.RotateDegrees(s.Spin * s.Age * 180f);
            canvas.Scale(ParticleSize / 24f);
            canvas.Translate(-12f, -12f);
            canvas.DrawPath(path, brush);
            canvas.Restore();
        }
    }

    private float PixelsPerUnit() => Node.GetInParent<Canvas>()?.ScaleFactor ?? 1f;

    protected override void OnDestroy() => brush?.Dispose();
}
