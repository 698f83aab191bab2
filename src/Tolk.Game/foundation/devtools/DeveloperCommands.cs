using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Rounds.Loading;

namespace Tolk.Game.Foundation.Devtools;

/// <summary>What the developer panel's buttons do. The panel exists only when the game starts with --dev.</summary>
public sealed class DeveloperCommands : Component
{
    public Template? logConsoleTemplate;
    public Template? memoryOverlayTemplate;

    private static Node? console;
    private static Node? overlay;

    /// <summary>Shows the generic dialog as the dialog demo does, 10 s from now.</summary>
    public void DialogDemo() => new Node("TolkDialogTest", Node).AddComponent<TolkDialogTest>();

    /// <summary>Queues the season pop-ups as a sign-in on the day after a season's end would.</summary>
    public void SeasonPopups() =>
        GameEventHandler.OnPlayerFinishedLoadingChangedEvent(new DeveloperSeasonPreview(DateTimeOffset.UtcNow));

    /// <summary>Loads the menu again behind the loading cover.</summary>
    public void ChangeScene() => TolkSceneLoader.Instance.LoadStartMenuAsync();

    public void ToggleLogConsole() => Toggle(ref console, logConsoleTemplate);

    public void ToggleMemoryOverlay() => Toggle(ref overlay, memoryOverlayTemplate);

    // The console and overlay outlive the menu scene, so a reloaded menu toggles the same ones.
    private static void Toggle(ref Node? shown, Template? template)
    {
        if (shown == null || !ReferenceEquals(shown.World, World.Current))
        {
            shown = template?.Instantiate();
            shown?.KeepAcrossLoads();
            return;
        }
        shown.SetActive(!shown.ActiveSelf);
    }
}
