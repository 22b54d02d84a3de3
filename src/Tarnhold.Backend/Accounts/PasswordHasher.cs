/*
 * Derives a 32-byte key from a password with a fresh salt, and checks a later password by deriving
 * again with the account's own stored salt and iteration count, so older accounts still verify
 * after the configured count is raised.
 */
using System.Security.Cryptography;

namespace Tarnhold.Backend.Accounts;

/// <summary>PBKDF2-SHA256 with a random salt per account; the hash is compared in constant time.</summary>
public static class PasswordHasher
{
    public const int SaltBytes = 16;
    public const int HashBytes = 32;

    public static (byte[] Salt, byte[] Hash) Hash(string password, int iterations)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, Derive(password, salt, iterations));
    }

    /// <summary>
    /// Salt and iterations must be the pair stored with the hash; a stored hash of another length
    /// than HashBytes simply compares as false.
    /// </summary>
    public static bool Verify(string password, byte[] salt, byte[] hash, int iterations) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, salt, iterations), hash);

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
