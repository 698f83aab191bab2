using Tolk.Engine.Scenes;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// Brings the menu's course in one frame after the menu itself, so the menu is on the screen while the course
/// is built and its light is baked.
/// </summary>
public sealed class MenuBackgroundLoad : Component
{
    protected override void OnStart() => MenuBackground.LoadBeside(World);
}
