using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Multiplayer.Track;

/// <summary>
/// The season's reward track on the ranked screen: a free and a premium row of levels that season points unlock,
/// the player's level and progress to the next, and the way to the season pass.
/// </summary>
public sealed class SeasonTrackPanel : Component
{
    public const string ActiveText = "Season pass active",
        NoPassText = "Premium needs the season pass";

    public PlayerSave playerSave = PlayerSave.Instance;

    /// <summary>The tracks by season index.</summary>
    public Func<SeasonCatalogue?> seasonRewardTrack = () => null;

    /// <summary>A row of one level: its free panel, its premium panel and the line that holds both.</summary>
    public Func<Node, int, (SeasonTrackItemPanel Free, SeasonTrackItemPanel Paid, Node Line)>? makeLevel;
    public Node? levelHolder;
    public Button? activateButton;
    public Node? activatedText;
    public Meter? trackSlider,
        levelSlider;
    public Label? levelSliderText,
        levelText;

    public SeasonData seasonData = new();
    public SeasonPlayerData? seasonPlayerData;
    public SeasonPlayerClaims seasonPlayerClaims = new();
    public int currentSeason = -1;

    public List<SeasonTrackItemPanel> freeTrackItems = [],
        paidTrackItems = [];
    private readonly List<Node> lines = [];
    public bool isInitialized;
    private int builtFor = -1;

    /// <summary>Fills the track for a season; without the player's standing nothing shown changes.</summary>
    public void PopulateRewardTrack(SeasonData data, SeasonPlayerData? player, SeasonPlayerClaims? claims, int season)
    {
        seasonData = data;
        seasonPlayerData = player;
        seasonPlayerClaims = claims ?? new SeasonPlayerClaims();
        currentSeason = season;
        if (player is null || seasonRewardTrack()?.TrackOf(season) is not { } track)
            return;
        if (!isInitialized || builtFor != season)
            Initialize();
        var pass = playerSave.GetSeasonPassUnlocked(season);
        var store = playerSave.start?.GetView(TolkViewType.Store) is not null;
        activateButton?.Node.SetActive(!pass && store);
        activatedText?.SetActive(pass || !store);
        if (activatedText?.Get<Label>() is { } note)
            note.Text = pass ? ActiveText : NoPassText;
        for (var i = 0; i < freeTrackItems.Count; i++)
        {
            var own = i < SeasonTrack.NUMBER_TRACKITEMS;
            freeTrackItems[i]
                .Populate(
                    own ? track.freeTrackItems[i] : track.freeEndGameTrackItem,
                    player,
                    seasonPlayerClaims,
                    data,
                    season,
                    i,
                    true
                );
            paidTrackItems[i]
                .Populate(
                    own ? track.paidTrackItems[i] : track.paidEndGameTrackItem,
                    player,
                    seasonPlayerClaims,
                    data,
                    season,
                    i,
                    false
                );
            lines[i].SetActive(SeasonTrack.Visible(i, player.points));
        }
        PopulateSliders(player.points);
    }

    // Every level of both rows, for this season: each panel's kind follows its season's item.
    private void Initialize()
    {
        foreach (var line in lines)
            line.Destroy();
        lines.Clear();
        freeTrackItems.Clear();
        paidTrackItems.Clear();
        if (makeLevel is not null && levelHolder is not null)
            for (var i = 0; i < SeasonTrack.Levels; i++)
            {
                var (free, paid, line) = makeLevel(levelHolder, i);
                free.playerSave = paid.playerSave = playerSave;
                freeTrackItems.Add(free);
                paidTrackItems.Add(paid);
                lines.Add(line);
            }
        builtFor = currentSeason;
        isInitialized = true;
    }

    /// <summary>The level, the progress to the next one and the share of the track reached.</summary>
    public void PopulateSliders(int points)
    {
        var fill = SeasonTrack.Fill(points);
        if (trackSlider is not null)
            trackSlider.Share = fill;
        if (levelText is not null)
            levelText.Text = SeasonTrack.LevelText(points).ToString(CultureInfo.InvariantCulture);
        var (progress, of) = SeasonTrack.Progress(points);
        if (levelSliderText is not null)
            levelSliderText.Text = string.Create(CultureInfo.InvariantCulture, $"{progress} / {of}");
        if (levelSlider is not null)
            levelSlider.Share = progress / (float)of;
    }

    /// <summary>To the store, on its first tab, with the season pass's pane in the middle of its list.</summary>
    public void OnClickActivateSeasonButton()
    {
        if (playerSave.start?.ChangeView(TolkViewType.Store, false)?.MenuPane is not { } pane)
            return;
        pane.SwitchTab(0);
        if (pane is Store.Front.StorePane { cashShopScroll: { } scroll, currentSeasonPass: { } pass })
            scroll.ScrollToCenter(pass.Get<UiRect>()!);
    }
}
