using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>Starts a looping animation at a random point and pace, so that a row of the same thing never moves in step.</summary>
public sealed class AnimationRandomizer : Component
{
    public Animator? animator;
    public string stateName = "";

    /// <summary>Share of the clip, 0 to 1, that play may start from.</summary>
    public float randomFrameMin,
        randomFrameMax = 1f;

    public float randomSpeedMin = 0.9f,
        randomSpeedMax = 1.1f;

    protected override void OnStart()
    {
        animator = Node.Get<Animator>();
        if (animator is null)
            return;
        animator.Speed = World.Random.Range(randomSpeedMin, randomSpeedMax);
        animator.Play(stateName, World.Random.Range(randomFrameMin, randomFrameMax));
    }
}
