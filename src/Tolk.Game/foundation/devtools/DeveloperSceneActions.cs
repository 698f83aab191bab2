using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Devtools;

/// <summary>
/// The developer panel of the loaded scenes: every test, debug and authoring action that their components offer,
/// listed afresh each time it opens, and for an authoring action that made something, the way to save it to
/// content. It exists only when the game starts with --dev, and lasts across scene loads.
/// </summary>
public sealed class DeveloperSceneActions : Component
{
    /// <summary>Where saved results go: the content folder beside the program unless set.</summary>
    public string contentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    public Node? panel;
    public Node? list;

    /// <summary>The list's scroll view, which each fresh listing starts at its top.</summary>
    public ScrollView? scroll;

    /// <summary>Makes one button under the list, with what it says; set by the layout.</summary>
    public Func<Node, string, Button>? buttonTemplate;

    /// <summary>The flight-force readout's panel and its five lines, hidden until shown; set by the layout.</summary>
    public Node? forcesReadout;

    public Label[] forcesLines = [];

    /// <summary>The last line the panel said: what ran, or what was saved where.</summary>
    public Label? status;

    private readonly List<Node> rows = [];

    /// <summary>The actions the loaded scenes offer now, by their component's name.</summary>
    public static IEnumerable<(string Owner, DeveloperAction Action)> Offered(World world) =>
        world.Scenes.FindAll<IDeveloperActions>().SelectMany(o => o.DeveloperActions.Select(a => (o.DeveloperName, a)));

    // A shown readout follows the player onto each new hole.
    protected override void OnUpdate()
    {
        if (forcesReadout is { ActiveSelf: true })
            AttachReadout(Node.World);
    }

    public void Toggle()
    {
        if (panel is null)
            return;
        panel.SetActive(!panel.ActiveSelf);
        if (panel.ActiveSelf)
            Refresh();
    }

    /// <summary>Lists the actions again, as the loaded scenes offer them now.</summary>
    public void Refresh()
    {
        foreach (var row in rows)
            row.Destroy();
        rows.Clear();
        if (list is null || buttonTemplate is null)
            return;
        AttachTools(Node.World);
        AttachLauncher(Node.World);
        AttachReadout(Node.World);
        var offered = Offered(Node.World).ToList();
        Say(offered.Count == 0 ? "Nothing in this scene offers actions." : $"{offered.Count} actions in this scene");
        if (scroll is not null)
            scroll.VerticalPosition = 1f;
        foreach (var (owner, action) in offered)
        {
            var button = buttonTemplate(list, $"{owner}: {action.Name}");
            button.Clicked += () => Run(owner, action, button.Node);
            rows.Add(button.Node);
        }
    }

    // The course builder's tools go onto what they work on, the first time the panel opens over it.
    private static void AttachTools(World world)
    {
        foreach (var terrain in world.Scenes.FindAll<Tolk.Engine.Terrain.Terrain>().ToList())
        {
            if (!terrain.HasLandscape)
                continue;
            if (terrain.Node.Get<Rounds.Terrains.Authoring.TerrainUnpacker>() is null)
                terrain.Node.AddComponent<Rounds.Terrains.Authoring.TerrainUnpacker>().terrain = terrain;
            if (terrain.Node.Get<Scenery.ShadedBillboards>() is null)
                terrain.Node.AddComponent<Scenery.ShadedBillboards>().terrainComp = terrain;
            Fit<Rounds.Terrains.Authoring.TerrainSettingsManager>(terrain.Node);
            Fit<Rounds.Terrains.Authoring.SplatTest>(terrain.Node);
            Fit<Rounds.Terrains.Authoring.SplatmapManager>(terrain.Node);
            Fit<Rounds.Terrains.Authoring.LightmapTest>(terrain.Node);
            Fit<Scenery.WindCreator>(terrain.Node);
            if (terrain.Node.Get<Scenery.RepositionTrees>() is null)
            {
                var settle = terrain.Node.AddComponent<Scenery.RepositionTrees>();
                settle.myterrainComp = terrain;
                settle.additionalTerrainObjects = Solids(world);
            }
        }
    }

    private static void Fit<T>(Node node)
        where T : Component, new()
    {
        if (node.Get<T>() is null)
            node.AddComponent<T>();
    }

    // What a tree may stand on besides the ground: the solid props and scenery of the hole.
    private static List<Node> Solids(World world) =>
        [
            .. world
                .Scenes.FindAll<Tolk.Engine.Physics.Collider>()
                .Where(c =>
                    !c.IsTrigger
                    && c.Node.Layer is Play.Contacts.PhysicsLayers.Props or Play.Contacts.PhysicsLayers.Scenery
                )
                .Select(c => c.Node)
                .Distinct(),
        ];

    // A launcher at the player, aimed at the hole's basket, with the player's bag to throw.
    private static void AttachLauncher(World world)
    {
        if (
            world.Scenes.Find<Play.Players.Player>() is not { } player
            || world.Scenes.Find<Play.Contacts.BasketBehavior>() is not { } basket
        )
            return;
        if (player.Node.Get<Play.Devtools.DiscLauncher>() is not null)
            return;
        // The putting circles' flags are planted round the basket itself.
        if (basket.Node.Get<Play.Hazards.FlagRenderer>() is null)
            basket.Node.AddComponent<Play.Hazards.FlagRenderer>();
        var launcher = player.Node.AddComponent<Play.Devtools.DiscLauncher>();
        launcher.player = player;
        launcher.targets = [basket.basketPosition ?? basket.Node];
        launcher.discTemplates = [.. player.discBag?.AllDiscs() ?? []];
        player.Node.AddComponent<Play.Devtools.TestBench>().Set(player, basket);
        if (world.GetSystem<Tolk.Engine.Audio.SoundSystem>() is { } sound)
            Audio.BirbController.Fit(player.Node, sound.Audio);
    }

    // The readout of the forces on the player's disc, kept with the panel and shown on demand.
    private void AttachReadout(World world)
    {
        if (world.Scenes.Find<Play.Players.Player>() is not { } player || forcesLines.Length < 5)
            return;
        if (player.Node.Get<Play.Devtools.DiscDebug>() is not null)
            return;
        var debug = player.Node.AddComponent<Play.Devtools.DiscDebug>();
        debug.player = player;
        debug.readout = forcesReadout;
        (debug.lift, debug.drag, debug.turn, debug.fade, debug.wind) = (
            forcesLines[0],
            forcesLines[1],
            forcesLines[2],
            forcesLines[3],
            forcesLines[4]
        );
    }

    private void Run(string owner, DeveloperAction action, Node row)
    {
        action.Run();
        Log.Info($"ran {owner}: {action.Name}");
        if (action.Relists)
            Refresh();
        Say(action.Says?.Invoke() ?? $"ran {action.Name}");
        if (action.Result?.Invoke() is { } result && list is not null && buttonTemplate is not null)
        {
            var save = buttonTemplate(list, "Save " + result.File);
            save.Clicked += () => Save(result);
            // Under the action that made it, where the developer is looking.
            save.Node.SiblingIndex = row.SiblingIndex + 1;
            rows.Add(save.Node);
        }
    }

    /// <summary>Writes the result into the content folder, replacing the file whole.</summary>
    public string Save(ContentResult result)
    {
        var path = Path.GetFullPath(Path.Combine(contentFolder, result.File));
        // A result names a file inside the content folder, never beside it.
        if (!path.StartsWith(Path.GetFullPath(contentFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"{result.File} is not inside the content folder");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".part";
        File.WriteAllBytes(temporary, result.Bytes);
        File.Move(temporary, path, overwrite: true);
        // The panel is narrow: it names the file within the content folder, the log names it whole.
        Say("saved to content: " + result.File);
        Log.Info("saved " + path);
        return path;
    }

    private void Say(string text)
    {
        if (status is not null)
            status.Text = text;
    }
}
