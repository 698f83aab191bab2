/*
 * Builds each key from the clock and a tail that may depend on the previous key, so Next keeps
 * both between calls and runs under a lock.
 */
using System.Security.Cryptography;

namespace Tolk.Services.Database;

/// <summary>Makes 20-character keys that sort by creation: 8 characters of milliseconds, 12 random ones that count up within one millisecond.</summary>
public sealed class PushKeys(TimeProvider clock)
{
    /// <summary>
    /// The 64 characters stand in ascending ASCII order, so ordinal comparison of keys agrees with
    /// comparison of their digits.
    /// </summary>
    private const string Alphabet = "-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz";
    private readonly int[] lastRandom = new int[12];
    private long lastTime = -1;

    public string Next()
    {
        lock (lastRandom)
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            // A clock that stepped back counts as the same millisecond; the tail then goes up by
            // one with carry, so an ending of 5, 63 becomes 6, 0.
            if (now <= lastTime)
            {
                now = lastTime;
                var i = 11;
                while (i >= 0 && lastRandom[i] == 63)
                    lastRandom[i--] = 0;
                if (i >= 0)
                    lastRandom[i]++;
            }
            else
            {
                for (var i = 0; i < 12; i++)
                    lastRandom[i] = RandomNumberGenerator.GetInt32(64);
            }
            lastTime = now;
            var chars = new char[20];
            var t = now;
            for (var i = 7; i >= 0; i--)
            {
                chars[i] = Alphabet[(int)(t % 64)];
                t /= 64;
            }
            for (var i = 0; i < 12; i++)
                chars[8 + i] = Alphabet[lastRandom[i]];
            return new string(chars);
        }
    }
}
