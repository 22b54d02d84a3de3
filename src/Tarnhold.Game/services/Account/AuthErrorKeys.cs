namespace Tarnhold.Services;

/// <summary>
/// The error texts the login panel may show. A backend answer is shown only when it names one of these keys, so
/// a rogue or intercepted answer can never put its own text (or rich-text tags) on the panel.
/// </summary>
public static class AuthErrorKeys
{
    public const string LoginMustBeNotEmpty = "Auth.LoginMustBeNotEmptyError";
    public const string PassMustBeNotEmpty = "Auth.PassMustBeNotEmptyError";
    public const string PassLengthStart = "Auth.PassLengthErrorStart";
    public const string PassLengthEnd = "Auth.PassLengthErrorEnd";
    public const string SuccessAuth = "Auth.SuccessAuthLogText";
    public const string SuccessRegister = "Auth.SuccessRegisterLogText";
    public const string WrongPassword = "Auth.WrongPasswordError";
    public const string ReservedName = "Auth.ReservedNameError";
    public const string NameRules = "Auth.NameRulesError";
    public const string PasswordRules = "Auth.PasswordRulesError";
    public const string TooManyAttempts = "Auth.TooManyAttemptsError";
    public const string Server = "Auth.ServerError";
    public const string Connection = "Auth.ConnectionError";
    public const string DataLoad = "Auth.DataLoadError";
    public const string SessionExpired = "Auth.SessionExpiredError";
    public const string Unknown = "Auth.UnknownError";

    private static readonly HashSet<string> FromBackend = new([WrongPassword, ReservedName, NameRules, PasswordRules, TooManyAttempts, Server], StringComparer.Ordinal);

    /// <summary>The key to show for a backend's error answer: the answer itself when it is a known key, else the generic one.</summary>
    public static string ForAnswer(string body) => FromBackend.Contains(body) ? body : Unknown;
}
