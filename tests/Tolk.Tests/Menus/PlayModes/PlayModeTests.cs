/*
 * Checks the play-mode screen's tabs and tiles, the practice screen's course and hole choice, and
 * the starts that must end the menu music. xUnit builds a new instance for each case, so a test
 * begins with its own world, account, game state and settings folder. The constructor registers
 * both layouts, Pane then instantiates a view from its template, and the test drives it by calling
 * its methods. Results are read from the pane's nodes or from the round manager that a start
 * leaves on the shared GameState.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.PlayModes;

/// <summary>The play-mode screen's tabs and the practice screen's course and hole choice.</summary>
[Collection(ProcessStatics.Name)]
public sealed class PlayModeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-playmode-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = new();
    private readonly GameState state = new();
    /// <summary>
    /// The course loader takes the disc catalogue as an argument, so the discs are loaded first.
    /// </summary>
    private readonly CourseContent courses = CourseContentLoader.Load(
        CourseContentLoader.DefaultFolder,
        Game.Play.Discs.DiscContentLoader.Load(Game.Play.Discs.DiscContentLoader.DefaultFolder).Catalogue
    );

    public PlayModeTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        state.playerSave = save;
        var templates = Templates.Of(world);
        PlayModeLayout.Register(templates, Kit.Default, () => courses);
        PracticePanelLayout.Register(templates, Kit.Default, () => courses);
    }

    public void Dispose()
    {
        // playerGet is static and outlives this instance, so it is lowered here for the next test
        // that runs.
        PlayerSave.playerGet = false;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each call makes a new canvas and a new instance, so one test can hold two panes of the same
    /// view. The game state is not set here: a test that starts a round assigns it first.
    /// </summary>
    private T Pane<T>(TolkViewType type)
        where T : MenuPane
    {
        var canvas = UiNode.NewCanvas("Menu");
        var pane = Templates.Of(world).Get(MenuTemplates.View(type))!.Instantiate<T>(canvas.Node)!;
        pane.playerSave = save;
        return pane;
    }

    /// <summary>
    /// Version and tab decide together. At 99 tab 1 is covered while tabs 0 and 2 stay open, and at
    /// -1 even tab 1 is open.
    /// </summary>
    [Theory]
    // The database's version, then the tab chosen, then whether the update panel covers it.
    [InlineData(-1f, 1, false)]
    [InlineData(99f, 1, true)]
    [InlineData(99f, 0, false)]
    [InlineData(99f, 2, false)]
    public void TheUpdatePanelCoversOnlyTheOnlineTabOfAnOutOfDateGame(float latest, int tab, bool covered)
    {
        save.LatestVersion = latest;
        var pane = Pane<PlayModePane>(TolkViewType.PlayMode);
        pane.Show();
        pane.SwitchTab(tab);

        Assert.Equal(covered, pane.updatePanel!.ActiveSelf);
    }

    [Fact]
    public void ASwitchShowsOnlyTheChosenTabsTilesAndEnlargesItsTab()
    {
        var seen = new List<string>();
        TolkView.OnChangeScreenAction += seen.Add;
        try
        {
            var pane = Pane<PlayModePane>(TolkViewType.PlayMode);
            pane.Show();
            pane.SwitchTab(PlayModePane.PracticeTab);

            Assert.Equal([false, false, true], pane.tabPanels.Select(t => t.gameModePanel!.Node.ActiveSelf));
            Assert.Equal([34f, 34f, 40f], pane.tabPanels.Select(t => t.tabIcon!.Rect.Size.X));
            Assert.Equal([14f, 14f, 16f], pane.tabPanels.Select(t => t.tabText!.FontSize));
            // Show reports the first tab by itself, which gives Solo before the switch gives
            // Practice.
            Assert.Equal(["Solo", "Practice"], seen);
        }
        finally
        {
            // Removing works with a second seen.Add because delegates with the same target and
            // method are equal. Left on the static event, the handler would go on collecting names
            // from later tests.
            TolkView.OnChangeScreenAction -= seen.Add;
        }
    }

    [Fact]
    public void EveryOnlineModeIsOpenWithNoLockOverItsTile()
    {
        var pane = Pane<PlayModePane>(TolkViewType.PlayMode);
        var online = pane.tabPanels[PlayModePane.OnlineTab].gameModePanel!.Node;
        // The pane is never shown here, so the search takes in inactive nodes as well; otherwise a
        // tile hidden with its tab would be missed.
        var buttons = online.GetAllInChildren<Button>(includeInactive: true).ToList();

        Assert.DoesNotContain(buttons, b => b.Node.Find("Lock") is not null);
        foreach (var mode in new[] { "Ranked", "Daily Challenge", "Pro Tour", "Friendly", "Events" })
            Assert.Contains(buttons, b => b.Node.Name == mode);
    }

    [Fact]
    public void PracticeOffersRandomAndEachCourseWithAPagePerHole()
    {
        var panel = Pane<PracticePanel>(TolkViewType.Practice);
        panel.Show();
        world.Step(0.1);

        var options = panel.courseDropdown!.Options.Select(o => o.Text);
        Assert.Equal(
            [PracticePanel.RandomOption, .. courses.Data.GetPracticeCourses().Select(c => c.courseName)],
            options
        );
        var glade = courses.Data.courses[0];
        // Option 0 is the random entry, so value 1 means the first course, and the pages are
        // compared with that course's holes.
        Assert.Equal(1, panel.courseDropdown.Value);
        Assert.Equal(glade.holes.Count, panel.snap!.PageCount);
        Assert.Equal("Hole 3 · Par 4", panel.snap.Content!.Node.Children[2].Name);
    }

    [Fact]
    public void PracticeStartsOnTheHoleShownAsAGuestWhenNobodyIsIn()
    {
        var panel = Pane<PracticePanel>(TolkViewType.Practice);
        panel.gameState = state;
        panel.Show();
        world.Step(0.1);
        // Pages count from 0 and holes from 1, so page 4 starts hole 5. The jump is not animated,
        // so the page is in place when practice starts.
        panel.snap!.GoTo(4, animate: false);
        panel.StartFullPractice();

        var round = Assert.IsType<FullPracticeRoundManager>(state.roundManager);
        Assert.Equal(5, round.currentHoleNumber);
        Assert.Equal(courses.Data.courses[0].holes, round.holes);
        // No player was created on this save, so the start itself has to make the guest.
        Assert.True(save.newTempPlayer);
    }

    [Fact]
    public void TheTutorialIsOfferedOnlyWhereItsHolesAreBuiltAndIsPlayedAsAReplay()
    {
        // The tile's presence is settled when the pane is instantiated, since neither pane is
        // shown. The scene is therefore added to the catalogue before the second pane is made.
        var without = Pane<PlayModePane>(TolkViewType.PlayMode);
        Assert.Null(without.tabPanels[PlayModePane.PracticeTab].gameModePanel!.Node.Find("Tutorial"));

        var first = courses.Tutorial.holes[0].holeScene;
        world.Scenes.Catalog.Add(first, _ => new Node("Hole"));
        var pane = Pane<PlayModePane>(TolkViewType.PlayMode);
        pane.gameState = state;
        Assert.NotNull(pane.tabPanels[PlayModePane.PracticeTab].gameModePanel!.Node.Find("Tutorial"));

        pane.OnClickTutorialButton();
        var round = state.roundManager!;
        Assert.True(round.isTutorial);
        Assert.False(round.isNewPlayer);
        Assert.Same(courses.Tutorial, round.currentCourse);
    }

    // Each way into practice or the tutorial that loads its scene without the loader, by what the player pressed.
    [Theory]
    [InlineData("play-mode practice")]
    [InlineData("play-mode tutorial")]
    [InlineData("practice screen practice")]
    [InlineData("start menu practice")]
    [InlineData("offline practice")]
    [InlineData("start menu first tutorial")]
    public void TheMenuMusicFadesAsPracticeOrTheTutorialStarts(string start)
    {
        var audio = new Tolk.Engine.Audio.AudioSystem(
            Game.Audio.SoundContent.Load(Game.Audio.SoundContent.DefaultFolder).Events
        );
        Game.Audio.GameAudioHandler.Instance.Use(audio);
        var music = Game.Audio.MusicHandler.Instance;
        music.InitMusicHandler();
        music.RequestMenuMusic();
        // Proves the music was playing first; without this the last assertion could pass on music
        // that never started.
        Assert.Equal(Tolk.Engine.Audio.PlaybackState.Playing, music.MenuMusicInstance.State);
        world.Scenes.Catalog.Add(courses.Tutorial.holes[0].holeScene, _ => new Node("Hole"));
        var putting = new PracticeMode { type = PracticeMode.PracticeType.Putting, sceneName = "Putting" };
        world.Scenes.Catalog.Add(putting.sceneName, _ => new Node("Putting"));
        save.CreateNewPlayer();

        // There is no default case: a misspelt start would leave the round manager null and fail
        // the check below.
        switch (start)
        {
            case "play-mode practice":
                Playing().OnClickPracticeButton(putting);
                break;
            case "play-mode tutorial":
                Playing().OnClickTutorialButton();
                break;
            case "practice screen practice":
                var panel = Pane<PracticePanel>(TolkViewType.Practice);
                panel.gameState = state;
                panel.StartPractice(putting);
                break;
            case "start menu practice":
                Starter().StartPractice(putting);
                break;
            case "start menu first tutorial":
                Starter().StartTutorial(courses.Tutorial);
                break;
            case "offline practice":
                var offline = new Node("Offline").AddComponent(new Game.Menus.Login.OfflinePanel { gameState = state });
                offline.StartPractice(putting);
                world.Step(0.1);
                break;
        }

        Assert.NotNull(state.roundManager);
        Assert.NotEqual(Tolk.Engine.Audio.PlaybackState.Playing, music.MenuMusicInstance.State);
    }

    private PlayModePane Playing()
    {
        var pane = Pane<PlayModePane>(TolkViewType.PlayMode);
        pane.gameState = state;
        return pane;
    }

    /// <summary>
    /// Shares the save and state with the panes, so the round manager is read from one place
    /// whichever start ran.
    /// </summary>
    private Game.Menus.Start.PracticeStart Starter() =>
        new Node("Practice").AddComponent(new Game.Menus.Start.PracticeStart { save = save, state = state });
}
