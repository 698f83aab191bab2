using System.Diagnostics;
using Tolk.Game.Play.Players;

namespace Tolk.Tests.Play.Flight;

/// <summary>On a shipped hole, the same record rests at the same pose bit for bit, whatever else is flying.</summary>
public sealed class HoleDeterminismTests
{
    [Theory]
    [InlineData(0)] // at a tree
    [InlineData(3)] // putt into the chains
    public void TheSameRecordRestsAlikeAloneBesideAnotherDiscAndAfterOtherThrows(int release)
    {
        var alone = HolePoses.Fly(release, HolePoses.Company.Alone, out var disc, out var range);
        Assert.True(disc.completedThrow);
        if (release == 0)
            Assert.Contains(ShotBadge.TreeLove, range.Badges.Spoiled);
        if (release == 3)
            Assert.True(disc.hitChains, "the putt reaches the chains");
        Assert.Equal(alone, HolePoses.Fly(release, HolePoses.Company.AnotherDiscInFlight));
        Assert.Equal(alone, HolePoses.Fly(release, HolePoses.Company.AfterOtherThrows));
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
