using System.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Tests.Play.Flight;

/// <summary>On a shipped hole, the same record rests at the same pose bit for bit, whatever else is flying.</summary>
public sealed class HoleDeterminismTests
{
    [Theory]
    [InlineData(0)] // at a tree
    [InlineData(3)] // putt into the chains
    public void TheSameRecordRestsAlikeAloneBesideAnotherDiscAndAfterOtherThrows(int release)
    {
        var alone = HolePoses.Fly(release, HolePoses.Company.Alone, out var disc);
        Assert.True(disc.completedThrow);
        if (release == 3)
            Assert.True(disc.hitChains, "the putt reaches the chains");
        Assert.Equal(alone, HolePoses.Fly(release, HolePoses.Company.AnotherDiscInFlight));
        Assert.Equal(alone, HolePoses.Fly(release, HolePoses.Company.AfterOtherThrows));
    }

    // The thrower's own disc and the disc that replays its record on another device must rest alike: nothing the
    // record leaves out (how long the disc was held, the player's flags, the hand it left) may steer the flight.
    [Theory]
    [InlineData(ShotType.BackHand, 1f, 2f)]
    [InlineData(ShotType.ForeHand, 0.8f, -8f)]
    [InlineData(ShotType.Putt, 0f, 0f)]
    public void TheThrowersDiscAndItsReplayRestAlike(ShotType shot, float power, float yaw)
    {
        var thrower = new HoleRange(HolePoses.Hole);
        var putt = HolePoses.Releases(thrower)[3];
        var at = shot == ShotType.Putt ? putt.pos : thrower.Tee + new Vector3(0f, 1.4f, 0f);
        var rotation =
            shot == ShotType.Putt ? putt.rot : thrower.Hole.Transform.Rotation * Rotations.FromEuler(0f, yaw, 5f);
        var disc = thrower.Disc(shot == ShotType.Putt ? FlightScene.PutterN : FlightScene.DistanceN, at, rotation);
        thrower.Player.SelectShot(shot);
        for (var i = 0; i < 30; i++)
            thrower.World.Step(0.01);
        if (shot == ShotType.Putt)
        {
            disc.Body.Velocity = putt.force;
            disc.Putt();
        }
        else
            disc.Throw(power, shot);
        var record = ThrowData.FromJson(disc.throwData!.ToJson())!;
        thrower.RunUntilDone(disc);
        Assert.True(disc.completedThrow);

        var receiver = new HoleRange(HolePoses.Hole);
        var replay = receiver.Disc(
            shot == ShotType.Putt ? FlightScene.PutterN : FlightScene.DistanceN,
            record.pos,
            record.rot
        );
        replay.isMultiplayerReplay = true;
        receiver.World.Step(0.01);
        Assert.True(replay.MultiplayerThrow(record, ThrowData.SeedFor(record.pos)));
        receiver.RunUntilDone(replay);
        Assert.Equal(disc.Transform.Position, replay.Transform.Position);
        Assert.Equal(disc.Transform.Rotation, replay.Transform.Rotation);
        Assert.Empty(thrower.Failures.Concat(receiver.Failures));
    }

    // The putting control lets a putt go inside a physics step, after the disc's own part of that step has gone by;
    // a replay is set going between frames. Both must still rest alike.
    [Fact]
    public void APuttLetGoInsideAPhysicsStepRestsWhereItsReplayDoes()
    {
        var thrower = new HoleRange(HolePoses.Hole);
        var putt = HolePoses.Releases(thrower)[3];
        var disc = thrower.Disc(FlightScene.PutterN, putt.pos, putt.rot);
        thrower.Player.SelectShot(ShotType.Putt);
        for (var i = 0; i < 30; i++)
            thrower.World.Step(0.01);
        disc.Node.AddComponent<LetGoInStep>().velocity = putt.force;
        thrower.World.Step(0.01);
        Assert.True(disc.isThrown);
        var record = ThrowData.FromJson(disc.throwData!.ToJson())!;
        thrower.RunUntilDone(disc);
        Assert.True(disc.completedThrow);

        var receiver = new HoleRange(HolePoses.Hole);
        var replay = receiver.Disc(FlightScene.PutterN, record.pos, record.rot);
        replay.isMultiplayerReplay = true;
        receiver.World.Step(0.01);
        Assert.True(replay.MultiplayerThrow(record, ThrowData.SeedFor(record.pos)));
        receiver.RunUntilDone(replay);
        Assert.Equal(disc.Transform.Position, replay.Transform.Position);
        Assert.Empty(thrower.Failures.Concat(receiver.Failures));
    }

    // Lets the putt go in its first physics step, as the putting control does once the disc passes the release.
    private sealed class LetGoInStep : Component
    {
        public Vector3 velocity;
        private bool gone;

        protected internal override void OnFixedStep()
        {
            if (gone)
                return;
            gone = true;
            var disc = Node.Get<DiscBehavior>()!;
            disc.Body.Velocity = velocity;
            disc.Putt();
        }
    }

    // The drive at a tree spoils the tree badge when it is the player's own; flown again for another player
    // (as a live match flies each opponent's throw beside the player) it spoils nothing of this player's.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyThePlayersOwnThrowSpeaksToTheirBadges(bool replay, bool spoiled)
    {
        var range = new HoleRange(HolePoses.Hole);
        var release = HolePoses.Releases(range)[0];
        var disc = range.Disc(FlightScene.DistanceN, release.pos, release.rot);
        disc.isMultiplayerReplay = replay;
        range.World.Step(0.01);
        Assert.True(disc.MultiplayerThrow(release, ThrowData.SeedFor(release.pos)));
        range.RunUntilDone(disc);

        Assert.True(disc.completedThrow);
        Assert.Equal(spoiled, range.Badges.Spoiled.Contains(BadgeSingleShotNames.TreeLove));
        if (replay)
            Assert.Equal(0f, disc.rollTime);
    }

    // Another process, as another player's device is; the second also compiles the code another way: optimised
    // at once, and without fused multiply-add or SSE4.1 instructions.
    [Theory]
    [InlineData("")]
    [InlineData("DOTNET_TieredCompilation=0 DOTNET_EnableFMA=0 DOTNET_EnableSSE41=0")]
    public void AnotherProcessRestsTheSameRecordsAlike(string environment)
    {
        int[] releases = [0, 3];
        var here = string.Join("\n", HolePoses.FlyEach(releases));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var pair in environment.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            start.Environment[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(HoleDeterminismTests).Assembly.Location);
        start.ArgumentList.Add(RestingPoseProgram.HoleCommand);
        foreach (var release in releases)
            start.ArgumentList.Add(release.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var there = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);
        Assert.Equal(here, there);
    }
}
