using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Competitions.Rewards;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>
/// The tournaments against computer players: five cards, the harder tiers locked until the easier one is won; the
/// standings between rounds, a line per participant in card groups of four; and at the end the place, recorded
/// once, and its coins. The running tournament stays in <see cref="GameState"/> between its rounds.
/// </summary>
public sealed class TournamentPanel : MenuPane
{
    public const string RewardTitle = "Tournament Reward";

    /// <summary>Cards offered at a time.</summary>
    public const int CardCount = 5;

    public List<AITournament> aITournaments = [];
    public bool populated;
    public List<AITournamentPane> tournamentObjects = [];
    public TournamentRoundManager? rm;
    public int[] aiWins = [0, 0, 0];
    public int playerPos;
    public GameState gameState = GameState.Instance;

    /// <summary>Win counts of tier A, B and C.</summary>
    public Label?[] winsTexts = [null, null, null];

    /// <summary>The round column headings.</summary>
    public List<Label> roundLabels = [];

    public Template? cardTemplate,
        lineTemplate,
        dividerTemplate;
    public Node? cardHolder,
        lineHolder,
        cardsPanel,
        standingsPanel,
        roundCompletePanel,
        resultImage,
        podiumImage,
        retireConfirm;
    public Label? tournamentName,
        nextRoundText,
        tierText,
        positionText,
        podiumText;
    public Button? playRoundButton,
        retireButton;

    // Authored texts of the B and A win counts, shown while the easier tier is unwon.
    private readonly string?[] lockedWinTexts = [null, null, null];
    private readonly List<Node> lines = [];

    public override void Show()
    {
        if (!populated)
            PopulateTournaments();
        base.Show();
    }

    /// <summary>Five cards from a fresh shuffle: the first of each tier and two more, the easiest tier first.</summary>
    public void PopulateTournaments()
    {
        aiWins = playerSave.playerStats.GetAIWins();
        WinTexts();
        var shuffled = Tournament.Shuffle(aITournaments, new Random());
        var picks = new List<AITournament>();
        foreach (var tier in new[] { AITournament.Tier.A, AITournament.Tier.B, AITournament.Tier.C })
            if (shuffled.Find(t => t.tier == tier) is { } first)
                picks.Add(first);
        if (shuffled.Count > 0)
            picks.Add(shuffled[^1]);
        if (shuffled.Count > 1)
            picks.Add(shuffled[^2]);
        var ordered = picks.OrderBy(t => t.tier).Reverse().ToList();
        foreach (var card in tournamentObjects)
        {
            // Off at once, so the new cards take the old ones' places in this frame's layout.
            card.Node.SetActive(false);
            card.Node.Destroy();
        }
        tournamentObjects = [];
        foreach (var tournament in ordered)
        {
            if (cardHolder is null || cardTemplate?.Instantiate<AITournamentPane>(cardHolder) is not { } card)
                continue;
            var locked = tournament.tier != AITournament.Tier.C && Wins((int)tournament.tier + 1) < 1;
            card.Populate(
                tournament,
                this,
                locked,
                playerSave.playerStats.GetAITournamentResult(tournament.tournamentName)
            );
            tournamentObjects.Add(card);
        }
        populated = true;
    }

    // Tier C's count always; B's once C is won, A's once B is won, else their own words of what opens them.
    private void WinTexts()
    {
        for (var tier = 0; tier < 3; tier++)
        {
            if (winsTexts[tier] is not { } text)
                continue;
            lockedWinTexts[tier] ??= text.Text;
            var open = tier == (int)AITournament.Tier.C || Wins(tier + 1) >= 1;
            text.Text = open ? Wins(tier).ToString(CultureInfo.InvariantCulture) : lockedWinTexts[tier]!;
            text.Align = open ? TextAlign.Center : TextAlign.Left;
        }
    }

    // A stored record may hold fewer counts than there are tiers: the missing ones are no wins.
    private int Wins(int tier) => tier < aiWins.Length ? aiWins[tier] : 0;

    /// <summary>A card's press: the field is made and the standings shown, ready for round 1.</summary>
    public void StartTournament(AITournament tournament)
    {
        if (!RoundStarts.Ready(playerSave))
            return;
        rm = gameState.NewTournamentRound();
        rm.StartTournament(tournament, playerSave.GetFullDiscBag());
        PopulateOngoing();
    }

    /// <summary>The standings, and the result once every round is played.</summary>
    public void PopulateOngoing()
    {
        if (rm?.tournament is not { } tournament)
            return;
        foreach (var line in lines)
        {
            line.SetActive(false);
            line.Destroy();
        }
        lines.Clear();
        var rounds = tournament.rounds.Length;
        for (var i = 0; i < roundLabels.Count; i++)
            roundLabels[i].Node.SetActive(i + 1 <= rounds);
        var standings = rm.Standings();
        for (var c = 1; c <= standings.Count; c++)
        {
            var entry = standings[c - 1];
            var previous = c > 1 ? standings[c - 2] : null;
            entry.position =
                previous is not null && entry.tournamentTotal == previous.tournamentTotal && entry.tournamentTotal != 0
                    ? previous.position
                    : c;
            if (lineHolder is not null && lineTemplate?.Instantiate<AIScoreLine>(lineHolder) is { } line)
            {
                line.Populate(entry, rounds, c);
                lines.Add(line.Node);
            }
            if (c % TournamentRoundManager.CardSize == 0 && c < standings.Count && lineHolder is not null)
                if (dividerTemplate?.Instantiate(lineHolder) is { } divider)
                {
                    divider.SetActive(true);
                    lines.Add(divider);
                }
        }
        SetText(tournamentName, tournament.tournamentName);
        SetText(tierText, tournament.TierLetter + " Tier");
        SetText(nextRoundText, $"Round {Math.Min(rm.currentRound + 1, rounds)} of {rounds}");
        var over = rm.Finished;
        roundCompletePanel?.SetActive(over);
        playRoundButton?.Node.SetActive(!over);
        retireButton?.Node.SetActive(!over);
        if (over)
            RoundResults(tournament);
        cardsPanel?.SetActive(false);
        standingsPanel?.SetActive(true);
    }

    // The place, recorded as the best (and a win) when it is.
    private void RoundResults(AITournament tournament)
    {
        playerPos = rm!.player.position;
        // Shown again (back on the screen), the result is not counted again.
        if (!rm.resultRecorded)
            playerSave.playerStats.SaveAITournamentResult(tournament.tournamentName, playerPos, (int)tournament.tier);
        rm.resultRecorded = true;
        var ordinal = Ordinals.OrdinalWithSubscript(playerPos);
        var podium = playerPos <= 3;
        podiumImage?.SetActive(podium);
        resultImage?.SetActive(!podium);
        positionText?.Node.SetActive(!podium);
        SetText(positionText, ordinal);
        SetText(podiumText, ordinal);
    }

    /// <summary>The play-next-round button: round <c>currentRound</c> starts at its first hole.</summary>
    public void StartTournamentRound()
    {
        if (rm is not { Finished: false } round)
            return;
        // Another mode's round has taken the tournament's place: it is over, and new cards are dealt.
        if (!ReferenceEquals(gameState.roundManager, round))
        {
            ConfirmRetireTournament();
            return;
        }
        Canvas.Interactable = false;
        round.StartTournamentRound();
        Audio.MusicHandler.Instance.RequestNoneMusic();
        round.LoadHoleScene(round.currentHole!, false);
    }

    /// <summary>Asks before the tournament is given up.</summary>
    public void RetireTournament() => retireConfirm?.SetActive(true);

    public void CancelRetireTournament() => retireConfirm?.SetActive(false);

    /// <summary>Back from a round: the standings again, unless the round was retired, which ends the tournament.</summary>
    public override void Returning()
    {
        rm = gameState.roundManager as TournamentRoundManager;
        if (rm is { retiredRun: false })
            PopulateOngoing();
        else
            ConfirmRetireTournament();
        base.Show();
    }

    /// <summary>The place's coins, once: the tournament is let go as they are paid.</summary>
    public void ClaimReward()
    {
        if (rm is not { Finished: true, tournament: { } tournament })
            return;
        var coins = GoldRewards.AITournamentReward(playerPos, tournament.tier, tournament.rounds.Length);
        ConfirmRetireTournament();
        startMenu?.rewardPanel?.XPGoldReward(0, coins, playerPos, RewardTitle, EarnSource.Tournament);
    }

    /// <summary>Lets the tournament go and deals new cards.</summary>
    public void ConfirmRetireTournament()
    {
        retireConfirm?.SetActive(false);
        if (gameState.roundManager is TournamentRoundManager)
            gameState.ResetRound();
        rm = null;
        foreach (var line in lines)
            line.Destroy();
        lines.Clear();
        PopulateTournaments();
        standingsPanel?.SetActive(false);
        cardsPanel?.SetActive(true);
    }

    public override void Back()
    {
        if (retireConfirm is { ActiveSelf: true })
        {
            retireConfirm.SetActive(false);
            return;
        }
        startMenu?.ChangeView(TolkViewType.PlayMode, false)?.MenuPane?.SwitchTab(0);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
