using Tolk.Engine.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Practice;

/// <summary>The target sphere of target practice: a disc passing into it is a hit, and it shows so.</summary>
public sealed class TargetPracticeTarget : Component, ITriggerHandler
{
    /// <summary>Told of a hit: the target scene, which passes it to the game.</summary>
    public ITargetPracticeScene? manager;

    public MeshRenderer? material;
    public Vector4 hitColor = new(1f, 0.92f, 0.02f, 0.6f),
        startColor = new(1f, 1f, 1f, 0.35f);

    // Chains and the like are kept out of the target by its layer, so whatever enters it is the disc.
    public void OnTriggerEnter(Collider other)
    {
        Log.Info("hit");
        manager?.TargetHit();
        if (material?.Material is { } m)
            m.Color = hitColor;
    }

    public void OnTriggerExit(Collider other) { }

    public void ResetColor()
    {
        if (material?.Material is { } m)
            m.Color = startColor;
    }
}
