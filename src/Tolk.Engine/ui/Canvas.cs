using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. Canvases draw in ascending <see cref="SortOrder"/> and are
/// hit-tested in the reverse order; a nested canvas that overrides sorting draws apart from its parent.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Draw order among canvases; higher draws on top and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => SetLaidOut(ref sortOrder, value);
    }

    private int sortOrder;

    /// <summary>On a nested canvas: draw by its own <see cref="SortOrder"/> instead of inside the parent's.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => SetLaidOut(ref overrideSorting, value);
    }

    private bool overrideSorting;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => SetLaidOut(ref scaleFactor, value);
    }

    private float scaleFactor = 1f;

    internal bool IsRoot => OverrideSorting || Node.Parent?.GetInParent<Canvas>() is null;

    /// <summary>The canvas's size in its own units: the screen's pixels over the scale factor.</summary>
    public Vector2 Size => new Vector2(World.Screen.Width, World.Screen.Height) / MathF.Max(ScaleFactor, 1e-4f);

    protected override void OnEnable() => World.Ui.Add(this);

    protected override void OnDisable() => World.Ui.Remove(this);
}

/// <summary>Fades, locks and greys a whole subtree of the interface.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into everything below, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => SetFade(ref alpha, value);
    }

    private float alpha = 1f;

    /// <summary>False keeps the controls below from responding; they still catch the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set => SetFade(ref interactable, value);
    }

    private bool interactable = true;

    /// <summary>False lets the pointer pass through everything below.</summary>
    public bool BlocksInput
    {
        get => blocksInput;
        set => SetFade(ref blocksInput, value);
    }

    private bool blocksInput = true;

    /// <summary>True stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => SetFade(ref ignoreParentGroups, value);
    }

    private bool ignoreParentGroups;

    /// <summary>Share of colour taken out of everything below, 0 to 1.</summary>
    public float Greyscale
    {
        get => greyscale;
        set => SetFade(ref greyscale, value);
    }

    private float greyscale;
}

/// <summary>Clips what its subtree draws, and where it can be hit, to this node's rectangle.</summary>
public sealed class UiClip : Component
{
    /// <summary>Rounds the drawing clip's corners, to match a rounded panel; hits still clip to the rectangle.</summary>
    public Corners Radius;
}
