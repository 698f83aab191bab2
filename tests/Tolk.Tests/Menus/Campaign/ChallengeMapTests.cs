using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Menus.Campaign;

/// <summary>The campaign map: its tabs, the details of a course, and the return from a round.</summary>
[Collection(ProcessStatics.Name)]
public sealed class ChallengeMapTests : IDisposable
{
    private static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;

    /// <summary>
    /// A folder per test instance keeps saved settings, such as the key for rewarded discs, from
    /// leaking between tests. Dispose deletes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-map-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = new();
    private readonly GameState state = new();

    private static Disc Reward(MouldName mould) => new() { mouldName = mould, colorsName = "Cherry" };

    // Par 12; the stars ask for 16, 12 and 9 strokes. The second course opens at 3 stars.
    private static Course Course(string name, Course.CourseID id, int starsToUnlock) =>
        new()
        {
            courseID = id,
            courseVersion = "1",
            courseName = name,
            courseDescription = "Four holes of three.",
            holes = [.. Enumerable.Range(1, 4).Select(i => new Hole { par = 3, holeScene = $"{name}{i}" })],
            challengeLimits = [4, 0, -3],
            challengeRewards = [Reward(MouldName.Thimble), Reward(MouldName.Lantern), Reward(MouldName.Wayfarer)],
            starsToUnlock = starsToUnlock,
        };

    /// <summary>
    /// Two courses with three stars each give the total of 6 on the map. The first needs no stars
    /// and is open from the start.
    /// </summary>
    private readonly CourseData courses = new()
    {
        courses =
        [
            Course("Meadow", Game.Rounds.Courses.Course.CourseID.SunshineGlade, 0),
            Course("Thicket", Game.Rounds.Courses.Course.CourseID.BlueberyThicket, 3),
        ],
    };

    public ChallengeMapTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        save.StartGuest();
        state.playerSave = save;
        var templates = Templates.Of(world);
        UIDiscLayout.Register(templates, Kit.Default, () => Catalogue);
        RewardPanelLayout.Register(templates, Kit.Default);
        ChallengeMapLayout.Register(templates, Kit.Default, () => courses);
    }

    public void Dispose()
    {
        PlayerSave.playerGet = false;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Instantiates the map from its registered template and wires the save, state and menu by
    /// hand. Returning or Show must still be called, so a test can finish its round first.
    /// </summary>
    private ChallengeMap Map()
    {
        var canvas = UiNode.NewCanvas("Menu");
        var template = Templates
            .Of(world)
            .Get(Game.Menus.Views.MenuTemplates.View(Game.Menus.Views.TolkViewType.ChallengeTheTarnholt))!;
        var map = template.Instantiate<ChallengeMap>(canvas.Node)!;
        map.playerSave = save;
        map.gameState = state;
        // The menu's reward panel, which the map hands its discs to; the menu itself is never started.
        var root = new Node("StartMenu", canvas.Node);
        // Switched off before the component is added, so StartMenu never starts and serves just as
        // the holder of the reward panel.
        root.SetActive(false);
        var menu = root.AddComponent<Game.Menus.Start.StartMenu>();
        menu.dynamicMenuHolder = canvas.Node;
        menu.rewardPanelTemplate = Templates.Of(world).Get(Game.Menus.Rewards.RewardPanel.TemplatePath);
        // Read after the holder and the template are set, since the panel has to exist at this
        // point.
        menu.rewardPanel!.playerSave = save;
        map.startMenu = menu;
        return map;
    }

    /// <summary>
    /// Steps the world by 0.1 until the given time has passed, which drives the map's animations.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
            world.Step(0.1);
    }

    [Fact]
    public void OpeningShowsTheFirstCourseAndLocksTheOneThatNeedsStars()
    {
        var map = Map();
        map.Show();
        Run(1f);

        Assert.Equal("0 / 6", map.totalStarsText!.Text);
        Assert.Equal("Meadow", map.courseNameText!.Text);
        Assert.Equal("Course Par: 12", map.parText!.Text);
        Assert.Equal("Your best: -", map.bestText!.Text);
        // The limits are stored relative to par 12 and shown as strokes: 12 + 4 = 16, 12 + 0 = 12
        // and 12 - 3 = 9.
        Assert.Equal(["16", "12", "9"], map.limitTexts.Select(l => l.Text));
        Assert.All(map.stars, s => Assert.Equal(1f, s.Greyscale));
        Assert.True(map.playButton!.Interactable);

        var thicket = map.courseIcons[1];
        Assert.True(thicket.courseLocked);
        Assert.Equal("3", thicket.lockStars[0].Text);

        // A locked course can still be looked at: its details open, but the best score gives way
        // to the lock text and Play is disabled.
        map.ChangeCourse(courses.courses[1]);
        Assert.Equal("Locked Course", map.bestText.Text);
        Assert.False(map.playButton.Interactable);
        Assert.Equal(1f, map.courseImage!.Greyscale);
    }

    [Fact]
    public void ChoosingAnotherCoursesTabClicksAndALockedOneWithTheShopsNotYetClick()
    {
        // Only the not-yet variant of the button event is made: a start in the mix is that click.
        var audio = new Tolk.Engine.Audio.AudioSystem(
            Game.Audio.SoundContent.Load(Game.Audio.SoundContent.DefaultFolder).Events
        );
        audio.Provide(new Tolk.Engine.Audio.AudioClip("button-3", new float[4800], 1));
        Game.Audio.GameAudioHandler.Instance.Use(audio);
        // Renders a short buffer first so that the mixer handles pending starts, then counts the
        // button starts read back. The count runs on across calls, so an unchanged number means
        // that no new click was heard.
        int Clicks()
        {
            audio.Mixer.Render(new float[1024]);
            return audio.Mixer.Starts.Read().Count(s => s.Tag == "event:/UI/Button");
        }
        var map = Map();
        map.Show();
        Run(1f);

        map.courseIcons[1].toggle!.IsOn = true;
        // The tab is locked, so its click is the not-yet variant, the one clip provided so far.
        Assert.Equal(1, Clicks());
        // The course shown already: no second click.
        map.courseIcons[1].OnToggleTab(true);
        Assert.Equal(1, Clicks());
        // An open course plays the main click, which is not made here.
        map.courseIcons[0].toggle!.IsOn = true;
        // Still 1, because the main click has no clip yet and so never starts in the mix.
        Assert.Equal(1, Clicks());
        audio.Provide(new Tolk.Engine.Audio.AudioClip("button-0", new float[4800], 1));
        map.courseIcons[1].toggle!.IsOn = true;
        map.courseIcons[0].toggle!.IsOn = true;
        // With both clips present, the locked tab and the open one add a click each: 1 + 2 = 3.
        Assert.Equal(3, Clicks());
    }

    [Fact]
    public void ARoundThatMeetsTheFirstTwoLimitsShowsTheNewBestAndHandsOverTwoDiscs()
    {
        var meadow = courses.courses[0];
        // Taken before the round, so the two discs won can be told apart from those the guest
        // began with.
        var bagBefore = save.playerDiscs!.discBag!.Count;
        Assert.True(save.IsCourseUnlocked(meadow));
        state.NewRound();
        var round = state.roundManager!;
        round.playerSave = save;
        round.StartRound(meadow, save.GetFullDiscBag());
        // 11 strokes meet the limits of 16 and 12 but not 9, which gives two stars and two discs.
        round.scoreCard!.score = 11;
        round.EndRound();
        Assert.Equal(2, round.rewardUnlocks.Count);

        var map = Map();
        map.Returning();
        world.Step(0.1);
        // One step in, the old best still stands and input is blocked, so the player cannot leave
        // or start a round while the rewards are being shown.
        Assert.Equal("Your best: -", map.bestText!.Text);
        Assert.False(map.Node.Get<CanvasGroup>()!.Interactable);
        // Meanwhile Play reads Play, with no padlock over it.
        Assert.True(map.playButton!.Label!.Node.ActiveSelf);
        Assert.False(map.lockIcon!.ActiveSelf);

        Run(2f);
        Assert.Equal("New best: 11", map.bestText.Text);
        // By now the whole sequence is over: two stars are coloured, the discs are in the bag, the
        // pending reward key is gone, the round is released and input is back.
        Run(3f);
        Assert.Equal([0f, 0f, 1f], map.stars.Select(s => s.Greyscale));
        Assert.Equal("2 / 6", map.totalStarsText!.Text);
        Assert.Equal(bagBefore + 2, save.playerDiscs.discBag.Count);
        Assert.False(GameSettings.Store.HasKey(RoundManager.RewardedDiscsKey));
        Assert.Null(state.roundManager);
        Assert.True(map.Node.Get<CanvasGroup>()!.Interactable);

        // Shown again later, the course keeps its best and stars with no animation.
        map.ChangeCourse(meadow);
        // The wording changes from "New best" to "Your best" because choosing the course shows
        // stored progress, not the result of a round.
        Assert.Equal("Your best: 11", map.bestText.Text);
    }

    [Fact]
    public void ARoundWithNoNewBestAndNoStarUpdatesTheDetailsAtOnce()
    {
        var meadow = courses.courses[0];
        Assert.True(save.IsCourseUnlocked(meadow));
        // Saves a best of 12 with two stars beforehand. The round below also scores 12, so it
        // neither beats the best nor earns another star.
        save.SaveScore(meadow.courseID, meadow.courseVersion, 12, true, 2);
        state.NewRound();
        var round = state.roundManager!;
        round.playerSave = save;
        round.StartRound(meadow, save.GetFullDiscBag());
        round.scoreCard!.score = 12;
        round.EndRound();

        var map = Map();
        map.Returning();
        // Checked without stepping the world: with nothing to animate, Returning has to fill in
        // the details and release the round by itself.
        Assert.Equal("Your best: 12", map.bestText!.Text);
        Assert.Null(state.roundManager);
    }

    [Fact]
    public void BackFromTheTutorialTheMapShowsItWithoutStarsOrDiscsAndThenACourseWithThem()
    {
        // Has no challenge limits or rewards, so the map must cope with a course that has nothing
        // to put in its star and disc places.
        var tutorial = new Course
        {
            courseName = "Tutorial",
            courseVersion = "1",
            holes = [new Hole { par = 2, holeScene = "TU01" }],
        };
        save.currentProfile!.courseProgress.Add(new CourseProgress { courseID = tutorial.courseID, bestScore = 999 });
        state.NewRound();
        var round = state.roundManager!;
        round.playerSave = save;
        (round.isTutorial, round.isNewPlayer) = (true, true);
        round.StartRound(tutorial, save.GetFullDiscBag());
        round.scoreCard!.score = 4;
        round.EndRound();

        var map = Map();
        map.Returning();
        Run(3f);
        Assert.Equal("Tutorial", map.courseNameText!.Text);
        // The star's parent is what gets hidden, so its limit text can disappear along with it.
        Assert.All(map.stars, s => Assert.False(s.Node.Parent!.ActiveSelf));
        Assert.All(map.discRewards, d => Assert.False(d.Node.ActiveSelf));
        Assert.Null(state.roundManager);

        // Moving on to a normal course must bring back what the tutorial hid, or the stars and
        // discs would stay missing for the rest of the visit.
        map.ChangeCourse(courses.courses[0]);
        Assert.All(map.stars, s => Assert.True(s.Node.Parent!.ActiveSelf));
        Assert.All(map.discRewards, d => Assert.True(d.Node.ActiveSelf));
    }
}
