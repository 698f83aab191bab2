namespace Tolk.Engine.Scenes;

/// <summary>
/// The loaded scenes of a world. Loads and unloads are queued and carried out at the end of the frame, in order.
/// Persistent objects sit in a scene of their own that does not count as loaded.
/// </summary>
public sealed class Scenes
{
    private readonly World world;
    private readonly List<Scene> loaded = [];
    private readonly Queue<(SceneOperation Op, Action Run)> pending = new();
    private Scene? building;

    internal Scenes(World world)
    {
        this.world = world;
        Persistent = new Scene("Persistent", -1);
        Active = new Scene("Untitled", -1);
        loaded.Add(Active);
    }

    public SceneCatalog Catalog { get; } = new();

    /// <summary>Where nodes that survive scene loads live.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene that new root nodes go into outside a scene build.</summary>
    public Scene Active { get; private set; }

    /// <summary>The loaded scenes, persistent objects not counted.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    public int Count => loaded.Count;

    public event Action<Scene, LoadMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal Scene CreationTarget => building ?? Active;

    public Scene? Get(string name) => loaded.FirstOrDefault(s => s.Name == name);

    public bool IsLoaded(string name) => Get(name) is not null;

    public void SetActive(Scene scene)
    {
        if (!loaded.Contains(scene))
            throw new ArgumentException($"The scene \"{scene.Name}\" is not loaded.", nameof(scene));
        Active = scene;
    }

    /// <summary>Asks for a scene of the build list to load at the end of this frame.</summary>
    public SceneOperation Load(string name, LoadMode mode = LoadMode.Single)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0)
            throw new ArgumentException($"The scene \"{name}\" is not in the build list.", nameof(name));
        return Load(index, mode);
    }

    public SceneOperation Load(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        var (name, build) = Catalog[buildIndex];
        var op = new SceneOperation(name);
        pending.Enqueue((op, () => op.Scene = LoadNow(name, buildIndex, build, mode)));
        return op;
    }

    /// <summary>Asks for a loaded scene to go at the end of this frame.</summary>
    public SceneOperation Unload(Scene scene)
    {
        var op = new SceneOperation(scene.Name);
        pending.Enqueue((op, () => UnloadNow(scene)));
        return op;
    }

    /// <summary>Every live T in the loaded scenes and among the persistent objects.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false)
        where T : class => loaded.Append(Persistent).ToArray().SelectMany(s => s.FindAll<T>(includeInactive));

    public T? Find<T>(bool includeInactive = false)
        where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>A node by name in any loaded scene or among the persistent objects.</summary>
    public Node? FindNode(string name) =>
        loaded.Append(Persistent).Select(s => s.FindNode(name)).FirstOrDefault(n => n is not null);

    internal bool HasPending => pending.Count > 0;

    internal void RunPending()
    {
        // A scene's build may queue a further load; it runs in this same pass, after the first.
        while (pending.TryDequeue(out var job))
        {
            job.Run();
            world.FlushDestroys();
            job.Op.Finish(world);
        }
    }

    private Scene LoadNow(string name, int buildIndex, Action<Scene> build, LoadMode mode)
    {
        var scene = new Scene(name, buildIndex);
        if (mode == LoadMode.Single)
        {
            // The new scene stands in as active while the old ones go, so no empty scene is made meanwhile.
            Active = scene;
            foreach (var old in loaded.ToArray())
                UnloadNow(old);
        }
        loaded.Add(scene);
        world.Ui.MarkDirty();
        if (mode == LoadMode.Single)
            Active = scene;
        var outer = building;
        building = scene;
        try
        {
            world.Guard(null, () => build(scene));
        }
        finally
        {
            building = outer;
        }
        world.GuardEach(SceneLoaded, h => h(scene, mode));
        return scene;
    }

    private void UnloadNow(Scene scene)
    {
        if (!loaded.Remove(scene))
            return;
        foreach (var root in scene.Roots.ToArray())
            root.DestroyNow();
        scene.IsLoaded = false;
        if (ReferenceEquals(Active, scene))
            Active = loaded.Count > 0 ? loaded[0] : NewEmpty();
        world.Ui.MarkDirty();
        world.GuardEach(SceneUnloaded, h => h(scene));
    }

    private Scene NewEmpty()
    {
        var empty = new Scene("Untitled", -1);
        loaded.Add(empty);
        return empty;
    }
}
