using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Idle;

/// <summary>The idle view on screen; its back action hands the screen back to the menu.</summary>
public sealed class IdleView : Component, IIdleView
{
    /// <summary>What the back action returns to.</summary>
    public Action? back;

    public bool IsIdleView => Node.ActiveSelf;

    public void Back()
    {
        Node.SetActive(false);
        back?.Invoke();
    }
}
