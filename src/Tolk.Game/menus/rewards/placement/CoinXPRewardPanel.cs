/*
 * Plays a placement's reward and gives its gains to the player's save. AnimateXPCoinReward
 * switches the panel on, picks the displays that take the gains, writes the texts and starts
 * AnimateRewards, which is timed by fixed waits and not by the ends of animations. Each gain is
 * first recorded in xPUpdate or coinsUpdate and then emitted as particles; the emitter's Attracted
 * event calls back into the panel, which reads that field to start the fill. The record therefore
 * has to come before the emission.
 */
using System.Collections;
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Views;
using static Tolk.Game.Backend.Analytics.FireBaseAnalyticsManager;

namespace Tolk.Game.Menus.Rewards.Placement;

/// <summary>
/// A placement's reward played out: the badge with the place and the headline pops up, then the experience and
/// coins gained burst and fly to the experience bar and the coin counter, which fill as the first particles land.
/// Each gain is credited the moment its particles are emitted.
/// </summary>
public sealed class CoinXPRewardPanel : MenuPane, Tolk.Game.Foundation.Devtools.IDeveloperActions
{
    /// <summary>Seconds the bar fills and the counter counts.</summary>
    public float xPBarDuration = 1.6f,
        coinCounterDuration = 1.2f;
    public Node? bgBlocker;
    public SummaryParticleManager? coinParticle,
        xPParticle;
    public UiRect? placementHolder,
        placementBadge,
        placementRewardHeadline,
        coinGainedHolder,
        xPGainedHolder,
        coinGainedAnchor,
        xPGainedAnchor;
    public Label? coinGainedText,
        xPGainedText,
        rewardHeadline,
        placementNumber,
        placementSuffix;
    public XPDisplayPanel? xpDisplayPanel;
    public CoinDisplayPanel? coinDisplayPanel;
    public XPDisplayPanel? activeXpPanel;
    public CoinDisplayPanel? activeCoinPanel;
    public bool triggeredXpFill,
        triggeredCoinFill;
    /// <summary>
    /// Holds the experience result between the emission and the first landing; coinsUpdate does the
    /// same for coins.
    /// </summary>
    public XPUpdate xPUpdate = new();
    public int coinsUpdate;

    protected override void OnAwake()
    {
        // Made with the menu's shared panels, it waits hidden until a placement's reward plays.
        Node.SetActive(false);
        if (xPParticle is not null)
            xPParticle.Attracted += XPParticleAttractorOnAttract;
        if (coinParticle is not null)
            coinParticle.Attracted += CoinParticleAttractorOnAttract;
    }

    /// <summary>
    /// Clears both pending gains, so the panel has to be switched on before a gain is recorded.
    /// </summary>
    protected override void OnEnable()
    {
        xpDisplayPanel?.PopulateXP();
        coinDisplayPanel?.UpdateCoins();
        xPUpdate = new XPUpdate();
        coinsUpdate = 0;
        SetActivePanels();
        // Places the attractors once more after 0.15 s, at the position the active displays have
        // by then.
        StartRoutine(ExecuteAfterTime(0.15f, MoveAttractorPoints));
    }

    public void AnimateXPCoinReward(int xp, int coins, int position, string rewardText)
    {
        Node.SetActive(true);
        // Repeats part of OnEnable, so the displays and attractors suit the current screen even if
        // the panel was already on.
        SetActivePanels();
        MoveAttractorPoints();
        SetRewardText(position, rewardText);
        SetGainedText(xp, coins);
        StartRoutine(AnimateRewards(xp, coins));
    }

    /// <summary>The top bar's displays take the gains while it shows; otherwise the panel's own.</summary>
    public void SetActivePanels()
    {
        // Needs both a current screen with a top bar and a topbarPanel. If either is missing, bar
        // is null and the panel's own displays are shown and used; the bar! below holds because
        // own is false only when bar is not null.
        var bar = TolkView.currentScreen is { topBar: true } ? TolkView.topbarPanel : null;
        var own = bar is null;
        xpDisplayPanel?.Node.SetActive(own);
        coinDisplayPanel?.Node.SetActive(own);
        activeXpPanel = own ? xpDisplayPanel : bar!.xpDisplayPanel;
        activeCoinPanel = own ? coinDisplayPanel : bar!.coinDisplayPanel;
    }

    /// <summary>
    /// Uses the displays chosen by SetActivePanels, which has to run first. Where a display is
    /// null, its attractor stays where it was.
    /// </summary>
    public void MoveAttractorPoints()
    {
        if (activeCoinPanel is not null)
            coinParticle?.PlaceAttractor(activeCoinPanel.Node);
        if (activeXpPanel is not null)
            xPParticle?.PlaceAttractor(activeXpPanel.Node);
    }

    public void SetRewardText(int position, string text)
    {
        if (placementNumber is not null)
            placementNumber.Text = position.ToString(CultureInfo.InvariantCulture);
        if (placementSuffix is not null)
            placementSuffix.Text = Ordinals.Ordinal(position);
        if (rewardHeadline is not null)
            rewardHeadline.Text = text;
    }

    public void SetGainedText(int xp, int coins)
    {
        if (xPGainedText is not null)
            xPGainedText.Text = xp.ToString(CultureInfo.InvariantCulture);
        if (coinGainedText is not null)
            coinGainedText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    public void SetXPParticleOrigin(UiRect at) => Seat(xPParticle, at);

    public void SetCoinParticleOrigin(UiRect at) => Seat(coinParticle, at);

    private static void Seat(SummaryParticleManager? emitter, UiRect at)
    {
        // An emitter that is null or has no UiRect is not moved.
        if (emitter?.Node.Get<UiRect>() is not { } rect)
            return;
        emitter.Node.SetParent(at.Node);
        // Zero puts the emitter on the anchor itself, whatever offset it had under its former
        // parent.
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// With the default durations, experience is given about 2.7 s after the start (0.75 + 0.4 +
    /// 1.5 + 0.05), coins 3.1 s later, and the holder is hidden after another 2.7 s, some 8.5 s in
    /// all.
    /// </summary>
    public IEnumerator AnimateRewards(int xp, int coins)
    {
        bgBlocker?.SetActive(true);
        placementHolder?.Node.SetActive(true);
        if (placementBadge is not null)
        {
            placementBadge.Node.SetActive(true);
            // At scale zero the badge is on but unseen until the pop, which grows it to 1.15 in
            // 0.15 s and settles it at 1 in 0.04 s. The headline appears at the peak.
            placementBadge.Transform.LocalScale = Vector3.Zero;
        }
        placementRewardHeadline?.Node.SetActive(false);
        coinGainedHolder?.Node.SetActive(false);
        xPGainedHolder?.Node.SetActive(false);
        yield return Wait.Seconds(0.75f);
        MenuSounds.Play(MenuSound.XPLevelUp);
        if (placementBadge is { } badge)
            World
                .Tweens.Scale(badge.Node, new Vector3(1.15f, 1.15f, 1f), 0.15f)
                .OnComplete(() =>
                {
                    placementRewardHeadline?.Node.SetActive(true);
                    World.Tweens.Scale(badge.Node, Vector3.One, 0.04f);
                });
        // Outlasts the 0.19 s of both tweens; the next 1.5 s leave the badge at rest to be read.
        yield return Wait.Seconds(0.4f);
        yield return Wait.Seconds(1.5f);
        coinGainedHolder?.Node.SetActive(true);
        xPGainedHolder?.Node.SetActive(true);
        placementBadge?.Node.SetActive(false);
        // The emitters are moved to the gain boxes before the emission, or the burst would start
        // from wherever they last were.
        if (coinGainedAnchor is not null)
            SetCoinParticleOrigin(coinGainedAnchor);
        if (xPGainedAnchor is not null)
            SetXPParticleOrigin(xPGainedAnchor);
        yield return Wait.Seconds(0.05f);
        GiveXPEmitParticles(xp);
        // The fill time plus 1.5 s more, to keep the two gains apart; a longer xPBarDuration
        // delays the coins by as much.
        yield return Wait.Seconds(xPBarDuration + 1.5f);
        GiveCoinsEmitParticles(coins);
        yield return Wait.Seconds(coinCounterDuration + 1.5f);
        placementHolder?.Node.SetActive(false);
        bgBlocker?.SetActive(false);
    }

    public IEnumerator ExecuteAfterTime(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>About one particle for every fifteen: a gain of 0 still sends one.</summary>
    public static int Particles(int amount) => (int)Math.Ceiling(amount / 15f + 0.1f);

    public void GiveXPEmitParticles(int xp)
    {
        xPUpdate = playerSave.playerStats.XPUpdate(XpEarnSource.Other, xp);
        xPParticle?.StartParticles();
        // For 75 the count is 75 / 15 + 0.1 = 5.1, rounded up to 6. It is only for show: the fill
        // takes its amount from xPUpdate.
        xPParticle?.EmitAttractors(Particles(xp));
    }

    public void GiveCoinsEmitParticles(int coins)
    {
        coinsUpdate = coins;
        playerSave.ChangeGold(CoinEarnSource.CoinXpPanel, coins);
        coinParticle?.StartParticles();
        coinParticle?.EmitAttractors(Particles(coins));
    }

    /// <summary>
    /// Gives without particles: the fill starts at once on the active display, and triggeredXpFill
    /// is neither read nor set.
    /// </summary>
    public void GiveXP(int xp)
    {
        xPUpdate = playerSave.playerStats.XPUpdate(XpEarnSource.Other, xp);
        activeXpPanel?.GainXPAnimation(xPUpdate, xPBarDuration);
    }

    public void GiveCoins(int coins)
    {
        coinsUpdate = coins;
        playerSave.ChangeGold(CoinEarnSource.CoinXpPanel, coins);
        activeCoinPanel?.GainCoinsAnimation(coins, coinCounterDuration);
    }

    public void XPParticleAttractorOnAttract()
    {
        activeXpPanel?.Bounce();
        // Of a burst, the first particle to find the flag clear sets it and starts the fill; those
        // after it only bounce the display.
        if (triggeredXpFill)
            return;
        triggeredXpFill = true;
        activeXpPanel?.GainXPAnimation(xPUpdate, xPBarDuration);
    }

    public void CoinParticleAttractorOnAttract()
    {
        activeCoinPanel?.Bounce();
        if (triggeredCoinFill)
            return;
        triggeredCoinFill = true;
        activeCoinPanel?.GainCoinsAnimation(coinsUpdate, coinCounterDuration);
    }

    /// <summary>Developer entry: a daily challenge's placement reward.</summary>
    public void TextAnim() => AnimateXPCoinReward(200, 200, 1 + World.Random.Range(0, 3), "Daily Challenge Reward");

    public void TestGiveXP()
    {
        triggeredXpFill = false;
        GiveXP(75);
    }

    public void TestGiveCoins()
    {
        triggeredCoinFill = false;
        GiveCoins(250);
    }

    /// <summary>
    /// The flag is cleared first so that the next landing starts a fill. The 75 goes through
    /// playerSave as a real gain does.
    /// </summary>
    public void TestGiveXPParticles()
    {
        triggeredXpFill = false;
        GiveXPEmitParticles(75);
    }

    public void TestGiveCoinsParticles()
    {
        triggeredCoinFill = false;
        GiveCoinsEmitParticles(250);
    }

    public string DeveloperName => "Coin and experience reward";

    public IEnumerable<Tolk.Game.Foundation.Devtools.DeveloperAction> DeveloperActions =>
        [
            new("Give experience", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Debug, TestGiveXP),
            new("Give coins", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Debug, TestGiveCoins),
            new("Experience particles", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Debug, TestGiveXPParticles),
            new("Coin particles", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Debug, TestGiveCoinsParticles),
        ];
}
