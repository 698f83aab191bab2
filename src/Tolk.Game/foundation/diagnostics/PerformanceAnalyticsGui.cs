/*
 * Writes managed memory, garbage collection and frame-rate figures into a label that is assigned
 * from outside. After each frame's updates, OnLateUpdate has ApplicationAnalyzer take the readings
 * into private fields; BuildAnalyzerString then only formats those fields, so the sampling has to
 * come first. Both are skipped while the rendering flag is off or no label is set, so the peak and
 * the averages stand still meanwhile.
 */
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Diagnostics;

/// <summary>An overlay of managed memory, collection and frame-rate figures, refreshed every frame.</summary>
public sealed class PerformanceAnalyticsGui : Component
{
    /// <summary>
    /// Each value is a single bit, so options combine with | in flags and are tested with &amp;; a
    /// further option needs the next free power of two, 8.
    /// </summary>
    [Flags]
    public enum AnalyzerOptions
    {
        ShowInEditor = 1,
        AnalyzeRendering = 2,
        FramesPerSeconds = 4,
    }

    /// <summary>Bytes per megabyte shown.</summary>
    private const float BytesPerMB = 1000000f;

    /// <summary>Seconds of real time between readings of the allocation rate.</summary>
    private const double AllocationReadSeconds = 0.3;

    public static readonly (string optName, AnalyzerOptions optFlag)[] optionsItem =
    [
        ("Show In Editor", AnalyzerOptions.ShowInEditor),
        ("Analyze Rendering", AnalyzerOptions.AnalyzeRendering),
        ("Frames Per Seconds", AnalyzerOptions.FramesPerSeconds),
    ];

    public int flags = (int)(AnalyzerOptions.AnalyzeRendering | AnalyzerOptions.FramesPerSeconds);

    /// <summary>The label the figures go into.</summary>
    public Label? analyzerLabel;

    private double lastCollected;
    private int lastCollectedNum;
    private double delta;
    private float lastDeltaTime;
    private double lastAllocatedSet;
    private float fpsAverage;
    private float fpsAvgResult;
    private long allocationRate;
    private long lastAllocatedMem;
    private long currentBytesAllocated;
    private long collectAllocated;
    private long peakAllocated;

    public int Flags
    {
        get => flags;
        set => flags = value;
    }

    public bool IsAnalyzingRendering => (flags & (int)AnalyzerOptions.AnalyzeRendering) != 0;

    public bool IsRenderingFramesPerSeconds => (flags & (int)AnalyzerOptions.FramesPerSeconds) != 0;

    public static IEnumerable<string> Options => optionsItem.Select(o => o.optName);

    protected override void OnLateUpdate()
    {
        if (!IsAnalyzingRendering || analyzerLabel is null)
            return;
        ApplicationAnalyzer();
        analyzerLabel.Text = BuildAnalyzerString();
    }

    private void ApplicationAnalyzer()
    {
        var now = Time.RealTime;
        var collections = GC.CollectionCount(0);
        // Tests for any change in the count, so several collections between two frames register as
        // one.
        if (collections != lastCollectedNum)
        {
            lastCollectedNum = collections;
            delta = now - lastCollected;
            lastCollected = now;
            lastDeltaTime = Time.UnscaledDelta;
            // Has to run before the memory reading below: the field still holds the previous
            // total, the last one taken before this collection was noticed.
            collectAllocated = currentBytesAllocated;
        }
        currentBytesAllocated = GC.GetTotalMemory(false);
        peakAllocated = Math.Max(peakAllocated, currentBytesAllocated);
        if (now - lastAllocatedSet > AllocationReadSeconds)
        {
            // Growth over one window of just over 0.3 s, not scaled to a second. If a collection
            // shrinks memory from 80 MB to 50 MB, growth is -30 MB and the earlier figure stays on
            // show, while the base still moves to 50 MB.
            var growth = currentBytesAllocated - lastAllocatedMem;
            if (growth >= 0)
                allocationRate = growth;
            lastAllocatedMem = currentBytesAllocated;
            lastAllocatedSet = now;
        }
        // Smooths the frame time, not the rate, moving 3% of the way towards each new frame. At a
        // steady 0.02 s it settles near 0.02, shown as 1 / 0.02 = 50.
        fpsAverage += (Time.UnscaledDelta - fpsAverage) * 0.03f;
        fpsAvgResult = fpsAverage > 0f ? 1f / fpsAverage : 0f;
    }

    public string BuildAnalyzerString()
    {
        var c = CultureInfo.InvariantCulture;
        var text =
            "Player Memory: "
            + (currentBytesAllocated / BytesPerMB).ToString("0", c)
            + "MiB\n"
            + "Peak allocated: "
            + (peakAllocated / BytesPerMB).ToString("0", c)
            + "MiB (last collect "
            + (collectAllocated / BytesPerMB).ToString("0", c)
            + " MiB)\n"
            + "Allocation rate "
            + (allocationRate / BytesPerMB).ToString("0.0", c)
            + "mb\n"
            + "Collection frequency "
            + delta.ToString("0.00", c)
            + "s\n"
            + "Last collect delta: "
            + lastDeltaTime.ToString("0.000", c)
            + "s ("
            + (lastDeltaTime > 0f ? 1f / lastDeltaTime : 0f).ToString("0.0", c)
            + ")";
        if (IsRenderingFramesPerSeconds)
            text += "\nFrameRate: " + fpsAvgResult.ToString("0.0", c);
        return text;
    }
}
