/*
 * Plays one turn the way a player would, on a hole loaded from the game's own content. The test
 * registers the templates, builds the hole's scene from its plan, then steps the world frame by
 * frame while reported pointer moves pull and release the throw. Results are read from the player
 * and from the disc it held at release.
 */
using Tolk.Engine.Input;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Tests.Play.Players;

/// <summary>The real rig on the first hole of the campaign course, as its scene places it, thrown by the pointer.</summary>
[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class HoleTurnTests
{
    /// <summary>
    /// Seconds per frame: 90 frames are 1.5 s, and the cap of 3000 frames is 50 s of play.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void APullFromTheFirstTeeDrivesDownTheHoleAndOffersTheWalk()
    {
        // The pull below is given in pixels of this 1280 by 720 window, so another size would
        // change the share of the height it covers.
        var world = new World(new Screen(1280, 720, 96f));
        world.MakeCurrent();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        var templates = Templates.Of(world);
        HoleMarkers.Register(templates);
        PlayerRig.Register(templates, () => TurnScene.Discs);
        UICanvasLayout.Register(templates, Kit.Default);
        MiniMapLayout.Register(templates, Kit.Default);
        ThrowUILayout.Register(templates, Kit.Default);
        DiscModels.Register(templates);
        var plan = HoleContentLoader.Load(HoleContentLoader.DefaultFolder)["SG01"];
        world.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.Build(plan));
        world.Scenes.Load(plan.Name);
        Frames(world, 4);
        var player = world.Scenes.Find<HoleSceneManager>()!.playerScript!;
        player.action!.ReadyToThrow();
        Frames(world, 90);
        var discs = TurnScene.Discs;
        player.action.ChangeDisc(
            discs
                .TestBag.AllDiscs()
                .First(d => discs.Catalogue.GetMould(d.mouldName).discType == DiscMould.DiscType.Midrange)
        );
        var disc = player.curentDiscScript!;
        Frames(world, 60);

        // Straight down from the icon's rest, 0.53 of the window's height.
        var (from, to) = (new Vector2(640f, 490f), new Vector2(640f, 110f));
        world.Input.ReportPointerMove(from);
        Frames(world, 1);
        world.Input.ReportButtonDown(PointerButton.Left);
        // Spreads the 380 pixel pull over 36 frames, about 10.6 pixels each; the last move lands
        // exactly on the end point.
        for (var i = 1; i <= 36; i++)
        {
            world.Input.ReportPointerMove(Vector2.Lerp(from, to, i / 36f));
            Frames(world, 1);
        }
        world.Input.ReportButtonUp(PointerButton.Left);
        // The frame cap keeps a disc that never rests from hanging the test.
        for (var i = 0; i < 3000 && !disc.completedThrow; i++)
            Frames(world, 1);

        Assert.True(disc.throwDistance > 50f);
        Assert.True(player.strokes >= 1);
        // Measured along Z alone, so a long throw off to the side does not pass.
        Assert.True(disc.Transform.Position.Z > player.Transform.Position.Z + 40f);
        Assert.True(player.UI!.throwAgainButton!.ActiveSelf);
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.Step(Frame);
    }
}
