using Tolk.Engine.Scenes;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.Details;
using Tolk.Game.Menus.Draft;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Start;

// The panels every screen of the menu shares: the reward panel, the disc details and the disc draft, each made
// on first use over the views, and the collection screen of the Collection view.
public sealed partial class StartMenu
{
    public Template? rewardPanelTemplate;
    public Template? discDetailsTemplate;
    public Template? discDraftTemplate;
    public Template? teamSeriesInspectTemplate;

    private RewardPanel? madeRewardPanel;
    private DiscDetailsPane? madeDiscDetails;
    private DiscDraft? madeDraft;

    /// <summary>The menu's one reward panel.</summary>
    public RewardPanel? rewardPanel => madeRewardPanel = Made(madeRewardPanel, rewardPanelTemplate);

    /// <summary>The menu's one disc details screen.</summary>
    public DiscDetailsPane? discDetailsPane => madeDiscDetails = Made(madeDiscDetails, discDetailsTemplate);

    /// <summary>The disc draft panel.</summary>
    public DiscDraft? discDraft => madeDraft = Made(madeDraft, discDraftTemplate);

    private Store.Sponsored.TeamSeriesInspect? madeTeamSeriesInspect;

    /// <summary>The touring pros' pack inspector, made on first use.</summary>
    public Store.Sponsored.TeamSeriesInspect? teamSeriesInspect =>
        madeTeamSeriesInspect = Made(madeTeamSeriesInspect, teamSeriesInspectTemplate);

    /// <summary>The bag editor of the Collection view, once its pane has been made.</summary>
    public DiscCollection? discCollection => GetView(TolkViewType.Collection)?.MadeMenuPane as DiscCollection;

    private T? Made<T>(T? made, Template? template)
        where T : Component
    {
        if (made != null || template is null)
            return made;
        var panel = template.Instantiate<T>(dynamicMenuHolder ?? Node);
        if (panel is MenuPane pane)
            pane.startMenu = this;
        return panel;
    }
}
