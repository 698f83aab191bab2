/*
 * Builds the ready panel's nodes and fills in the fields of the TutorialSecondHole component that
 * drives them. Register puts Build under that component's template path; Build adds the component
 * to the root, then hands it the pane, both hints and the button. Showing, moving and hiding them
 * is left to the component.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>Builds the ready panel of the tutorial's later holes: two hint lines high up and the ready button below.</summary>
public static class TutorialSecondHoleLayout
{
    public const string ReadyText = "Let's throw!";

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(TutorialSecondHole.TemplatePath, root => Build(root, kit));

    public static TutorialSecondHole Build(Node root, Kit kit)
    {
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = TutorialCanvasLayout.SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        // Added ahead of the button, which takes this component's method as its press handler.
        var second = root.AddComponent<TutorialSecondHole>();
        var pane = TutorialParts.Pane(root, "Ready");
        second.secondHoleText01 = Hint(
            pane.Node,
            kit,
            "Text1",
            "Now the hole is yours: get the disc into the basket in as few throws as you can."
        );
        second.secondHoleText02 = Hint(
            pane.Node,
            kit,
            "Text2",
            "Click a disc, aim, then pull the disc back and let go."
        );
        var ready = TutorialParts.BottomButton(
            pane.Node,
            kit,
            "ReadyToThrow",
            ReadyText,
            MaterialIconKind.Play,
            100f,
            240f,
            second.SecondHoleReadyButtonPressed
        );
        second.readyButton = ready.RectOf();
        second.onBoardingSecondHoleReady = pane;
        return second;
    }

    private static UiRect Hint(Node parent, Kit kit, string name, string text)
    {
        // Both hints get the same place, which FlyIn reads as the spot to come to rest at; the
        // ready press deactivates the first before bringing in the second.
        var card = TutorialParts.Caption(
            parent,
            kit,
            name,
            text,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -150f),
            84f,
            460f
        );
        return card.RectOf();
    }
}
