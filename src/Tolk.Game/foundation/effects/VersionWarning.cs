using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Effects;

/// <summary>
/// The blocking panel shown when the account was last used by a newer version of the game; its button quits.
/// An older stored version is raised to this one.
/// </summary>
public sealed class VersionWarning : Component
{
    public IAccountVersion? save;

    /// <summary>The blocking panel, hidden until a check finds the account newer.</summary>
    public Node? panel;

    public void CheckVersion(decimal currentVersion)
    {
        if (save is null)
            return;
        var stored = save.AccountVersion;
        if (currentVersion < stored)
            panel?.SetActive(true);
        else if (currentVersion > stored)
            save.UpdateAccountVersion(currentVersion);
    }

    public void Exit() => World.Quit();
}
