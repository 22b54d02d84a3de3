using System.Text.RegularExpressions;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Services;

/// <summary>
/// The desktop's stand-in for the cloud game service: the player is always signed in, and each slot is a file in
/// a "CloudSaves" folder of the user data folder, written whole to a temporary file and then renamed over the old
/// one. A slot is a plain name, never a path.
/// </summary>
public sealed partial class FileCloudGameService(string dataFolder) : ICloudGameService
{
    public const string FolderName = "CloudSaves";

    public string Folder => Path.Combine(dataFolder, FolderName);

    public void SignIn(Action<bool> done) => done(true);

    public void Write(string slot, byte[] bytes, Action<bool> done)
    {
        if (!TryPath(slot, out string path))
        {
            done(false);
            return;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(path + ".tmp", bytes);
            File.Move(path + ".tmp", path, overwrite: true);
            done(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FileCloudGameService] The slot '{slot}' could not be written: {e.Message}");
            done(false);
        }
    }

    public void Read(string slot, Action<byte[]?> done)
    {
        if (!TryPath(slot, out string path))
        {
            done(null);
            return;
        }

        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                done(null);
                return;
            }

            if (info.Length > CloudSaveFormat.MaxBytes)
            {
                Log.Error($"[FileCloudGameService] The slot '{slot}' is larger than a snapshot may be; it is not read.");
                done(null);
                return;
            }

            done(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FileCloudGameService] The slot '{slot}' could not be read: {e.Message}");
            done(null);
        }
    }

    private bool TryPath(string slot, out string path)
    {
        path = "";
        if (string.IsNullOrEmpty(slot) || !SlotName().IsMatch(slot))
        {
            Log.Error($"[FileCloudGameService] '{slot}' is not a slot name (letters, digits, '_' and '-' only).");
            return false;
        }

        // On Windows "con.bin" or "NUL.bin" opens a device, not a file, wherever it is.
        if (DeviceName().IsMatch(slot))
        {
            Log.Error($"[FileCloudGameService] '{slot}' is not a slot name: Windows keeps it for a device.");
            return false;
        }

        path = Path.Combine(Folder, slot + ".bin");
        return true;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SlotName();

    [GeneratedRegex("^(CON|PRN|AUX|NUL|CONIN\\$|CONOUT\\$|COM[0-9]|LPT[0-9])$", RegexOptions.IgnoreCase)]
    private static partial Regex DeviceName();
}
