using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Countdowns;

/// <summary>An on-screen countdown label driven by a countdown buffer; several labels may show one countdown.</summary>
public abstract class TimerComponentBase : Component
{
    public GameTimerBuffer? gameTimerBuffer;

    /// <summary>The label that shows the time left.</summary>
    public Label? gameTimerText;

    public Func<TimeSpan, string>? timerTextGenerator;

    private GameTimer? joined;

    public abstract void Init(string componentId, DateTime serverTime, DateTime endTime);

    protected abstract void GameTimer_OnTimerUpdate(TimeSpan timeLeft);

    protected abstract void GameTimer_OnTimerComplete();

    /// <summary>Picks one of the countdown formats (1 to 6).</summary>
    public void SetTimerTextGenerator(int timerType) => timerTextGenerator = DateTimeExtension.TimerString(timerType);

    /// <summary>Joins the countdown of the id, or starts it in days from the server time to the end.</summary>
    protected void SetupComponentTimer(string componentId, DateTime serverTime, DateTime endTime)
    {
        if (gameTimerBuffer is null)
            return;
        LeaveTimer();
        var timer = gameTimerBuffer.GetTimer(componentId);
        if (timer is not null)
        {
            timer.onComplete += GameTimer_OnTimerComplete;
            timer.onUpdate += GameTimer_OnTimerUpdate;
        }
        else
        {
            timer = new GameTimer
            {
                timerId = componentId,
                startTime = JsonDateTime.From(serverTime),
                updateTime = serverTime,
                timeRepresentation = serverTime,
                timerType = GameTimer.TimerType.Day,
                timerValue = DateTimeExtension.TimeDeltaDays(serverTime, endTime),
                onComplete = GameTimer_OnTimerComplete,
                onUpdate = GameTimer_OnTimerUpdate,
            };
            timer.SetEndTime();
            gameTimerBuffer.GameTimerList.Add(timer);
        }
        joined = timer;
        ShowText(timer.TimeLeft());
    }

    /// <summary>Stops the label hearing its countdown; a countdown that no label hears any more is dropped.</summary>
    protected void LeaveTimer()
    {
        if (joined is null)
            return;
        joined.onComplete -= GameTimer_OnTimerComplete;
        joined.onUpdate -= GameTimer_OnTimerUpdate;
        if (joined.onComplete is null && joined.onUpdate is null)
            gameTimerBuffer?.GameTimerList.Remove(joined);
        joined = null;
    }

    protected void ShowText(TimeSpan timeLeft)
    {
        if (gameTimerText is not null && EngineObject.IsAlive(gameTimerText))
            gameTimerText.Text = timerTextGenerator?.Invoke(timeLeft) ?? "";
    }
}
