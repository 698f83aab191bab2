using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>The test drive's own control: a way back to the disc's details, at the top left over the range.</summary>
public sealed class TestDriveControls : Component
{
    public DiscTesterSceneManager? scene;

    public void Cancel() => scene?.CancelTestDrive();
}

/// <summary>Builds the test drive's canvas: the button that ends it, where the round's menu button would be.</summary>
public static class TestDriveCanvasLayout
{
    /// <summary>Over the round's displays.</summary>
    public const int SortOrder = 30;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(DiscTesterSceneManager.TestDriveCanvasPath, root => Build(root, kit));

    private static void Build(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var controls = root.AddComponent<TestDriveControls>();
        var back = kit.SecondaryButton(root, "EndTestDrive", "Back to details", MaterialIconKind.ArrowLeft);
        back.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(theme.MarginSide, -theme.MarginEdge),
                new Vector2(230f, theme.ButtonHeight)
            );
        back.Clicked += controls.Cancel;
    }
}
