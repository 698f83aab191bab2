using System.Runtime.CompilerServices;

namespace Tolk.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so code that keeps a
/// reference to a node or component can test it with <c>== null</c> after the object is gone; its fields stay
/// readable. Pattern matching (<c>is null</c>) skips this and sees the plain reference.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object exists: not null and not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) =>
        o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
            return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) =>
        obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
