/*
 * Pins down the order, lifetime and once-only rules of the game's event hub, singletons,
 * observable trigger and bit helpers. The hub's events and the singletons' registration action are
 * static, so a test detaches its listeners before it ends, and the class joins a collection, whose
 * tests xUnit does not run in parallel with one another. The singleton tests build a World and
 * step it, so that destruction and scene loads have taken effect when the asserts read them.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Events;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class EventHubTests
{
    /// <summary>
    /// Statics of a generic base belong to each closed type, so Instance and SetInstanceAction here
    /// are not shared with the game's own singletons.
    /// </summary>
    private sealed class Only : TolkSingleton<Only> { }

    private sealed class Kept : TolkSingletonPersistent<Kept> { }

    [Fact]
    public void RoundEventsReachListenersInOrderAndAnUnsubscribeDuringARaiseStillGetsThatRaise()
    {
        GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventEndHole); // nobody listens: nothing happens
        var heard = new List<string>();
        void First(GameEventType e)
        {
            heard.Add($"first {e}");
            // Delegates are immutable: this removal builds a new list while the raise in progress
            // walks the old one, so Second still hears EventStartCourse but misses EventEndCourse.
            GameEventHandler.OnGameRoundEvent -= Second;
        }
        void Second(GameEventType e) => heard.Add($"second {e}");
        GameEventHandler.OnGameRoundEvent += First;
        GameEventHandler.OnGameRoundEvent += Second;
        try
        {
            GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventStartCourse);
            GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventEndCourse);
        }
        finally
        {
            GameEventHandler.OnGameRoundEvent -= First;
        }
        Assert.Equal(["first EventStartCourse", "second EventStartCourse", "first EventEndCourse"], heard);
    }

    [Theory]
    [InlineData(Platform.Android, 1)]
    [InlineData(Platform.Desktop, 0)]
    [InlineData(Platform.IPhone, 0)]
    public void PauseReachesListenersOnlyOnAPhone(Platform platform, int expected)
    {
        var heard = 0;
        void Paused(bool _) => heard++;
        GameEventHandler.OnGamePausedEvent += Paused;
        GameEventHandler.OnApplicationPauseChangeEvent(true, platform);
        // Detached before the assert, so a failed expectation leaves no listener on the static
        // event.
        GameEventHandler.OnGamePausedEvent -= Paused;
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void ASecondSingletonDestroysItselfAndTheNextRegistersOnceTheFirstIsGone()
    {
        var world = new World();
        var registered = 0;
        void Count(TolkSingleton<Only> _) => registered++;
        Only.SetInstanceAction += Count;
        try
        {
            var first = new Node("first").AddComponent<Only>();
            var second = new Node("second").AddComponent<Only>();
            world.Step(0.016);
            Assert.Same(first, Only.Instance);
            Assert.True(second.Node == null);
            first.Node.Destroy();
            world.Step(0.016);
            Assert.False(Only.IsSet);
            var third = new Node("third").AddComponent<Only>();
            Assert.Same(third, Only.Instance);
            // The two are first and third; the duplicate must be turned away without raising the
            // action.
            Assert.Equal(2, registered);
        }
        finally
        {
            Only.SetInstanceAction -= Count;
        }
    }

    [Fact]
    public void APersistentSingletonSurvivesReloadsOfItsSceneAndItsDuplicatesGo()
    {
        var world = new World();
        // The factory runs on each load, so the second load makes another Kept, which must give
        // way to the one that outlived its scene.
        world.Scenes.Catalog.Add("MenuScene", _ => new Node("Audio").AddComponent<Kept>());
        world.Scenes.Load("MenuScene");
        world.Step(0.016);
        var first = Kept.Instance;
        world.Scenes.Load("MenuScene");
        world.Step(0.016);
        Assert.Same(first, Kept.Instance);
        Assert.Single(world.Scenes.FindAll<Kept>());
    }

    [Fact]
    public void ARefreshingListenerGivesEveryListenerTheHeldValueOnce()
    {
        var trigger = new ObservableTrigger<int> { Value = 4 };
        var heard = new List<string>();
        trigger.OnValueChanged.AddListener(v => heard.Add($"a{v}"));
        Assert.Empty(heard);
        // Refreshing raises the held 4 to the whole list, so the first listener hears it now too,
        // having got nothing when it was added.
        trigger.OnValueChanged.AddListener(v => heard.Add($"b{v}"), refresh: true);
        Assert.Equal(["a4", "b4"], heard);
    }

    /// <summary>
    /// The second argument is a mask, not an index: 6 &amp; 2 is 2, so set, and 6 &amp; 1 is 0, so
    /// clear. Bit index 1 of 6 would be set.
    /// </summary>
    [Theory]
    [InlineData(6, 2, true)]
    [InlineData(6, 1, false)]
    public void BitTests(int value, int bit, bool set) => Assert.Equal(set, BitExtension.IsSet(value, bit));

    /// <summary>
    /// 4 | 1 is 5; taking the 1 as an index would give 6.
    /// </summary>
    [Fact]
    public void SetBitAddsTheMask() => Assert.Equal(5, BitExtension.SetBit(4, 1));
}
