using Tolk.Game.Foundation.Countdowns;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>A countdown part that closes its dialog with <see cref="EDialogResult.OutOfTime"/> at the end.</summary>
public sealed class TolkDialogTimer : TimerComponentBase
{
    public TolkDialog? TolkDialogParent { get; set; }

    /// <summary>Starts counting unless a date is absent; a countdown already over closes the dialog at once.</summary>
    public override void Init(string componentId, DateTime serverTime, DateTime endTime)
    {
        if (!DateTimeExtension.ValidateDateTime(serverTime) || !DateTimeExtension.ValidateDateTime(endTime))
            return;
        gameTimerBuffer ??= CountdownBuffers.Dialog;
        gameTimerBuffer.InitTimerBuffer(serverTime);
        timerTextGenerator = DateTimeExtension.GetTimerStringBasedOnTimeLeft(serverTime, endTime);
        if (serverTime >= endTime)
        {
            TolkDialogParent?.Close(EDialogResult.OutOfTime);
            return;
        }
        SetupComponentTimer(componentId, serverTime, endTime);
    }

    // A dialog's countdown is its own; once the dialog is gone nothing is left to show or close.
    protected override void OnDestroy() => LeaveTimer();

    protected override void GameTimer_OnTimerUpdate(TimeSpan timeLeft) => ShowText(timeLeft);

    protected override void GameTimer_OnTimerComplete() => TolkDialogParent?.Close(EDialogResult.OutOfTime);
}
