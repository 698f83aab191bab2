using System.Runtime.CompilerServices;

namespace Tolk.Engine.Scenes;

/// <summary>
/// A resource that builds a fresh node tree on demand. Instantiating it makes a root node, lets the factory add
/// every component and child while the root is still inactive, then activates it: each component wakes with
/// the whole tree in place, as a copy of stored content would.
/// </summary>
public sealed class Template(string path, Action<Node> build)
{
    /// <summary>Where the template is registered, such as "Scenes/UISplashPanel".</summary>
    public string Path { get; } = path;

    /// <summary>Name given to the root of each copy: the last part of the path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Builds a copy under a parent, or as a root of the scene being built or the active one.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var root = new Node(Name, parent);
        root.SetActive(false);
        build(root);
        root.SetActive(true);
        return root;
    }

    /// <summary>Builds a copy and returns its root's component of type T, or null when the root has none.</summary>
    public T? Instantiate<T>(Node? parent = null)
        where T : class => Instantiate(parent).Get<T>();

    public override string ToString() => Path;
}

/// <summary>The templates of one world by path, registered by the game at start-up.</summary>
public sealed class Templates
{
    private static readonly ConditionalWeakTable<World, Templates> ByWorld = new();
    private readonly Dictionary<string, Template> byPath = new(StringComparer.Ordinal);

    private Templates() { }

    public static Templates Of(World world) => ByWorld.GetValue(world, _ => new Templates());

    /// <summary>The templates of the world on this thread.</summary>
    public static Templates Current => Of(World.Current);

    public IReadOnlyCollection<string> Paths => byPath.Keys;

    /// <summary>Registers a factory under a path, replacing any earlier one.</summary>
    public Template Add(string path, Action<Node> build)
    {
        var template = new Template(path, build);
        byPath[path] = template;
        return template;
    }

    /// <summary>The template at a path, or null when none is registered.</summary>
    public Template? Get(string path) => byPath.GetValueOrDefault(path);

    public bool Contains(string path) => byPath.ContainsKey(path);
}
