using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// The start menu's way into the practice games: each button starts its game in a practice round and loads
/// its scene at once, without the cover. Without a loaded player the game is played as a guest.
/// </summary>
public sealed class PracticeStart : Component
{
    public PlayerSave? save;
    public GameState? state;

    /// <summary>The buttons, which a start makes unpressable so one game starts.</summary>
    public List<Button> buttons = [];

    private PlayerSave Save => save ?? PlayerSave.Instance;
    private GameState State => state ?? GameState.Instance;

    public void StartPractice(PracticeMode practice)
    {
        if (buttons.Exists(b => !b.Interactable) || Backend.Account.PlayerSignIn.InProgress)
            return;
        if (!PlayerSave.playerGet)
            Save.StartGuest();
        State.NewPracticeRound().StartPracticeRound(practice.type, Save.GetFullDiscBag());
        foreach (var button in buttons)
            button.Interactable = false;
        PracticeRoundManager.LoadScene(World, practice.sceneName);
    }
}
