namespace Tolk.Engine.Scenes;

/// <summary>A loaded scene: a name from the build list and its root nodes.</summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Place in the build list; -1 for the world's own scene of persistent objects.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<Node> Roots => roots;
    internal List<Node> RootList => roots;

    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);

    /// <summary>Every component of type T in the scene, depth first in hierarchy order.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false)
        where T : class => roots.ToArray().SelectMany(r => r.GetAllInChildren<T>(includeInactive));

    public Node? FindNode(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name && !root.IsDestroying)
                return root;
            if (root.FindDeep(name) is { } found)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>The build list: every scene the game can load, by name, each with the code that builds it.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = [];

    public IReadOnlyList<string> Names => scenes.Select(s => s.Name).ToList();

    /// <summary>Adds a scene at the end of the list; the first one added is number 0.</summary>
    public void Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"The scene \"{name}\" is in the build list already.", nameof(name));
        scenes.Add((name, build));
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public bool Contains(string name) => IndexOf(name) >= 0;

    internal (string Name, Action<Scene> Build) this[int index] => scenes[index];

    public int Count => scenes.Count;
}

/// <summary>How a load treats the scenes already loaded.</summary>
public enum LoadMode
{
    /// <summary>Unloads every scene but the persistent objects, then loads.</summary>
    Single,

    /// <summary>Loads beside the scenes already there.</summary>
    Additive,
}

/// <summary>A load or unload in progress; it completes at the end of the frame in which it was asked for.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The scene that was loaded, once done.</summary>
    public Scene? Scene { get; internal set; }

    public event Action<SceneOperation>? Completed;

    internal void Finish(World world)
    {
        IsDone = true;
        world.GuardEach(Completed, h => h(this));
    }
}
