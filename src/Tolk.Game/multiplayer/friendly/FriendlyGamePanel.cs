using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Multiplayer.Friendly;

/// <summary>
/// The friendly rooms screen: make a room or join one by its code, wait in the room's lobby while its creator
/// picks a course and a bag and sets the round, play it, and back in the lobby see everybody's cards; once all
/// have finished or given up, the winner is marked and the creator sets the next round.
/// </summary>
public sealed class FriendlyGamePanel : MenuPane, IFriendlyLobby
{
    public const string EnterIdText = "Enter Game ID!",
        InvalidIdText = "Enter a valid ID",
        NotFoundText = "ID not found!",
        RandomCourse = "Random";

    public GameState gameState = GameState.Instance;

    /// <summary>The room's cards, with the holes' numbers and pars over them.</summary>
    public ScoreScreen? scoreScreen;

    /// <summary>The courses a room can play; also the holder of the layout of the round in play.</summary>
    public Tournament tournament = new();

    /// <summary>The courses, by their hole scenes, that a room's layout is read back against.</summary>
    public CourseData? courseData;
    public DiscBagConfig? discBagConfig;

    public Label? friendlyGameIDText,
        joinGamePromptText,
        waitForRoundStartText;
    public TextInput? joinGameInputID;
    public Node? joinGamePrompt,
        startPane,
        lobbyPane,
        checkConnectionPanel,
        courseParsPanel;
    public Button? newFriendlyButton,
        joinFriendlyButton,
        joinPromptButton,
        cancelPromptButton,
        playAgainButton,
        startRoundButton,
        leaveGroupButton,
        roundReadyButton;
    public Dropdown? courseDropdown,
        bagMode;

    public FriendlyRoundManager? rm;
    public RandomRoundWrapper? roundWrapper { get; set; }
    public List<ScoreCard> scoreCards { get; set; } = [];
    public ValueListener scoreHandler { get; } = new();
    public ValueListener holesHandler { get; } = new();
    public bool courseDropdownPopulated,
        bagDropdownPopulated;
    public bool hasConnection = true;

    /// <summary>The seed of the developer's look at a random bag.</summary>
    public int seed;

    private Routine? roomIdWait,
        newRoundWait;

    private FireBaseManager Hub => playerSave.FirebaseManager;
    private FireBaseFriendly Rooms => Hub.FriendlyFunctions;

    public override void Show()
    {
        base.Show();
        startPane?.SetActive(true);
        lobbyPane?.SetActive(false);
        joinGamePrompt?.SetActive(false);
        SetInteractable(newFriendlyButton, true);
        SetInteractable(joinFriendlyButton, true);
        if (!courseDropdownPopulated && courseDropdown is not null)
        {
            courseDropdownPopulated = true;
            courseDropdown.Options.Clear();
            courseDropdown.Options.Add(new DropdownOption(RandomCourse));
            foreach (var course in tournament.coursePool)
                courseDropdown.Options.Add(new DropdownOption(course.courseName));
            courseDropdown.SetWithoutNotify(0);
        }
        if (!bagDropdownPopulated && bagMode is not null)
        {
            bagDropdownPopulated = true;
            bagMode.Options.Clear();
            for (var mode = 0; mode <= (int)DiscBagConfig.DiscBagConfigType.Royal; mode++)
                bagMode.Options.Add(
                    new DropdownOption(
                        Foundation.Containers.SplitCamelCase.Split(((DiscBagConfig.DiscBagConfigType)mode).ToString())
                    )
                );
            bagMode.SetWithoutNotify(0);
        }
    }

    /// <summary>Back to the online modes. The room is not left: its card stays, and the manager with it.</summary>
    public override void Back() =>
        startMenu?.ChangeView(TolkViewType.PlayMode, false)?.MenuPane?.SwitchTab(PlayModePane.OnlineTab);

    // The connection panel follows the backend's connection.
    protected override void OnUpdate()
    {
        hasConnection = Hub.isConnected;
        if (checkConnectionPanel is not null && checkConnectionPanel.ActiveSelf == hasConnection)
            checkConnectionPanel.SetActive(!hasConnection);
    }

    protected override void OnDestroy()
    {
        UnsubscribeScore();
        UnsubscribeHoles();
    }

    public void UnsubscribeScore() => scoreHandler.Stop();

    public void UnsubscribeHoles() => holesHandler.Stop();

    /// <summary>Makes a room with the player as its creator.</summary>
    public void NewFriendly()
    {
        if (!RoundStarts.Ready(playerSave))
            return;
        SetInteractable(newFriendlyButton, false);
        SetInteractable(joinFriendlyButton, false);
        rm = gameState.NewFriendlyRound();
        rm.StartFriendlyRoom(Hub, this);
        SetInteractable(joinPromptButton, true);
        SetInteractable(cancelPromptButton, true);
        roomIdWait = StartRoutine(RoomIdWait());
    }

    /// <summary>Opens the prompt for a room's code.</summary>
    public void JoinFriendly()
    {
        SetText(joinGamePromptText, EnterIdText);
        joinGameInputID?.SetWithoutNotify("");
        joinGamePrompt?.SetActive(true);
    }

    /// <summary>Joins the room of the typed code, in any case.</summary>
    public void JoinFriendlyWithID()
    {
        var code = joinGameInputID?.Text.Trim() ?? "";
        if (code.Length < FriendlyRoom.CodeLength)
        {
            SetText(joinGamePromptText, InvalidIdText);
            return;
        }
        if (!RoundStarts.Ready(playerSave))
            return;
        SetInteractable(joinPromptButton, false);
        SetInteractable(cancelPromptButton, false);
        roundWrapper = null;
        rm = gameState.NewFriendlyRound();
        rm.JoinFriendlyRoom(Hub, code.ToUpperInvariant(), this);
        roomIdWait = StartRoutine(RoomIdWait());
    }

    public void CancelJoinFriendlyGame() => joinGamePrompt?.SetActive(false);

    private IEnumerator RoomIdWait()
    {
        while (rm is { roomID: FriendlyRoom.Pending })
            yield return Wait.Seconds(1f);
        if (rm is not { } round)
            yield break;
        if (round.roomID == FriendlyRoom.Missing)
            SetText(joinGamePromptText, NotFoundText);
        else
        {
            StartNewRoundWait();
            SetText(friendlyGameIDText, round.RoomCode);
            joinGamePrompt?.SetActive(false);
            ShowLobby();
        }
        SetInteractable(joinPromptButton, true);
        SetInteractable(cancelPromptButton, true);
    }

    // The lobby: the creator picks the round; the others wait for it.
    private void ShowLobby()
    {
        startPane?.SetActive(false);
        lobbyPane?.SetActive(true);
        var owner = rm?.isRoomOwner == true;
        if (owner)
        {
            SetInteractable(courseDropdown, true);
            SetInteractable(bagMode, true);
        }
        // Once a round is set, the creator's next one waits for every card to be finished.
        roundReadyButton?.Node.SetActive(owner && rm?.roomStatus == "0");
        startRoundButton?.Node.SetActive(false);
        leaveGroupButton?.Node.SetActive(!owner);
        waitForRoundStartText?.Node.SetActive(!owner);
        courseDropdown?.Node.SetActive(owner);
        bagMode?.Node.SetActive(owner);
        // Who is in the room shows at once, before any round has holes.
        courseParsPanel?.SetActive(true);
        if (rm is { } round)
            Rooms.FriendlySubscribeToScore(this, round.roomID);
    }

    /// <summary>The creator sets the round: a layout of the chosen course with the chosen bag, for everyone.</summary>
    public void SetRound()
    {
        if (rm is not { isRoomOwner: true } round || round.isInGame)
            return;
        tournament.Generate(courseDropdown?.Value ?? 0, World.Random);
        roundWrapper = new RandomRoundWrapper
        {
            holes = [.. tournament.holes.Select(RoundHole.Of)],
            windSeeds = [.. tournament.windSeed],
            bm = bagMode?.Value ?? 0,
        };
        SetInteractable(courseDropdown, false);
        SetInteractable(bagMode, false);
        playAgainButton?.Node.SetActive(false);
        roundReadyButton?.Node.SetActive(false);
        Rooms.SetFriendlyGame(this, roundWrapper, round.roomID);
        ShowPars(tournament.holes);
    }

    private void StartNewRoundWait()
    {
        if (newRoundWait is { IsRunning: true })
            return;
        newRoundWait = StartRoutine(NewRoundWait());
    }

    private IEnumerator NewRoundWait()
    {
        while (rm is { roomStatus: "0" })
            yield return Wait.Seconds(1f);
        if (rm is not { } round)
            yield break;
        yield return Wait.Seconds(2f);
        if (roundWrapper is not { holes.Count: > 0 })
            Rooms.SubscribeToHoles(this, round.roomID);
        while (roundWrapper is not { holes.Count: > 0 })
            yield return Wait.Seconds(1f);
        UnsubscribeHoles();
        var layout = roundWrapper;
        tournament.holes = [.. layout.holes.Select(h => CourseData.HoleOf(courseData, h))];
        tournament.windSeed = [.. layout.windSeeds];
        var bag = Bag(layout);
        round.StartFriendlyRound(tournament, round.roomID, bag, layout.status ?? "");
        startRoundButton?.Node.SetActive(true);
        leaveGroupButton?.Node.SetActive(true);
        waitForRoundStartText?.Node.SetActive(false);
        courseDropdown?.Node.SetActive(true);
        bagMode?.Node.SetActive(true);
        bagMode?.SetWithoutNotify(Math.Clamp(layout.bm, 0, (int)DiscBagConfig.DiscBagConfigType.Royal));
        Rooms.JoinNewRound(this, round.roomID);
        ShowPars(tournament.holes);
    }

    // Every player draws from the layout's first wind seed, so random and drafted bags come out alike; a bag
    // that was not authored is the player's own.
    private DiscBag Bag(RandomRoundWrapper layout)
    {
        var first = layout.windSeeds.Count > 0 ? layout.windSeeds[0] : 0;
        if (discBagConfig is not null)
            discBagConfig.save = playerSave;
        return discBagConfig?.GetDiscBag(layout.bm, first) is { } bag ? Copy(bag) : playerSave.GetFullDiscBag();
    }

    // Presets are shared: the round's bag is a copy, which a draft may fill.
    private static DiscBag Copy(DiscBag bag) =>
        new()
        {
            discs = [.. bag.discs ?? []],
            fairwayDiscs = bag.fairwayDiscs,
            putterDiscs = bag.putterDiscs,
            midRangeDiscs = bag.midRangeDiscs,
        };

    /// <summary>For the developer: logs the moulds and properties of the random bag that <see cref="seed"/> draws.</summary>
    public void TestBag()
    {
        foreach (var disc in discBagConfig?.RandomDiscBag(seed).discs ?? [])
            Engine.Diagnostics.Log.Info(disc.mouldName + " " + string.Join(", ", disc.discProperties));
    }

    /// <summary>The player starts the round; a drafted bag is picked first.</summary>
    public void StartRound()
    {
        if (rm is not { discBag: { } bag, currentHole: not null } || roundWrapper is null)
            return;
        SetInteractable(startRoundButton, false);
        if (
            roundWrapper.bm == (int)DiscBagConfig.DiscBagConfigType.Draft
            && bag.discs is { Count: >= Menus.Draft.DiscDraft.SetSize } set
            && startMenu?.discDraft is { } draft
        )
        {
            draft.StartDraft(set, DraftResult);
            return;
        }
        Go();
    }

    /// <summary>The six picks of the draft are the round's bag.</summary>
    public void DraftResult(List<Disc> picks)
    {
        if (rm?.discBag is { } bag)
            bag.discs = [.. picks];
        Go();
    }

    private void Go()
    {
        if (rm is not { currentHole: { } hole } round)
            return;
        Audio.MusicHandler.Instance.RequestNoneMusic();
        round.isInGame = true;
        Canvas.Interactable = false;
        round.LoadHoleScene(hole, false);
    }

    /// <summary>Back from a round of the room: the card goes to the room, and the room's cards are shown.</summary>
    public override void Returning(FriendlyRoundManager round)
    {
        ShowPars(round.holes);
        rm = round;
        roundWrapper = null;
        Show();
        Rooms.panelRef = this;
        startRoundButton?.Node.SetActive(false);
        playAgainButton?.Node.SetActive(false);
        bagMode?.Node.SetActive(false);
        courseDropdown?.Node.SetActive(false);
        SetText(friendlyGameIDText, round.RoomCode);
        ShowLobby();
        if (round.scoreCard is { } card)
            Rooms.FriendlySaveScorecard(card, round.roomID);
        Rooms.FriendlySubscribeToScore(this, round.roomID);
    }

    /// <summary>The room's cards changed: the table is drawn again, and a finished round closed.</summary>
    public void UpdateScoreCards()
    {
        if (scoreScreen is not null)
        {
            scoreScreen.scoreCards = scoreCards;
            scoreScreen.ClearScores();
            scoreScreen.PopulateScore();
        }
        var complete =
            scoreCards.Count > 0
            && scoreCards.All(c =>
                c.multiplayerStatus is MultiPlayerScoreCard.Complete or MultiPlayerScoreCard.Retired
            );
        if (!complete)
            return;
        scoreScreen?.HighlightWinner();
        // A player back after the creator closed the round has no wait running: it starts here too.
        if (rm is not { } round || (round.roomStatus != "1" && newRoundWait is { IsRunning: true }))
            return;
        round.roomStatus = "0";
        StartNewRoundWait();
        if (!round.isRoomOwner)
            return;
        Rooms.CloseRound(round.roomID);
        SetInteractable(courseDropdown, true);
        SetInteractable(bagMode, true);
        courseDropdown?.Node.SetActive(true);
        bagMode?.Node.SetActive(true);
        waitForRoundStartText?.Node.SetActive(false);
        playAgainButton?.Node.SetActive(true);
        leaveGroupButton?.Node.SetActive(false);
    }

    /// <summary>Leaves the room: the player's card goes from it, and the screen starts over.</summary>
    public void LeaveGroup()
    {
        UnsubscribeScore();
        UnsubscribeHoles();
        StopRoutine(roomIdWait);
        StopRoutine(newRoundWait);
        roomIdWait = newRoundWait = null;
        roundWrapper = null;
        courseParsPanel?.SetActive(false);
        scoreScreen?.ClearScores();
        scoreScreen?.ClearScoreHeaders();
        if (rm is { } round)
        {
            Rooms.LeaveFriendlyGame(round.roomID);
            Rooms.UnsubscribeRoomStatus();
        }
        if (gameState.roundManager == rm)
            gameState.ResetRound();
        rm = null;
        Show();
    }

    private void ShowPars(List<Hole> holes)
    {
        courseParsPanel?.SetActive(true);
        if (scoreScreen is null)
            return;
        scoreScreen.holeData = holes;
        scoreScreen.ScoreCellHeaders(holes);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null)
            button.Interactable = on;
    }

    private static void SetInteractable(Dropdown? list, bool on)
    {
        if (list is not null)
            list.Interactable = on;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
