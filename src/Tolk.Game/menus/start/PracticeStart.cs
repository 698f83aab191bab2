using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Tutorial;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// The start menu's way into practice: the putting and target games start in a practice round and load their
/// scene at once, without the cover; the course's holes are practised from the first, behind the cover.
/// Without a loaded player the practice is played as a guest.
/// </summary>
public sealed class PracticeStart : Component
{
    public PlayerSave? save;
    public GameState? state;

    /// <summary>The buttons, which a start makes unpressable so one game starts.</summary>
    public List<Button> buttons = [];

    private bool signingIn,
        started;

    private PlayerSave Save => save ?? PlayerSave.Instance;

    // While a stored session signs in, practice waits for its player.
    protected override void OnUpdate()
    {
        if (started || PlayerSignIn.InProgress == signingIn)
            return;
        signingIn = PlayerSignIn.InProgress;
        foreach (var button in buttons)
            button.Interactable = !signingIn;
    }

    private GameState State => state ?? GameState.Instance;

    public void StartPractice(PracticeMode practice)
    {
        if (!Begin())
            return;
        State.NewPracticeRound().StartPracticeRound(practice.type, Save.GetFullDiscBag());
        PracticeRoundManager.LoadScene(World, practice.sceneName);
    }

    /// <summary>The course's holes over and over from the first, loaded behind the cover.</summary>
    public void StartFullPractice(List<Hole> holes)
    {
        if (holes.Count == 0 || !Begin())
            return;
        State.NewFullPracticeRound().StartFullPracticeRound(holes, 0, Save.GetFullDiscBag());
    }

    /// <summary>
    /// The tutorial: a player who has never played it is taught as a new player and keeps the score, anyone else
    /// plays it again for nothing.
    /// </summary>
    public void StartTutorial(Course tutorial)
    {
        if (tutorial.holes.Count == 0 || !Begin())
            return;
        var firstTime = Save.currentProfile?.courseProgress.All(p => p.courseID != tutorial.courseID) ?? true;
        if (firstTime)
            TutorialStart.StartNew(World, State, tutorial);
        else
            TutorialStart.StartReplay(World, State, tutorial);
    }

    // One start at a time, and with a player: a guest when nobody is loaded or signing in.
    private bool Begin()
    {
        if (started || PlayerSignIn.InProgress)
            return false;
        started = true;
        if (!PlayerSave.playerGet)
            Save.StartGuest();
        foreach (var button in buttons)
            button.Interactable = false;
        return true;
    }
}
