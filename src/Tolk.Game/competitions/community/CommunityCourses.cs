using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Competitions.Community;

/// <summary>
/// The community courses: a tab per course and a pane with the chosen course's picture, par, best round and star
/// limits, and its Play button. Back from a round it shows a new best and the stars won, then hands the reward
/// discs over. Stars are kept apart from the campaign's and open no campaign course.
/// </summary>
public sealed class CommunityCourses : MenuPane
{
    public const string BestPrefix = "Your best: ",
        NewBestPrefix = "New best: ",
        NoScoreText = "No Score",
        ParPrefix = "Par: ",
        PlayText = "Play Course",
        PlayAgainText = "Play Again",
        LoadingText = "Loading";

    /// <summary>Colour of the best text after a new best.</summary>
    public static readonly SKColor NewBestColor = new(255, 235, 4);

    /// <summary>Colour of a star won; one not yet won is shown at half its brightness.</summary>
    public SKColor starColor = SKColors.White;

    public List<CourseIcon> courseIcons = [];
    public Course? selectedCourse;

    /// <summary>The course shown when the screen opens.</summary>
    public Course? startCourse;

    public bool returning;

    /// <summary>The tabs' colour, and the colour of the chosen one.</summary>
    public SKColor buttonColor,
        buttonHighlightColor = new(137, 201, 137);

    public List<Icon> coursePaneStars = [];
    public List<Label> starText = [];

    public GameState gameState = GameState.Instance;

    public ButtonBehavior? coursePane;
    public Label? courseNameText;
    public Label? descriptionText;
    public Label? parText;
    public Label? bestText;
    public Picture? courseImage;
    public Button? playButton;

    private Label? PlayLabel => playButton?.Label;

    private Routine? courseAnimation;

    public override void Show() => Show(false);

    /// <summary>Back from a community round, whose manager the game state still holds.</summary>
    public override void Returning() => Show(true);

    public override void Back() => startMenu?.ChangeView(TolkViewType.PlayMode, false);

    /// <summary>Opens the screen; returning, it shows the result of the finished round.</summary>
    public void Show(bool returning)
    {
        currentPane = this;
        FadeInPane(Canvas);
        coursePane?.Node.SetActive(false);
        this.returning = returning;
        for (var i = 0; i < courseIcons.Count; i++)
        {
            var tab = courseIcons[i].Node;
            tab.SetActive(false);
            if (tab.Get<ButtonBehavior>() is { } pop)
                Invoke(() => pop.EnablePopIn(), 1f + 0.1f * i);
        }
        var course = returning && gameState.roundManager?.currentCourse is { } played ? played : startCourse;
        if (course is null)
            return;
        selectedCourse = course;
        Animate(course);
    }

    /// <summary>A tab was pressed.</summary>
    public void ShowCoursePane(CourseIcon icon)
    {
        if (icon.course is { } course)
            ChangeCourse(course);
    }

    /// <summary>The pane slides away and comes back with the other course.</summary>
    public void ChangeCourse(Course course)
    {
        selectedCourse = course;
        CourseButtonsEnabled(false);
        coursePane?.SlideOut(Direction.down, 0.5f, 0f);
        Animate(course);
    }

    /// <summary>Only the course animation, without the pane sliding away first.</summary>
    public void ShowCourse(Course course) => Animate(course);

    private void Animate(Course course)
    {
        StopRoutine(courseAnimation);
        courseAnimation = StartRoutine(CourseAnimation(course));
    }

    private IEnumerator CourseAnimation(Course course)
    {
        CourseButtonsEnabled(false);
        yield return Wait.Seconds(0.5f);
        Fill(course);
        coursePane?.SlideIn(Direction.down, 0.5f, 0f);
        if (returning && gameState.roundManager is { newBest: true } round)
        {
            SetBest(BestPrefix + ScoreText(round.oldBest), SKColors.White);
            Stars(round.oldStars);
            NewBest();
            yield break;
        }
        SetBest(
            BestPrefix + ScoreText(playerSave.CommunityBestScore(course.courseID, course.courseVersion)),
            SKColors.White
        );
        Stars(playerSave.CommunityStars(course.courseID));
        CourseButtonsEnabled(true);
        if (returning)
        {
            SetPlayText(PlayAgainText);
            returning = false;
            gameState.ResetRound();
        }
        else
            SetPlayText(PlayText);
    }

    private void Fill(Course course)
    {
        if (courseNameText is not null)
            courseNameText.Text = course.courseName;
        if (descriptionText is not null)
            descriptionText.Text = course.courseDescription;
        if (parText is not null)
            parText.Text = ParPrefix + course.Par.ToString(CultureInfo.InvariantCulture);
        if (courseImage is not null)
            courseImage.Image = CourseArt.Paint(course);
        if (playButton is not null)
            playButton.Interactable = true;
    }

    /// <summary>Stars won in white, the others grey, each with the strokes it allows.</summary>
    public void Stars(int stars)
    {
        var course = selectedCourse;
        for (var i = 0; i < coursePaneStars.Count; i++)
            coursePaneStars[i].Color = i < stars ? starColor : Grey(starColor);
        for (var i = 0; i < starText.Count && course is not null && i < course.challengeLimits.Count; i++)
            starText[i].Text = (course.Par + course.challengeLimits[i]).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The chosen course's tab is lit and takes no press; the others take presses only when enabled. Locked tabs
    /// are left as they are.
    /// </summary>
    public void CourseButtonsEnabled(bool enabled)
    {
        foreach (var icon in courseIcons)
        {
            if (icon.lockIcon is { ActiveSelf: true } || icon.toggle is not { } toggle)
                continue;
            var chosen = icon.course == selectedCourse;
            if (chosen)
                toggle.SetWithoutNotify(true);
            icon.OnToggleTab(chosen);
            icon.Tint(chosen ? buttonHighlightColor : buttonColor);
            toggle.Interactable = !chosen && enabled;
        }
    }

    /// <summary>The best text pops to the new best, then each new star pops in, then the discs are handed over.</summary>
    public void NewBest()
    {
        if (gameState.roundManager is not { } round)
            return;
        if (playButton is not null)
            playButton.Interactable = false;
        if (bestText is { } text)
        {
            var node = text.Node;
            var total = round.scoreCard?.score ?? round.oldBest;
            World
                .Tweens.Scale(node, Vector3.Zero, 0.5f)
                .SetEase(Ease.InCubic)
                .SetDelay(1f)
                .OnComplete(() =>
                {
                    text.Text = NewBestPrefix + ScoreText(total);
                    text.Color = NewBestColor;
                    World.Tweens.Scale(node, Vector3.One, 1f).SetEase(Ease.OutBounce);
                });
        }
        var won = 0;
        for (var i = round.oldStars; i < coursePaneStars.Count && won < round.newStars; i++, won++)
        {
            var star = coursePaneStars[i];
            World
                .Tweens.Scale(star.Node, Vector3.Zero, 0.5f)
                .SetEase(Ease.InCubic)
                .SetDelay(2f + 0.6f * won)
                .OnComplete(() =>
                {
                    star.Color = starColor;
                    World.Tweens.Scale(star.Node, Vector3.One, 1f).SetEase(Ease.OutBounce);
                });
        }
        if (round.newStars > 0 && round.rewardUnlocks.Count > 0)
            Invoke(ShowRewardPane, 2f + 0.6f * round.newStars + 1f);
        else
            SeenRewards();
    }

    /// <summary>The menu's reward panel shows the discs won and grants them.</summary>
    public void ShowRewardPane()
    {
        if (gameState.roundManager is { } round && startMenu?.rewardPanel is { } panel)
            panel.DiscReward(round.rewardUnlocks);
        SeenRewards();
    }

    /// <summary>The result has been shown: the screen comes alive and the round is let go.</summary>
    public void SeenRewards()
    {
        if (playButton is not null)
            playButton.Interactable = true;
        SetPlayText(PlayAgainText);
        CourseButtonsEnabled(true);
        returning = false;
        gameState.ResetRound();
    }

    /// <summary>Play: a round of the chosen course with the player's main bag, its first hole loaded at once.</summary>
    public void StartCourse()
    {
        if (selectedCourse is not { holes.Count: > 0 } course || playButton is { Interactable: false })
            return;
        if (!RoundStarts.Ready(playerSave))
            return;
        var round = gameState.NewCommunityRound();
        round.StartRound(course, new Play.Discs.DiscBag { discs = playerSave.GetDiscBagContent() });
        if (playButton is not null)
            playButton.Interactable = false;
        CourseButtonsEnabled(false);
        SetPlayText(LoadingText);
        Audio.MusicHandler.Instance.RequestNoneMusic();
        StartRoutine(Loading(course.holes[0].holeScene));
    }

    // The first hole loads without the cover; Play's text pulses until it is there.
    private IEnumerator Loading(string scene)
    {
        var catalog = World.Scenes.Catalog;
        var load = World.Scenes.Load(catalog.Contains(scene) ? scene : Rounds.Loading.TolkSceneLoader.MissingScene);
        var time = 0f;
        while (!load.IsDone)
        {
            if (PlayLabel is { } label)
                label.Color = label.Color.WithAlpha((byte)(255 * (1f - MathF.Abs(time % 2f - 1f))));
            time += Time.UnscaledDelta;
            yield return null;
        }
    }

    private static SKColor Grey(SKColor c) => new((byte)(c.Red / 2), (byte)(c.Green / 2), (byte)(c.Blue / 2), c.Alpha);

    private void SetBest(string text, SKColor color)
    {
        if (bestText is null)
            return;
        bestText.Text = text;
        bestText.Color = color;
    }

    private void SetPlayText(string text)
    {
        if (PlayLabel is not { } label)
            return;
        label.Text = text;
        label.Color = label.Color.WithAlpha(255);
    }

    /// <summary>A best score as shown: "No Score" for none.</summary>
    public static string ScoreText(int score) =>
        score >= CourseProgress.NoScore ? NoScoreText : score.ToString(CultureInfo.InvariantCulture);
}
