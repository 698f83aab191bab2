/*
 * Registers a template whose callback builds the log console's tree around one GameLog_Core. That
 * component passes the engine's log lines into GameLog and renders them into blocks made by
 * newBlock, while the buttons call its methods directly. It is created before the widgets, so that
 * their handlers can bind to it, and joins the root last.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Foundation.Diagnostics;

/// <summary>Builds the log console: a panel at the right with the lines, and a page for bytes and searches.</summary>
public static class GameLogLayout
{
    public const string TemplatePath = "Diagnostics/GameLog";

    /// <summary>Draw order of the console, over screens and dialogs.</summary>
    public const int SortOrder = 900;

    public static void Register(Templates templates, Kit kit) => templates.Add(TemplatePath, root => Build(root, kit));

    private static void Build(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var panel = kit.Panel(root, "Console", theme.Radius);
        // The anchors span the right 45% of the canvas, and the negative size then trims two
        // margins from each dimension.
        panel.Rect.AnchorMin = new Vector2(0.55f, 0f);
        panel.Rect.AnchorMax = Vector2.One;
        panel.Rect.SizeDelta = new Vector2(-theme.MarginEdge * 2f, -theme.MarginEdge * 2f);
        panel.Rect.AnchoredPosition = Vector2.Zero;
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(theme.Inset, theme.Inset, theme.Inset, theme.Inset);
        column.Spacing = theme.Gap / 2f;
        column.ExpandChildWidth = true;

        var core = new GameLog_Core { Txt_Title = kit.Heading(panel.Node, "Title", "Log") };
        core.logCount = kit.Caps(panel.Node, "LogCount", "LogCount: 0");
        var scroll = kit.ScrollView(panel.Node, "Lines");
        // The lines take the height that the other parts of the column leave over.
        scroll.Node.AddComponent(new LayoutElement { FlexibleHeight = 1f });
        core.Content = scroll.Content;
        // INIT uses this for the first block and Core for another after eleven messages; the text
        // starts empty because Core appends to it.
        core.newBlock = () =>
        {
            var block = kit.Body(scroll.Content!.Node, "Block", "");
            block.Wrap = true;
            return block;
        };

        var page = UiNode.New("Page2", panel.Node);
        page.Node.AddComponent(new LayoutElement { PreferredHeight = 150f });
        var pageColumn = page.Add<ColumnLayout>();
        pageColumn.Spacing = theme.Gap / 2f;
        pageColumn.ExpandChildWidth = true;
        // GETBytes reads the input on click, so it can be bound before page2Input is assigned. The
        // number is hexadecimal: "1A" shows message 26.
        core.page2Input = Row(page.Node, kit, "Bytes", "Message number", core.GETBytes);
        core.String2Find_Input = Row(page.Node, kit, "Find", "Text to find", core.FindString);
        // Both rows write their result here, so each one replaces the last.
        core.page2Text = kit.Body(page.Node, "Result", "");
        core.page2Text.Wrap = true;
        core.Page2 = page.Node;
        page.Node.SetActive(false);

        var tools = UiNode.New("Tools", panel.Node);
        tools.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
        var toolRow = tools.Add<RowLayout>();
        toolRow.Spacing = theme.Gap / 2f;
        toolRow.ExpandChildWidth = true;
        toolRow.ExpandChildHeight = true;
        kit.SecondaryButton(tools.Node, "Search", "Search").Clicked += core.open_InputPage;
        // CLS empties GameLog as well as the blocks, so numbering starts again at 0.
        kit.SecondaryButton(tools.Node, "Clear", "Clear").Clicked += core.CLS;
        // OnAwake runs INIT, which needs newBlock to make the first block, so the fields are
        // filled before the component joins the node.
        root.AddComponent(core);
    }

    /// <summary>
    /// The caller keeps the returned input, since run takes no argument and has to read the text
    /// from there.
    /// </summary>
    private static TextInput Row(Node parent, Kit kit, string action, string placeholder, Action run)
    {
        var row = UiNode.New(action + "Row", parent);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
        var line = row.Add<RowLayout>();
        line.Spacing = kit.Theme.Gap / 2f;
        line.ExpandChildHeight = true;
        var input = kit.TextInput(row.Node, action + "Input", placeholder);
        input.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        var button = kit.SecondaryButton(row.Node, action, action);
        button.Node.AddComponent(new LayoutElement { PreferredWidth = 110f });
        button.Clicked += run;
        return input;
    }
}
