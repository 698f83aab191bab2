using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Store.Weekly;

/// <summary>One of the six earlier weekly discs: the disc, the week it was first offered and its take button.</summary>
public sealed class WeeklyPickCard : Component
{
    public UIDisc? uiDisc;
    public Label? weekLabel;
    public Button? takeButton;
}
