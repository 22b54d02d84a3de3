using System.Globalization;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using LocalizationTexts = Tarnhold.Engine.Localization.Localization;

namespace Tarnhold.Services;

/// <summary>
/// The login panel of builds that sign users in: sign in or register with a name and a password against the
/// account script, or play as a guest; the last name is remembered and signed in again on later starts with the
/// session token the backend handed out (never with a stored password). After a named sign-in the user's progress
/// is loaded; a guest is announced at once.
/// </summary>
public sealed class DatabaseAuthController : Component, ILoginController
{
    private IPreferenceStore? _prefs;
    private IWebRequests? _web;
    private LocalizationTexts? _texts;
    private ISessionTokenStore? _tokens;
    private DbStorageDataLoader? _loader;
    private bool _passHide;
    private string _login = "";
    private bool _requestOpen;

    public event Action? GuestAuthenticated;

    public event Action? DataLoaded;

    /// <summary>The account script's address.</summary>
    public string PhpUrl { get; set; } = "";

    public float MinPassSize { get; set; } = 5f;

    public Text? AuthLogText { get; set; }

    public Color GoodColor { get; set; } = new(0.3f, 0.8f, 0.35f);

    public Color ErrorColor { get; set; } = new(0.9f, 0.3f, 0.25f);

    public SceneObject? DbAuthPanel { get; set; }

    public InputField? LoginInput { get; set; }

    public InputField? PasswordInput { get; set; }

    public Button? LoginButton { get; set; }

    public Button? GuestButton { get; set; }

    public Button? HidePassButton { get; set; }

    /// <summary>The show/hide button's sprite while the password is masked, and while it is shown.</summary>
    public string HidePassHidedIcon { get; set; } = "";

    public string HidePassVisibleIcon { get; set; } = "";

    /// <summary>The login name being signed in.</summary>
    public string Login => _login;

    /// <summary>True while the password is masked.</summary>
    public bool PassHide => _passHide;

    /// <summary>Hands the panel its collaborators; the scene builder calls it before the panel wakes.</summary>
    public void Initialize(IPreferenceStore prefs, IWebRequests web, LocalizationTexts texts, ISessionTokenStore tokens)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _web = web ?? throw new ArgumentNullException(nameof(web));
        _texts = texts ?? throw new ArgumentNullException(nameof(texts));
        _tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
    }

    /// <summary>Signs the remembered user in at once, or shows the panel when there is none (or no session kept for them).</summary>
    public void OpenLoginPanel()
    {
        if (_prefs is null || !_prefs.HasKey(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME))
        {
            ShowPanel();
            return;
        }

        string stored = _prefs.GetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME, "");
        _login = string.IsNullOrEmpty(stored) ? GameConstants.AUTH_GUEST_NAME : stored;
        if (_login == GameConstants.AUTH_GUEST_NAME)
        {
            SuccessLoginOrRegister();
            return;
        }

        // A remembered name alone proves nothing: without its session the password is asked for again.
        string? token = _tokens?.Load(_login);
        if (token is null)
        {
            LoginInput?.SetTextWithoutNotify(_login);
            ShowPanel();
            return;
        }

        HandTokenToDataService(token);
        SuccessLoginOrRegister();
    }

    public void CloseLoginPanel() => DbAuthPanel?.SetActive(false);

    /// <summary>Shows the panel ready for a name and a password (the settings' sign-in for a guest).</summary>
    public void ShowLoginPanel()
    {
        LoginInput?.SetTextWithoutNotify("");
        PasswordInput?.SetTextWithoutNotify("");
        SetStatus(ErrorColor, "");
        ShowPanel();
    }

    /// <summary>Leaving the account: the kept session is forgotten here and in the data service, so nothing more is sent for that user.</summary>
    public void SignOut()
    {
        _tokens?.Clear();
        HandTokenToDataService("");
        DataService.Instance?.ForgetLoadedUser();
    }

    public void OnGuestButton()
    {
        _login = GameConstants.AUTH_GUEST_NAME;
        CloseLoginPanel();
        SuccessLoginOrRegister();
    }

    public void OnHidePassButton()
    {
        _passHide = !_passHide;
        if (HidePassButton?.TargetGraphic is Image icon)
            icon.SpriteName = _passHide ? HidePassHidedIcon : HidePassVisibleIcon;
        if (PasswordInput != null)
            PasswordInput.ContentType = _passHide ? InputContentType.Password : InputContentType.Standard;
    }

    public void OnLoginButton()
    {
        if (_requestOpen)
            return;
        _login = LoginInput?.Text ?? "";
        string password = PasswordInput?.Text ?? "";
        SetStatus(ErrorColor, "");
        if (_login.Length == 0)
        {
            SetStatus(ErrorColor, Text(AuthErrorKeys.LoginMustBeNotEmpty));
            return;
        }

        if (password.Length == 0)
        {
            SetStatus(ErrorColor, Text(AuthErrorKeys.PassMustBeNotEmpty));
            return;
        }

        if (password.Length < MinPassSize)
        {
            SetStatus(ErrorColor, string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}.",
                Text(AuthErrorKeys.PassLengthStart), MinPassSize, Text(AuthErrorKeys.PassLengthEnd)));
            return;
        }

        // The guest and the shared preloader user are ids of their own; no account may take them.
        if (IsReservedName(_login))
        {
            SetStatus(ErrorColor, Text(AuthErrorKeys.ReservedName));
            return;
        }

        if (_web is null || !BackendEndpoints.IsSafeForSecrets(PhpUrl))
        {
            Log.Error("[DatabaseAuthController] The account address is not https (nor this machine); the password is not sent.");
            SetStatus(ErrorColor, Text(AuthErrorKeys.Connection));
            return;
        }

        SetInteractableInterface(false);
        SetStatus(ErrorColor, "");
        Log.Info("The checks for the user " + _login + " were successful.");
        using var onLoop = Host.MainContext.Enter();
        _ = LoginOrRegisterRoutine(_login, password);
    }

    /// <summary>Remembers the signed-in name, then loads the user's progress, or announces the guest.</summary>
    public void SuccessLoginOrRegister()
    {
        _prefs?.SetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME, _login);
        if (_login == GameConstants.AUTH_GUEST_NAME)
        {
            GuestAuthenticated?.Invoke();
            return;
        }

        _loader = DbStorageDataLoader.Instance;
        if (_loader is null)
        {
            Log.Error("[DatabaseAuthController] No data loader; the progress of this device is kept.");
            ShowLoadFailure(AuthErrorKeys.DataLoad);
            return;
        }

        _loader.DataLoaded += OnDataLoaded;
        _loader.DataLoadFailed += OnDataLoadFailed;
        _loader.LoadDataFromDatabase(_login);
    }

    public void SetInteractableInterface(bool interactable)
    {
        foreach (var selectable in new Selectable?[] { LoginButton, GuestButton, LoginInput, PasswordInput })
        {
            if (selectable != null)
                selectable.Interactable = interactable;
        }
    }

    /// <summary>True for the names no account may take: the guest's and the preloader's, in any letter case.</summary>
    public static bool IsReservedName(string login) =>
        string.Equals(login, GameConstants.AUTH_GUEST_NAME, StringComparison.OrdinalIgnoreCase)
        || string.Equals(login, GameConstants.DB_TEST_USER, StringComparison.OrdinalIgnoreCase);

    protected override void Awake()
    {
        LoginButton?.OnClick.AddListener(OnLoginButton);
        GuestButton?.OnClick.AddListener(OnGuestButton);
        HidePassButton?.OnClick.AddListener(OnHidePassButton);
        OnHidePassButton();
    }

    protected override void OnDestroy()
    {
        LoginButton?.OnClick.RemoveListener(OnLoginButton);
        GuestButton?.OnClick.RemoveListener(OnGuestButton);
        HidePassButton?.OnClick.RemoveListener(OnHidePassButton);
        UnsubscribeLoader();
    }

    private async Task LoginOrRegisterRoutine(string login, string password)
    {
        _requestOpen = true;
        WebResult result;
        try
        {
            result = await _web!.PostForm(PhpUrl, [new("username", login), new("password", password)], DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            result = new WebResult(WebResultKind.ConnectionError, "", e.Message, 0);
        }
        finally
        {
            _requestOpen = false;
        }

        if (result.Result != WebResultKind.Success)
        {
            Log.Warning("[DatabaseAuthController] " + result.Error);
            // A refusal that names a known reason (too many attempts, the server failing) shows it; others change nothing.
            if (result.Result == WebResultKind.ProtocolError && AuthErrorKeys.ForAnswer(result.Text) != AuthErrorKeys.Unknown)
                SetStatus(ErrorColor, Text(result.Text));
            SetInteractableInterface(true);
            return;
        }

        Log.Info("[DatabaseAuthController] Answer: " + result.Text);
        string? token = result.Header(BackendEndpoints.SessionTokenHeader);
        bool signedIn = result.Text == "Login Success";
        if ((signedIn || result.Text == "Registration Success") && !string.IsNullOrEmpty(token))
        {
            Log.Info(signedIn ? "User successfully logged in" : "User successfully registered");
            SetStatus(GoodColor, Text(signedIn ? AuthErrorKeys.SuccessAuth : AuthErrorKeys.SuccessRegister));
            PasswordInput?.SetTextWithoutNotify("");
            _tokens?.Save(login, token);
            HandTokenToDataService(token);
            SuccessLoginOrRegister();
            return;
        }

        Log.Warning("Auth some error occurred: " + (token is null && result.Text.EndsWith("Success", StringComparison.Ordinal) ? "no session was handed out" : result.Text));
        SetStatus(ErrorColor, Text(AuthErrorKeys.ForAnswer(result.Text)));
        SetInteractableInterface(true);
    }

    private void OnDataLoaded()
    {
        UnsubscribeLoader();
        DataLoaded?.Invoke();
    }

    private void OnDataLoadFailed(DataRequestError error)
    {
        UnsubscribeLoader();
        if (error == DataRequestError.Unauthorized)
        {
            // The session is gone (expired or revoked): forget it and ask for the password again.
            _prefs?.DeleteKey(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME);
            _tokens?.Clear();
            HandTokenToDataService("");
            ShowLoadFailure(AuthErrorKeys.SessionExpired);
            return;
        }

        ShowLoadFailure(AuthErrorKeys.DataLoad);
    }

    private void ShowLoadFailure(string key)
    {
        LoginInput?.SetTextWithoutNotify(_login == GameConstants.AUTH_GUEST_NAME ? "" : _login);
        ShowPanel();
        SetStatus(ErrorColor, Text(key));
    }

    private void ShowPanel()
    {
        DbAuthPanel?.SetActive(true);
        SetInteractableInterface(true);
    }

    private void UnsubscribeLoader()
    {
        if (_loader is null)
            return;
        _loader.DataLoaded -= OnDataLoaded;
        _loader.DataLoadFailed -= OnDataLoadFailed;
        _loader = null;
    }

    private static void HandTokenToDataService(string token)
    {
        if (DataService.Instance is { } service)
            service.SessionToken = token;
    }

    private void SetStatus(Color color, string text)
    {
        if (AuthLogText == null)
            return;
        AuthLogText.Color = color;
        AuthLogText.Value = text;
    }

    private string Text(string key) => _texts?.Get(key) ?? key;
}
