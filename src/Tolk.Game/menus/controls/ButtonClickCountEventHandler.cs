using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Controls;

/// <summary>
/// A hidden control that speaks only to a run of quick taps: <see cref="ClickLimit"/> taps, each within
/// <see cref="MaxTapGap"/> of the one before, raise <see cref="OnLimitClickEvent"/>; a slower tap starts the count again.
/// </summary>
public sealed class ButtonClickCountEventHandler : Component, IPointerClickHandler
{
    /// <summary>Told with the control as sender when a run of taps reaches the limit; combine listeners directly.</summary>
    public static EventHandler? OnLimitClickEvent;

    /// <summary>Taps in a run that raise the event.</summary>
    public int ClickLimit = 10;

    /// <summary>Longest pause between two taps of one run, in seconds.</summary>
    public float MaxTapGap = 0.5f;

    private int clicks;
    private float lastTap = float.NegativeInfinity;

    public void OnPointerClick(PointerEvent e)
    {
        var now = Time.UnscaledTime;
        clicks = now - lastTap <= MaxTapGap ? clicks + 1 : 1;
        lastTap = now;
        if (clicks < ClickLimit)
            return;
        clicks = 0;
        OnLimitClickEvent?.Invoke(this, EventArgs.Empty);
    }
}
