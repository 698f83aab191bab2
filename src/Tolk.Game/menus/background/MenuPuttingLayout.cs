using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Menus.Background;

/// <summary>The putting loop's own controls: the way back to the menu, and the hint shown as it begins.</summary>
public sealed class MenuPuttingControls : Component
{
    public Node? hint;
    public Button? back;

    private MenuPutting? putting;

    public void Bind(MenuPutting loop)
    {
        if (putting is null && back is not null)
            back.Clicked += () => putting?.End();
        putting = loop;
    }
}

/// <summary>Builds the putting loop's canvas: the way back at the top left, the hint low in the middle.</summary>
public static class MenuPuttingLayout
{
    /// <summary>Over the throw display.</summary>
    public const int SortOrder = 30;

    public const string HintText = "Press the disc with the mouse and push it towards the basket to putt";

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(MenuPutting.CanvasPath, root => Build(root, kit));

    private static void Build(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var controls = root.AddComponent<MenuPuttingControls>();
        controls.back = kit.SecondaryButton(root, "EndMenuPutting", "Back to the menu", MaterialIconKind.ArrowLeft);
        controls
            .back.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(theme.MarginSide, -theme.MarginEdge),
                new Vector2(250f, theme.ButtonHeight)
            );
        var hint = kit.Panel(root, "Hint", theme.Radius);
        hint.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(640f, 56f));
        var text = kit.Body(hint.Node, "HintText", HintText);
        text.Align = TextAlign.Center;
        text.RectOf().Fill(theme.Inset, 0f, theme.Inset, 0f);
        hint.Node.SetActive(false);
        controls.hint = hint.Node;
    }
}
