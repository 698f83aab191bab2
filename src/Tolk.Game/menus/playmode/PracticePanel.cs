using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Tutorial;

namespace Tolk.Game.Menus.PlayModes;

/// <summary>
/// Sets up a practice round on a course's holes: the course (or a random mix of the pool) and the hole to start
/// on. Also starts the practice games and the tutorial.
/// </summary>
public sealed class PracticePanel : MenuPane
{
    public const string RandomOption = "Random";

    public GameState gameState = GameState.Instance;

    /// <summary>The scene of the last practice game started here.</summary>
    public string practiceScene = "";
    public Node? fullPracticeSettings;
    public int startingHole;

    /// <summary>One page per hole; the page shown is the hole the round starts on.</summary>
    public Pager? snap;
    public Dropdown? courseDropdown;
    public Tournament? tournament;
    public bool courseDropdownPopulated;
    public Course? tutorialCourse;

    /// <summary>Fills the pager with one page per hole name.</summary>
    public Action<Pager, IReadOnlyList<string>>? fillPages;

    private bool started,
        shownOnce;

    public override void Show()
    {
        base.Show();
        started = false;
        if (!shownOnce)
        {
            shownOnce = true;
            ShowFullPracticeSettings();
        }
    }

    public void ShowFullPracticeSettings()
    {
        fullPracticeSettings?.SetActive(true);
        if (!courseDropdownPopulated)
            PopulateCourseDropdown();
        ShowHoles();
    }

    public override void Back()
    {
        startMenu?.ChangeView(TolkViewType.PlayMode, false);
        startMenu?.GetView(TolkViewType.PlayMode)?.MenuPane?.SwitchTab(PlayModePane.PracticeTab);
    }

    /// <summary>"Random", then every course of the pool, in pool order.</summary>
    public void PopulateCourseDropdown()
    {
        if (courseDropdown is null)
            return;
        courseDropdown.Options.Clear();
        courseDropdown.Options.Add(new DropdownOption(RandomOption));
        foreach (var course in tournament?.coursePool ?? [])
            courseDropdown.Options.Add(new DropdownOption(course.courseName));
        courseDropdown.Changed -= OnCourseChanged;
        courseDropdown.Changed += OnCourseChanged;
        courseDropdown.SetWithoutNotify(Math.Min(1, courseDropdown.Options.Count - 1));
        courseDropdownPopulated = true;
    }

    private void OnCourseChanged(int option) => ShowHoles();

    // A page per hole of the chosen course; a random mix has as many holes as the pool's layouts.
    private void ShowHoles()
    {
        if (snap is null || fillPages is null)
            return;
        var choice = courseDropdown?.Value ?? 0;
        var names = new List<string>();
        if (choice > 0 && tournament is not null && choice <= tournament.coursePool.Length)
        {
            var holes = tournament.coursePool[choice - 1].holes;
            for (var i = 0; i < holes.Count; i++)
                names.Add(string.Create(CultureInfo.InvariantCulture, $"Hole {i + 1} · Par {holes[i].par}"));
        }
        else
            for (var i = 0; i < (tournament?.tournamentLenght ?? 0); i++)
                names.Add(string.Create(CultureInfo.InvariantCulture, $"Hole {i + 1}"));
        fillPages(snap, names);
        snap.GoTo(0, animate: false);
    }

    /// <summary>A practice round of the chosen course's holes, or a random mix, from the hole shown.</summary>
    public void StartFullPractice()
    {
        if (started || tournament is null || !RoundStarts.Ready(playerSave))
            return;
        tournament.Generate(courseDropdown?.Value ?? 0, World.Random);
        if (tournament.holes.Count == 0)
            return;
        started = true;
        Canvas.Interactable = false;
        startingHole = snap?.Page ?? 0;
        gameState
            .NewFullPracticeRound()
            .StartFullPracticeRound(tournament.holes, startingHole, playerSave.GetFullDiscBag());
    }

    /// <summary>A putting or target game, its scene loaded at once.</summary>
    public void StartPractice(PracticeMode practice)
    {
        if (started || !RoundStarts.Ready(playerSave))
            return;
        started = true;
        Canvas.Interactable = false;
        gameState.NewPracticeRound().StartPracticeRound(practice.type, playerSave.GetFullDiscBag());
        practiceScene = practice.sceneName;
        PracticeRoundManager.LoadScene(World, practice.sceneName);
    }

    /// <summary>The tutorial replayed, its first hole loaded behind the cover.</summary>
    public void StartTutorial()
    {
        if (started || tutorialCourse is not { holes.Count: > 0 } course || !RoundStarts.Ready(playerSave))
            return;
        started = true;
        Canvas.Interactable = false;
        TutorialStart.StartReplay(World, gameState, course, covered: true);
    }
}
