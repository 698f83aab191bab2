using System.Collections;
using System.Runtime.CompilerServices;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Diagnostics;

/// <summary>
/// Samples frame rate and managed memory during a throw; a hole that runs slowly is reported through a
/// callback. A run starts by chance, at most one at a time, and a hole is sampled once while it is remembered.
/// </summary>
public sealed class PerformanceAnalytics : Component
{
    /// <summary>Hands over a slow run: the event, its average frame rate, its peak memory in MB and the hole.</summary>
    public delegate void AnalyticsCallback(
        string analyticsEvent,
        float avgFrameRate,
        float peakAllocatedMem,
        string holeName
    );

    /// <summary>Bytes per reported megabyte.</summary>
    public const float ConversionValue = 1000000f;

    /// <summary>A run averaging below this many frames per second is reported.</summary>
    public float framerateThreshold = 27f;

    /// <summary>Probability that a request starts a run.</summary>
    public float chanceOfRunningAnalytics = 0.5f;

    /// <summary>Seconds of game time between samples.</summary>
    public float timeBetweenRegistration = 0.5f;

    /// <summary>Longest run, in seconds of game time.</summary>
    public float registrationTimerMaxValue = 60f;

    /// <summary>Hole names remembered before the memory is emptied.</summary>
    public int scenesToCacheBeforeCleanup = 10;

    // Sampled holes are remembered for the game's session: one list per world, shared by its samplers.
    private static readonly ConditionalWeakTable<World, List<string>> coursesByWorld = new();

    private float fpsAverage;
    private bool isRunning;
    private bool manualInterrupt;

    public bool IsRunning => isRunning;

    /// <summary>The sampler on a node, added when it has none.</summary>
    public static PerformanceAnalytics AddAnalytics(Node node) =>
        node.Get<PerformanceAnalytics>() ?? node.AddComponent<PerformanceAnalytics>();

    public void RunAnalytics(string analyticsEvent, string holeName, AnalyticsCallback? callback)
    {
        var coursesRecorded = coursesByWorld.GetOrCreateValue(World);
        if (coursesRecorded.Count > scenesToCacheBeforeCleanup)
            coursesRecorded.Clear();
        if (isRunning)
            return;
        if (!(World.Random.Value < chanceOfRunningAnalytics))
            return;
        if (coursesRecorded.Exists(name => name.Contains(holeName, StringComparison.Ordinal)))
            return;
        coursesRecorded.Add(holeName);
        StartRoutine(Run(analyticsEvent, holeName, callback));
    }

    /// <summary>Ends the active run at its next sample, with its report.</summary>
    public void InterruptAnalysisAction() => manualInterrupt = true;

    /// <summary>Stops the component's runs at once, without a report.</summary>
    public void TerminateRunningAnalytics() => StopAllRoutines();

    private IEnumerator Run(string analyticsEvent, string holeName, AnalyticsCallback? callback)
    {
        isRunning = true;
        var start = Time.Time;
        var sum = 0f;
        var peak = 0;
        var n = 0;
        fpsAverage = 0f;
        while (Time.Time - start < registrationTimerMaxValue && !manualInterrupt)
        {
            n++;
            if (Time.Delta > 0f)
                fpsAverage += (1f / Time.Delta - fpsAverage) / n;
            sum += fpsAverage;
            peak = Math.Max(peak, (int)Math.Min(GC.GetTotalMemory(false), int.MaxValue));
            yield return Wait.Seconds(timeBetweenRegistration);
        }
        var avg = sum / n;
        var peakMB = peak / ConversionValue;
        Log.Info($"AVG FrameRate: {avg} Peak Allocated Memory: {peakMB:0} PeakAllocated Memory Val: {peakMB}");
        if (avg < framerateThreshold)
            callback?.Invoke(analyticsEvent, avg, peakMB, holeName);
        isRunning = false;
        manualInterrupt = false;
    }
}
