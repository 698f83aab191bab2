using Tolk.Engine.UI;
using Tolk.Game.Foundation.Events;

namespace Tolk.Game.Foundation.Countdowns;

/// <summary>
/// A countdown label on the shared buffer, such as the time left in a paid event. It reports whether its dates
/// were usable, whether it runs, and when it finishes; what then shows is the listener's choice.
/// </summary>
public sealed class GameTimerComponent : TimerComponentBase
{
    public enum TimerComponentState
    {
        Invalid = 0,
        Running = 1,
        Finished = 2,
    }

    public event Action<TimerComponentState>? OnTimerStateChangeAction;

    /// <summary>The caption beside the time.</summary>
    public Label? gameTimerLabelText;

    public string gameTimerLabel = "Ends in:";

    protected override void OnStart()
    {
        if (gameTimerLabelText is not null && !string.IsNullOrEmpty(gameTimerLabel))
            gameTimerLabelText.Text = gameTimerLabel;
    }

    public override void Init(string componentId, DateTime serverTime, DateTime endTime)
    {
        if (endTime == DateTime.MinValue || serverTime == DateTime.MinValue)
        {
            OnTimerStateChangeAction?.Invoke(TimerComponentState.Invalid);
            return;
        }
        gameTimerBuffer = GameResourceManager.Instance?.GameTimerBuffer;
        if (gameTimerBuffer is null)
            return;
        gameTimerBuffer.InitTimerBuffer(serverTime);
        timerTextGenerator = DateTimeExtension.GetTimerStringBasedOnTimeLeft(serverTime, endTime);
        if (serverTime >= endTime)
        {
            OnTimerStateChangeAction?.Invoke(TimerComponentState.Finished);
            gameTimerText?.Node.SetActive(false);
            return;
        }
        OnTimerStateChangeAction?.Invoke(TimerComponentState.Running);
        SetupComponentTimer(componentId, serverTime, endTime);
        gameTimerText?.Node.SetActive(true);
    }

    protected override void GameTimer_OnTimerUpdate(TimeSpan timeLeft) => ShowText(timeLeft);

    protected override void GameTimer_OnTimerComplete() =>
        OnTimerStateChangeAction?.Invoke(TimerComponentState.Finished);

    public void ToggleTimerComponent(bool enabled) => gameTimerText?.Node.SetActive(enabled);

    // Cards are made again with every list, so a gone label lets its countdown go.
    protected override void OnDestroy() => LeaveTimer();
}
