using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;

namespace Tolk.Game.Menus.Displays;

/// <summary>
/// The player's level, experience ("150/300") and experience bar, with the boost-rounds count beside them. It
/// shows the account at once (<see cref="PopulateXP"/>), fills up to a credit already made
/// (<see cref="GainXPAnimation"/>) and bounces as reward particles reach it.
/// </summary>
public sealed class XPDisplayPanel : Component
{
    public PlayerSave? playerSave = PlayerSave.Instance;
    public Label? levelText;
    public Label? XPText;

    /// <summary>The bar; its share is the fill, 0 to 1.</summary>
    public Meter? xPBar;

    /// <summary>The bar's fill, whose colour the bounces flash.</summary>
    public Shape? xPBarFill;
    public Shape? bounceBackground;
    public XpMultiplier? xpMultiplier;

    /// <summary>Seconds of a bounce's growth and of its return.</summary>
    public float bounceIn = 0.06f,
        bounceOut = 0.12f;
    public Ease bounceInType = Ease.OutQuad,
        bounceOutType = Ease.OutBack;
    public SKColor bounceColorBgFrom = SKColors.White,
        bounceColorBgTo = SKColors.White;
    public SKColor bounceColorBarFrom = SKColors.White,
        bounceColorBarTo = SKColors.White;
    public SKColor bounceColorBgLevelUp = SKColors.White,
        bounceColorBarLevelUp = SKColors.White;

    private Routine? animateSlider;
    private bool isLevelUpBouncing;

    /// <summary>Level and experience when the account has no statistics: a full bar at the top level.</summary>
    private const int MissingLevel = 99,
        MissingXP = 9999;

    /// <summary>Experience needed to leave a level.</summary>
    public static int Limit(int level) => Math.Min(100 * level + 200, 1000);

    private float Fill
    {
        get => xPBar?.Share ?? 0f;
        set
        {
            if (xPBar is not null)
                xPBar.Share = value;
        }
    }

    protected override void OnAwake()
    {
        // Centred, so that a bounce grows from the middle; the panel stays where it was placed.
        if (Node.Get<UiRect>() is { } rect)
            PivotTo(rect, new Vector2(0.5f, 0.5f));
    }

    protected override void OnDisable()
    {
        animateSlider?.Stop();
        animateSlider = null;
        isLevelUpBouncing = false;
        MenuSounds.CutFillLoop();
    }

    /// <summary>Shows the account's level, experience and boost rounds as they are now.</summary>
    public void PopulateXP()
    {
        if (playerSave is null)
            return;
        xpMultiplier?.RefreshXpMultiplier(playerSave.unlocks?.xPMR ?? 0, 0f);
        var (level, xp) = Current();
        var limit = Limit(level);
        Show(level, xp, limit);
        Fill = (float)xp / limit;
    }

    /// <summary>
    /// Fills the bar from where it stands to a credit already made, in about <paramref name="duration"/>
    /// seconds; a level gained fills to the top, starts the new level from empty and fills again.
    /// </summary>
    public void GainXPAnimation(XPUpdate xPUpdate, float duration)
    {
        var (hasLevelUp, newXP) = (xPUpdate.hasLevelUp, xPUpdate.newXP);
        var (level, _) = Current();
        var target = (float)newXP / Limit(level);
        var seconds = MathF.Max(duration, 1e-3f);
        animateSlider?.Stop();
        animateSlider = hasLevelUp
            ? StartRoutine(AnimateXPLevelup(newXP, (1f - Fill + target) / seconds))
            : StartRoutine(AnimateXP(newXP, (target - Fill) / seconds));
    }

    private IEnumerator AnimateXP(int newXP, float speed)
    {
        MenuSounds.StartFillLoop();
        yield return AnimateXPSlider(newXP, speed, false);
        MenuSounds.EndFillLoop();
    }

    private IEnumerator AnimateXPLevelup(int newXP, float speed)
    {
        var (level, _) = Current();
        var limit = Limit(level);
        MenuSounds.StartFillLoop();
        yield return AnimateXPSlider(newXP, speed, true);
        if (levelText is not null)
            levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        Fill = 0f;
        if (XPText is not null)
            XPText.Text = "0/" + limit;
        MenuSounds.Play(MenuSound.XPLevelUp);
        BounceLevelUp();
        yield return AnimateXPSlider(newXP, speed, false);
        MenuSounds.EndFillLoop();
        isLevelUpBouncing = false;
    }

    // Moves the fill up to its target, never past it, and ends showing the target's figure.
    private IEnumerator AnimateXPSlider(int newXP, float speed, bool isLevelup)
    {
        var limit = Limit(Current().Level);
        var target = isLevelup ? 1f : Math.Clamp((float)newXP / limit, 0f, 1f);
        while (Fill < target && speed > 0f)
        {
            Fill = MathF.Min(Fill + speed * Time.Delta, target);
            if (XPText is not null)
                XPText.Text = (int)(Fill * limit) + "/" + limit;
            yield return null;
        }
        if (XPText is not null)
            XPText.Text = (isLevelup ? limit : Math.Clamp(newXP, 0, limit)) + "/" + limit;
    }

    /// <summary>A short pop and flash as a reward particle lands; skipped while a level-up bounce runs.</summary>
    public void Bounce()
    {
        if (isLevelUpBouncing)
            return;
        World.Tweens.Cancel(Node);
        World
            .Tweens.Scale(Node, new Vector3(1.15f, 1.15f, 0f), bounceIn)
            .SetEase(bounceInType)
            .OnComplete(() => World.Tweens.Scale(Node, new Vector3(1f, 1f, 0f), bounceOut).SetEase(bounceOutType));
        Flash(bounceBackground, bounceColorBgTo, bounceColorBgFrom, bounceOut);
        Flash(xPBarFill, bounceColorBarTo, bounceColorBarFrom, bounceOut);
        MenuSounds.Play(MenuSound.XPFillBarDone);
    }

    /// <summary>The larger, slower pop of a level gained; ordinary bounces wait until the level-up fill ends.</summary>
    public void BounceLevelUp()
    {
        isLevelUpBouncing = true;
        World.Tweens.Cancel(Node);
        var back = bounceOut * 50f;
        World
            .Tweens.Scale(Node, new Vector3(1.2f, 1.2f, 0f), bounceIn)
            .SetEase(bounceInType)
            .OnComplete(() => World.Tweens.Scale(Node, new Vector3(1f, 1f, 0f), back).SetEase(bounceOutType));
        Flash(bounceBackground, bounceColorBgLevelUp, bounceColorBgFrom, back);
        Flash(xPBarFill, bounceColorBarLevelUp, bounceColorBarFrom, back);
    }

    /// <summary>Plays the spend of one boost round on the boost count, then waits a frame.</summary>
    public IEnumerator XpTopBarMultiAnimation()
    {
        xpMultiplier?.ShowXpMultiplier();
        yield return null;
    }

    private void Flash(Shape? shape, SKColor to, SKColor from, float back)
    {
        if (shape is null)
            return;
        World.Tweens.Color(shape, to, bounceIn).OnComplete(() => World.Tweens.Color(shape, from, back));
    }

    private void Show(int level, int xp, int limit)
    {
        if (levelText is not null)
            levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        if (XPText is not null)
            XPText.Text = xp + "/" + limit;
    }

    private (int Level, int XP) Current() =>
        playerSave?.playerStats.statsData is { } stats
            ? (stats.playerLevel, stats.playerXP)
            : (MissingLevel, MissingXP);

    // Moves the pivot and shifts the rectangle by the difference, scaled, so that it stays on screen.
    private static void PivotTo(UiRect rect, Vector2 pivot)
    {
        var scale = rect.Node.Transform.LocalScale;
        var shift = (pivot - rect.Pivot) * rect.Size * new Vector2(scale.X, scale.Y);
        rect.Pivot = pivot;
        rect.AnchoredPosition += shift;
    }
}
