/*
 * Runs the in-round display in a simulated world and checks what a player would see and could
 * press. DisplayTests builds the UI from its registered templates, gives it a round that only
 * counts calls, and moves time on by stepping frames. Input is reported to the world and takes
 * effect in a later step, and positions are read after a layout pass. DisplayLayoutTests shows
 * nearly everything at once and looks for cut text, parts off the screen and overlapping buttons.
 */
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Tests.Rounds.Display;

/// <summary>
/// Classes in one xUnit collection do not run at the same time. A test here listens to the static
/// Log.LineLogged, which would also carry lines logged by tests running beside it.
/// </summary>
[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class DisplayTests
{
    private const double Frame = 1.0 / 60.0;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly UI ui;
    private readonly CountingRound round = new();

    private static readonly Tolk.Game.Play.Discs.DiscData Catalogue = Tolk
        .Game.Play.Discs.DiscContentLoader.Load(Tolk.Game.Play.Discs.DiscContentLoader.DefaultFolder)
        .Catalogue;

    public DisplayTests()
    {
        // Templates must be registered with this world before Get can find them. The catalogue is
        // passed as a function, so it is fetched when a disc card asks for it.
        Tolk.Game.Menus.DiscSelection.UIDiscLayout.Register(Templates.Of(world), Kit.Default, () => Catalogue);
        UICanvasLayout.Register(Templates.Of(world), Kit.Default);
        ui = Templates.Of(world).Get(UI.TemplatePath)!.Instantiate<UI>()!;
        // Set before the first frame, so the display has its round from its first update on.
        ui.gameState = new GameState { roundManager = round };
        Step(1);
    }

    /// <summary>
    /// Overrides both ways of leaving a round, so a test can count the calls without a scene being
    /// unloaded or restarted.
    /// </summary>
    private sealed class CountingRound : RoundManager
    {
        public int retired,
            restarted;

        public override void Retire() => retired++;

        public override void Restart() => restarted++;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            world.Step(Frame);
    }

    // One made from its registered template, as the game makes it.
    private T Made<T>(string path)
        where T : Component => Templates.Of(world).Get(path)!.Instantiate<T>()!;

    /// <summary>
    /// Rounds up to whole frames, so the simulated time is not shorter than asked: 2 seconds is
    /// about 120 frames.
    /// </summary>
    private void Seconds(float s) => Step((int)MathF.Ceiling(s / (float)Frame));

    // A press and release by pointer on the middle of a laid-out rectangle.
    private void Click(UiRect rect)
    {
        // The rectangle needs a current layout, or the pointer goes to an old place. The move gets
        // a frame of its own before the press. No frame is run after the release, so the caller
        // must step before reading the result.
        var (lo, hi) = rect.ScreenBounds;
        world.Input.ReportPointerMove((lo + hi) / 2f);
        Step(1);
        world.Input.ReportButtonDown(PointerButton.Left);
        Step(2);
        world.Input.ReportButtonUp(PointerButton.Left);
    }

    private void Escape()
    {
        // Press and release each get a frame, which leaves the key up so that the next call counts
        // as a new press.
        world.Input.ReportKeyDown(Key.Escape);
        Step(1);
        world.Input.ReportKeyUp(Key.Escape);
        Step(1);
    }

    [Fact]
    public void TheBarShowsTheHoleParAndStrokesInTheOrderAddedAndAFullBarOnlyLogs()
    {
        var bar = ui.scoreBar!;
        Assert.False(bar.Node.ActiveSelf);
        ui.ShowScoreBar();
        // The first argument is the key that UpdatePanel and ValueOf use. The second is the text
        // shown, so the two can differ, as with "Strokes" and "Strokes:".
        bar.AddPanel("HoleNumber", "Hole", "1");
        bar.AddPanel("Par", "Par", "3");
        bar.AddPanel("Strokes", "Strokes:", "0");
        bar.AddPanel("Distance", "Distance\nto Basket:", "58 m", longLabel: true);
        Seconds(2f);
        Assert.True(bar.Node.ActiveInHierarchy);
        Assert.Equal(["Hole", "Par", "Strokes:"], bar.labels.Take(3).Select(l => l.Text));
        Assert.Equal("0", bar.ValueOf("Strokes"));
        bar.UpdatePanel("Strokes", "2");
        Assert.Equal("2", bar.values[2].Text);
        Assert.Equal(TextAlign.Left, bar.labels[3].Align);

        // The fifth panel takes the last free place. The sixth, "Score", is then dropped with a
        // log line, and ValueOf returns null for it.
        bar.AddPanel("Energy", "Energy:", "3");
        var logged = new List<string>();
        // A named local function, so that the same handler can be removed again. A handler left on
        // the static event would outlive this test.
        void Keep(Microsoft.Extensions.Logging.LogLevel _, string line) => logged.Add(line);
        Tolk.Engine.Diagnostics.Log.LineLogged += Keep;
        bar.AddPanel("Score", "Score:", "0");
        Tolk.Engine.Diagnostics.Log.LineLogged -= Keep;
        Assert.Contains("Not enough score bar panels bro", logged);
        Assert.Null(bar.ValueOf("Score"));

        // Every panel's text fits, and the bar is wide enough for them all, inside the screen.
        world.Ui.Layout();
        // Each label is laid out again in the size it was given, and Truncated tells whether the
        // text had to be cut to fit.
        foreach (var label in bar.labels.Concat(bar.values))
            Assert.False(label.LayFor(label.Rect.Size).Truncated, $"\"{label.Text}\" is cut");
        var (lo, hi) = bar.RectOf().ScreenBounds;
        Assert.True(lo.X >= 0 && hi.X <= 1280 && hi.Y <= 720);
        Assert.True(ui.retireButton!.ActiveSelf);
    }

    [Fact]
    public void APopUpSlidesInFromItsSideRestsAndLeavesByTheOtherAndASecondMessageEndsEarly()
    {
        var line = ui.popUpText!;
        line.ShowText("Out of Bounds!", 3f, PopUpText.PenaltyColor);
        Step(1);
        var rect = line.RectOf();
        // Multiplying by direction makes a positive value mean the side the line comes from,
        // whichever side that is.
        Assert.True(rect.AnchoredPosition.X * line.direction > 600f);
        Seconds(0.6f);
        Assert.Equal(line.startPosition, rect.AnchoredPosition);
        Assert.Equal(PopUpText.PenaltyColor, line.text!.Color);

        Seconds(1f);
        line.ShowText("Nice Birdie!", 3f);
        // The first message was shown at 0 s and is due to leave at 3 s. The second came at about
        // 1.6 s, so this wait ends at about 3.2 s, while the line is sliding out, although the
        // second message alone would have stayed until about 4.6 s.
        Seconds(1.6f);
        // The first message's hide comes at its own time and takes the second with it.
        Assert.True(rect.AnchoredPosition.X * line.direction < 0f);
        Seconds(0.5f);
        Assert.False(line.Node.ActiveSelf);
        // The position is put back once the line is hidden, ready for the next message.
        Assert.Equal(line.startPosition, rect.AnchoredPosition);
    }

    [Fact]
    public void APopUpSlidingInFromTheLeftPassesOverTheMiniMap()
    {
        Tolk.Game.Play.Wind.MiniMapLayout.Register(Templates.Of(world), Kit.Default);
        // The map is made after the display, as the player makes it when the hole starts.
        var map = Made<Tolk.Game.Play.Wind.MiniMap>(Tolk.Game.Play.Wind.MiniMap.TemplatePath);
        map.rootObject!.Node.SetActive(true);
        var line = ui.popUpText2!;
        // Direction -1 means the line comes in from the left, where it has to cross the map.
        Assert.Equal(-1, line.direction);
        line.ShowText("In for Par!", 3f);
        Step(1);
        world.Ui.Layout();
        // Drawn is in painting order, so a later entry covers an earlier one. The first part of
        // the line must come after the last part of the map.
        var drawn = world.Ui.Drawn.Select(d => d.Graphic.Node).ToList();
        var mapAt = drawn.FindLastIndex(n => n.GetInParent<Tolk.Game.Play.Wind.MiniMap>() == map);
        var lineAt = drawn.FindIndex(n => n.GetInParent<PopUpText>() == line);
        // A search that finds nothing gives -1, and the comparison below would then pass with no
        // map drawn at all.
        Assert.True(mapAt >= 0 && lineAt >= 0);
        Assert.True(lineAt > mapAt, "the pop-up line draws under the map");
    }

    [Fact]
    public void AZoomedLineWaitsItsDelayThenBouncesInAndFades()
    {
        var line = ui.popUpText3!;
        // The last argument is the delay. After 1 s the line still has no size, by 2.5 s it is at
        // full scale, and by 3.5 s it is gone, so the delay is not added in full to the 3 s.
        line.ShowTextZoom("+20 XP", 3f, PopUpText.RecordColor, 1f);
        Seconds(1f);
        Assert.Equal(0f, line.Transform.LocalScale.X);
        Seconds(1.5f);
        Assert.Equal(1f, line.Transform.LocalScale.X, 2);
        Seconds(1f);
        Assert.False(line.Node.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyOpensAndClosesThePaneAndRestartFollowsTheRound()
    {
        Escape();
        Assert.True(ui.backPaneOpen);
        Assert.False(ui.restartButton!.ActiveSelf);
        // While the pane is open the whole canvas is raised above the throwing controls, and it
        // drops back to 0 after the pane has faded.
        Assert.Equal(ui.backPaneSortOrder, ui.Node.Get<Canvas>()!.SortOrder);
        Assert.True(ui.backPaneSortOrder > Tolk.Game.Play.Input.ThrowUILayout.SortOrder);
        Escape();
        // The flag falls at once, but the node stays active until the fade is over. Code that asks
        // whether the pane is open should read the flag.
        Assert.False(ui.backPaneOpen);
        Seconds(0.6f);
        Assert.False(ui.backPane!.Node.ActiveSelf);
        Assert.Equal(0, ui.Node.Get<Canvas>()!.SortOrder);

        // Changed while the pane is closed. The restart button follows it the next time the pane
        // opens.
        round.canRestart = true;
        Escape();
        Assert.True(ui.restartButton.ActiveSelf);
        // Calls the button directly without a pointer, so this tests what the buttons do and not
        // whether they can be reached.
        ui.backPaneRestart!.Click();
        ui.backPaneRetire!.Click();
        Assert.Equal((1, 1), (round.restarted, round.retired));
    }

    [Fact]
    public void TheBackKeyOnTheScoreCardOpensThePaneOverItAndItsButtonsTakeThePointer()
    {
        Tolk.Game.Rounds.Scoring.ScoreScreenLayout.Register(Templates.Of(world), Kit.Default);
        var card = Made<Tolk.Game.Rounds.Scoring.ScoreScreen>(Tolk.Game.Rounds.Scoring.ScoreScreen.TemplatePath);
        card.gameState = ui.gameState;
        card.ShowScoreScreen(3, 0f);
        Seconds(2f);
        Escape();
        Seconds(2f);
        world.Ui.Layout();
        // Found by node name among the pane's buttons. Single fails if the name is missing or used
        // twice.
        var resume = ui.backPane!.Node.GetAllInChildren<Button>().Single(b => b.Node.Name == "Resume");
        // A real pointer click reaches Resume only if the pane lies over the score card, which was
        // made later than the display.
        Click(resume.RectOf());
        Step(2);
        Assert.False(ui.backPaneOpen);
    }

    [Theory]
    [InlineData("escape", false)]
    [InlineData("resume", false)]
    [InlineData("retire", false)]
    [InlineData("escape", true)]
    public void TheOpenPaneHoldsTheGameClockExceptOnlineAndEveryWayOutStartsItAgain(string close, bool online)
    {
        round.onlineMode = online;
        // A scale other than 1 shows that closing the pane gives back the earlier speed instead of
        // setting normal speed.
        world.Time.Scale = 2f;
        Escape();
        var before = world.Time.Time;
        Seconds(2f);
        // The pane fades in on the real clock even while the game waits.
        Assert.Equal(1f, ui.backPane!.Alpha, 2);
        // Offline the game clock must stand still for the 2 seconds. Online it must move on, since
        // the pane does not hold it there.
        Assert.Equal(online, world.Time.Time > before);

        if (close == "escape")
            Escape();
        else if (close == "resume")
            ui.HideBackPane();
        else
            ui.backPaneRetire!.Click();
        // Read straight after closing, before another frame: the clock is released at once and
        // does not wait for the fade.
        Assert.Equal(2f, world.Time.Scale);
        Seconds(0.6f);
        // Retiring leaves the pane to the scene that the round unloads.
        Assert.Equal(close == "retire", ui.backPane.Node.ActiveSelf);
        Assert.True(world.Time.Time > before);
    }

    [Fact]
    public void TheReplayButtonShownWithTheScoreCardTakesThePointerOverItAndThePaneCoversBoth()
    {
        Tolk.Game.Rounds.Scoring.ScoreScreenLayout.Register(Templates.Of(world), Kit.Default);
        var card = Made<Tolk.Game.Rounds.Scoring.ScoreScreen>(Tolk.Game.Rounds.Scoring.ScoreScreen.TemplatePath);
        card.gameState = ui.gameState;
        ui.ShowReplayButton(true);
        card.ShowScoreScreen(3, 0f);
        Seconds(2f);
        world.Ui.Layout();
        var (lo, hi) = ui.replayButton!.Get<UiRect>()!.ScreenBounds;
        Assert.True(hi.X - lo.X > 40f, "the replay button is not laid out");
        // The hit may be the button's own node or something inside it, such as its icon, so a part
        // counts if its nearest button is the target.
        bool Hits(Node target) =>
            world.Ui.HitTest((lo + hi) / 2f) is { } n && (n == target || n.GetInParent<Button>()?.Node == target);
        Assert.True(Hits(ui.replayButton));

        ui.ShowBackPane();
        Seconds(2f);
        world.Ui.Layout();
        // The same point is tested as before. The pane now takes the pointer there, although the
        // replay button is still shown.
        Assert.False(Hits(ui.replayButton));
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("no round")]
    public void TheBackKeyDoesNothingInTheTutorialOrWithNoRound(string why)
    {
        // Either condition alone must stop the back key, so each case sets just one of them.
        if (why == "tutorial")
            round.isTutorial = true;
        else
            ui.gameState!.roundManager = null;
        Escape();
        Assert.False(ui.backPaneOpen);
        Assert.False(ui.backPane!.Node.ActiveSelf);
    }

    [Fact]
    public void OnceTheRoundHasEndedThePaneNeitherRetiresNorRestarts()
    {
        // Restarting is allowed here, so only the completed round can be what disables the button.
        round.canRestart = true;
        round.roundComplete = true;
        ui.ShowBackPane();
        Assert.False(ui.backPaneRetire!.Interactable);
        Assert.False(ui.backPaneRestart!.Interactable);
        // The methods are called directly as well, because they must refuse on their own and not
        // rely on the disabled buttons.
        ui.Retire();
        ui.Restart();
        Assert.Equal((0, 0), (round.retired, round.restarted));
    }

    [Fact]
    public void TheReadyButtonPressedByThePointerPopsOutAndStaysOut()
    {
        // The rig is made from bare nodes, so the links between player, behaviour and display are
        // set by hand. They must be in place before the press.
        var rig = new Node("Player");
        var player = rig.AddComponent<Tolk.Game.Play.Players.Player>();
        player.action = rig.AddComponent<Tolk.Game.Play.Players.PlayerBehavior>();
        player.action.player = player;
        player.UI = ui;
        ui.playerScript = player;
        var ready = ui.readyToThrowButton!;
        Step(2);
        world.Ui.Layout();
        Click(ready.Get<UiRect>()!);
        // Waits out the closing animation. Checking after it also catches a button that comes back
        // once it has been pressed.
        Seconds(0.6f);
        Assert.False(ready.ActiveSelf);
    }

    [Fact]
    public void TheReplayCardShowsTheDiscOfTheThrowBeingReplayed()
    {
        var rig = new Node("Player");
        var player = rig.AddComponent<Tolk.Game.Play.Players.Player>();
        var thrown = new Tolk.Game.Play.Discs.Disc
        {
            mouldName = Tolk.Game.Play.Discs.DiscMould.MouldName.Javelin,
            colorsName = "Cherry",
        };
        // The card takes its disc from the throw being replayed, so this must be set before the
        // card is shown.
        player.replayThrow = new Tolk.Game.Play.Replay.ActionReplayThrow { disc = thrown };
        ui.playerScript = player;
        Assert.False(ui.replayDisc!.ActiveSelf);
        ui.replayDisc.SetActive(true);
        // The card is filled in the frames after it is activated, not by SetActive itself.
        Step(2);
        var card = ui.replayDisc.GetInChildren<Tolk.Game.Menus.DiscSelection.UIDisc>()!;
        Assert.Same(thrown, card.disc);
        Assert.Equal("Javelin", card.discNameText!.Text);
        Assert.NotNull(card.discImage!.Image);
        // The replay button keeps its icon whatever the card does.
        ui.replayDisc.SetActive(false);
        Assert.True(ui.replayButton!.Get<Button>()!.Icon!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(960, 720)]
    public void AfterAReplayTheCardOfItsDiscCoversNoneOfTheButtonsOffered(int width, int height)
    {
        // Resized before anything is shown, so the layout is worked out for this size. The 960 ×
        // 720 case is narrower in shape than the other two.
        world.Screen.Resize(width, height, 96f);
        var rig = new Node("Player");
        var player = rig.AddComponent<Tolk.Game.Play.Players.Player>();
        player.replayThrow = new Tolk.Game.Play.Replay.ActionReplayThrow
        {
            disc = new Tolk.Game.Play.Discs.Disc { mouldName = Tolk.Game.Play.Discs.DiscMould.MouldName.Javelin },
        };
        ui.playerScript = player;
        ui.replayDisc!.SetActive(true);
        ui.ShowReplayButton(true);
        ui.throwAgainButton!.SetActive(true);
        ui.moveToLieButton!.SetActive(true);
        Seconds(1.1f);
        foreach (var button in new[] { ui.replayButton!, ui.throwAgainButton, ui.moveToLieButton, ui.tapInButton! })
        {
            // The first three buttons are already asked for above. The tap-in button joins only at
            // its own turn, which is last.
            button.SetActive(true);
            Step(1);
            var bounds = button.Get<UiRect>()!.ScreenBounds;
            // The middle and the middle of each edge, a little inside: round buttons have no corners.
            var centre = (bounds.Min + bounds.Max) / 2f;
            // 0.4 of the full size is 80% of the way from the centre to an edge. A button 100
            // pixels wide is tested 40 pixels to each side.
            var half = (bounds.Max - bounds.Min) * 0.4f;
            foreach (
                var at in new[]
                {
                    centre,
                    centre - half with { Y = 0f },
                    centre + half with { Y = 0f },
                    centre - half with { X = 0f },
                    centre + half with { X = 0f },
                }
            )
            {
                var hit = world.Ui.HitTest(at);
                var within = hit;
                // Climbs from the node that was hit until it meets the button. Running out of
                // parents, or hitting nothing, leaves null and fails the test.
                while (within is not null && within != button)
                    within = within.Parent;
                Assert.True(within == button, $"{button.Name} at {at} is under {hit?.Name}");
            }
        }
    }

    [Fact]
    public void TheReplayButtonPopsUnlessTheRoundPlaysNoReplays()
    {
        Step(1);
        Assert.False(ui.replayButton!.ActiveSelf);
        // With replays disabled, asking for the button does nothing. The same request works once
        // the flag is cleared, so the flag is read on each call.
        ui.disableReplays = true;
        ui.ShowReplayButton(true);
        Assert.False(ui.replayButton.ActiveSelf);
        ui.disableReplays = false;
        ui.ShowReplayButton(true);
        // The waits cover the pop-in and the shorter pop-out. The button stays active until the
        // latter has ended.
        Seconds(1.1f);
        Assert.True(ui.replayButton.ActiveSelf);
        ui.ShowReplayButton(false);
        Seconds(0.4f);
        Assert.False(ui.replayButton.ActiveSelf);
    }
}

/// <summary>
/// Shows the display at its fullest, with long texts and nearly every button, to find clashes that
/// tests of single parts would miss.
/// </summary>
public sealed class DisplayLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EverythingShownAtOnceFitsTheScreenWithNoTextCutAndNoButtonOverAnother(int width, int height)
    {
        var world = new World(new Screen(width, height, 96f));
        UICanvasLayout.Register(Templates.Of(world), Kit.Default);
        var ui = Templates.Of(world).Get(UI.TemplatePath)!.Instantiate<UI>()!;
        // A plain round is enough, as nothing here retires or restarts it.
        ui.gameState = new GameState { roundManager = new RoundManager() };
        world.Step(1 / 60.0);
        ui.ShowScoreBar();
        ui.scoreBar!.AddPanel("HoleNumber", "Hole", "9");
        ui.scoreBar.AddPanel("Par", "Par", "4");
        ui.scoreBar.AddPanel("Strokes", "Strokes:", "12");
        ui.scoreBar.AddPanel("Distance", "Distance\nto Basket:", "124 M", longLabel: true);
        // The messages last 20 s, far longer than the 3 s of frames run below, so they are still
        // up when the layout is measured.
        ui.popUpText!.ShowText("That's parked. Just tap it in.", 20f);
        ui.popUpText2!.ShowText("Out of Bounds!", 20f, PopUpText.PenaltyColor);
        ui.popUpText3!.ShowTextZoom("New Longest Putt! 15 M", 20f, PopUpText.RecordColor, 0f);
        ui.popUpText4!.ShowTextZoom("Turkey bonus!", 20f, SkiaSharp.SKColors.White, 0f);
        foreach (
            var b in new[]
            {
                ui.moveToLieButton!,
                ui.throwAgainButton!,
                ui.replayButton!,
                ui.retireButton!,
                ui.replayDisc!,
            }
        )
            b.SetActive(true);
        // The ready button is gone by the time a throw has landed.
        ui.readyToThrowButton!.SetActive(false);
        // 180 frames are 3 s, which lets the slides, bounces and pops finish. A label measured on
        // its way in could lie outside the screen.
        for (var i = 0; i < 180; i++)
            world.Step(1 / 60.0);
        world.Ui.Layout();

        foreach (var label in ui.Node.GetAllInChildren<Label>())
        {
            // Hidden and empty labels are skipped, as they show nothing that could be cut or leave
            // the screen.
            if (!label.Node.ActiveInHierarchy || label.Text.Length == 0)
                continue;
            Assert.False(label.LayFor(label.Rect.Size).Truncated, $"\"{label.Text}\" is cut");
            var (lo, hi) = label.Rect.ScreenBounds;
            Assert.True(
                lo.X >= 0 && lo.Y >= 0 && hi.X <= width && hi.Y <= height,
                $"\"{label.Text}\" leaves the screen"
            );
        }
        var buttons = ui.Node.GetAllInChildren<Button>().Where(b => b.Node.ActiveInHierarchy).ToList();
        foreach (var a in buttons)
        foreach (var b in buttons)
        {
            if (a == b)
                continue;
            var (alo, ahi) = a.RectOf().ScreenBounds;
            var (blo, bhi) = b.RectOf().ScreenBounds;
            // Two rectangles overlap only if they do so both across and down. The comparisons are
            // strict, so buttons that just touch along an edge pass.
            Assert.False(
                alo.X < bhi.X && blo.X < ahi.X && alo.Y < bhi.Y && blo.Y < ahi.Y,
                $"{a.Node.Name} overlaps {b.Node.Name}"
            );
        }
    }
}
