using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Interface;

/// <summary>Operations on scroll views.</summary>
public static class ScrollRectExtension
{
    /// <summary>Seconds of the glide to a centred element.</summary>
    private const float ScrollSeconds = 1f;

    /// <summary>
    /// Glides the view so that the element ends centred, as far as the ends allow; content no taller than the
    /// view does not move.
    /// </summary>
    public static void ScrollToCenter(this ScrollView scrollRect, UiRect target) =>
        scrollRect.ScrollToCentre(target, ScrollSeconds);
}
