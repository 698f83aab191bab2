using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Displays;

/// <summary>The coin balance ("12 345"), which bounces as coins land and counts up to a gain already added.</summary>
public sealed class CoinDisplayPanel : Component
{
    public PlayerSave? playerSave = PlayerSave.Instance;
    public Label? coinsText;
    public Shape? bounceBackground;
    public SKColor bounceColorBgFrom = SKColors.White,
        bounceColorBgTo = SKColors.White;

    private Routine? counting;

    // Digits in groups of three, parted by a blank.
    private static readonly NumberFormatInfo Groups = new() { NumberGroupSeparator = " ", NumberDecimalDigits = 0 };

    /// <summary>A balance as the panel writes it: 1234567 is "1 234 567".</summary>
    public static string Format(float coins) => Math.Truncate(coins).ToString("n", Groups);

    /// <summary>Shows the balance at once.</summary>
    public void UpdateCoins()
    {
        if (coinsText is not null)
            coinsText.Text = Format(playerSave?.playerMoney ?? 0);
    }

    /// <summary>A quick pop and flash as a coin lands.</summary>
    public void Bounce()
    {
        World.Tweens.Cancel(Node);
        World
            .Tweens.Scale(Node, new Vector3(1.15f, 1.15f, 0f), 0.03f)
            .OnComplete(() => World.Tweens.Scale(Node, new Vector3(1f, 1f, 0f), 0.05f));
        if (bounceBackground is { } back)
            World
                .Tweens.Color(back, bounceColorBgTo, 0.03f)
                .OnComplete(() => World.Tweens.Color(back, bounceColorBgFrom, 0.05f));
        MenuSounds.Play(MenuSound.XPFillBarDone);
    }

    /// <summary>Counts from the balance before a gain up to the balance now, over about the given seconds.</summary>
    public void GainCoinsAnimation(int coinsUpdate, float duration)
    {
        counting?.Stop();
        counting = StartRoutine(CountCoins(coinsUpdate, duration));
    }

    protected override void OnDisable()
    {
        if (counting is { IsRunning: true })
            MenuSounds.CutFillLoop();
        counting?.Stop();
        counting = null;
    }

    private IEnumerator CountCoins(int coinsUpdate, float duration)
    {
        if (coinsUpdate > 0)
        {
            var balance = playerSave?.playerMoney ?? 0;
            float counter = balance - coinsUpdate;
            var speed = coinsUpdate / MathF.Max(duration, 1e-3f);
            MenuSounds.StartFillLoop();
            while (counter < balance)
            {
                // Never past the balance: the last step lands on it.
                counter = MathF.Min(counter + speed * Time.Delta, balance);
                if (coinsText is not null)
                    coinsText.Text = Format(counter);
                yield return null;
            }
            MenuSounds.StopFillLoop();
        }
        UpdateCoins();
        TolkView.UpdateTopBar();
        Log.Info("Gaincoins anim done!");
    }
}
