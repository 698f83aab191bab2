using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Displays;

/// <summary>
/// A pair of particle bursts: one that sprays and falls where a reward appears, and one whose particles fly to
/// an attractor placed over the display they feed (the experience bar, the coin counter).
/// </summary>
public sealed class SummaryParticleManager : Component
{
    /// <summary>The spray that falls and fades.</summary>
    public UiParticles? holderSystem;

    /// <summary>The particles that fly to the attractor.</summary>
    public UiParticles? attractorSystem;

    /// <summary>The last attractor placed; the particles fly to it.</summary>
    public UiRect? attractor;

    /// <summary>Particles of one spray.</summary>
    public int sprayCount = 14;

    /// <summary>Raised once for each particle that reaches the attractor.</summary>
    public event Action? Attracted;

    protected override void OnAwake()
    {
        if (attractorSystem is not null)
            attractorSystem.Arrived += _ => Attracted?.Invoke();
    }

    public void StartParticles() => holderSystem?.Burst(sprayCount);

    public void EmitAttractors(int count)
    {
        Log.Info("Emitting particles: " + count);
        attractorSystem?.Burst(count);
    }

    /// <summary>Puts an attractor at the origin of a parent (the display to feed); later particles fly there.</summary>
    public UiRect PlaceAttractor(Node parent)
    {
        var rect = UiNode.New("Attractor", parent);
        rect.SetSize(8f, 8f);
        rect.Node.SetActive(true);
        attractor = rect;
        if (attractorSystem is not null)
            attractorSystem.Attractor = rect;
        return rect;
    }
}
