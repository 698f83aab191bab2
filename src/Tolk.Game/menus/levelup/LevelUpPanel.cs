using System.Collections;
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Store.Adverts;

namespace Tolk.Game.Menus.LevelUp;

/// <summary>
/// The level-up choice: a short show of the new level, then three reward discs of the level's tier, one to take.
/// Each can be swapped once for another by watching a rewarded video. The three are drawn from the player's
/// reward seed and level, and a pending flag is saved before they show, so an interrupted choice comes back the same.
/// </summary>
public sealed class LevelUpPanel : MenuPane, Tolk.Game.Foundation.Devtools.IDeveloperActions
{
    /// <summary>A level-up marks the choice pending; another reward's choice marks nothing.</summary>
    public enum Context
    {
        LevelUp = 0,
        EventReward = 1,
    }

    public enum PivotPresets
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        MiddleLeft = 3,
        MiddleCenter = 4,
        MiddleRight = 5,
        BottomLeft = 6,
        BottomCenter = 7,
        BottomRight = 8,
    }

    public GameState gameState = GameState.Instance;

    /// <summary>Seconds after the badge's bounce, and of the side bar's slide.</summary>
    public float initialDelay = 0.9f,
        sideBarAnimationSpeed = 0.6f;
    public Ease sideBarAnimationType = Ease.InOutCubic;

    /// <summary>Seconds of a bounce's growth and settle; the badge settles this many times slower.</summary>
    public float bounceInTime = 0.15f,
        bounceOutTime = 0.2f,
        logoBounceModifier = 2f;

    public Routine? levelUpAnimation,
        rewardAnimation;
    public List<UIDisc> discRewards = [];
    public List<UiRect> discRewardHolders = [];
    public XPDisplayPanel? xpDisplayPanel;
    public UiRect? sidePanel,
        mainPanel,
        rootPanel;
    public Meter? sidePanelBackground;
    public CanvasGroup? chooseOneCanvas;
    public UiRect? chooseOneTemplate;
    public Template? discTemplate;
    public UiRect? badgeTemplate,
        headlinesTemplate,
        levelTextTemplate;
    public Label? levelText;
    public UiRect[] badgeAnchorPoints = [];
    public UiRect[] headlineAnchorPoints = [];
    public UiRect[] levelTextAnchorPoints = [];
    public UiRect[] selectOneHolder = [];
    public ButtonBehavior[] rerollButtons = [];
    public ButtonBehavior[] selectButtons = [];
    public bool returnToSummary;

    /// <summary>The pending flag, the swaps by video and their count of the choice on screen.</summary>
    public DiscChoice choice = null!;

    /// <summary>The advert layer of the reroll videos.</summary>
    public IronSourceManager? ironSource;

    /// <summary>Where the discs' place in the choice block sits below its layout's centre.</summary>
    private static readonly Vector2 ChoicePlace = new(0f, -116f);

    private IronSourceManager Adverts => ironSource ??= IronSourceManager.Instance;
    private DiscData? Catalogue => gameState.playerSave?.discData ?? playerSave.discData;
    private int Level => playerSave.playerStats.statsData.playerLevel;

    protected override void OnAwake()
    {
        choice = new DiscChoice(() => Adverts, () => playerSave);
        // Made with the menu's shared panels, it waits hidden until a round or a level-up shows it.
        Node.SetActive(false);
        for (var i = 0; i < rerollButtons.Length; i++)
        {
            var slot = i;
            if (rerollButtons[i].Node.Get<Button>() is { } reroll)
                reroll.Clicked += () => OnWatchAdButton(slot);
        }
        for (var i = 0; i < selectButtons.Length; i++)
        {
            var slot = i;
            if (selectButtons[i].Node.Get<Button>() is { } select)
                select.Clicked += () => OnDiscSelected(slot);
        }
    }

    /// <summary>Opens the screen: after a level gained the level's show comes first.</summary>
    public void StartDiscReward(bool isLevelUp)
    {
        Show();
        returnToSummary = isLevelUp;
        if (isLevelUp)
            levelUpAnimation = StartRoutine(LevelUpRewardAnimation());
        else
            rewardAnimation = StartRoutine(RewardAnimation());
    }

    /// <summary>Developer entry: the level-up opening.</summary>
    public void TestLevelUpReward() => StartDiscReward(true);

    /// <summary>Developer entry: the opening of a choice that is no level-up.</summary>
    public void TestReward() => StartDiscReward(false);

    private IEnumerator LevelUpRewardAnimation()
    {
        SetCenteredLayout(0f, true);
        HideAllChoiceButtons();
        yield return Wait.Seconds(0.5f);
        if (badgeTemplate is not null)
            Bounce(badgeTemplate);
        MenuSounds.Play(MenuSound.XPLevelUp);
        yield return Wait.Seconds(initialDelay);
        SetSidebarLayout(sideBarAnimationSpeed);
        yield return Wait.Seconds(sideBarAnimationSpeed);
        if (Catalogue is { } catalogue)
            ChooseOneDiscReward(catalogue.GetLevelUpDiscs(Level, false), Context.LevelUp);
    }

    private IEnumerator RewardAnimation()
    {
        SetCenteredLayout(0f, false);
        yield return Wait.Seconds(0.5f);
        ActivateChooseOneCanvas();
        if (Catalogue is { } catalogue)
            ChooseOneDiscReward(catalogue.GetLevelUpDiscs(Level, false), Context.EventReward);
    }

    /// <summary>Offers the discs; a level-up's choice is saved as pending before any disc shows.</summary>
    public void ChooseOneDiscReward(List<Disc> rewards, Context context)
    {
        if (context == Context.LevelUp)
            choice.MarkPending(isLevelUp: true);
        else
            choice.MarkNothing();
        PopulateDiscs(rewards);
        HideAllChoiceButtons();
        StartRoutine(AnimateRewards());
        choice.Begin();
    }

    public void SetCenteredLayout(float speed, bool isLevelUp)
    {
        sidePanel?.Node.SetActive(false);
        mainPanel?.Node.SetActive(false);
        CleanupHolders();
        Place(chooseOneTemplate, rootPanel);
        xpDisplayPanel?.PopulateXP();
        badgeTemplate?.Node.SetActive(isLevelUp);
        levelTextTemplate?.Node.SetActive(isLevelUp);
        if (levelText is not null)
            levelText.Text = Level.ToString(CultureInfo.InvariantCulture);
        if (chooseOneCanvas is not null)
            chooseOneCanvas.Alpha = isLevelUp ? 0f : 1f;
        Headlines(0, TextAlign.Center);
        SideBar(1f, 0f, speed);
        MoveTo(levelTextTemplate, levelTextAnchorPoints, 0, speed);
        MoveTo(badgeTemplate, badgeAnchorPoints, 0, speed);
    }

    public void SetSidebarLayout(float speed)
    {
        sidePanel?.Node.SetActive(true);
        mainPanel?.Node.SetActive(true);
        CleanupHolders();
        Place(chooseOneTemplate, mainPanel);
        ActivateChooseOneCanvas();
        Headlines(1, TextAlign.Left);
        SideBar(0f, 1f, speed);
        MoveTo(levelTextTemplate, levelTextAnchorPoints, 1, speed);
        MoveTo(badgeTemplate, badgeAnchorPoints, 1, speed);
    }

    public void CleanupHolders()
    {
        foreach (var widget in discRewards)
            if (widget != null)
                widget.Node.Destroy();
        foreach (var holder in discRewardHolders)
            if (holder != null)
                holder.Node.Destroy();
        discRewards = [];
        discRewardHolders = [];
    }

    public void PopulateDiscs(List<Disc> rewards)
    {
        for (var i = 0; i < rewards.Count && i < selectOneHolder.Length; i++)
        {
            if (discTemplate?.Instantiate(selectOneHolder[i].Node) is not { } holder)
                continue;
            holder.SetActive(true);
            if (holder.Get<CanvasGroup>() is { } group)
                group.Alpha = 0f;
            if (holder.GetInChildren<UIDisc>() is { } widget)
            {
                widget.PopulateForLevelUp(rewards[i], UIDisc.Context.Reward);
                discRewards.Add(widget);
            }
            if (holder.Get<UiRect>() is { } rect)
                discRewardHolders.Add(rect);
        }
    }

    public void HideAllChoiceButtons()
    {
        foreach (var button in rerollButtons.Concat(selectButtons))
            button.Node.SetActive(false);
    }

    public void ActivateChooseOneCanvas()
    {
        if (chooseOneCanvas is not { } group)
            return;
        group.Node.SetActive(true);
        group.Alpha = 1f;
        group.Interactable = true;
    }

    private IEnumerator AnimateRewards()
    {
        foreach (var holder in discRewardHolders.ToList())
            yield return AnimateDisc(holder);
        foreach (var button in rerollButtons)
        {
            SetPivotWithPositionSaving(button.Node.Get<UiRect>(), PivotPresets.MiddleCenter);
            yield return null;
            button.EnablePopIn(0f);
            var available = Adverts.RewardedVideoAvailable;
            if (button.Node.Get<Button>() is { } b)
                b.Interactable = available;
            button.SetGrayscale(!available);
            yield return Wait.Seconds(0.05f);
        }
        foreach (var button in selectButtons)
        {
            SetPivotWithPositionSaving(button.Node.Get<UiRect>(), PivotPresets.MiddleCenter);
            yield return null;
            button.EnablePopIn(0f);
            yield return Wait.Seconds(0.05f);
        }
        yield return null;
    }

    public IEnumerator AnimateDisc(UiRect holder)
    {
        SetPivotWithPositionSaving(holder, PivotPresets.MiddleCenter);
        var node = holder.Node;
        node.Transform.LocalScale = Vector3.Zero;
        if (node.Get<CanvasGroup>() is { } group)
            group.Alpha = 1f;
        MenuSounds.Play(MenuSound.UnlockDisc);
        World.Tweens.Cancel(node);
        var done = false;
        World
            .Tweens.Scale(node, new Vector3(1.15f, 1.15f, 0f), bounceInTime)
            .OnComplete(() =>
                World.Tweens.Scale(node, new Vector3(1f, 1f, 0f), bounceOutTime).OnComplete(() => done = true)
            );
        yield return Wait.Until(() => done || !EngineObject.IsAlive(node));
    }

    public void Bounce(UiRect rect)
    {
        var node = rect.Node;
        World.Tweens.Cancel(node);
        World
            .Tweens.Scale(node, new Vector3(1.2f, 1.2f, 0f), bounceInTime)
            .OnComplete(() => World.Tweens.Scale(node, new Vector3(1f, 1f, 0f), bounceOutTime * logoBounceModifier));
    }

    /// <summary>Plays a video for slot i; a video watched to its end swaps the slot's disc once.</summary>
    public void OnWatchAdButton(int i) =>
        choice.WatchToSwap(i, rerollButtons, discRewards, () => Catalogue, () => Level);

    /// <summary>Grants the disc shown in slot i, clears the pending choice and closes the screen.</summary>
    public void OnDiscSelected(int discInt)
    {
        if (discInt < 0 || discInt >= discRewards.Count || discRewards[discInt].disc is not { } disc)
            return;
        choice.Take(disc);
        DiscCollection.MarkStale(startMenu);
        if (returnToSummary)
            startMenu?.ReturnFromSummary();
        if (chooseOneCanvas is not null)
            FadeOutRewards(chooseOneCanvas);
        Hide();
    }

    /// <summary>The pivot of a preset on a three-by-three grid; an unknown preset is the centre.</summary>
    public static (float X, float Y) GetPivot(PivotPresets preset)
    {
        var p = (int)preset;
        if (p is < 0 or > 8)
            return (0.5f, 0.5f);
        return ((p % 3) * 0.5f, 1f - (p / 3) * 0.5f);
    }

    public static void SetPivot(UiRect rect, PivotPresets preset)
    {
        var (x, y) = GetPivot(preset);
        rect.Pivot = new Vector2(x, y);
    }

    /// <summary>Moves the pivot while the rectangle stays where it is, so that later scaling grows round it.</summary>
    public static void SetPivotWithPositionSaving(UiRect? rect, PivotPresets preset)
    {
        if (rect is null)
            return;
        var (x, y) = GetPivot(preset);
        var pivot = new Vector2(x, y);
        var scale = rect.Node.Transform.LocalScale;
        rect.AnchoredPosition += (pivot - rect.Pivot) * rect.Size * new Vector2(scale.X, scale.Y);
        rect.Pivot = pivot;
    }

    private void Place(UiRect? block, UiRect? parent)
    {
        if (block is null || parent is null)
            return;
        block.Node.SetParent(parent.Node);
        block.AnchoredPosition = ChoicePlace;
    }

    private void Headlines(int layout, TextAlign align)
    {
        if (headlinesTemplate is null || headlineAnchorPoints.Length <= layout)
            return;
        var anchor = headlineAnchorPoints[layout];
        headlinesTemplate.Node.SetParent(anchor.Node);
        headlinesTemplate.AnchoredPosition = Vector2.Zero;
        foreach (var label in headlinesTemplate.Node.GetAllInChildren<Label>(includeInactive: true))
            label.Align = align;
    }

    private void SideBar(float from, float to, float speed)
    {
        if (sidePanelBackground is not { } bar)
            return;
        bar.Share = from;
        World.Tweens.Value(bar, from, to, speed, v => bar.Share = v).SetEase(sideBarAnimationType);
    }

    // The element goes to the anchor of the layout and glides to its origin there.
    private void MoveTo(UiRect? element, UiRect[] anchors, int layout, float speed)
    {
        if (element is null || anchors.Length <= layout)
            return;
        var anchor = anchors[layout];
        var from = element.ScreenPosition;
        element.Node.SetParent(anchor.Node);
        var pixelsPerUnit = element.Node.GetInParent<Canvas>()?.ScaleFactor ?? 1f;
        element.AnchoredPosition += (from - element.ScreenPosition) / MathF.Max(pixelsPerUnit, 1e-3f);
        World.Tweens.Move(element, Vector2.Zero, speed).SetEase(sideBarAnimationType);
    }

    public string DeveloperName => "Level-up";

    public IEnumerable<Tolk.Game.Foundation.Devtools.DeveloperAction> DeveloperActions =>
        [
            new("Level-up opening", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Debug, TestLevelUpReward),
            new("Choice opening", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Debug, TestReward),
        ];
}
