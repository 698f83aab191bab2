/*
 * Registers two templates whose builders fill the root they are given with a dialog and one action
 * button. Both go through Panel for the canvas and texts, then add the button and the component
 * that handles its click. The update panel is left showing, while the warning hides its canvas
 * until VersionWarning.CheckVersion finds a stored version above the current one.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Foundation.Effects;

/// <summary>The two panels of the version checks, each blocking the screen under a dialog's wash.</summary>
public static class VersionPanelsLayout
{
    public const string UpdatePanel = "Menus/UpdatePanel";
    public const string VersionWarningPanel = "Menus/VersionWarning";

    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(
            UpdatePanel,
            root =>
            {
                var parts = Panel(root, kit, "A new version of Tolk is out", "Update to keep playing online.");
                var button = kit.ActionButton(parts.Panel.Node, "Update", "Update", MaterialIconKind.Download);
                button.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
                var blocker = button.Node.AddComponent<UpdateBlocker>();
                blocker.buttonImage = button.Node.GetInChildren<Icon>();
                button.Clicked += blocker.OnClickAppStoreLink;
            }
        );
        templates.Add(
            VersionWarningPanel,
            root =>
            {
                var parts = Panel(
                    root,
                    kit,
                    "This account is newer than the game",
                    "It was last used by a newer version of Tolk. Update the game to play on."
                );
                var button = kit.ActionButton(parts.Panel.Node, "Quit", "Quit");
                button.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
                // Sits on the root rather than the canvas, so hiding the canvas leaves this
                // component's node active. Its save is not set here, and CheckVersion does nothing
                // until it is.
                var warning = root.AddComponent<VersionWarning>();
                warning.panel = parts.Canvas.Node;
                button.Clicked += warning.Exit;
                parts.Canvas.Node.SetActive(false);
            }
        );
    }

    private static DialogParts Panel(Node root, Kit kit, string title, string body)
    {
        // The button list is empty because each builder adds its own button to the panel
        // afterwards.
        var parts = kit.Dialog(root.Name, title, body, []);
        parts.Canvas.Node.SetParent(root);
        parts.Canvas.Node.AddComponent<TolkCanvasScaler>();
        return parts;
    }
}
