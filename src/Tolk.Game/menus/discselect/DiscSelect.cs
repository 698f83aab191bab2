using Tolk.Engine.Scenes;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>The in-round disc chooser: the quick-select strip and the full bag.</summary>
public sealed class DiscSelect : Component
{
    public Player? playerScript;
    public bool tutorialContext;

    public void ShowQuickSelect(float distanceToBasket) { } // SKELETON

    public void ShowDiscSelect() { } // SKELETON
}
