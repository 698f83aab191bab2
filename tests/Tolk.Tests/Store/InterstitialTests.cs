/*
 * Drives an InterstitialSystem with a fake advert service and simulated time, to check when
 * adverts show, which remote settings are accepted and how account age stretches the cooldowns.
 * The constructor makes a World current, sets two cooldowns and starts the cycle at the first.
 * Tests then step the world and raise round events on the static GameEventHandler, while the fake
 * counts shows and reports back through its own events. Dispose ends the system, because the event
 * hub outlives a test.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Store.Adverts;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Store;

[Collection(ProcessStatics.Name)]
public sealed class InterstitialTests : IDisposable
{
    private sealed class Ads : IInterstitialAds
    {
        public int Shown,
            Loads;

        public bool IsInterstitialReady { get; set; }

        /// <summary>
        /// Loading finishes inside the call, and the flag is set before the event is raised so that
        /// a handler checking readiness sees true.
        /// </summary>
        public void LoadInterstitial()
        {
            Loads++;
            IsInterstitialReady = true;
            InterstitialReady?.Invoke();
        }

        public void ShowInterstitial()
        {
            Shown++;
            IsInterstitialReady = false;
        }

        public void Close() => InterstitialClosed?.Invoke();

        public event Action? InterstitialReady;
        public event Action? InterstitialClosed;
#pragma warning disable CS0067 // the fake never fails to show
        public event Action? InterstitialShowFailed;
#pragma warning restore CS0067
    }

    private readonly World world = new();
    private readonly Ads ads = new();
    private readonly InterstitialSystem system;

    public InterstitialTests()
    {
        world.MakeCurrent();
        system = new InterstitialSystem(ads);
        system.settings.iCooldowns =
        [
            new() { cooldown = 1f, gameEvent = GameEventType.EventEndCourse },
            new() { cooldown = 3f, gameEvent = GameEventType.EventEndCourse },
        ];
        system.InitSystem();
        // These come after InitSystem so that its start-up cannot override them; the refresh then
        // takes entry 0, the cooldown of 1.
        system.currentMultiplier = 1f;
        system.cooldownIterator = 0;
        system.RefreshCooldownPool();
    }

    public void Dispose() => system.EndSystem();

    /// <summary>
    /// Rounding can add a step: ten additions of 0.1 stay just under 1.0, so Seconds(1) makes
    /// eleven steps.
    /// </summary>
    private void Seconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.1)
            world.Step(0.1);
    }

    [Fact]
    public void AnAdvertShowsAfterTheCooldownOnlyAtTheEventItNamesAndTheCycleMovesOn()
    {
        // The right event raised too early is not remembered: no advert follows once the cooldown
        // has run out.
        GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventEndCourse);
        Seconds(1);
        Assert.Equal(0, ads.Shown);
        Seconds(60);
        Assert.True(system.ShowInterstitial);
        GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventEndHole);
        Seconds(1);
        Assert.Equal(0, ads.Shown);
        GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventEndCourse);
        Seconds(1);
        Assert.Equal(1, ads.Shown);
        ads.Close();
        Assert.False(system.ShowInterstitial);
        // The iterator stands one past the entry in use, so it reads 2 while entry 1, the cooldown
        // of 3, is current.
        Assert.Equal(2, system.cooldownIterator);
        Assert.Equal(3f, system.currentCooldown!.cooldown);
    }

    [Fact]
    public void StoppedInterstitialsNeverShowAgain()
    {
        Seconds(61);
        system.StopInterstitials();
        GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventEndCourse);
        Seconds(200);
        Assert.Equal(0, ads.Shown);
    }

    [Theory]
    [InlineData("[null]", "[null]")]
    [InlineData("[null, {\"cooldown\": 0}]", "{")]
    [InlineData("not json", "[]")]
    [InlineData("", "")]
    public void RemoteTextsThatMakeNoSettingLeaveTheAuthoredOnes(string cooldowns, string multipliers)
    {
        var settings = new InterstitialSetting { iCooldowns = system.settings.iCooldowns };
        var curve = settings.multipliers;
        settings.LoadSettings(cooldowns, multipliers);
        Assert.Equal([1f, 3f], settings.iCooldowns.Select(c => c.cooldown));
        Assert.Same(curve, settings.multipliers);
    }

    [Fact]
    public void NullEntriesAmongGoodOnesAreLeftOut()
    {
        var settings = new InterstitialSetting();
        settings.LoadSettings(
            "[null, {\"cooldown\": 2, \"gameEvent\": 1}]",
            "[{\"time\": 0, \"value\": 1}, null, {\"time\": 30, \"value\": 3}]"
        );
        Assert.Equal([2f], settings.iCooldowns.Select(c => c.cooldown));
        Assert.Equal(3f, settings.multipliers.Evaluate(30f), 3);
    }

    /// <summary>
    /// At 15 days the curve is halfway from 1 to 2, giving 1.5; 45 days lie past its end and still
    /// give 2.
    /// </summary>
    [Theory]
    [InlineData(15.0, 1.5f)]
    [InlineData(45.0, 2f)]
    [InlineData(0.0, 1f)]
    public void TheDefaultCurveDoublesTheCooldownsOverThirtyDays(double age, float multiplier)
    {
        system.SetupTierMultiplier(age);
        Assert.Equal(multiplier, system.currentMultiplier, 3);
    }
}
