using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>
/// The score card shown after each hole: a row per player with a cell per hole, the total and the difference
/// from par, the round's title, and the buttons that go on (next hole, or finish on the last hole) or give up
/// (retire, and restart where the round allows it). Retire and restart each take two taps. On the final hole the
/// screen ends the round, after which neither gives the finished round up.
/// </summary>
public sealed class ScoreScreen : Component
{
    public const string TemplatePath = "ScoreScreenCanvas";

    /// <summary>The words on retire and restart after the first tap.</summary>
    public const string ConfirmText = "Tap again to confirm";

    /// <summary>The words on retire after the first tap in a live match, which costs rating.</summary>
    public const string ConfirmMatchText = "Confirm: -rating";

    /// <summary>Seconds a live match's card stays before the next hole loads for everybody.</summary>
    public const int MatchNextHoleSeconds = 6;

    /// <summary>Colours that say what a score was, whatever the theme: an eagle, and an albatross or better.</summary>
    public static readonly SKColor EagleColor = new(0, 0, 255);
    public static readonly SKColor AlbatrossColor = new(255, 235, 4);

    /// <summary>The name of a player who has retired.</summary>
    public static readonly SKColor RetiredColor = new(255, 0, 0);

    /// <summary>Widths of the card for rounds of fewer than six holes and for longer ones, canvas units.</summary>
    public float shortRoundWidth = 490f,
        normalRoundWidth = 623f;

    /// <summary>Heights of the card with one player and with several.</summary>
    public float singlePlayerHeight = 208f,
        multiPlayerHeight = 338f;

    public CanvasGroup? screen;
    public Template? scoreScreenRowTemplate,
        scoreScreenCellTemplate,
        scoreScreenHeaderTemplate;

    /// <summary>The card; its size follows the round.</summary>
    public UiRect? scoreCardRect;
    public Node? holeHolder,
        roundHoleHolder,
        roundParHolder;
    public Node? extraDataHolder,
        primaryDataHolder,
        secondaryDataHolder,
        multiplayerDataHolder,
        errorDataHolder;
    public Label? mpHeaderText,
        mpValueText,
        primaryHeaderText,
        primaryValueText,
        secondaryHeaderText,
        secondaryValueText,
        errorText;

    /// <summary>The round's title and, under it, what round it is.</summary>
    public Label? courseName,
        courseDescription;

    /// <summary>False once a caller has taken restart off this card, as the tutorial's first hole does.</summary>
    public bool restartOffered = true;

    public Button? retireButton,
        restartButton,
        nextHoleButton,
        finishRoundButton;
    public Label? retireButtonText,
        restartButtonText;
    public GameState? gameState;

    public SKColor rowColor,
        rowHighlightColor,
        birdieColor,
        bogeyColor,
        parColor,
        diffColor,
        totalColor,
        birdieHighlightedColor,
        bogeyHighlightedColor;

    /// <summary>
    /// The local player's account id, which marks their row on cards that came from other players; the signed-in
    /// player's unless set.
    /// </summary>
    public string playerId = "";

    public int strokes;
    public bool confirmRetire,
        confirmRestart;
    public List<ScoreCard> scoreCards = [];
    public bool newScoresAvailable;
    public List<ScoreScreenRow> scoreLines = [];
    public List<ScoreScreenHeader> headerHoleList = [],
        headerParList = [];
    public float nextUpdate;

    /// <summary>The holes whose pars the cells use; the round's holes when unset.</summary>
    public List<Hole>? holeData;

    /// <summary>The final hole's round end waits for the connection to come back.</summary>
    public bool lostConnection;

    // The final hole's round end has run from this screen. A round that stores nothing (a replayed tutorial)
    // does not mark itself complete, yet it is just as over.
    private bool roundEnded;

    /// <summary>Whether the online services are reachable; the services hub's flag unless set.</summary>
    public Func<bool>? isConnected;

    private bool Connected =>
        isConnected?.Invoke() ?? (gameState ?? GameState.Instance)?.playerSave?.FirebaseManager.isConnected ?? false;

    private RoundManager? Round => (gameState ?? GameState.Instance)?.roundManager;

    /// <summary>Hides the screen and fills it after <paramref name="delay"/> seconds.</summary>
    public void ShowScoreScreen(int strokes, float delay)
    {
        if (screen is not null)
            screen.Alpha = 0f;
        this.strokes = strokes;
        Invoke(ShowScoreScreenDelayed, delay);
    }

    public void ShowScoreScreenDelayed() => Score();

    private void Score()
    {
        var round = Round;
        if (playerId.Length == 0)
            playerId = (gameState ?? GameState.Instance)?.playerSave?.FirebaseManager.playerID ?? "";
        var match = round as Multiplayer.Live.MultiplayerRoundManager;
        if (match is null && round?.scoreCard is { } own)
            scoreCards.Add(own);
        // A tournament's card group plays beside the player.
        if (round is Competitions.Tournaments.TournamentRoundManager group)
            scoreCards.AddRange(group.opponentScoreCards);
        var friendly = round as Multiplayer.Friendly.FriendlyRoundManager;
        var height =
            match is null && friendly is null && scoreCards.Count <= 1 ? singlePlayerHeight : multiPlayerHeight;
        var width = (round?.holes.Count ?? 0) < 6 ? shortRoundWidth : normalRoundWidth;
        var (title, description) = round switch
        {
            FullPracticeRoundManager => ("Practice Round", round.roundName),
            Competitions.Events.EventRoundManager => ("Event Round", round.roundName),
            Competitions.Daily.DailyChallengeRoundManager daily => (
                "Daily Challenge Round",
                daily.currentDailyChallengeData.DateText()
            ),
            Competitions.Tournaments.TournamentRoundManager tournament => (
                "AI Tournament Round",
                tournament.tournament?.tournamentName ?? tournament.roundName
            ),
            Competitions.ProTour.ProTourRoundManager tour => (
                "Pro Tour Round",
                $"{tour.roundName} · Round {tour.round + 1}"
            ),
            Multiplayer.Friendly.FriendlyRoundManager => ("Friendly Round", ""),
            _ => ("Challenge The Tarnholt", round?.roundName ?? ""),
        };
        SetText(courseName, title);
        SetText(courseDescription, description);
        if (match is not null)
            MatchCard(match);
        if (friendly is not null)
            FriendlyCard(friendly);
        if (scoreCardRect is not null)
        {
            scoreCardRect.SetSize(width, height);
            if (scoreCardRect.Node.Get<LayoutElement>() is { } size)
                (size.PreferredWidth, size.PreferredHeight) = (width, height);
        }
        if (screen is not null)
        {
            screen.Alpha = 0f;
            World.Tweens.Alpha(screen, 1f, 1.5f).SetDelay(0.2f).SetEase(Ease.OutExpo);
        }
        // A card filled again (a live match's, as scores arrive) starts from no rows.
        ClearScores();
        PopulateScore();
        // The card was just drawn from the latest cards.
        newScoresAvailable = false;
        if (round is { onlineMode: true })
        {
            lostConnection = !Connected;
            errorDataHolder?.SetActive(lostConnection);
            SetText(errorText, "Lost Connection!");
        }
        nextHoleButton?.Node.SetActive(match is null);
        if (round?.FinalHole == true)
        {
            if (match is not null)
                match.player?.UI?.retireButton?.SetActive(false);
            nextHoleButton?.Node.SetActive(false);
            finishRoundButton?.Node.SetActive(true);
            Audio.MusicHandler.Instance.RequestPostGameMusic();
            if (!lostConnection)
                EndTheRound(round);
        }
        LockFinishedRound();
    }

    // A live match's card: everybody's rows, the others' figures put away, and on every hole but the last the
    // count to the next one, which loads for all players at once.
    private void MatchCard(Multiplayer.Live.MultiplayerRoundManager match)
    {
        SetText(courseName, "Multiplayer Round");
        SetText(courseDescription, "");
        extraDataHolder?.SetActive(false);
        if (!match.FinalHole)
        {
            primaryDataHolder?.SetActive(false);
            multiplayerDataHolder?.SetActive(true);
            SetText(mpHeaderText, "Next:");
            StartRoutine(MultiplayerNextHoleCountdown());
        }
        if (match.player is { } p)
        {
            p.UI?.scoreBar?.Node.SetActive(false);
            p.UI?.scoreBar?.HideMultiplayerPanels();
            p.UI?.retireButton?.SetActive(false);
            p.map?.HideMiniMap();
        }
        match.throwHandler?.Node.SetActive(false);
        match.scoreCards =
        [
            .. match.scoreCards.OrderBy(c => c.multiplayerStatus, StringComparer.Ordinal).ThenBy(c => c.score),
        ];
        scoreCards = match.scoreCards;
    }

    // A friendly room's card: the room's code, and everybody's rows once the room's cards have been read.
    private void FriendlyCard(Multiplayer.Friendly.FriendlyRoundManager friendly)
    {
        extraDataHolder?.SetActive(false);
        multiplayerDataHolder?.SetActive(true);
        SetText(mpHeaderText, "Room ID:");
        SetText(mpValueText, friendly.RoomCode);
        friendly.GetScoredelayed(this);
    }

    private System.Collections.IEnumerator MultiplayerNextHoleCountdown()
    {
        for (var left = MatchNextHoleSeconds; left > 0; left--)
        {
            SetText(mpValueText, left.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return Wait.Seconds(1f);
        }
        NextHole();
    }

    private void EndTheRound(RoundManager round)
    {
        round.EndRound();
        roundEnded = true;
        RoundRating();
        LockFinishedRound();
    }

    private bool RoundOver => roundEnded || Round is { roundComplete: true };

    // Once the round has ended there is nothing to give up or start over: the card only leads back to the menu.
    // Restart is not even offered then, nor where the round cannot start over, nor where the caller took it off.
    private void LockFinishedRound()
    {
        restartButton?.Node.SetActive(restartOffered && Round is { canRestart: true } && !RoundOver);
        if (!RoundOver)
            return;
        if (retireButton is not null)
            retireButton.Interactable = false;
        if (restartButton is not null)
            restartButton.Interactable = false;
    }

    // Rounds carry no rating yet: the rating block stays hidden.
    private void RoundRating() => secondaryDataHolder?.SetActive(false);

    protected override void OnUpdate()
    {
        if (lostConnection && Connected)
        {
            lostConnection = false;
            errorDataHolder?.SetActive(false);
            if (Round is { FinalHole: true } round)
                EndTheRound(round);
        }
        if (Time.Time < nextUpdate)
            return;
        nextUpdate = MathF.Floor(Time.Time) + 1f;
        if (newScoresAvailable)
            UpdateScore();
    }

    /// <summary>Takes a new list of cards, drawn at the next whole second.</summary>
    public void NewScoresAvailable(List<ScoreCard> cards)
    {
        Log.Info("new scores available");
        scoreCards = cards;
        newScoresAvailable = true;
    }

    private void UpdateScore()
    {
        Log.Info("Update Score");
        ClearScores();
        PopulateScore();
        newScoresAvailable = false;
    }

    public void ClearScores()
    {
        foreach (var row in scoreLines)
        {
            // Off at once, so the new rows take the old rows' places in this frame's layout.
            row.Node.SetActive(false);
            row.Node.Destroy();
        }
        scoreLines = [];
    }

    /// <summary>Builds the header cells and a row for every card, in order.</summary>
    public void PopulateScore()
    {
        if (Round is Multiplayer.Live.MultiplayerRoundManager match)
            scoreCards = match.scoreCards;
        if (scoreCards.Count == 0)
        {
            Log.Warning("No ScoreCards");
            return;
        }
        ScoreCellHeaders();
        foreach (var card in scoreCards)
        {
            if (holeHolder is null || scoreScreenRowTemplate?.Instantiate<ScoreScreenRow>(holeHolder) is not { } row)
                continue;
            scoreLines.Add(row);
            ScoreCells(card, row);
            SetText(row.nameText, card.ownerName);
            row.border?.SetActive(card.b == 1);
            var own = IsOwn(card);
            if (row.rowBackground is not null)
                row.rowBackground.Color = own ? rowHighlightColor : rowColor;
            if (row.nameText is not null && card.multiplayerStatus is "retired" or "r")
                row.nameText.Color = RetiredColor;
            row.SetPlayer(
                card.ownerName,
                card.playerID,
                own,
                (gameState ?? GameState.Instance)?.playerSave?.FirebaseManager
            );
        }
    }

    private bool IsOwn(ScoreCard card) => card.isPlayer || (playerId.Length > 0 && card.playerID == playerId);

    /// <summary>The hole numbers and pars across the top, from the holes of the round.</summary>
    /// <remarks>A card that holds more holes than the round has (or cards that came before the round's holes)
    /// numbers those holes too, with no par over them, so that every column has its heading.</remarks>
    public void ScoreCellHeaders()
    {
        holeData ??= Round?.holes;
        var holes = holeData ?? [];
        var count = Math.Max(holes.Count, scoreCards.Count == 0 ? 0 : scoreCards.Max(c => c.scores.Length));
        if (count > 0)
            BuildHeaders(count, holes);
    }

    /// <summary>The hole numbers and pars of a given list of holes, which is not kept.</summary>
    public void ScoreCellHeaders(List<Hole> holes)
    {
        Log.Info(
            "Scorecellheaders called with data: " + string.Concat(holes.Select(h => h.holeScene + ":" + h.par + " "))
        );
        BuildHeaders(holes.Count, holes);
    }

    private void BuildHeaders(int count, List<Hole> holes)
    {
        ClearScoreHeaders();
        for (var n = 1; n <= count; n++)
        {
            if (Header(roundHoleHolder, n.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } number)
                headerHoleList.Add(number);
            var par =
                n <= holes.Count ? holes[n - 1].par.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            if (Header(roundParHolder, par) is { } parHeader)
                headerParList.Add(parHeader);
        }
    }

    private ScoreScreenHeader? Header(Node? holder, string text)
    {
        if (holder is null || scoreScreenHeaderTemplate?.Instantiate<ScoreScreenHeader>(holder) is not { } header)
            return null;
        SetText(header.text, text);
        return header;
    }

    public void ClearScoreHeaders()
    {
        foreach (var header in headerHoleList.Concat(headerParList))
            header.Node.Destroy();
        headerHoleList = [];
        headerParList = [];
    }

    private void ScoreCells(ScoreCard card, ScoreScreenRow row)
    {
        holeData ??= Round?.holes;
        var holes = holeData ?? [];
        var own = IsOwn(card);
        var diffTotal = 0;
        // Strokes counted against a par; a card whose strokes have none has no difference to show.
        var withPar = false;
        var withoutPar = false;
        for (var i = 0; i < card.scores.Length; i++)
        {
            var cell = Cell(row.scoreCellsHolder);
            if (cell is null)
                continue;
            var score = card.scores[i];
            if (score == 0)
            {
                SetText(cell.scoreText, "-");
                continue;
            }
            SetText(cell.scoreText, score.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Another player's card can hold strokes for holes this screen has no par of (its layout has not
            // arrived, or is shorter): those show their strokes alone.
            if (i >= holes.Count)
            {
                withoutPar = true;
                continue;
            }
            withPar = true;
            var d = score - holes[i].par;
            diffTotal += d;
            if (cell.background is not null)
                cell.background.Color = ScoreColor(d, own);
        }
        var (strokesBefore, diffBefore) = TournamentBefore(card);
        diffTotal += diffBefore;
        if (Cell(row.totalCellsHolder) is { } total)
        {
            SetText(
                total.scoreText,
                (card.score + strokesBefore).ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            Outline(total, totalColor);
        }
        if (Cell(row.totalCellsHolder) is { } parDiff)
        {
            row.totalParDiffText = parDiff;
            Outline(parDiff, diffColor);
            SetText(
                parDiff.scoreText,
                ScoreFormat.GetParFormat(withoutPar && !withPar ? ScoreFormat.NoScore : diffTotal)
            );
        }
    }

    // A tournament's totals run over its rounds: what the card's player took before this one.
    private (int Strokes, int Diff) TournamentBefore(ScoreCard card)
    {
        if (Round is not Competitions.Tournaments.TournamentRoundManager t)
            return (0, 0);
        var i =
            ReferenceEquals(card, t.scoreCard) ? 0
            : t.opponentScoreCards.IndexOf(card) is >= 0 and var k ? k + 1
            : -1;
        return i < 0 ? (0, 0) : (t.cardTotals.ElementAtOrDefault(i), t.cardDiffTotals.ElementAtOrDefault(i));
    }

    /// <summary>The fill of a hole's cell by its difference from par; the player's own row is brighter.</summary>
    public SKColor ScoreColor(int d, bool ownRow) =>
        d switch
        {
            0 => parColor,
            -1 => ownRow ? birdieHighlightedColor : birdieColor,
            -2 => EagleColor,
            -3 or -4 => AlbatrossColor,
            _ => ownRow ? bogeyHighlightedColor : bogeyColor,
        };

    private ScoreScreenCell? Cell(Node? holder) =>
        holder is null ? null : scoreScreenCellTemplate?.Instantiate<ScoreScreenCell>(holder);

    private static void Outline(ScoreScreenCell cell, SKColor color)
    {
        if (cell.background is null)
            return;
        cell.background.Color = color;
        cell.background.OutlineWidth = 2f;
    }

    /// <summary>Marks the rows with the lowest score among the players who have not retired.</summary>
    public void HighlightWinner()
    {
        var lowest = 999;
        var winners = new List<int>();
        for (var i = 0; i < scoreCards.Count; i++)
        {
            var card = scoreCards[i];
            if (card.multiplayerStatus == "r")
                continue;
            if (card.score < lowest)
            {
                lowest = card.score;
                winners = [i];
            }
            else if (card.score == lowest)
                winners.Add(i);
        }
        foreach (var i in winners)
            if (i < scoreLines.Count)
                scoreLines[i].IsWinner();
    }

    public void NextHole()
    {
        if (nextHoleButton is not null)
            nextHoleButton.Interactable = false;
        Round?.NextHole();
    }

    /// <summary>The finish button: back to the menu.</summary>
    public void EndRound()
    {
        if (finishRoundButton is not null)
            finishRoundButton.Interactable = false;
        Round?.BackToMenu();
    }

    /// <summary>The first tap asks for a second; the second gives the round up.</summary>
    public void Retire()
    {
        if (RoundOver || Round is not { } round)
            return;
        if (!confirmRetire)
        {
            confirmRetire = true;
            SetText(
                retireButtonText,
                round is Multiplayer.Live.MultiplayerRoundManager ? ConfirmMatchText : ConfirmText
            );
            return;
        }
        if (retireButton is not null)
            retireButton.Interactable = false;
        round.Retire();
    }

    /// <summary>The first tap asks for a second; the second starts the round over.</summary>
    public void Restart()
    {
        if (RoundOver || Round is not { canRestart: true } round)
            return;
        if (!confirmRestart)
        {
            confirmRestart = true;
            SetText(restartButtonText, ConfirmText);
            return;
        }
        if (restartButton is not null)
            restartButton.Interactable = false;
        round.Restart();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
