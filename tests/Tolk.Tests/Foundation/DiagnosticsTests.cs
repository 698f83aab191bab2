/*
 * Checks the on-screen log, the sampler that reports slow frame rates, and the hidden switch for
 * frame logging. GameLog and PerformanceLogging hold static state, so the constructor resets the
 * first and the switch test restores the second. The sampler's memory of what it has measured is
 * shared between samplers and starts empty with a new World.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Diagnostics;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class DiagnosticsTests
{
    private readonly World world = new();

    /// <summary>
    /// Message numbers start again at 0, which the byte page and search tests rely on.
    /// </summary>
    public DiagnosticsTests() => GameLog.Reset();

    [Fact]
    public void ALineShowsItsNumberAndHighlightsBytesThatDoNotPrint()
    {
        // 26 is printed in hexadecimal as 1A. The space counts as a byte that doesn't print, so it
        // appears as its number, 32, in yellow.
        var line = GameLog.FormatLine(NLogMessage.Of("hi yo"), 26);
        Assert.Equal("<color=#FFFFFF><color=#557799>1A : </color>hi<color=yellow> '32' </color>yo</color>\n\n", line);
        // Outside ASCII becomes '?', which prints.
        Assert.Equal("a?<color=yellow> '10' </color>", GameLog.Body(NLogMessage.Of("aé\n").b));
        // 10, 20 and 30 become 0A, 14 and 1E. The alpha of 0 is left out.
        Assert.Equal("#0A141E", GameLog.ToRGBHex(new SKColor(10, 20, 30, 0)));
    }

    [Theory]
    [InlineData("1", "104, 105, \nlen: 2")]
    [InlineData("a", "Not Found")]
    [InlineData("zz", "Not Found")]
    [InlineData("", "Not Found")]
    [InlineData("-1", "Not Found")]
    public void TheBytePageReadsAHexadecimalNumberAndNeverThrows(string input, string shown)
    {
        // "hi" is message 1, and its bytes are 104 and 105. The input "a" is valid hexadecimal for
        // 10, but no such message exists, so it gives the same answer as text that can't be
        // parsed.
        GameLog.Log("x");
        GameLog.Log("hi");
        Assert.Equal(shown, GameLog.GetBytes(input));
    }

    [Fact]
    public void SearchListsTheNumbersOfTheMessagesThatHoldTheText()
    {
        foreach (var m in new[] { "alpha", "beta", "Gamma ray", "delta" })
            GameLog.Log(m);
        // "Gamma ray" is the third message, number 2, and each number found is followed by a
        // slash. The search for "gamma" finds nothing because case matters.
        Assert.Equal("2 / ", GameLog.Find("ray"));
        Assert.Equal("", GameLog.Find("gamma"));
    }

    private (PerformanceAnalytics Sampler, List<float> Reports) Sampler()
    {
        var sampler = PerformanceAnalytics.AddAnalytics(new Node("player"));
        // A chance of 2 lies above certainty, so whether a run starts isn't left to luck.
        sampler.chanceOfRunningAnalytics = 2f;
        return (sampler, []);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(30, false)]
    public void ASlowRunIsReportedWithItsAverage(int fps, bool reported)
    {
        var (sampler, reports) = Sampler();
        world.Step(1.0 / fps);
        string? hole = null;
        sampler.RunAnalytics(
            "Throw",
            "C1H1",
            (e, avg, _, h) =>
            {
                reports.Add(avg);
                hole = h;
            }
        );
        // Steps through 61 seconds of game time whatever the rate, 1220 frames at 20 fps, by which
        // point the run has ended itself. 20 is slow enough to be reported and 30 is not.
        for (var i = 0; i < 61 * fps; i++)
            world.Step(1.0 / fps);
        Assert.False(sampler.IsRunning);
        Assert.Equal(reported, reports.Count == 1);
        if (reported)
        {
            Assert.Equal(fps, reports[0], 1);
            Assert.Equal("C1H1", hole);
        }
    }

    [Fact]
    public void AHoleWhoseNameIsPartOfARememberedNameIsNotSampledAgain()
    {
        var (sampler, _) = Sampler();
        sampler.RunAnalytics("Throw", "C1H10", null);
        // Ending the run doesn't erase its name, so C1H10 stays remembered.
        sampler.TerminateRunningAnalytics();
        var other = PerformanceAnalytics.AddAnalytics(new Node("other"));
        other.chanceOfRunningAnalytics = 2f;
        // "C1H1" is contained in "C1H10", so even another node's sampler declines it. "C2H1" is
        // contained in nothing remembered and starts.
        other.RunAnalytics("Throw", "C1H1", null);
        Assert.False(other.IsRunning);
        other.RunAnalytics("Throw", "C2H1", null);
        Assert.True(other.IsRunning);
        // A new game remembers nothing of the last.
        _ = new World();
        var fresh = PerformanceAnalytics.AddAnalytics(new Node("fresh"));
        fresh.chanceOfRunningAnalytics = 2f;
        fresh.RunAnalytics("Throw", "C1H1", null);
        Assert.True(fresh.IsRunning);
    }

    [Fact]
    public void AnInterruptEndsTheRunAtItsNextSampleWithItsReport()
    {
        var (sampler, reports) = Sampler();
        sampler.RunAnalytics("Throw", "C3H1", (_, avg, _, _) => reports.Add(avg));
        world.Step(0.1);
        // Takes effect at the next sample and not at once, so a few more frames are needed. The
        // run still delivers its one report although it was cut short.
        sampler.InterruptAnalysisAction();
        for (var i = 0; i < 6; i++)
            world.Step(0.1);
        Assert.False(sampler.IsRunning);
        Assert.Single(reports);
    }

    [Fact]
    public void TheFrameLogSwitchActsOnItsThirdPress()
    {
        // The flag is static and outlives the test, so it is set to a known value first and
        // switched off again at the end.
        PerformanceLogging.Enabled = false;
        var logger = new Node("switch").AddComponent<TolkPerfLogger>();
        logger.StartLogger();
        logger.StartLogger();
        Assert.False(PerformanceLogging.Enabled);
        logger.StartLogger();
        Assert.True(PerformanceLogging.Enabled);
        PerformanceLogging.Enabled = false;
    }
}
