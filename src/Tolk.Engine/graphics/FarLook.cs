using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// Keeps a thin object readable from afar: beyond <see cref="SwapDistance"/> from the screen's camera its mesh
/// renderer shows <see cref="Far"/>, and from <see cref="GrowFrom"/> to <see cref="GrowTo"/> metres the node grows
/// by up to <see cref="Growth"/> of its size, about its origin. Put it on a node that carries only the look.
/// </summary>
public sealed class FarLook : Component
{
    /// <summary>The mesh for close views.</summary>
    public Mesh? Near { get; set; }

    /// <summary>A coarser mesh with thicker parts for far views.</summary>
    public Mesh? Far { get; set; }

    public float SwapDistance { get; set; } = 14f;
    public float GrowFrom { get; set; } = 15f;
    public float GrowTo { get; set; } = 60f;

    /// <summary>Share of its size the node gains at <see cref="GrowTo"/> and beyond.</summary>
    public float Growth { get; set; } = 0.85f;

    protected internal override void OnLateUpdate()
    {
        var camera = Camera.OnScreen(World);
        if (camera is null || Node.Get<MeshRenderer>() is not { } renderer)
            return;
        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        renderer.Mesh = distance < SwapDistance ? Near : Far ?? Near;
        var t = Math.Clamp((distance - GrowFrom) / (GrowTo - GrowFrom), 0f, 1f);
        Transform.LocalScale = new(1f + Growth * t * t * (3f - 2f * t));
    }
}
