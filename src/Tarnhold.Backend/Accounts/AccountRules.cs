namespace Tarnhold.Backend.Accounts;

/// <summary>
/// What a name and a password must be, and the answers the login panel shows when they are not (localisation keys,
/// which the game shows as texts).
/// </summary>
public static class AccountRules
{
    public const string LoginSuccess = "Login Success";
    public const string RegistrationSuccess = "Registration Success";
    public const string WrongPassword = "Auth.WrongPasswordError";
    public const string ReservedName = "Auth.ReservedNameError";
    public const string NameRules = "Auth.NameRulesError";
    public const string PasswordRules = "Auth.PasswordRulesError";
    public const string TooManyAttempts = "Auth.TooManyAttemptsError";
    public const string ServerError = "Auth.ServerError";

    public const int MinNameLength = 3;
    public const int MaxNameLength = 24;
    public const int MinPasswordLength = 5;

    /// <summary>Long enough for any pass phrase, short enough that hashing one costs what hashing any other does.</summary>
    public const int MaxPasswordLength = 128;

    // The guest and the shared mini-app user are ids of the game's own; an account named so would be mistaken for them.
    private static readonly HashSet<string> Reserved = new(["guest", "testuser"], StringComparer.Ordinal);

    /// <summary>Null for a name that may be registered, else the answer that says why not.</summary>
    public static string? CheckName(string name)
    {
        if (Reserved.Contains(Storage.IBackendStore.NameKey(name)))
            return ReservedName;
        if (name.Length is < MinNameLength or > MaxNameLength)
            return NameRules;
        foreach (char c in name)
        {
            if (!char.IsLetterOrDigit(c) && c is not ('.' or '-' or '_'))
                return NameRules;
        }

        return null;
    }

    public static string? CheckPassword(string password) =>
        password.Length is < MinPasswordLength or > MaxPasswordLength || password.Any(char.IsControl) ? PasswordRules : null;
}
