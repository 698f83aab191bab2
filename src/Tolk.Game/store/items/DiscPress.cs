using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Store.Items;

/// <summary>A disc widget's own press, for the store's cards that open a disc's details from it.</summary>
public static class DiscPress
{
    /// <summary>Runs the action when the widget is pressed; once per widget however often it is bound.</summary>
    public static void Bind(UIDisc? widget, Action action)
    {
        if (widget?.Node.Find("Press")?.Get<Button>() is not { } press)
            return;
        press.Clicked -= action;
        press.Clicked += action;
    }
}
