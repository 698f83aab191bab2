namespace Tolk.Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a place in a hierarchy, a transform and the components that give it behaviour.
/// A node made without a parent goes into the scene being built, or else the active scene.
/// </summary>
public sealed class Node : EngineObject
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public Node(string name = "Node", Node? parent = null)
    {
        World = parent?.World ?? World.Current;
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Parent = parent;
            Scene = parent.Scene;
            parent.children.Add(this);
            Transform.Changed();
        }
        else
        {
            Scene = World.Scenes.CreationTarget;
            Scene.AddRoot(this);
        }
    }

    public World World { get; }
    public string Name { get; set; }

    /// <summary>A free label that contacts and searches compare, such as "Player" or "Ground".</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number, 0 to 31, for culling masks and masked rays.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Node? Parent { get; private set; }
    public Scene Scene { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The node's own switch; it is live only when every parent is active too.</summary>
    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>Whether the interface's layout reads this node: it has a rectangle, a canvas, a group or a graphic.</summary>
    internal bool IsInterface { get; private set; }

    // Whether the interface's layout reads this node or any below it, so that moving it in the hierarchy matters.
    private bool CarriesInterface()
    {
        if (IsInterface)
            return true;
        foreach (var child in children)
            if (child.CarriesInterface())
                return true;
        return false;
    }

    /// <summary>True once a destroy has been asked for; the node goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component. On a live node it wakes at once; on an inactive one at its first activation.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException("A component belongs to one node.");
        component.Attach(this);
        components.Add(component);
        if (UI.UiSystem.Reads(component))
        {
            IsInterface = true;
            World.Ui.MarkDirty();
        }
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    /// <summary>The first component of type T on this node, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? found)
        where T : class => (found = Get<T>()) is not null;

    public IEnumerable<T> GetAll<T>()
        where T : class => components.OfType<T>();

    /// <summary>The first T on this node or below it, depth first; inactive nodes only when asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class => GetAllInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            yield break;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                yield return t;
        foreach (var child in children.ToArray())
        foreach (var t in child.GetAllInChildren<T>(includeInactive))
            yield return t;
    }

    /// <summary>The nearest T on this node or a parent.</summary>
    public T? GetInParent<T>()
        where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
            if (n.Get<T>() is { } t)
                return t;
        return null;
    }

    /// <summary>A descendant by a path of names separated by '/', inactive nodes included.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.children.FirstOrDefault(c => c.Name == part && !c.IsDestroying);
            if (node is null)
                return null;
        }
        return node;
    }

    /// <summary>A descendant at any depth with this name, inactive nodes included.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name && !child.IsDestroying)
                return child;
            if (child.FindDeep(name) is { } found)
                return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        var wasLive = ActiveInHierarchy;
        activeSelf = active;
        // Layout groups count the active children even below a parent that is switched off.
        if (IsInterface)
            World.Ui.MarkDirty();
        var isLive = ActiveInHierarchy;
        if (wasLive == isLive)
            return;
        if (isLive)
            ActivateTree();
        else
            DeactivateTree();
    }

    internal void ActivateTree()
    {
        foreach (var c in components.ToArray())
            c.Activate();
        foreach (var child in children.ToArray())
            if (child.activeSelf)
                child.ActivateTree();
    }

    internal void DeactivateTree()
    {
        foreach (var c in components.ToArray())
            c.Deactivate();
        foreach (var child in children.ToArray())
            if (child.activeSelf)
                child.DeactivateTree();
    }

    /// <summary>Moves the node under another parent (null: a root of its scene), keeping its local pose unless asked.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = false)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException("A node cannot be its own ancestor.");
        var wasLive = ActiveInHierarchy;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.Transform.ChildLeft();
        }
        else
            Scene.RemoveRoot(this);
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            MoveToScene(parent.Scene);
        }
        else
            Scene.AddRoot(this);
        Transform.Changed();
        if (keepWorldPose)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        var isLive = ActiveInHierarchy;
        if (wasLive && !isLive)
            DeactivateTree();
        else if (!wasLive && isLive)
            ActivateTree();
        if (CarriesInterface())
            World.Ui.MarkDirty();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in children)
            child.MoveToScene(scene);
    }

    /// <summary>Position among the parent's children (or the scene's roots); later siblings draw on top.</summary>
    public int SiblingIndex
    {
        get => Parent is null ? Scene.Roots.ToList().IndexOf(this) : Parent.children.IndexOf(this);
        set
        {
            var list = Parent?.children ?? Scene.RootList;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            if (CarriesInterface())
                World.Ui.MarkDirty();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Keeps this root node alive across single scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = this;
        while (root.Parent is not null)
            root = root.Parent;
        if (root.Scene == World.Scenes.Persistent)
            return;
        root.Scene.RemoveRoot(root);
        World.Scenes.Persistent.AddRoot(root);
        root.MoveToScene(World.Scenes.Persistent);
        if (root.CarriesInterface())
            World.Ui.MarkDirty();
    }

    /// <summary>Asks for this node to go at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(float delaySeconds = 0f) => World.Destroy(this, delaySeconds);

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var wasLive = ActiveInHierarchy;
        foreach (var child in children.ToArray())
            child.DestroyNow();
        foreach (var c in components.ToArray())
            c.DestroyNow(wasLive);
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.Transform.ChildLeft();
        }
        else
            Scene.RemoveRoot(this);
        IsDestroyed = true;
        if (IsInterface)
            World.Ui.MarkDirty();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
