namespace Tolk.Game.Menus.Views;

/// <summary>
/// Where the menu scene finds its screens: each view's pane and each shared panel is a template registered under
/// one of these paths. A view whose template is not registered is left out of the menu.
/// </summary>
public static class MenuTemplates
{
    /// <summary>The pane template of a view, as "Menus/Views/HomeScreen".</summary>
    public static string View(TolkViewType type) => "Menus/Views/" + type;

    public const string Topbar = "Menus/Topbar";
    public const string SummaryScreen = "Menus/SummaryScreen";
    public const string LevelUp = "Menus/LevelUp";
    public const string ItemRewards = "Menus/ItemRewards";
    public const string CoinXPReward = "Menus/CoinXPReward";
    public const string SignInPanel = "Menus/SignInPanel";
}
