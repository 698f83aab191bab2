/*
 * Checks that a release comes to rest in the same pose whatever else is going on, first within one
 * process and then in a second one. RestingPose supplies the releases and flies them, and the
 * results are compared for equality.
 */
using System.Diagnostics;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

public sealed class DeterminismTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheSameReleaseRestsAlikeWhateverElseFlies(int release)
    {
        var alone = RestingPose.Fly(RestingPose.Releases[release], RestingPose.Company.Alone, out var disc);
        // A disc that never moved would match itself in any company, so the flight must first be
        // shown to have happened.
        Assert.NotEqual(RestingPose.Releases[release].pos, disc.Transform.Position);
        if (disc.shotType == ShotType.Putt)
            Assert.True(disc.hitChains, "the putt reaches the chains");
        Assert.Equal(alone, RestingPose.Fly(RestingPose.Releases[release], RestingPose.Company.Alone));
        Assert.Equal(alone, RestingPose.Fly(RestingPose.Releases[release], RestingPose.Company.AnotherDiscInFlight));
        Assert.Equal(alone, RestingPose.Fly(RestingPose.Releases[release], RestingPose.Company.AfterAnotherThrow));
        Assert.Equal(alone, RestingPose.Fly(RestingPose.Releases[release], RestingPose.Company.InsideAVolume));
    }

    [Fact]
    public void AnotherProcessFliesTheSameReleasesToTheSameRest()
    {
        var here = string.Join("\n", RestingPose.Releases.Select(r => RestingPose.Fly(r, RestingPose.Company.Alone)));
        var assembly = typeof(DeterminismTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.ArgumentList.Add(RestingPoseProgram.Command);
        using var child = Process.Start(start)!;
        // The output is read to its end before waiting, because a child blocked on a full pipe
        // would never exit.
        var there = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);
        Assert.Equal(here, there);
    }
}
