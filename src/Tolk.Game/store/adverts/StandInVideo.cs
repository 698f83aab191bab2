using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// One playing stand-in video: a counter runs down to the reward; closing it before then forfeits the reward.
/// It runs on unscaled time, so a paused game does not hold it.
/// </summary>
public sealed class StandInVideo : Component
{
    /// <summary>Seconds the video plays before it pays.</summary>
    public float seconds = 5f;

    /// <summary>Seconds the paid card stays before it closes itself.</summary>
    public float linger = 0.8f;

    public Meter? progress;
    public Label? countdown;
    public Label? caption;
    public Button? closeButton;

    private Action? rewarded;
    private Action? closed;
    private float played;
    private bool paid;

    public void Play(Action onRewarded, Action onClosed)
    {
        rewarded = onRewarded;
        closed = onClosed;
        if (closeButton is not null)
            closeButton.Clicked += Close;
        Show();
    }

    protected override void OnUpdate()
    {
        if (closed is null)
            return;
        played += Time.UnscaledDelta;
        if (!paid && played >= seconds)
        {
            paid = true;
            rewarded?.Invoke();
            if (caption is not null)
                caption.Text = "Reward earned";
        }
        Show();
        if (paid && played >= seconds + linger)
            Close();
    }

    private void Show()
    {
        if (progress is not null)
            progress.Share = played / MathF.Max(seconds, 1e-3f);
        if (countdown is not null)
            countdown.Text = paid
                ? ""
                : MathF.Ceiling(MathF.Max(seconds - played, 0f)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Ends the video; before it has paid, the reward is lost.</summary>
    public void Close()
    {
        if (closed is not { } done)
            return;
        closed = null;
        Node.Destroy();
        done();
    }
}
