namespace Tolk.Game.Foundation.Devtools;

/// <summary>What an action of the developer panel is for.</summary>
public enum DeveloperActionKind
{
    /// <summary>Exercises a part of the game without a player, such as a putting machine.</summary>
    Test,

    /// <summary>Shows or forces a state, such as a readout or a demo of a screen.</summary>
    Debug,

    /// <summary>Changes the scene as a course builder would; its result may be saved to content.</summary>
    Authoring,
}

/// <summary>A content file an authoring action made: its path inside the content folder and its bytes.</summary>
public sealed record ContentResult(string File, byte[] Bytes)
{
    /// <summary>A text file, written as UTF-8.</summary>
    public ContentResult(string file, string text)
        : this(file, System.Text.Encoding.UTF8.GetBytes(text)) { }
}

/// <summary>One button of the developer panel.</summary>
/// <param name="Name">What the button says.</param>
/// <param name="Run">What it does; it runs on the frame loop.</param>
public sealed record DeveloperAction(string Name, DeveloperActionKind Kind, Action Run)
{
    /// <summary>For an authoring action: what it made, to be saved to content, once it has run; null for nothing.</summary>
    public Func<ContentResult?>? Result { get; init; }

    /// <summary>What the panel says once the action has run, such as a count; its name when not set.</summary>
    public Func<string>? Says { get; init; }

    /// <summary>The panel lists the actions again once this one has run, since it changes what they say.</summary>
    public bool Relists { get; init; }
}

/// <summary>
/// A component of a scene that offers test, debug or authoring actions. The developer panel, which exists only
/// when the game starts with --dev, lists those of every such component in the loaded scenes.
/// </summary>
public interface IDeveloperActions
{
    /// <summary>The name the panel groups the actions under.</summary>
    string DeveloperName { get; }

    IEnumerable<DeveloperAction> DeveloperActions { get; }
}
