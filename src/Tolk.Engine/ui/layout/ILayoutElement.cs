namespace Tolk.Engine.UI;

/// <summary>Something whose content sets the size it would like, such as a text or a nested layout group.</summary>
public interface ILayoutElement
{
    /// <summary>
    /// The preferred size in canvas units. <paramref name="width"/> is the width on offer where the parent has
    /// settled it (a text wraps to it), or infinity where it has not.
    /// </summary>
    Vector2 PreferredSize(float width);
}
