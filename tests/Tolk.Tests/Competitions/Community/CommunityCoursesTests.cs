/*
 * Plays community rounds on one made-up course and checks the stars, the best score and the discs
 * they leave in a guest's save, then how the screen presents them. The constructor opens settings
 * in a temporary folder, starts the guest and registers the layouts; Play runs a round to a chosen
 * total, and Screen builds the screen with its start menu. The save and the game state are shared
 * by both, so a round played first is what Returning finds when the screen opens. Discs won take
 * two steps: the round puts them in stored settings, and the screen hands them over later.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Competitions.Community;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Competitions.Community;

/// <summary>Community rounds and their screen: stars won on a new best only, kept in the community list alone.</summary>
[Collection(ProcessStatics.Name)]
public sealed class CommunityCoursesTests : IDisposable
{
    private static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;

    private readonly string folder = Directory.CreateTempSubdirectory("tolk-community-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = new();
    private readonly GameState state = new();

    private static Disc Reward(MouldName mould) => new() { mouldName = mould, colorsName = "Cherry" };

    // Par 12; the stars ask for 16, 12 and 9 strokes.
    private static readonly Course Orchard = new()
    {
        courseID = Course.CourseID.BlossomHollow,
        courseVersion = "1",
        courseName = "Orchard",
        courseDescription = "Four holes of three.",
        holes = [.. Enumerable.Range(1, 4).Select(i => new Hole { par = 3, holeScene = $"OR{i}" })],
        challengeLimits = [4, 0, -3],
        challengeRewards = [Reward(MouldName.Thimble), Reward(MouldName.Lantern), Reward(MouldName.Wayfarer)],
    };

    public CommunityCoursesTests()
    {
        world.MakeCurrent();
        // The folder belongs to this test instance, and xUnit makes a new instance per test, so
        // settings do not carry over.
        GameSettings.Open(folder);
        save.StartGuest();
        // Rounds are made from the state while the tests look at the save, so the two are joined
        // before the first round.
        state.playerSave = save;
        var templates = Templates.Of(world);
        UIDiscLayout.Register(templates, Kit.Default, () => Catalogue);
        RewardPanelLayout.Register(templates, Kit.Default);
        // The campaign map gets course data without Orchard; only the community layout below knows
        // the course.
        ChallengeMapLayout.Register(templates, Kit.Default, () => new CourseData());
        CommunityCoursesLayout.Register(templates, Kit.Default, () => new CourseData { communityCourses = [Orchard] });
    }

    public void Dispose()
    {
        PlayerSave.playerGet = false;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Ends a round without a throw being made, by writing the total straight to the score card.
    /// The total counts strokes and is not relative to par, so 12 is an even round. StartRound has
    /// to come first, as it provides the card.
    /// </summary>
    private CommunityCourseRoundManager Play(int strokes)
    {
        var round = state.NewCommunityRound();
        round.StartRound(Orchard, new DiscBag { discs = save.GetDiscBagContent() });
        round.scoreCard!.score = strokes;
        round.EndRound();
        return round;
    }

    /// <summary>
    /// Each read also asserts that there is exactly one entry, so several rounds on the course must
    /// have updated the same one.
    /// </summary>
    private CourseProgress Entry => Assert.Single(save.currentProfile!.communityCourseProgress!);

    /// <summary>
    /// A star is won at its limit or below: 17 misses all three, 16 wins the first, 12 the first
    /// two, and 9 all of them.
    /// </summary>
    public static TheoryData<int[], int, int, int> Rounds =>
        new()
        {
            // strokes of each round, then the last round's new stars, the stars held and the best kept
            { [12], 2, 2, 12 },
            { [17], 0, 0, 17 },
            // The same score again is no new best and wins nothing, though it meets a limit.
            { [12, 12], 0, 2, 12 },
            { [17, 16], 1, 1, 16 },
            // Only the star beyond those held is won; its disc alone comes with it.
            { [12, 9], 1, 3, 9 },
            // A worse round keeps the best and the stars.
            { [9, 14], 0, 3, 9 },
        };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void StarsAreWonOnANewBestAndKeptInTheCommunityList(int[] strokes, int newStars, int held, int best)
    {
        // Taken before any round, to show at the end that winning a disc has not yet put it in the
        // bag.
        var discsBefore = save.playerDiscs!.discBag!.Count;
        CommunityCourseRoundManager round = null!;
        foreach (var total in strokes)
            round = Play(total);

        Assert.Equal(newStars, round.newStars);
        // One reward for each star new in the last round, not for each star held: after 12 and
        // then 9 it is one, though three are held.
        Assert.Equal(newStars, round.rewardUnlocks.Count);
        Assert.Equal(held, Entry.unlockedStars);
        Assert.Equal(best, Entry.bestScore);
        Assert.True(round.roundComplete);
        // The campaign never hears of it: no entry, no stars toward its courses.
        Assert.DoesNotContain(save.currentProfile!.courseProgress, p => p.courseID == Orchard.courseID);
        Assert.Equal(0, save.TotalStars());
        // Every disc won waits in stored settings until the screen hands it over, so a game closed before then
        // still gets it; none is granted yet.
        PlayerPrefsUtility.TryLoadingData<List<Disc>>(RoundManager.RewardedDiscsKey, out var pending);
        // Compared with the stars held because waiting discs add up over the rounds: 12 and then 9
        // leave two and one, so three. With no star won, nothing need be stored, and null counts
        // as zero.
        Assert.Equal(held, pending?.Count ?? 0);
        Assert.Equal(discsBefore, save.playerDiscs.discBag.Count);
    }

    [Fact]
    public void TheFirstRoundOnACourseMakesItsEntryWithNoScoreAndNoStars()
    {
        // The list itself is null until a community round has started.
        Assert.Null(save.currentProfile!.communityCourseProgress);
        var round = state.NewCommunityRound();
        round.StartRound(Orchard, new DiscBag { discs = save.GetDiscBagContent() });

        // The round is started but not ended, so the entry comes from StartRound. The round also
        // keeps the standing from before it, here no score and no stars.
        Assert.Equal(CourseProgress.NoScore, round.oldBest);
        Assert.Equal(0, round.oldStars);
        Assert.Equal((CourseProgress.NoScore, 0), (Entry.bestScore, Entry.unlockedStars));
    }

    private CommunityCourses Screen()
    {
        var canvas = UiNode.NewCanvas("Menu");
        var screen = Templates
            .Of(world)
            .Get(Game.Menus.Views.MenuTemplates.View(Game.Menus.Views.TolkViewType.CommunityCourses))!
            .Instantiate<CommunityCourses>(canvas.Node)!;
        screen.playerSave = save;
        screen.gameState = state;
        // The course tabs hold a save reference of their own and need it before the screen is
        // shown.
        foreach (var icon in screen.courseIcons)
            icon.playerSave = save;
        var root = new Node("StartMenu", canvas.Node);
        // Made inactive before the menu component is added, so the menu's fields are filled while
        // its node is off.
        root.SetActive(false);
        var menu = root.AddComponent<Game.Menus.Start.StartMenu>();
        menu.dynamicMenuHolder = canvas.Node;
        // The holder and the template are set before rewardPanel is read on the next line, where
        // it must already yield a panel.
        menu.rewardPanelTemplate = Templates.Of(world).Get(RewardPanel.TemplatePath);
        menu.rewardPanel!.playerSave = save;
        screen.startMenu = menu;
        return screen;
    }

    /// <summary>
    /// Seconds here are world time, advanced in steps of 0.1, so 2 means about twenty frames and
    /// hardly any real waiting.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
            world.Step(0.1);
    }

    [Fact]
    public void OpenedTheScreenShowsTheCourseWithNoScoreAndItsLimits()
    {
        var screen = Screen();
        screen.Show(false);
        Run(1.5f);

        Assert.Equal("Orchard", screen.courseNameText!.Text);
        Assert.Equal("Par: 12", screen.parText!.Text);
        Assert.Equal("Your best: No Score", screen.bestText!.Text);
        // Each limit is the par of 12 plus the course's challenge limit: 12 + 4, 12 + 0 and 12 -
        // 3.
        Assert.Equal(["16", "12", "9"], screen.starText.Select(t => t.Text));
        Assert.Equal("Play Course", screen.playButton!.Label!.Text);
        Assert.True(screen.playButton.Interactable);
        var tab = Assert.Single(screen.courseIcons);
        Assert.False(tab.courseLocked);
        // The chosen course's own tab takes no press.
        Assert.False(tab.toggle!.Interactable);
    }

    [Fact]
    public void BackFromANewBestTheStarsPopInAndTheRewardPanelHandsOverTheirDiscs()
    {
        var bagBefore = save.playerDiscs!.discBag!.Count;
        Play(12);
        var screen = Screen();
        screen.Returning();
        Run(0.7f);
        // The save already holds 12, but the screen first shows the best from before the round and
        // keeps the play button off until the reveal is over.
        Assert.Equal("Your best: No Score", screen.bestText!.Text);
        Assert.False(screen.playButton!.Interactable);

        Run(2f);
        Assert.Equal("New best: 12", screen.bestText.Text);
        // The round is kept while the reveal runs: still there after 2.7 s in all, and gone after
        // 5.7 s, once the discs are in the bag.
        Assert.NotNull(state.roundManager);
        // Two stars at 2 s and 2.6 s after the new best begins, the discs 4.2 s after.
        Run(3f);
        Assert.Equal(bagBefore + 2, save.playerDiscs.discBag.Count);
        Assert.Null(state.roundManager);
        Assert.True(screen.playButton.Interactable);
        Assert.Equal("Play Again", screen.playButton.Label!.Text);
        // Twelve strokes win two stars, so index 1 is lit and index 2, which asks for 9, is not.
        Assert.Equal(screen.starColor, screen.coursePaneStars[1].Color);
        Assert.NotEqual(screen.starColor, screen.coursePaneStars[2].Color);
    }

    [Fact]
    public void BackFromARoundWithNoNewBestTheScreenLetsTheRoundGoAtOnce()
    {
        Play(12);
        // 14 meets the first limit of 16 but does not beat the 12 before it, so there is nothing
        // to reveal.
        Play(14);
        var screen = Screen();
        screen.Returning();
        Run(0.7f);

        Assert.Equal("Your best: 12", screen.bestText!.Text);
        Assert.Equal("Play Again", screen.playButton!.Label!.Text);
        // Gone after only 0.7 s, where a new best would still hold the round for its reveal.
        Assert.Null(state.roundManager);
    }
}
