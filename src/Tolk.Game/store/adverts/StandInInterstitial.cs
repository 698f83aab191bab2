using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// One showing full-screen advert: the game's newest advert picture, a counter and a close button that comes once
/// the advert may be closed. It runs on unscaled time.
/// </summary>
public sealed class StandInInterstitial : Component
{
    /// <summary>Seconds before the advert can be closed.</summary>
    public float closableAfter = 3f;

    public Picture? picture;
    public Label? countdown;
    public Button? closeButton;

    private Action? closed;
    private float shown;

    public void Play(Action onClosed)
    {
        closed = onClosed;
        if (closeButton is not null)
        {
            closeButton.Clicked += Close;
            closeButton.Node.SetActive(false);
        }
        if (picture is not null && AdLoader.Instance?.GetAds() is { Count: > 0 } ads)
            picture.Image = ads[^1].image;
        Tick();
    }

    protected override void OnUpdate()
    {
        if (closed is null)
            return;
        shown += Time.UnscaledDelta;
        Tick();
    }

    private void Tick()
    {
        var open = shown >= closableAfter;
        closeButton?.Node.SetActive(open);
        if (countdown is not null)
            countdown.Text = open ? "" : MathF.Ceiling(closableAfter - shown).ToString(CultureInfo.InvariantCulture);
    }

    public void Close()
    {
        if (closed is not { } done || shown < closableAfter)
            return;
        closed = null;
        Node.Destroy();
        done();
    }
}
