namespace Tolk.Game.Foundation.Idle;

/// <summary>What idle mode needs of the start menu: switching to its idle view and back.</summary>
public interface IIdleMenu
{
    /// <summary>The name of the view shown before the last view change, if any.</summary>
    string? PreviousScreen { get; set; }

    /// <summary>Switches to the idle view (the view of type None) and returns it.</summary>
    IIdleView ShowIdleView();
}

/// <summary>A view of the menu as idle mode sees it.</summary>
public interface IIdleView
{
    /// <summary>True while the view is still the idle view.</summary>
    bool IsIdleView { get; }

    /// <summary>The back action of the view's screen: returns to the screen that was showing.</summary>
    void Back();
}
