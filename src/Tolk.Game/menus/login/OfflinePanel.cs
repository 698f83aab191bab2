using Tolk.Engine.Scenes;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Login;

/// <summary>The offline view: practice without the server, with a bag of its own rather than the player's discs.</summary>
public sealed class OfflinePanel : MenuPane
{
    public GameState gameState = GameState.Instance;

    /// <summary>The scene the last practice loads.</summary>
    public string practiceScene = "";

    /// <summary>The discs of offline practice.</summary>
    public DiscBag offlineBag = new();

    public void StartPractice(PracticeMode practice)
    {
        var round = gameState.NewPracticeRound();
        round.StartPracticeRound(practice.type, new DiscBag { discs = [.. offlineBag.discs ?? []] });
        practiceScene = practice.sceneName;
        StartRoutine(LoadNewScene());
    }

    // Loaded alone and without the cover, as the practice games always are.
    private System.Collections.IEnumerator LoadNewScene()
    {
        PracticeRoundManager.LoadScene(World, practiceScene);
        yield return null;
    }
}
