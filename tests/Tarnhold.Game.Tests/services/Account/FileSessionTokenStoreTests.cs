/*
 * Tests the file-backed session store: a saved token is read back for its own user, is not
 * readable in the file, and reads as null once damaged or cleared. The tests share no data, as
 * xUnit creates the class anew for each one and so gives it a fresh temporary folder, which
 * Dispose deletes.
 */
using System.Text;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Account;

public sealed class FileSessionTokenStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnhold-session-").FullName;

    [Fact]
    public void TheSessionComesBackForItsUserOnlyAndIsNotKeptInTheClear()
    {
        const string token = "8f2c1d0e9b7a6c5d4e3f2a1b0c9d8e7f";
        new FileSessionTokenStore(_folder).Save("ann", token);

        // A second store over the same folder has to read from disk, not from the first one's
        // memory.
        var again = new FileSessionTokenStore(_folder);

        Assert.Equal(token, again.Load("ann"));
        Assert.Null(again.Load("bob"));
        Assert.DoesNotContain(token, Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(_folder, FileSessionTokenStore.TokenFileName))));
        // Unix file modes are not supported on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_folder, FileSessionTokenStore.KeyFileName)));
    }

    [Fact]
    public void ABrokenOrClearedSessionReadsAsSignedOut()
    {
        var store = new FileSessionTokenStore(_folder);
        store.Save("ann", "token");
        // Thirty arbitrary bytes replace the saved file, so Load must return null and not throw.
        File.WriteAllBytes(Path.Combine(_folder, FileSessionTokenStore.TokenFileName), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30]);
        string? broken = store.Load("ann");
        // Saving again first gives Clear a valid session to remove.
        store.Save("ann", "token");
        store.Clear();

        Assert.Null(broken);
        Assert.Null(store.Load("ann"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
