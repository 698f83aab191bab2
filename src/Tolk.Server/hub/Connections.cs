namespace Tolk.Server.Hub;

/// <summary>
/// Which accounts have a connection now, and when each last had one: the rooms clear the card of a player gone
/// for five minutes. Used on the engine's thread only.
/// </summary>
internal sealed class Connections(TimeProvider clock)
{
    private readonly Dictionary<Session, string> uidOf = [];
    private readonly Dictionary<string, int> open = [];
    private readonly Dictionary<string, DateTimeOffset> lastSeen = [];
    private readonly DateTimeOffset started = clock.GetUtcNow();

    /// <summary>Sessions with an account signed in.</summary>
    public IReadOnlyCollection<Session> SignedIn => uidOf.Keys;

    /// <summary>Accounts with at least one connection.</summary>
    public IEnumerable<string> Online => open.Keys;

    /// <summary>Now for an account with a connection, else when its last connection closed (or the server started).</summary>
    public DateTimeOffset LastSeen(string uid, DateTimeOffset now) =>
        open.GetValueOrDefault(uid) > 0 ? now : lastSeen.GetValueOrDefault(uid, started);

    public void Attach(Session s, string? uid)
    {
        Detach(s);
        if (uid is null)
            return;
        uidOf[s] = uid;
        open[uid] = open.GetValueOrDefault(uid) + 1;
    }

    public void Detach(Session s)
    {
        if (!uidOf.Remove(s, out var uid))
            return;
        if (--open[uid] <= 0)
        {
            open.Remove(uid);
            lastSeen[uid] = clock.GetUtcNow();
        }
    }
}
