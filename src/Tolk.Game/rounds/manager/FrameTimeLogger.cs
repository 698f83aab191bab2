using System.Globalization;
using System.Text;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Manager;

/// <summary>
/// Records the real duration of every frame of a round on a hidden object that survives the hole loads, and
/// writes them out as one line a frame when the round ends.
/// </summary>
public sealed class FrameTimeLogger : Component
{
    private readonly List<float> frames = [];

    /// <summary>Starts recording on a new hidden object; the old recorder of an unfinished round is dropped.</summary>
    public static FrameTimeLogger Begin(FrameTimeLogger? previous)
    {
        if (previous != null)
            previous.Node.Destroy();
        var node = new Node("FrameTimeLog");
        node.KeepAcrossLoads();
        return node.AddComponent<FrameTimeLogger>();
    }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount => frames.Count;

    protected override void OnUpdate() => frames.Add(Time.UnscaledDelta);

    /// <summary>Stops recording and writes the file in the background; nothing waits for it.</summary>
    public void End(string path)
    {
        var text = new StringBuilder("frame,milliseconds\n");
        for (var i = 0; i < frames.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i},{frames[i] * 1000f:0.###}\n");
        Node.Destroy();
        _ = Task.Run(() => Write(path, text.ToString()));
    }

    private static void Write(string path, string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("frame-time log not written: " + e.Message);
        }
    }
}
