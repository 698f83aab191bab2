using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Controls;

/// <summary>
/// A hidden control that speaks only to a run of quick taps: <see cref="ClickLimit"/> taps, each less than
/// <see cref="TimeBetweenClicks"/> after the one before, raise <see cref="OnLimitClickEvent"/>. A slower tap ends
/// the run and is not counted; the tap after it starts a new run.
/// </summary>
public sealed class ButtonClickCountEventHandler : Component, IPointerClickHandler
{
    /// <summary>Told with the control as sender when a run of taps reaches the limit; combine listeners directly.</summary>
    public static EventHandler? OnLimitClickEvent;

    /// <summary>Longest pause between two taps of one run, in seconds of game time.</summary>
    public const float TimeBetweenClicks = 0.5f;

    /// <summary>Taps in a run that raise the event.</summary>
    public int ClickLimit = 10;

    private float clickTime;
    private int currentClicks;
    private bool detectedClicks;

    public void OnPointerClick(PointerEvent e) => OnButtonClickListener(Time.Time);

    /// <summary>Counts one tap at the given game time.</summary>
    public void OnButtonClickListener(float now)
    {
        if (!detectedClicks)
        {
            detectedClicks = true;
            currentClicks++;
            clickTime = now;
            return;
        }
        if (now >= clickTime + TimeBetweenClicks)
        {
            ResetValues();
            return;
        }
        clickTime = now;
        currentClicks++;
        if (currentClicks != ClickLimit)
            return;
        ResetValues();
        OnLimitClickEvent?.Invoke(this, EventArgs.Empty);
    }

    public void ResetValues()
    {
        detectedClicks = false;
        clickTime = 0f;
        currentClicks = 0;
    }
}
