using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Multiplayer.Standings;

/// <summary>The season's world ranking: its best 250 players by rating, each row opening that player's card.</summary>
public sealed class SeasonScoreboard : MenuPane
{
    public const string LoadingText = "Loading world rankings",
        EmptyText = "No scores posted yet for today";

    public Node? loadingScreen;
    public Label? loadingText,
        headlineText,
        seasonNameText;
    public Node? scoreHolder;
    public Template? seasonScoreRowTemplate;
    public Button? closeButton;
    public int maxScores = 250;
    public SeasonData seasonData = new();

    /// <summary>Made on first use, over the screen.</summary>
    public Menus.Profile.PlayerDetailsPane? playerDetailsPane;

    private Routine? dotAnimationRoutine,
        rows;
    private readonly List<SeasonScoreRow> made = [];

    public void Show(SeasonData season)
    {
        seasonData = season;
        if (seasonNameText is not null)
            seasonNameText.Text = season.seasonName;
        loadingScreen?.SetActive(true);
        if (closeButton is not null)
            closeButton.Interactable = false;
        Node.SetActive(true);
        base.Show();
        StopRoutine(rows);
        rows = StartRoutine(MakeRows());
        StopRoutine(dotAnimationRoutine);
        dotAnimationRoutine = StartRoutine(Dots());
    }

    public override void Back() => Hide();

    public override void Hide()
    {
        UnsubscribeHighScore();
        base.Hide();
    }

    // The rows are made once, the frame after the pane opens, and reused by later openings. All in one frame:
    // each frame that changes the interface draws it again, so one at a time would cost 250 redraws.
    private IEnumerator MakeRows()
    {
        yield return null;
        while (made.Count < maxScores && scoreHolder is not null)
        {
            if (seasonScoreRowTemplate?.Instantiate<SeasonScoreRow>(scoreHolder) is not { } row)
                break;
            row.Node.SetActive(false);
            made.Add(row);
        }
        SubscribeHighScore();
    }

    private IEnumerator Dots()
    {
        for (var i = 1; ; i = (i + 1) % 4)
        {
            if (loadingText is not null)
                loadingText.Text = LoadingText + new string('.', i);
            yield return Wait.Seconds(0.7f);
        }
    }

    public void SubscribeHighScore() =>
        playerSave.FirebaseManager.SeasonStandings.SubscribeSeasonHighscore(GotSeasonHighScores, seasonData, maxScores);

    public void UnsubscribeHighScore() => playerSave.FirebaseManager.SeasonStandings.UnsubSeasonHighScore();

    public void GotSeasonHighScores(List<SeasonScore> scores)
    {
        Invoke(UnsubscribeHighScore, 2f);
        StopRoutine(dotAnimationRoutine);
        if (scores.Count == 0)
        {
            if (loadingText is not null)
                loadingText.Text = EmptyText;
        }
        else
        {
            loadingScreen?.SetActive(false);
            PopulateWorldRankings(scores);
        }
        if (closeButton is not null)
            closeButton.Interactable = true;
    }

    public void PopulateWorldRankings(List<SeasonScore> scores)
    {
        for (var i = 0; i < made.Count; i++)
        {
            made[i].Node.SetActive(i < scores.Count);
            if (i < scores.Count)
                made[i].Populate(this, scores[i], i);
        }
    }

    /// <summary>The rows as made, for their owner to fill.</summary>
    public IReadOnlyList<SeasonScoreRow> Rows => made;

    protected override void OnDisable() => UnsubscribeHighScore();
}
