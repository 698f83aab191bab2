using Tolk.Engine.Scenes;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>
/// Turns a shown disc at a resting 20 degrees a second; a flick speeds it up or reverses it, and it eases back
/// to rest. Frozen, it holds still while a flick's extra speed drains away fast.
/// </summary>
public sealed class DiscRotator : Component
{
    /// <summary>The speed it eases back to, degrees a second.</summary>
    public const float RestingSpin = 20f;

    /// <summary>Degrees a second about the disc's axis; positive turns it anticlockwise on screen.</summary>
    public float spin = RestingSpin;

    public bool freeze;

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (!freeze)
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dt * spin * MathF.PI / 180f);
        else
            Settle(10000f * dt);
        Settle(60f * dt);
    }

    // Outside the band of 19 to 21 the spin moves towards it by the step.
    private void Settle(float step)
    {
        if (spin > RestingSpin + 1f)
            spin = MathF.Max(spin - step, RestingSpin + 1f);
        else if (spin < RestingSpin - 1f)
            spin = MathF.Min(spin + step, RestingSpin - 1f);
    }

    public void AddSpin(float s) => spin = Math.Clamp(spin - 10f * s, -1000f, 1000f);

    public void ResetSpin() => spin = RestingSpin;

    public void FreezeSpin(bool b) => freeze = b;
}
