/*
 * Puts up one dialog and attaches a MissingHoleScene to its canvas node, then hands that component
 * the retry button and label it updates and wires both clicks to it.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Loading;

/// <summary>Builds the missing-hole scene: one dialog with a way out and a way to try again.</summary>
public static class MissingHoleSceneLayout
{
    public static void Build(Kit kit)
    {
        var dialog = kit.Dialog(
            TolkSceneLoader.MissingScene,
            "Hole not found",
            "This hole could not be loaded. Check your connection and try again, or retire from the round.",
            [("Retire", false), ("retry", true)]
        );
        var screen = dialog.Canvas.Node.AddComponent<MissingHoleScene>();
        // Buttons are taken by position, in the order the dialog call lists them: 0 retires, 1
        // retries. Reordering that list would swap the two actions.
        var retire = dialog.Buttons[0];
        var retry = dialog.Buttons[1];
        screen.reconnectButton = retry;
        screen.reconnectButtonText = retry.Label;
        retire.Clicked += screen.Retire;
        retry.Clicked += screen.RetyConnection;
    }
}
