using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// Sizes its node to what the node's content prefers (a layout group's children, a label's text), along the
/// axes asked, each layout pass. A list inside a scroll view uses it to grow with its rows.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutGroup
{
    public bool FitWidth
    {
        get => fitWidth;
        set => SetLaidOut(ref fitWidth, value);
    }

    private bool fitWidth;
    public bool FitHeight
    {
        get => fitHeight;
        set => SetLaidOut(ref fitHeight, value);
    }

    private bool fitHeight = true;

    /// <summary>A group on the same node calls <see cref="Fit"/> itself, before it places the children.</summary>
    public void Arrange()
    {
        if (Node.Get<LayoutGroup>() is null)
            Fit();
    }

    public void Fit()
    {
        if (!IsActiveAndEnabled || Node.Get<UiRect>() is not { } rect)
            return;
        var size = rect.Size;
        var preferred = LayoutSizes.Preferred(Node, FitWidth ? float.PositiveInfinity : size.X);
        rect.SetSize(FitWidth ? preferred.X : size.X, FitHeight ? preferred.Y : size.Y);
    }
}
