/*
 * Registers a template whose builder fills the root node it is given with a canvas, a panel and a
 * label, then connects the label to a PerformanceAnalyticsGui on the same root.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Foundation.Diagnostics;

/// <summary>Builds the memory overlay: a small panel of figures in the top-left corner, letting the pointer through.</summary>
public static class PerformanceAnalyticsGuiLayout
{
    public const string TemplatePath = "Diagnostics/MemoryOverlay";

    /// <summary>Draw order of the overlay, over everything but the cover.</summary>
    public const int SortOrder = 950;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(
            TemplatePath,
            root =>
            {
                var theme = kit.Theme;
                root.AddComponent<UiRect>();
                root.AddComponent<Canvas>().SortOrder = SortOrder;
                root.AddComponent<TolkCanvasScaler>();
                root.AddComponent<CanvasGroup>().BlocksInput = false;
                var box = kit.Panel(root, "Box", theme.RadiusSmall);
                // The top-left corner is (0, 1), so y grows upwards and the margin is negated to
                // move the panel down into view.
                box.Rect.Place(
                    new Vector2(0f, 1f),
                    new Vector2(0f, 1f),
                    new Vector2(theme.MarginEdge, -theme.MarginEdge),
                    new Vector2(330f, 150f)
                );
                var figures = kit.Caps(box.Node, "Figures", "");
                figures.Capitals = false;
                figures.Wrap = true;
                figures.RectOf().Fill(theme.Inset, theme.Inset / 2f, theme.Inset, theme.Inset / 2f);
                // The component samples and shows nothing while its label is null, so the label is
                // handed over as soon as the component is added.
                root.AddComponent<PerformanceAnalyticsGui>().analyzerLabel = figures;
            }
        );
}
