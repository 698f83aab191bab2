using Tolk.Engine.Scenes;

namespace Tolk.Game.Menus.Login;

/// <summary>The blocker shown when the account starts in another session; its one button quits.</summary>
public sealed class PressenceWarning : Component
{
    public void Exit() => World.Quit();
}
