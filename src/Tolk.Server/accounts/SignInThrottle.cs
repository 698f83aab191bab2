/*
 * Holds back password guessing with a failure count and an end-of-wait time per key, kept in
 * memory only, so a restart clears them. The caller runs Check before verifying a password, then
 * reports the outcome through Failed or Succeeded. One lock on the dictionary guards all three.
 */
using Tolk.Server.Functions;

namespace Tolk.Server.Accounts;

/// <summary>Slows repeated failed sign-ins per account name: from the third failure a wait that doubles, up to five minutes.</summary>
public sealed class SignInThrottle(TimeProvider clock)
{
    private const int FreeFailures = 3;
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);
    private readonly Dictionary<string, (int Failures, DateTimeOffset Until)> state = [];

    public void Check(string key)
    {
        lock (state)
            if (state.TryGetValue(key, out var s) && clock.GetUtcNow() < s.Until)
                throw new FunctionFault("too-many-attempts", "too many failed sign-ins; wait a little");
    }

    public void Failed(string key)
    {
        lock (state)
        {
            // Names tried once and never again would otherwise pile up.
            if (state.Count > 100_000)
                foreach (
                    var old in state
                        .Where(e => e.Value.Until < clock.GetUtcNow() - LongestWait)
                        .Select(e => e.Key)
                        .ToList()
                )
                    state.Remove(old);
            var failures = (state.TryGetValue(key, out var s) ? s.Failures : 0) + 1;
            // The first two failures cost nothing. The third waits 2^0 = 1 second, the fourth 2,
            // the eleventh 256; the twelfth would wait 512 and is capped at 300.
            var wait =
                failures < FreeFailures
                    ? TimeSpan.Zero
                    : TimeSpan.FromSeconds(Math.Min(LongestWait.TotalSeconds, Math.Pow(2, failures - FreeFailures)));
            state[key] = (failures, clock.GetUtcNow() + wait);
        }
    }

    public void Succeeded(string key)
    {
        lock (state)
            state.Remove(key);
    }
}
