using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Diagnostics;

namespace Tolk.Game.Rounds.Terrains;

/// <summary>
/// Gives a loaded scene back the light baked for it: every mesh renderer, matched by its place in the hierarchy
/// to a stored record, gets its lightmap and its part of it, the terrain gets its own, and the scene's lightmaps
/// get the stored pictures. It works on its own scene, which is the active one unless it was laid beside
/// another (as a hole behind the menu is).
/// </summary>
public sealed class LightmapLoader : Component
{
    /// <summary>The scene's lightmaps: the props' first, the terrain's second.</summary>
    public const int PropsLightmap = 0,
        TerrainLightmap = 1;

    /// <summary>Ancestors named in a renderer's hierarchy name.</summary>
    private const int NamedAncestors = 3;

    public Terrain? terrain;

    /// <summary>Mesh renderers met in the last pass.</summary>
    public int numRenderersInScene;

    public List<MeshRendererData> _currentSceneData = [];
    public List<MeshRendererData> tempRendererDataList = [];

    /// <summary>Load the light when the component starts.</summary>
    public bool applyLightmapsOnLoad;

    public LightmapLoaderProfile? lightmapLoaderProfile;
    public LightmapLoaderDatastore? lightmapLoaderDatastore;

    protected override void OnStart()
    {
        terrain ??= Node.Scene.FindAll<Terrain>().FirstOrDefault();
        try
        {
            if (applyLightmapsOnLoad)
                LoadLightmapsInScene();
        }
        finally
        {
            // Whatever came back, the terrain is drawn from here on.
            if (terrain is not null)
                terrain.AwaitsLight = false;
        }
    }

    public void LoadLightmapsInScene()
    {
        if (ValidateInspectorSettings())
            FindLightmapsInScene(true);
    }

    /// <summary>Records the terrain's lightmap and its place in it in the data store.</summary>
    public void SaveLightmapsInScene()
    {
        if (ValidateInspectorSettings())
            FindLightmapsInScene(false);
    }

    public bool ValidateInspectorSettings()
    {
        if (lightmapLoaderProfile is null)
        {
            GameLog.Log(
                "Lightmap Loader is missing a profile asset, please create and/or set one in the inspector component"
            );
            return false;
        }
        if (lightmapLoaderDatastore is null)
        {
            GameLog.Log(
                "Lightmap Loader is missing a data store asset, please create and/or set one in the inspector component"
            );
            return false;
        }
        return true;
    }

    /// <summary>The hierarchy name: up to three ancestors, outermost first, each followed by "___", then its own.</summary>
    public static string HierarchyName(Node node)
    {
        var names = new List<string> { node.Name };
        for (var up = node.Parent; up is not null && names.Count <= NamedAncestors; up = up.Parent)
            names.Insert(0, up.Name);
        return string.Join("___", names);
    }

    private void FindLightmapsInScene(bool load)
    {
        var store = lightmapLoaderDatastore!;
        try
        {
            if (load)
                tempRendererDataList = store.meshRendererData;
            _currentSceneData = [];
            numRenderersInScene = 0;
            foreach (var root in Node.Scene.Roots.ToArray())
                Visit(root, load);
            if (terrain is null)
            {
                GameLog.Log("Could not find terrain in scene!");
                if (!load)
                    return;
            }
            else if (load)
            {
                terrain.LightmapIndex = store.terrainlightmapIndex;
                terrain.LightmapScaleOffset = store.terrainlightmapScaleOffset;
                GameLog.Log(
                    $"Successfully loaded terrainlightmapIndex {store.terrainlightmapIndex} from asset: {store.name}"
                );
            }
            else
            {
                store.terrainlightmapIndex = terrain.LightmapIndex;
                store.terrainlightmapScaleOffset = terrain.LightmapScaleOffset;
                GameLog.Log(
                    $"Successfully saved terrainlightmapIndex {store.terrainlightmapIndex} to asset: {store.name}"
                );
                return;
            }
        }
        catch (Exception e)
        {
            GameLog.Log($"Error Finding Lightmaps in scene: {e.GetType().Name}\n{e}\n{e.Message}\n{e.StackTrace}");
            if (!load)
                return;
        }
        LoadLightmaps(store);
    }

    // Parent before children, children in their order.
    private void Visit(Node node, bool load)
    {
        if (load && node.Get<MeshRenderer>() is { } renderer)
        {
            var name = HierarchyName(node);
            var record = new MeshRendererData
            {
                renderer = renderer,
                nameID = name,
                duplicateIndex = _currentSceneData.Count(r => r.nameID == name),
            };
            _currentSceneData.Add(record);
            numRenderersInScene++;
            foreach (var stored in tempRendererDataList)
                if (stored.nameID == name && stored.duplicateIndex == record.duplicateIndex)
                    (stored.renderer, stored.foundRenderer) = (renderer, true);
        }
        foreach (var child in node.Children.ToArray())
            Visit(child, load);
    }

    private void LoadLightmaps(LightmapLoaderDatastore store)
    {
        var profile = lightmapLoaderProfile!;
        try
        {
            var lightmaps = Node.Scene.FindAll<EnvironmentSettings>().FirstOrDefault()?.Lightmaps;
            if (lightmaps is not { Count: > 0 })
            {
                GameLog.Log(
                    "Missing Lighting Data asset! Go to Window->Rendering->Lighting and assign the correct Lighting Data asset in the Baked Lightmaps tab, then save and reload the scene."
                );
                return;
            }
            lightmaps[PropsLightmap] = new Lightmap(profile.propsLightmap, profile.propsLightmapDir);
            lightmaps[TerrainLightmap] = new Lightmap(profile.terrainLightmap, profile.terrainLightmapDir);
            ApplyRendererData(tempRendererDataList);
            GameLog.Log(
                $"Successfully loaded {numRenderersInScene} of {tempRendererDataList.Count} meshrenderers to scene {Node.Scene.Name} from asset: {store.name}"
            );
        }
        catch (Exception e)
        {
            GameLog.Log($"Error in Loading: {e.GetType().Name}\n{e}\n{e.Message}\n{e.StackTrace}");
        }
    }

    // Renderers here are never batched together, so each takes its part of the lightmap as stored.
    private static void ApplyRendererData(List<MeshRendererData> records)
    {
        try
        {
            foreach (var record in records)
            {
                if (!record.foundRenderer || record.scaleInLightmapZero || record.renderer is not { } renderer)
                    continue;
                renderer.LightmapIndex = record.lightmapIndex;
                renderer.LightmapScaleOffset = record.lightmapOffsetScale;
            }
        }
        catch (Exception e)
        {
            GameLog.Log($"Error in Applying Renderer Data: {e.GetType().Name}");
        }
    }
}
