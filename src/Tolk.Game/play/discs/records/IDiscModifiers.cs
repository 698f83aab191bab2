using Tolk.Engine.Physics;

namespace Tolk.Game.Play.Discs;

/// <summary>The modifiers of a disc being readied for flight that its properties change.</summary>
public interface IDiscModifiers
{
    /// <summary>Multiplies the mould's drag.</summary>
    float dragMod { get; set; }

    /// <summary>Multiplies the aim error of a throw.</summary>
    float accuracyMod { get; set; }

    /// <summary>Multiplies the push of the wind.</summary>
    float windBreak { get; set; }

    /// <summary>Multiplies the mould's fade.</summary>
    float fadeMod { get; set; }

    /// <summary>Multiplies the rolling resistance on the ground.</summary>
    float rollMod { get; set; }

    /// <summary>The disc skips further off the ground.</summary>
    bool bigSkip { get; set; }

    /// <summary>The rigid body's mass in kilograms.</summary>
    float mass { get; set; }

    /// <summary>The physics material of the disc's collider.</summary>
    PhysicsMaterial colliderMaterial { get; set; }

    /// <summary>The material a sticky disc takes: it grips and stops where it lands.</summary>
    PhysicsMaterial stickyMaterial { get; }

    /// <summary>The material a rolling disc takes: it runs on along the ground.</summary>
    PhysicsMaterial rollerMaterial { get; }
}
