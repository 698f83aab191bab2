using System.Runtime.CompilerServices;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// A view of the world from its node: looking along the node's forward (+z) with its up (+y). The renderer draws
/// every live camera, lowest <see cref="Depth"/> first, into the screen or into <see cref="Target"/>.
/// </summary>
public sealed class Camera : Component
{
    private static readonly ConditionalWeakTable<World, List<Camera>> LiveCameras = new();

    /// <summary>The live cameras of a world, in the order they went live.</summary>
    public static IReadOnlyList<Camera> LiveIn(World world) => LiveCameras.TryGetValue(world, out var list) ? list : [];

    /// <summary>The camera that draws to the screen last, which is the one the player looks through.</summary>
    public static Camera? OnScreen(World world)
    {
        Camera? best = null;
        foreach (var camera in LiveIn(world))
            if (camera.Target is null && (best is null || camera.Depth > best.Depth))
                best = camera;
        return best;
    }

    protected override void OnEnable() => LiveCameras.GetOrCreateValue(World).Add(this);

    protected override void OnDisable() => LiveCameras.GetOrCreateValue(World).Remove(this);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 46f;

    /// <summary>Nearest drawn distance in metres.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Farthest drawn distance in metres; the sky lies beyond.</summary>
    public float Far { get; set; } = 1500f;

    /// <summary>One bit per node layer: a node is seen when the bit of its layer is set.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>Linear colour for <see cref="CameraClear.Color"/>.</summary>
    public Vector4 BackgroundColor { get; set; } = new(0.45f, 0.63f, 0.83f, 1f);

    /// <summary>Drawing order among cameras; higher draws later, over the lower ones.</summary>
    public float Depth { get; set; }

    /// <summary>Draw into this picture instead of the screen (a minimap); null draws to the screen.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>Straight down views of a map want no perspective: then this is the half height seen, in metres.</summary>
    public float OrthographicSize { get; set; }

    /// <summary>
    /// The part of the screen the camera draws into, as shares of it: left, bottom, width, height. The rest of
    /// the screen is left black, for a letterboxed view.
    /// </summary>
    public Vector4 Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Width over height of the camera's part of a screen.</summary>
    public float AspectOn(Screen screen) => Rect.Z * screen.Width / MathF.Max(1e-6f, Rect.W * screen.Height);

    /// <summary>Where a world point falls on a screen, in pixels from the bottom left, and its distance along the view.</summary>
    public Vector3 ScreenPoint(Vector3 world, Screen screen)
    {
        var p = ViewportPoint(world, AspectOn(screen));
        return new((Rect.X + p.X * Rect.Z) * screen.Width, (Rect.Y + p.Y * Rect.W) * screen.Height, p.Z);
    }

    /// <summary>Per node layer, the farthest a mesh on it is drawn in metres; 0 leaves it to <see cref="Far"/>.</summary>
    public float[] LayerCullDistances { get; } = new float[32];

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: x right, y up, z along the view, in metres.</summary>
    public Matrix4x4 View
    {
        get
        {
            Matrix4x4.Invert(
                Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position),
                out var view
            );
            return view;
        }
    }

    /// <summary>
    /// Where a world point falls in the view: x and y from 0 to 1 across it (y from the bottom), z its distance
    /// along the view in metres (negative behind the camera).
    /// </summary>
    public Vector3 ViewportPoint(Vector3 world, float aspect)
    {
        var p = Vector3.Transform(world, View);
        if (OrthographicSize > 0)
            return new(0.5f + p.X / (OrthographicSize * aspect) * 0.5f, 0.5f + p.Y / OrthographicSize * 0.5f, p.Z);
        var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var w = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        return new(0.5f + p.X * f / aspect / w * 0.5f, 0.5f + p.Y * f / w * 0.5f, p.Z);
    }

    /// <summary>Aims the camera from where it stands at a point, keeping world up.</summary>
    public void LookAt(Vector3 target)
    {
        var d = target - Transform.Position;
        if (d.LengthSquared() < 1e-12f)
            return;
        d = Vector3.Normalize(d);
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        Transform.EulerAngles = new(pitch, yaw, 0f);
    }
}

public enum CameraClear
{
    /// <summary>The environment's sky, or its haze while it has none.</summary>
    Sky,
    Color,

    /// <summary>Keeps the colours of the cameras drawn before; clears depth only.</summary>
    DepthOnly,
    Nothing,
}
