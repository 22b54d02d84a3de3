using System.Security.Cryptography;
using System.Text;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// Keeps the session token in the user data folder, apart from the preferences: encrypted (AES-GCM) with a random
/// key made for this installation, both files readable by the user alone where the system allows. The token never
/// lands in the clear in a file that travels (the preference file, a log, a bug report); a broken file means
/// "signed out", never a crash.
/// </summary>
public sealed class FileSessionTokenStore(string folder) : ISessionTokenStore
{
    public const string TokenFileName = "session.bin";
    public const string KeyFileName = "session.key";

    private const int NonceSize = 12;
    private const int TagSize = 16;

    private string TokenPath => Path.Combine(folder, TokenFileName);

    private string KeyPath => Path.Combine(folder, KeyFileName);

    public string? Load(string user)
    {
        try
        {
            if (!File.Exists(TokenPath) || !File.Exists(KeyPath))
                return null;
            byte[] sealedBytes = File.ReadAllBytes(TokenPath);
            byte[] key = File.ReadAllBytes(KeyPath);
            if (key.Length != 32 || sealedBytes.Length < NonceSize + TagSize)
                return null;
            var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), plain);
            string[] parts = Encoding.UTF8.GetString(plain).Split('\n', 2);
            return parts.Length == 2 && parts[0] == user ? parts[1] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Warning($"[FileSessionTokenStore] The kept session can not be read ({e.GetType().Name}); signing in again.");
            return null;
        }
    }

    public void Save(string user, string token)
    {
        try
        {
            UserDataFolder.Create(folder);
            byte[] key = File.Exists(KeyPath) ? File.ReadAllBytes(KeyPath) : [];
            if (key.Length != 32)
            {
                key = RandomNumberGenerator.GetBytes(32);
                WritePrivate(KeyPath, key);
            }

            byte[] plain = Encoding.UTF8.GetBytes(user + "\n" + token);
            var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
            RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
            using var aes = new AesGcm(key, TagSize);
            aes.Encrypt(sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize));
            WritePrivate(TokenPath, sealedBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Warning($"[FileSessionTokenStore] The session could not be kept ({e.GetType().Name}); the next start asks for the password.");
        }
    }

    public void Clear()
    {
        try
        {
            File.Delete(TokenPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[FileSessionTokenStore] The kept session could not be deleted: {e.Message}");
        }
    }

    private static void WritePrivate(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        // A left-over temporary file would keep its old rights; a new one gets the user's alone.
        File.Delete(temp);
        using (var stream = new FileStream(temp, UserDataFolder.PrivateFileOptions(FileMode.CreateNew)))
            stream.Write(bytes);
        File.Move(temp, path, overwrite: true);
    }
}
