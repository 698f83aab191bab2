/*
 * Flies two throws of a remote player in one scene and checks that neither takes over the other's
 * disc. Release builds the throw records, MultiplayerRemotePlayer starts a disc for each, and the
 * test reads both from its discs after stepping the world.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Multiplayer.Live;
using Tolk.Game.Play.Flight;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Multiplayer;

/// <summary>Another player's throws flown again on this hole.</summary>
public sealed class RemoteThrowTests
{
    private static ThrowData Release(float x) =>
        ThrowData.FromJson(
            """{"disc":{"mouldName":4},"rot":{"x":0,"y":0,"z":0,"w":1},"pos":{"x":"""
                + x.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ""","y":1,"z":0},"torque":0.18,"type":2,"force":{"x":0,"y":0,"z":5}}"""
        )!;

    [Fact]
    public void Two_throws_arriving_in_one_frame_each_fly_their_own_disc_from_their_own_release()
    {
        var scene = new FlightScene();
        var remote = new Node("Remote").AddComponent<MultiplayerRemotePlayer>();
        remote.player = scene.Player;
        remote.Throw(Release(0f), 0);
        remote.Throw(Release(4f), 1);
        // Both throws go in before the first step; ten steps of 0.02 s then give 0.2 s of flight.
        for (var i = 0; i < 10; i++)
            scene.World.Step(0.02);

        Assert.Empty(scene.Failures);
        var (first, second) = (remote.discs[0], remote.discs[1]);
        Assert.NotSame(first, second);
        Assert.True(first.isThrown && second.isThrown);
        // The releases lie 4 apart on x and these ranges do not overlap, so a disc started from
        // the other throw's release fails.
        Assert.InRange(first.Transform.Position.X, -1f, 1f);
        Assert.InRange(second.Transform.Position.X, 3f, 5f);
        Assert.True(first.Transform.Position.Z > 0.05f && second.Transform.Position.Z > 0.05f);
    }
}
