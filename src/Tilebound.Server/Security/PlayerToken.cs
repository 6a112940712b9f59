using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Tilebound.Server.Security;

/// <summary>
/// The secret a player gets at registration and sends with every request that changes or reads that player's data.
/// Only its hash is stored: 32 random bytes need no salt or slow hash, and a leaked database holds no usable token.
/// </summary>
internal static class PlayerToken
{
    private const int TokenBytes = 32;

    // Compared against when the player does not exist, so an unknown id costs the same as a wrong token.
    private static readonly byte[] AbsentHash = SHA256.HashData(RandomNumberGenerator.GetBytes(TokenBytes));

    public static (string Token, byte[] Hash) Issue()
    {
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));
        return (token, Hash(token));
    }

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>Whether the token hashes to the stored hash, in time that does not depend on where they differ.</summary>
    public static bool Matches(string token, byte[]? storedHash)
    {
        var matches = CryptographicOperations.FixedTimeEquals(Hash(token), storedHash ?? AbsentHash);
        return matches && storedHash != null;
    }
}
