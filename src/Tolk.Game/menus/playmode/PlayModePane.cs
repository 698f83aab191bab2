using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Tutorial;

namespace Tolk.Game.Menus.PlayModes;

/// <summary>
/// Where the player picks what to play: tabs of mode tiles. Most tiles open a mode's screen; the practice games
/// and the tutorial start at once. Every switch restyles the tabs, the chosen one larger and lit.
/// </summary>
public sealed class PlayModePane : MenuPane
{
    /// <summary>The tab of the online modes, which the update panel covers while the game is out of date.</summary>
    public const int OnlineTab = 1;

    /// <summary>The tab of practice and the tutorial, to which practice rounds return.</summary>
    public const int PracticeTab = 2;

    /// <summary>One tab: its caption, icon and panel of tiles, and the shapes that a switch restyles.</summary>
    public sealed class TabPanels
    {
        public UiRect? rect;
        public string tabName = "";
        public Label? tabText;
        public Icon? tabIcon;
        public UiRect? gameModePanel;
        public Shape? tabBackground;
        public Shape? tabHighlight;
        public Shape? tabStroke;
    }

    public Node? updatePanel;
    public GameState gameState = GameState.Instance;
    public bool isPopulated;
    public Vector2 activeSize = new(220f, 58f),
        inactiveSize = new(190f, 50f);
    public SKColor activeTabBackgroundColor,
        inactiveTabBackgroundColor,
        activeTabHighlightColor,
        inactiveTabHighlightColor,
        activeTabIconColor,
        inactiveTabIconColor;
    public Course? tutorialCourse;
    public TabPanels[] tabPanels = [];

    /// <summary>The tab shown last.</summary>
    public int CurrentTab { get; private set; }

    public override void Show()
    {
        if (!isPopulated)
        {
            isPopulated = true;
            SwitchTab(0);
        }
        base.Show();
    }

    public override void SwitchTab(int tabIndex)
    {
        CurrentTab = tabIndex;
        for (var i = 0; i < tabPanels.Length; i++)
            Restyle(tabPanels[i], i == tabIndex);
        updatePanel?.SetActive(tabIndex == OnlineTab && !playerSave.ClientUpToDate());
        if (tabIndex >= 0 && tabIndex < tabPanels.Length)
            TolkView.RaiseChangeScreen(tabPanels[tabIndex].tabText?.Text ?? tabPanels[tabIndex].tabName);
    }

    private void Restyle(TabPanels tab, bool on)
    {
        var size = on ? activeSize : inactiveSize;
        if (tab.rect is { } rect)
        {
            rect.SetSize(size.X, size.Y);
            if (rect.Node.Get<LayoutElement>() is { } element)
                (element.PreferredWidth, element.PreferredHeight) = (size.X, size.Y);
        }
        if (tab.tabIcon is { } icon)
        {
            var side = on ? 40f : 34f;
            icon.Rect.SetSize(side, side);
            icon.Color = on ? activeTabIconColor : inactiveTabIconColor;
        }
        if (tab.tabStroke is { } stroke)
            stroke.OutlineWidth = on ? 2f : 1f;
        if (tab.tabBackground is { } back)
            back.Color = on ? activeTabBackgroundColor : inactiveTabBackgroundColor;
        tab.tabHighlight?.Node.SetActive(on);
        if (tab.tabText is { } text)
        {
            text.FontSize = on ? 16f : 14f;
            text.Color = on ? activeTabIconColor : inactiveTabIconColor;
        }
        tab.gameModePanel?.Node.SetActive(on);
    }

    public void OnClickCTTButton() => startMenu?.ChangeView(TolkViewType.ChallengeTheTarnholt, false);

    public void OnClickCommunityButton() => startMenu?.ChangeView(TolkViewType.CommunityCourses, false);

    public void OnClickTournamentButton() => startMenu?.ChangeView(TolkViewType.AITournament, false);

    public void OnClickProTourButton() => startMenu?.ChangeView(TolkViewType.ProTour, false);

    public void OnClickDailyChallengeButton() => startMenu?.ChangeView(TolkViewType.OpenDaily, false);

    public void OnClickEventsButton() => startMenu?.ChangeView(TolkViewType.Events, false);

    public void OnClickRankedButton()
    {
        if (RoundStarts.Ready(playerSave))
            startMenu?.ChangeView(TolkViewType.Ranked, false);
    }

    public void OnClickFriendlyButton()
    {
        if (RoundStarts.Ready(playerSave))
            startMenu?.ChangeView(TolkViewType.Friendly, false);
    }

    public void OnClickFullPracticeButton() => startMenu?.ChangeView(TolkViewType.Practice, false);

    public void OnClickTutorialButton() => StartTutorial();

    public void OnClickPracticeButton(PracticeMode practice) => StartPractice(practice);

    /// <summary>The tutorial replayed: it reads no best and adds no progress, and comes back to this tab.</summary>
    public void StartTutorial()
    {
        if (tutorialCourse is not { holes.Count: > 0 } course || !RoundStarts.Ready(playerSave))
            return;
        Canvas.Interactable = false;
        TutorialStart.StartReplay(World, gameState, course);
    }

    /// <summary>A putting or target game, its scene loaded at once.</summary>
    public void StartPractice(PracticeMode practice)
    {
        if (!RoundStarts.Ready(playerSave))
            return;
        Canvas.Interactable = false;
        gameState.NewPracticeRound().StartPracticeRound(practice.type, playerSave.GetFullDiscBag());
        PracticeRoundManager.LoadScene(World, practice.sceneName);
    }
}
