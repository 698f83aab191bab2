/*
 * Shows one season's match history from a live subscription. Show stores the season and
 * subscribes, each answer reaches GotSeasonMatchHistory, and a list with matches rebuilds the
 * rows. Hiding or disabling the pane ends the subscription.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Multiplayer.Standings;

/// <summary>The player's ranked matches of the season, newest first, each with its place, points and rating change.</summary>
public sealed class SeasonMatches : MenuPane
{
    public const string EmptyText = "No match history this season";

    public Node? loadingScreen;
    public Label? loadingText,
        seasonNameText;
    public Node? historyHolder;
    public Template? historyTemplate;
    public List<SeasonMatchHistoryData> seasonMatchHistoryList = [];
    public string seasonID = "";

    public void Show(SeasonData season)
    {
        // Must be set before subscribing, because SubscribeSeasonMatchHistory reads it from the
        // field.
        seasonID = season.seasonID;
        if (seasonNameText is not null)
            seasonNameText.Text = season.seasonName;
        // The loading state is set before subscribing, so an answer that came at once would not be
        // overwritten by it.
        loadingScreen?.SetActive(true);
        if (loadingText is not null)
            loadingText.Text = "Loading matches...";
        SubscribeSeasonMatchHistory();
        Node.SetActive(true);
        base.Show();
    }

    public override void Back() => Hide();

    public override void Hide()
    {
        UnsubscribeSeasonMatchHistory();
        base.Hide();
    }

    public void SubscribeSeasonMatchHistory() =>
        playerSave.FirebaseManager.SeasonStandings.SubscribeSeasonMatchHistory(
            GotSeasonMatchHistory,
            seasonID,
            playerSave.FirebaseManager.playerID
        );

    public void UnsubscribeSeasonMatchHistory() => playerSave.FirebaseManager.SeasonStandings.UnsubSeasonMatchHistory();

    public void GotSeasonMatchHistory(List<SeasonMatchHistoryData> list)
    {
        // With no matches the loading screen is left as it is, because its label carries the
        // message.
        if (list.Count == 0)
        {
            if (loadingText is not null)
                loadingText.Text = EmptyText;
            return;
        }
        loadingScreen?.SetActive(false);
        seasonMatchHistoryList = list;
        PopulateSeasonMatchHistory();
    }

    /// <summary>One row a match, newest first, numbered down from the count.</summary>
    public void PopulateSeasonMatchHistory()
    {
        if (historyHolder is null)
            return;
        // Clears the old rows, as each answer brings the whole list; ToList copies the children so
        // that destroying them does not disturb the loop.
        foreach (var child in historyHolder.Children.ToList())
            child.Destroy();
        // Ordinal text order matches time order as long as the ids have the same number of digits.
        var newest = seasonMatchHistoryList.OrderByDescending(m => m.date, StringComparer.Ordinal).ToList();
        // With three matches the rows are numbered 3, 2, 1, so the oldest is 1.
        for (var i = 0; i < newest.Count; i++)
            historyTemplate?.Instantiate<SeasonMatchHistoryRow>(historyHolder)?.Populate(newest[i], newest.Count - i);
    }

    protected override void OnDisable() => UnsubscribeSeasonMatchHistory();
}
