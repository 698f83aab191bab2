using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Appearance;

/// <summary>
/// A disc's model: the shape of its type, painted from its own material. Whenever the material changes, the face
/// is painted again and the model takes its colours, once per frame at most.
/// </summary>
public sealed class DiscModel : Component
{
    /// <summary>Pixels across the painted face that the model's colours come from.</summary>
    public const int FaceSize = 256;

    public DiscMould.DiscType type;

    /// <summary>The model's own material.</summary>
    public readonly DiscMaterial material = new();

    private MeshRenderer? meshRenderer;
    private int paintedVersion = -1;

    /// <summary>The mesh as last painted; none before the first paint.</summary>
    public Mesh? Mesh => meshRenderer?.Mesh;

    protected override void OnAwake()
    {
        meshRenderer = Node.Get<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        meshRenderer.Material = new Tolk.Engine.Graphics.Material { Name = "Disc", Shading = Shading.Lit };
    }

    protected override void OnLateUpdate() => Repaint();

    /// <summary>Paints the model from its material now, if the material changed since the last paint.</summary>
    public void Repaint()
    {
        if (meshRenderer is null || material.Version == paintedVersion)
            return;
        paintedVersion = material.Version;
        meshRenderer.Mesh = DiscModels.Painted(type, material);
    }
}
