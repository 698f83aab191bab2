/*
 * Builds a fixed heads-up display from the default kit, with literal texts and no game state
 * behind it. Build hangs everything on one canvas: Corner makes each text panel, while the pause
 * button and shot tabs come from their own kit calls and are placed directly.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Bench;

/// <summary>Panels, labels, icons and buttons in the places a round's display keeps them, made from the kit.</summary>
internal static class HudSample
{
    public static void Build()
    {
        var kit = Kit.Default;
        var canvas = UiNode.NewCanvas("Hud").Node;
        // Offsets point inward from the anchor, with y upward: from the top left (0, 1), (20, -20)
        // is 20 right and 20 down.
        Corner(kit, canvas, "Hole", new Vector2(0, 1), new Vector2(20, -20), new Vector2(316, 68), "Heron Lake");
        Corner(kit, canvas, "Throw", new Vector2(0, 1), new Vector2(20, -100), new Vector2(196, 38), "Throw 1");
        // Starts 80 in from the right to clear the pause button, which takes up 20 + 46 = 66.
        Corner(kit, canvas, "Wind", new Vector2(1, 1), new Vector2(-80, -20), new Vector2(126, 46), "Wind");
        Corner(kit, canvas, "Map", new Vector2(1, 1), new Vector2(-20, -80), new Vector2(130, 206), "");
        Corner(kit, canvas, "Disc", new Vector2(0, 0), new Vector2(20, 20), new Vector2(316, 88), "Kestrel");
        Corner(
            kit,
            canvas,
            "Hint",
            new Vector2(0.5f, 0),
            new Vector2(0, 18),
            new Vector2(210, 30),
            "Pull back to throw"
        );
        var pause = kit.IconButton(canvas, "Pause", MaterialIconKind.Pause);
        pause.RectOf().Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(46, 46));
        var shots = kit.TabStrip(canvas, "Shot", [("Backhand", null), ("Forehand", null)]);
        shots.RectOf().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(246, 48));
    }

    private static void Corner(Kit kit, Node canvas, string name, Vector2 anchor, Vector2 at, Vector2 size, string text)
    {
        var panel = kit.Panel(canvas, name);
        panel.Rect.Place(anchor, anchor, at, size);
        // An empty text, as the map's, leaves a bare panel with no heading node.
        if (text.Length > 0)
            kit.Heading(panel.Node, name + " Text", text).RectOf().Fill(16, 8, 16, 8);
    }
}
