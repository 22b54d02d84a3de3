namespace Tarnhold.Backend;

/// <summary>
/// The host's settings, read from the "Backend" section of the usual configuration (appsettings.json, environment
/// variables such as Backend__SecureEventSecret, the command line). No secret has a value here.
/// </summary>
public sealed class BackendOptions
{
    public const string Section = "Backend";

    /// <summary>Where the embedded database lives; empty means the user's local data folder.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The four scripts' paths. Time and secure-event paths are fixed by the game; the other two are its settings.</summary>
    public string AccountPath { get; set; } = "/php_game_scripts/account.php";

    public string DataPath { get; set; } = "/php_game_scripts/data.php";

    public string TimePath { get; set; } = "/php_game_scripts/get_time.php";

    public string SecureEventPath { get; set; } = "/php_game_scripts/brisaNox/vk/vk_secure.php";

    /// <summary>PBKDF2-SHA256 rounds for new and re-hashed passwords (OWASP's figure for this hash); tests lower it.</summary>
    public int PasswordIterations { get; set; } = 600_000;

    public int SessionLifetimeDays { get; set; } = 30;

    /// <summary>The access token the secure-event script accepts; empty turns the script off.</summary>
    public string SecureEventSecret { get; set; } = "";

    public BackendLimits Limits { get; set; } = new();

    public BackendRateLimits RateLimits { get; set; } = new();

    /// <summary>The SQLite file in <see cref="DataFolder"/> (or the default folder).</summary>
    public string SqlitePath()
    {
        string folder = DataFolder.Length > 0
            ? DataFolder
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Tarnhold.Backend");
        return Path.Combine(folder, "tarnhold.db");
    }
}

/// <summary>
/// How much one request may carry. A full progress record is a few hundred short pairs (well under 64 KiB), so
/// these leave room for growth while keeping one request from filling the database or the host's memory.
/// </summary>
public sealed class BackendLimits
{
    public long MaxBodyBytes { get; set; } = 512 * 1024;

    public int MaxPairs { get; set; } = 2048;

    public int MaxKeyLength { get; set; } = 128;

    public int MaxValueLength { get; set; } = 128 * 1024;
}

/// <summary>
/// Requests allowed per window. The account script is the one worth guessing at, so it is held tightly per
/// address and per name; the data script is held per address loosely enough for a game saving on every menu change.
/// </summary>
public sealed class BackendRateLimits
{
    public int WindowSeconds { get; set; } = 60;

    public int AccountPerAddress { get; set; } = 20;

    public int AccountPerName { get; set; } = 10;

    public int DataPerAddress { get; set; } = 600;

    public int OtherPerAddress { get; set; } = 120;
}
