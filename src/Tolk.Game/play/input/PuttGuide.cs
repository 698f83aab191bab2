using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The putting marks of the throw display, kept over the disc in hand on the screen: arrows that say "pull down"
/// while the disc waits, arrows that say "push up" once it is picked up, and a ring while it is touched.
/// </summary>
public sealed class PuttGuide : Component
{
    /// <summary>Shown while the disc waits in hand: pull it down.</summary>
    public UiGraphic[] pullBackArrows = [];

    /// <summary>Shown once the disc is picked up: push it towards the basket.</summary>
    public UiGraphic[] puttingGuideArrows = [];

    /// <summary>Shown while the disc is touched.</summary>
    public UiGraphic? puttingIndicator;

    /// <summary>The disc the marks follow; none hides them all.</summary>
    public Node? target;

    protected override void OnLateUpdate()
    {
        if (target is null || !EngineObject.IsAlive(target) || PointerPicker.ScreenCamera(World) is not { } camera)
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        var p = camera.ScreenPoint(target.Transform.Position, World.Screen);
        if (p.Z <= 0f)
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        Transform.LocalScale = Vector3.One;
        this.RectOf().ScreenPosition = new Vector2(p.X, p.Y);
    }
}
