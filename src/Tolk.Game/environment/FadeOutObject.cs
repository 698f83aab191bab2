using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>Scenery that turns see-through while it stands right in front of the hole camera.</summary>
public sealed class FadeOutObject : Component
{
    /// <summary>The look while faded.</summary>
    public Engine.Graphics.Material? transparentMaterial;

    public bool isFaded;

    private Engine.Graphics.Material? kept;

    public void FadeOut()
    {
        if (Node.Get<MeshRenderer>() is { } renderer && transparentMaterial is not null && !isFaded)
        {
            kept = renderer.Material;
            renderer.Material = transparentMaterial;
        }
        isFaded = true;
    }

    public void FadeIn()
    {
        if (Node.Get<MeshRenderer>() is { } renderer && kept is not null)
            renderer.Material = kept;
        kept = null;
        isFaded = false;
    }
}
