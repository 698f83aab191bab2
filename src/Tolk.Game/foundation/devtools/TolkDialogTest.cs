using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Timers;

namespace Tolk.Game.Foundation.Devtools;

/// <summary>A live example of the dialog builder: the generic dialog, 10 s after start, with a two-day countdown.</summary>
public sealed class TolkDialogTest : Component
{
    /// <summary>Seconds, in unscaled time, before the dialog shows.</summary>
    public const float ShowAfter = 10f;

    private TolkDialog? shown;

    public TolkDialog? Shown => shown;

    protected override void OnStart() => TimerPool.Instance.Add(ShowAfter, 1, Show);

    protected override void OnDestroy() => TimerPool.Instance.Remove(Show);

    private void Show(object? param)
    {
        // The device clock, as UTC so that it matches the countdown buffer's clock.
        var now = DateTime.UtcNow;
        shown = TolkDialog
            .BuildDialog(GameResourceManager.Instance?.TolkDialog, Node)
            ?.SetText("Title", "Tolk Dialog Test")
            .SetText("InfoLabel", "This is a Tolk Dialog")
            .SetText("InfoText", "This is a generic Tolk dialog component that you build from code")
            .SetButton("ButtonClose", EDialogResult.Close)
            .SetTimer("Timer", now, now.AddDays(2))
            .SetResult(result => result != EDialogResult.OutOfTime);
        shown?.Open();
    }
}
