namespace Tolk.Engine.Audio;

/// <summary>
/// The last voices the mixer began to sound, each with the frame it was first mixed at: how a recording of the
/// mix is read back against what played. Written by the sound thread without allocating, read by the game thread.
/// </summary>
public sealed class StartLog
{
    public const int Capacity = 1024;

    private readonly Entry[] entries = new Entry[Capacity];
    private long count;

    /// <summary>One voice's start: the event or clip that played and the frame of the mix it began at.</summary>
    public readonly record struct Entry(string Tag, long Frame);

    internal void Add(string tag, long frame)
    {
        var n = Interlocked.Read(ref count);
        entries[n % Capacity] = new Entry(tag, frame);
        Interlocked.Exchange(ref count, n + 1);
    }

    /// <summary>The starts still held, oldest first.</summary>
    public IReadOnlyList<Entry> Read()
    {
        var n = Interlocked.Read(ref count);
        var first = Math.Max(0, n - Capacity);
        var list = new List<Entry>((int)(n - first));
        for (var i = first; i < n; i++)
            list.Add(entries[i % Capacity]);
        return list;
    }
}
