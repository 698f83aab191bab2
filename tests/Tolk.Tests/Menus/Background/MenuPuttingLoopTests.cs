/*
 * Checks the endless putting behind the menu by driving MenuPlayerBehavior on a real player rig in
 * a simulated world. The constructor builds the basket, three spots, the player and the hint, and
 * ends with InitPlayer, after which the first disc is in hand. Tests release it with MenuPutt,
 * step the world past the waits that the loop declares, and read the basket, the counters and the
 * disc in hand. GameState and PlayerSave hold process-wide state, so the class runs in the
 * ProcessStatics collection and Dispose resets the round.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Background;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;
using Tolk.Tests.Play.Players;

namespace Tolk.Tests.Menus.Background;

/// <summary>The putting loop behind the menu, on the real player rig, its putts released as the putting input does.</summary>
[Collection(ProcessStatics.Name)]
public sealed class MenuPuttingLoopTests : IDisposable
{
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly BasketBehavior basket;
    private readonly Transform[] spots;
    private readonly Player player;
    private readonly MenuPlayerBehavior loop;
    private readonly Node hint = new("Hint");

    public MenuPuttingLoopTests()
    {
        world.MakeCurrent();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        world.Step(0.0);
        GameState.Instance.ResetRound();
        PlayerSave.playerGet = false;
        var templates = Templates.Of(world);
        UICanvasLayout.Register(templates, Kit.Default);
        PlayerRig.Register(templates, () => TurnScene.Discs);
        basket = Baskets.Build(Vector3.Zero);
        // The order here is the order of visits. The first spot is home and matches the place
        // where the basket was just built.
        spots = [Spot(0f, 0f), Spot(-2.5f, 1.5f), Spot(2f, 2.5f)];
        var rig = templates.Get(PlayerRig.TemplatePath)!.Instantiate();
        // Standing off both axes, about 6.7 from the home basket, the player faces it only if the
        // loop really turns the rig.
        rig.Transform.Position = new Vector3(3f, 0f, -6f);
        player = rig.Get<Player>()!;
        loop = rig.AddComponent<MenuPlayerBehavior>();
        player.action = loop;
        loop.basket = basket.Transform;
        loop.basketPositions = spots;
        loop.menuDisc = TurnScene.Discs.TestBag.discs![0];
        loop.waitText = hint;
        var scene = new Node("Scene").AddComponent<Tolk.Tests.Rounds.Manager.PracticeScene.Scene>();
        scene.basket = basket;
        player.sceneManager = scene;
        // Comes last because the loop needs its basket, spots, disc and hint by now: the tests
        // expect a disc in hand right after setup, with no step in between.
        player.InitPlayer(0f, 0f);
    }

    public void Dispose() => GameState.Instance.ResetRound();

    private static Transform Spot(float x, float z)
    {
        var node = new Node("Spot");
        node.Transform.Position = new Vector3(x, 0f, z);
        return node.Transform;
    }

    /// <summary>
    /// Advances the world in steps of 0.02 until the total reaches the wanted time. The total is a
    /// rounded float and time moves in whole steps, so callers stay at least 0.05 clear of a
    /// deadline.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
            world.Step(0.02);
    }

    /// <summary>
    /// Gives the disc that has not been thrown yet. A missing or already released disc fails the
    /// test here with a clear message instead of a null error later on.
    /// </summary>
    private DiscBehavior Held =>
        player.curentDiscScript is { isThrown: false } held
            ? held
            : throw new Xunit.Sdk.XunitException("no disc in hand");

    // The putting input lets the disc go a metre out of the hand.
    private DiscBehavior PuttAndWait()
    {
        var putted = Held;
        putted.MenuPutt();
        // The margin carries the world just past the moment when the next disc comes, so Held is
        // the new disc once this returns.
        Seconds(MenuPlayerBehavior.NextPuttSeconds + 0.05f);
        return putted;
    }

    [Fact]
    public void TheLoopBeginsWithTheMenuDiscInHandFacingTheBasketAndAHintForThreeSeconds()
    {
        var held = Held;
        Assert.True(held.isMenu);
        Assert.True(held.puttingBehavior!.menu);
        Assert.True(held.puttingBehavior.touchCollider!.Enabled);
        Assert.Same(player.discHolder, held.Node.Parent);
        Assert.Equal((0, 1), (loop.basketIndex, loop.counter));
        var to = Vector3.Normalize(basket.Position - player.Transform.Position);
        // Two unit vectors have a dot product of 1 only when they point the same way, so this
        // checks the facing to three decimals.
        Assert.Equal(1f, Vector3.Dot(player.Transform.Forward, to with { Y = 0f }), 3);
        Assert.Equal(Vector3.Distance(player.Transform.Position, basket.Position), player.DistanceToBasket, 3);

        Assert.True(hint.ActiveSelf);
        Seconds(MenuPlayerBehavior.WaitTextSeconds + 0.05f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void EachPuttBringsTheNextDiscThreeSecondsLaterAndThePuttedOneStays()
    {
        var putted = Held;
        putted.MenuPutt();
        // Released: out of the hand and falling, and a second release does nothing.
        Assert.True(putted.isThrown);
        Assert.Null(putted.Node.Parent);
        putted.MenuPutt();
        // Stops 0.1 short of the deadline, where the released disc must still be the current one.
        // The 0.15 stepped further down ends 0.05 beyond it.
        Seconds(MenuPlayerBehavior.NextPuttSeconds - 0.1f);
        Assert.Same(putted, player.curentDiscScript);

        Seconds(0.15f);
        Assert.NotSame(putted, Held);
        Assert.False(putted.IsDestroyed);
        Assert.Equal(2, loop.counter);
    }

    [Fact]
    public void TheBasketGetsFourPuttsAtHomeThenFiveAtEachSpotInTurn()
    {
        // Holds the index before the first putt and after each of the 14. The first four entries
        // are therefore the start plus three putts, and the fourth putt moves the basket on: 4 + 5
        // + 5 = 14 putts bring it home again.
        var seen = new List<int> { loop.basketIndex };
        for (var i = 0; i < 14; i++)
        {
            PuttAndWait();
            seen.Add(loop.basketIndex);
            Assert.Equal(spots[loop.basketIndex].Position, basket.Position);
            Assert.Equal(Vector3.Distance(player.Transform.Position, basket.Position), player.DistanceToBasket, 3);
        }

        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 0], seen);
        // The player turned with the basket.
        var to = Vector3.Normalize((basket.Position - player.Transform.Position) with { Y = 0f });
        Assert.Equal(1f, Vector3.Dot(player.Transform.Forward, to), 3);
    }

    [Fact]
    public void EndPutsTheBasketHomeTakesTheHeldDiscAndNoFurtherDiscComes()
    {
        var camera = player.playerCamera!.Transform;
        // The camera pose that the loop stored at its start, read before the putts so that End can
        // be checked against it.
        var (from, facing) = (loop.startPos, loop.startRot);
        for (var i = 0; i < 5; i++)
            PuttAndWait();
        // Five putts are one more than the home spot gets, so the basket stands away from home and
        // End has something to undo.
        Assert.Equal(1, loop.basketIndex);
        var held = Held;
        loop.End();
        // The held disc is checked for destruction after one step, not directly after End.
        world.Step(0.02);

        Assert.True(held.IsDestroyed);
        Assert.Equal(spots[0].Position, basket.Position);
        Assert.Equal((from, facing), (camera.Position, camera.Rotation));

        // A putt already on its way when the loop ends is left where it goes, with nothing after it.
        loop.PlayerStart();
        // PlayerStart has set the loop going again after End, so a fresh disc is already in hand.
        var last = Held;
        last.MenuPutt();
        loop.End();
        // Waits a full second beyond the time for the next disc, so an empty hand shows that End
        // stopped the one that was due.
        Seconds(MenuPlayerBehavior.NextPuttSeconds + 1f);
        Assert.False(last.IsDestroyed);
        Assert.Null(player.curentDiscScript);
    }
}
