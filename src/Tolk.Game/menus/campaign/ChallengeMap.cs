using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Login;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Campaign;

/// <summary>
/// The campaign: a tab per course down the left, and the chosen course's picture, par, best round, star limits
/// and reward discs beside them, with its Play button. Back from a round it shows a new best and the stars won,
/// then hands the reward discs over.
/// </summary>
public sealed class ChallengeMap : MenuPane
{
    public const string BestPrefix = "Your best: ",
        NewBestPrefix = "New best: ",
        LockedText = "Locked Course",
        ParPrefix = "Course Par: ",
        PlayText = "Play",
        LoadingText = "Loading";

    /// <summary>Colour of the best text, before and after a new best.</summary>
    public static readonly SKColor BestColor = new(255, 239, 155),
        NewBestColor = new(255, 235, 4);

    public CourseData? coursesList;
    public List<CourseIcon> courseIcons = [];
    public Course? selectedCourse;

    /// <summary>The course shown when nothing is chosen yet.</summary>
    public Course? startCourse;

    public bool returning;
    public bool isPopulated;
    public GameState gameState = GameState.Instance;

    public Template? courseTabTemplate;
    public UiRect? courseTabHolder;
    public ScrollView? scrollView;
    public Node? scrollDownArrow;

    public Label? totalStarsText;
    public Label? courseNameText;
    public Label? descriptionText;
    public Label? parText;
    public Label? bestText;
    public Picture? courseImage;
    public UiGraphic? titleBackground;
    public UiGraphic? rewardsBackground;

    /// <summary>One star image and its stroke limit per star.</summary>
    public List<Icon> stars = [];
    public List<Label> limitTexts = [];

    public List<UIDisc> discRewards = [];

    /// <summary>The course's badges: the small tile's template, the row they stand in and the details they open.</summary>
    public Template? badgeTileTemplate;
    public Node? badgeHolder;
    public Node? badgesCaption;
    public UIBadgePane? badgeDetails;
    public List<UIBadgePane> badgeTiles = [];
    public Button? playButton;
    public Node? lockIcon;

    /// <summary>The top bar, which the return from a round freezes with the screen.</summary>
    public CanvasGroup? topBar;

    /// <summary>The panel that hands over won discs, made over the menu the first time it is needed.</summary>
    public const float GreyBackground = 0.75f;
    private static readonly SKColor LockedTint = new(166, 166, 166);

    private Label? PlayLabel => playButton?.Label;

    private bool waitingForPlayer;

    /// <summary>The offer to a guest to sign in and keep what was played, shown over the map.</summary>
    public TempUserCreateAccount? tempUserCreateAccount;

    public override void Show()
    {
        base.Show();
        // The map shows a player's stars: a guest's when nobody is signed in, the player's once a sign-in ends.
        waitingForPlayer = !RoundStarts.Ready(playerSave);
        if (!isPopulated)
            Populate();
        selectedCourse ??= startCourse ?? coursesList?.courses.FirstOrDefault();
        if (selectedCourse is not null)
            ChangeCourse(selectedCourse);
        else
            PanelReady();
    }

    /// <summary>Back from a campaign round: the screen stays still until the result has been shown.</summary>
    public override void Returning()
    {
        SetInteractable(false);
        if (!isPopulated)
            Populate();
        returning = true;
        base.Show();
        if (gameState.roundManager?.currentCourse is { } course)
            ChangeCourse(course);
        else
            PanelReady();
    }

    public override void Back() => startMenu?.ChangeView(TolkViewType.PlayMode, false);

    /// <summary>One tab per course, in the list's order.</summary>
    public void Populate()
    {
        if (courseTabTemplate is null || courseTabHolder is null || coursesList is null)
            return;
        foreach (var course in coursesList.courses)
        {
            var icon = courseTabTemplate.Instantiate<CourseIcon>(courseTabHolder.Node)!;
            icon.course = course;
            icon.challengeMap = this;
            icon.playerSave = playerSave;
            icon.Populate();
            courseIcons.Add(icon);
        }
        UpdateTotalStars();
        isPopulated = true;
    }

    public void UpdateTotalStars()
    {
        if (totalStarsText is null || coursesList is null)
            return;
        totalStarsText.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{playerSave.TotalStars()} / {coursesList.courses.Count * 3}"
        );
    }

    public void ShowCoursePane(CourseIcon icon)
    {
        if (icon.course is { } course)
            ChangeCourse(course);
    }

    /// <summary>Shows a course in the details, then lights its tab and brings it to the middle of the list.</summary>
    public void ChangeCourse(Course course)
    {
        selectedCourse = course;
        Details(course);
        Invoke(FocusTab, 0f);
    }

    private void FocusTab()
    {
        var icon = courseIcons.Find(i => i.course == selectedCourse);
        if (icon is null)
            return;
        icon.toggle?.SetWithoutNotify(true);
        icon.OnToggleTab(true);
        if (scrollView is not null)
            scrollView.ScrollToCenter(icon.RectOf());
    }

    private void Details(Course course)
    {
        var unlocked = playerSave.IsCourseUnlocked(course);
        SetText(courseNameText, course.courseName);
        SetText(descriptionText, course.courseDescription);
        SetText(parText, ParPrefix + course.Par.ToString(CultureInfo.InvariantCulture));
        if (courseImage is not null)
            courseImage.Image = CourseArt.Paint(course);
        var held = unlocked ? playerSave.GetUnlockedStars(course.courseID) : 0;
        // While a round's new best and stars play, Play already shows what it will be.
        PaintPlayButton(unlocked);
        ShowCourseBadges(course);
        // The tutorial, shown after its round, has no stars and no reward discs.
        for (var i = 0; i < discRewards.Count; i++)
            discRewards[i].Node.SetActive(i < course.challengeRewards.Length);
        for (var i = 0; i < stars.Count; i++)
            stars[i].Node.Parent?.SetActive(i < course.challengeLimits.Count);
        for (var i = 0; i < discRewards.Count && i < course.challengeRewards.Length; i++)
        {
            var widget = discRewards[i];
            var disc = course.challengeRewards[i];
            widget.PopulateForCTT(disc, UIDisc.Context.Details, i >= held);
            if (widget.discNameText is { } name)
                name.Text = widget.discData?.GetMould(disc.mouldName)?.MouldFriendlyName() ?? "";
        }

        if (returning && gameState.roundManager is { } round && (round.newBest || round.rewardUnlocks.Count > 0))
        {
            SetText(bestText, BestPrefix + ScoreText(round.oldBest));
            if (bestText is not null)
                bestText.Color = BestColor;
            PaintStars(course, round.oldStars);
            NewBest(round);
            return;
        }
        if (unlocked)
        {
            SetText(
                bestText,
                BestPrefix + ScoreText(playerSave.BestCourseScore(course.courseID, course.courseVersion))
            );
            if (bestText is not null)
                bestText.Color = BestColor;
            if (courseImage is not null)
                (courseImage.Greyscale, courseImage.Color) = (0f, SKColors.White);
            SetGrey(0f);
        }
        else
        {
            SetText(bestText, LockedText);
            if (bestText is not null)
                bestText.Color = SKColors.White;
            if (courseImage is not null)
                (courseImage.Greyscale, courseImage.Color) = (1f, LockedTint);
            SetGrey(GreyBackground);
        }
        PaintStars(course, held);
        PanelReady();
    }

    // One small tile for every one-off badge that this course's map shows.
    private void ShowCourseBadges(Course course)
    {
        foreach (var tile in badgeTiles)
            tile.Node.Destroy();
        badgeTiles.Clear();
        var badges = BadgeManager.Instance?.singleShotBadges.Where(b => b.course == course.courseID).ToList() ?? [];
        badgesCaption?.SetActive(badges.Count > 0 && course.courseID != Course.CourseID.None);
        if (badgeTileTemplate is null || badgeHolder is null || course.courseID == Course.CourseID.None)
            return;
        foreach (var badge in badges)
        {
            var tile = badgeTileTemplate.Instantiate<UIBadgePane>(badgeHolder);
            if (tile is null)
                continue;
            tile.badgeDetails = badgeDetails;
            tile.Node.Name = badge.name.ToString();
            tile.PopulateCTTBadge(badge, playerSave.playerStats.GetBadgeProgress(badge.name));
            badgeTiles.Add(tile);
        }
    }

    // The stroke limit of each star, and the stars held in colour.
    private void PaintStars(Course course, int held)
    {
        for (var i = 0; i < limitTexts.Count && i < course.challengeLimits.Count; i++)
            limitTexts[i].Text = (course.Par + course.challengeLimits[i]).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < stars.Count; i++)
            stars[i].Greyscale = i < held ? 0f : 1f;
    }

    /// <summary>The best text pops to the new best, then each new star pops in, then the discs are handed over.</summary>
    private void NewBest(RoundManager round)
    {
        var text = bestText;
        var best = Math.Min(round.scoreCard?.score ?? round.oldBest, round.oldBest);
        if (text is not null)
        {
            var node = text.Node;
            World
                .Tweens.Scale(node, Vector3.Zero, 0.5f)
                .SetEase(Ease.InCubic)
                .SetDelay(1f)
                .OnComplete(() =>
                {
                    Audio.GameAudioHandler.Instance.PlayOneShot("event:/Game/UnlockDisc");
                    text.Text = NewBestPrefix + ScoreText(best);
                    text.Color = NewBestColor;
                    World.Tweens.Scale(node, Vector3.One, 1f).SetEase(Ease.OutBounce);
                });
        }
        var won = 0;
        if (round.newStars > 0)
        {
            var first = round.oldStars;
            var total = Math.Min(stars.Count, first + round.newStars);
            for (var i = first; i < total; i++, won++)
            {
                var star = stars[i];
                World
                    .Tweens.Scale(star.Node, Vector3.Zero, 0.5f)
                    .SetEase(Ease.InCubic)
                    .SetDelay(2f + 0.6f * won)
                    .OnComplete(() =>
                    {
                        Audio.GameAudioHandler.Instance.PlayOneShot("event:/Game/XPLevelUp");
                        star.Greyscale = 0f;
                        World.Tweens.Scale(star.Node, Vector3.One, 1f).SetEase(Ease.OutBounce);
                    });
            }
        }
        if (round.rewardUnlocks.Count > 0)
            Invoke(ShowRewardPane, 2f + 0.6f * won + 1f);
        else
            PanelReady();
    }

    /// <summary>The menu's reward panel hands over the round's reward discs.</summary>
    public void ShowRewardPane()
    {
        if (gameState.roundManager is { } round && startMenu?.rewardPanel is { } panel)
            panel.DiscReward(round.rewardUnlocks);
        PanelReady();
    }

    /// <summary>The end of every details update: Play follows the lock, the screen comes alive, the round is let go.</summary>
    public void PanelReady()
    {
        var unlocked = selectedCourse is not null && playerSave.IsCourseUnlocked(selectedCourse);
        PaintPlayButton(unlocked);
        if (playButton is not null)
            playButton.Interactable = unlocked;
        foreach (var icon in courseIcons)
            icon.CheckUnlock();
        UpdateTotalStars();
        if (returning)
            SetInteractable(true);
        returning = false;
        // A guest is offered an account whenever the map is ready, back from a round (the tutorial's) as well.
        if (playerSave.newTempPlayer)
            tempUserCreateAccount?.Show();
        OfferAfterRound();
        gameState.ResetRound();
    }

    // A course finished for the first time may open the first-time offer; any other round may bring the one
    // reminder of the advert removal.
    private void OfferAfterRound()
    {
        if (gameState.roundManager is not { } round || Store.Offers.GameOfferController.Instance is not { } offers)
            return;
        if (round.oldBest == 999 && round.newBest && round.currentCourse is { } course)
            offers.TryActivateOffer(course.courseName);
        else if (offers.GetOffer<Store.Offers.StoreOfferAds>() is { } ads && !playerSave.Unlocks.iAds)
        {
            ads.adsConditions.now = playerSave.FirebaseManager.Now;
            ads.adsConditions.PopDialog();
        }
    }

    // Play reads "Play" for an open course and shows the padlock for a locked one, never both.
    private void PaintPlayButton(bool unlocked)
    {
        if (playButton?.Face is { } face)
            face.Greyscale = unlocked ? 0f : 1f;
        if (PlayLabel is { } label)
        {
            label.Node.SetActive(unlocked);
            label.Text = PlayText;
        }
        lockIcon?.SetActive(!unlocked);
    }

    /// <summary>The Play button: a round of the chosen course, its first hole loaded behind the cover.</summary>
    public void StartCourse()
    {
        if (selectedCourse is not { } course || playButton is { Interactable: false })
            return;
        if (!RoundStarts.Ready(playerSave) || !playerSave.IsCourseUnlocked(course))
            return;
        gameState.NewRound();
        gameState.roundManager!.StartRound(course, playerSave.GetFullDiscBag());
        TolkSceneLoader.Instance.LoadHoleSceneAsync(course.holes[0], null);
        if (playButton is not null)
        {
            playButton.Interactable = false;
            if (PlayLabel is not null)
                PlayLabel.Text = LoadingText;
        }
    }

    // The arrow under the list says there is more of it below.
    protected override void OnUpdate()
    {
        // The fade-in would wake the screen; it stays still until the result has been shown.
        if (returning)
            Canvas.Interactable = false;
        if (waitingForPlayer && RoundStarts.Ready(playerSave))
        {
            waitingForPlayer = false;
            foreach (var icon in courseIcons)
                icon.CheckUnlock();
            if (selectedCourse is not null)
                ChangeCourse(selectedCourse);
        }
        if (scrollView is not null && scrollDownArrow is not null)
            scrollDownArrow.SetActive(
                scrollView.VerticalPosition > 0.025f
                    && scrollView.Content is { } list
                    && list.Height > scrollView.RectOf().Height
            );
    }

    private void SetInteractable(bool on)
    {
        Canvas.Interactable = on;
        if (topBar is not null)
            topBar.Interactable = on;
    }

    private void SetGrey(float amount)
    {
        if (titleBackground is not null)
            titleBackground.Greyscale = amount;
        if (rewardsBackground is not null)
            rewardsBackground.Greyscale = amount;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>A best score as shown: "-" for none.</summary>
    public static string ScoreText(int score) => score >= 999 ? "-" : score.ToString(CultureInfo.InvariantCulture);
}
