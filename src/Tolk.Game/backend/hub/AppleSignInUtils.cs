using System.Security.Cryptography;
using System.Text;

namespace Tolk.Game.Backend.Hub;

/// <summary>The nonce of the nonce sign-in: a random text kept by the game, and its hash, which goes with the request.</summary>
public static class AppleSignInUtils
{
    // 64 characters, so that a byte below 64 picks one without bias.
    private const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    /// <summary>A nonce of the length from a cryptographically secure generator.</summary>
    /// <exception cref="ArgumentException">The length is 0 or less.</exception>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0)
            throw new ArgumentException("Expected nonce to have positive length", nameof(length));
        var result = new StringBuilder(length);
        Span<byte> bytes = stackalloc byte[16];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var b in bytes)
                if (result.Length < length && b < Alphabet.Length)
                    result.Append(Alphabet[b]);
        }
        return result.ToString();
    }

    /// <summary>The SHA-256 of the text's UTF-8 bytes in lowercase hexadecimal: 64 characters.</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce))).ToLowerInvariant();
}
