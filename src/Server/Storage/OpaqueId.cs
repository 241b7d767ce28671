using System.Security.Cryptography;

namespace Ferrox.Server.Storage;

internal static class OpaqueId
{
    private const string UsernameAlphabet = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>96 random bits as 24 lowercase hex digits.</summary>
    public static string New()
    {
        Span<byte> bits = stackalloc byte[12];
        RandomNumberGenerator.Fill(bits);
        return Convert.ToHexStringLower(bits);
    }

    /// <summary>
    /// The server hands out an account for a known username without further proof, so a generated
    /// name carries enough randomness (about 71 bits) that it cannot be guessed.
    /// </summary>
    public static string NewUsername() => "player_" + RandomNumberGenerator.GetString(UsernameAlphabet, 12);
}
