using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Foundation.Idle;

/// <summary>The idle view: the game's name alone over a calm wash, until the first touch.</summary>
public static class IdleViewLayout
{
    public const string TemplatePath = "Menus/IdleView";

    /// <summary>Draw order of the idle view: over the menu, under dialogs.</summary>
    public const int SortOrder = 50;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(
            TemplatePath,
            root =>
            {
                root.AddComponent<UiRect>();
                root.AddComponent<Canvas>().SortOrder = SortOrder;
                root.AddComponent<TolkCanvasScaler>();
                root.AddComponent<IdleView>();
                var wash = UiNode.New("Wash", root).Add<Shape>();
                wash.Gradient = kit.Theme.PanelGradient;
                var logo = kit.Logo(root, "Logo", "Tolk");
                logo.Align = TextAlign.Center;
                TitlePlacement.Place(logo.RectOf());
                var hint = kit.Caps(root, "Hint", "Touch to continue");
                hint.CatchesPointer = true;
                hint.Align = TextAlign.Center;
                hint.RectOf()
                    .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(400f, 30f));
            }
        );
}
