using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Foundation.Cover;

/// <summary>
/// Builds the loading cover: an opaque canvas above every other interface that swallows every press until it
/// starts to clear, with the game's name on it and a hidden panel for a load error.
/// </summary>
public static class UISplashPanelLayout
{
    /// <summary>Draw order of the cover, above every screen and dialog made before it.</summary>
    public const int SortOrder = 1000;

    /// <summary>Canvas units from the screen's centre to the top of the error panel, below the game's name.</summary>
    private const float PanelTop = -40f;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(UISplashPanel.TemplatePath, root => Build(root, kit));

    private static void Build(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = UISplashPanel.ClearAlpha;
        var backdrop = UiNode.New("Backdrop", root).Add<Shape>();
        backdrop.Gradient = theme.PanelGradient;
        var logo = kit.Logo(root, "Logo", "Tolk");
        logo.Align = TextAlign.Center;
        TitlePlacement.Place(logo.RectOf());
        var cover = root.AddComponent<UISplashPanel>();
        cover.errorDialog = BuildErrorPanel(root, kit);
    }

    private static UIDialogPanel BuildErrorPanel(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(root, "ErrorPanel", theme.RadiusLarge);
        // Hung below the game's name, growing downward with its message, so the name never shows through it.
        panel.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, PanelTop),
            new Vector2(460f, 220f)
        );
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(28f, 26f, 28f, 24f);
        column.Spacing = theme.Gap;
        column.ExpandChildWidth = true;
        // Tall enough for the message, however many lines it wraps to.
        panel.Node.AddComponent<ContentSizeFitter>();
        var text = kit.Body(panel.Node, "ErrorText", "");
        text.Align = TextAlign.Center;
        text.Wrap = true;
        // OK alone: it is the one way out, since it runs the error's callback that takes the player on.
        var row = UiNode.New("Buttons", panel.Node);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
        var line = row.Add<RowLayout>();
        line.ExpandChildWidth = true;
        line.ExpandChildHeight = true;
        var ok = kit.ActionButton(row.Node, "OK", "OK");
        // The row's width, whatever width the button was made at.
        ok.Node.AddComponent(new LayoutElement { PreferredWidth = 0f, FlexibleWidth = 1f });
        var dialog = panel.Node.AddComponent<UIDialogPanel>();
        dialog.dialogText = text;
        dialog.buttonOk = ok;
        panel.Node.SetActive(false);
        return dialog;
    }
}
