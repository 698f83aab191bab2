using Tolk.Engine.Scenes;

namespace Tolk.Game.Backend.Account;

/// <summary>
/// Whether the game is still finding out who plays: a sign-in routine is under way, or the sign-in pane is up.
/// The menu's ways into a round wait meanwhile.
/// </summary>
public static class PlayerSignIn
{
    private static Component? pane;

    /// <summary>A sign-in routine runs.</summary>
    public static bool Running { get; internal set; }

    /// <summary>A sign-in routine runs, or the player is choosing how to sign in.</summary>
    public static bool InProgress => Running || Choosing;

    /// <summary>The sign-in pane of the running world is shown.</summary>
    public static bool Choosing =>
        pane is { Node.ActiveInHierarchy: true } shown && World.HasCurrent && shown.World == World.Current;

    /// <summary>Called by the sign-in pane as it shows and hides.</summary>
    public static void PaneShown(Component shown, bool on)
    {
        if (on)
            pane = shown;
        else if (ReferenceEquals(pane, shown))
            pane = null;
    }
}
