using System.Diagnostics;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

public sealed class DeterminismTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheSameReleaseRestsAlikeWithAnotherDiscInFlight(int release)
    {
        var alone = RestingPose.Fly(RestingPose.Releases[release], withAnotherDisc: false);
        Assert.Equal(alone, RestingPose.Fly(RestingPose.Releases[release], withAnotherDisc: false));
        Assert.Equal(alone, RestingPose.Fly(RestingPose.Releases[release], withAnotherDisc: true));
    }

    [Fact]
    public void AnotherProcessFliesTheSameReleasesToTheSameRest()
    {
        var here = string.Join("\n", RestingPose.Releases.Select(r => RestingPose.Fly(r, false)));
        var assembly = typeof(DeterminismTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.ArgumentList.Add(RestingPoseProgram.Command);
        using var child = Process.Start(start)!;
        var there = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);
        Assert.Equal(here, there);
    }
}
