using Tolk.Server.Access;
using Tolk.Server.Accounts;
using Tolk.Server.Hub;
using Tolk.Server.Store;

namespace Tolk.Server.Jobs;

/// <summary>
/// Ends the live connections of revoked sessions, including revocations made by the operator's command while the
/// server runs. The client reconnects, its stored token is refused, and it learns it is signed out.
/// </summary>
public sealed class Revocations(StoreEngine engine)
{
    private long seen = -1;

    public bool Step(IStoreTransaction tx, DateTimeOffset now)
    {
        var count = AccountService.Revocations(tx);
        if (count == seen)
            return false;
        seen = count;
        foreach (var session in engine.SignedInSessions.ToList())
            if (session.TokenHash is { } hash && !AccountService.IsLive(tx, hash))
            {
                // Commands already waiting run as a guest's.
                session.Caller = Caller.Guest;
                session.Drop();
            }
        return false;
    }
}
