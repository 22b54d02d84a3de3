using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Services;

/// <summary>
/// The loading scene's gate and the order of its steps: keeps the screen awake, waits for the cloud load where a
/// storefront needs it (never longer than <see cref="CloudWaitTimeout"/>), shows the terms until they are accepted
/// once, hands over to the login where the build has one, and then starts loading the game scene.
/// </summary>
public sealed class TermsShower : Component
{
    public const string TERMS_CONFIRMED = "TermsConfirmed";

    private const float OpenSeconds = 0.45f;
    private const float DimAlpha = 0.7f;

    private IPreferenceStore? _prefs;
    private IDeviceFacts? _device;
    private GateState _state;
    private float _cloudWaitLeft;
    private bool _buttonsBound;
    private bool _loginSubscribed;
    private bool _cloudSubscribed;

    private enum GateState { Deciding, WaitingForCloud, Terms, Login, Loading }

    public AsyncLoadScene? AsyncLoadScene { get; set; }

    /// <summary>Shown while the gate decides.</summary>
    public SceneObject? ServiceLoader { get; set; }

    public Button? ReadTermsButton { get; set; }

    public Button? AcceptTermsButton { get; set; }

    /// <summary>The terms panel.</summary>
    public SceneObject? Terms { get; set; }

    /// <summary>The part of the panel that grows open; the whole panel when not set.</summary>
    public Transform? TermsWindow { get; set; }

    /// <summary>The panel's dimming background, faded in as the panel opens.</summary>
    public Image? TermsDim { get; set; }

    public string TermsUrl { get; set; } = "";

    /// <summary>The terms as they ship with the game, shown when their page can not be opened.</summary>
    public SceneObject? TermsPage { get; set; }

    public Button? TermsPageBackButton { get; set; }

    public SceneObject? LoginPanel { get; set; }

    /// <summary>The account login; absent in builds without it.</summary>
    public ILoginController? DatabaseAuthController { get; set; }

    /// <summary>The platform cloud save that some storefront builds wait for; absent where there is none.</summary>
    public ICloudSaveEvents? CloudSave { get; set; }

    /// <summary>Seconds the gate waits for the cloud load before going on with local progress.</summary>
    public float CloudWaitTimeout { get; set; } = 10f;

    /// <summary>True once the gate has handed over to the scene load.</summary>
    public bool IsLoading => _state == GateState.Loading;

    [Inject]
    public void Construct(IPreferenceStore prefs, IDeviceFacts device)
    {
        _prefs = prefs;
        _device = device;
    }

    /// <summary>Whether the terms count as accepted: the key exists and does not hold 0.</summary>
    public bool IfTermsConfirmed() =>
        _prefs != null && _prefs.HasKey(TERMS_CONFIRMED) && _prefs.GetInt(TERMS_CONFIRMED, 0) != 0;

    /// <summary>Ends the deciding step: shows the terms when they are still to be accepted, else goes on. Runs once.</summary>
    public void TermsConfirmWindow(bool loaded)
    {
        if (_state is not (GateState.Deciding or GateState.WaitingForCloud))
            return;
        UnsubscribeCloud();
        ServiceLoader?.SetActive(false);
        if (IfTermsConfirmed() || !BuildSettings.Instance.TermsInLoadScene)
        {
            Terms?.SetActive(false);
            AfterTerms();
            return;
        }

        _state = GateState.Terms;
        OpenTermsPanel();
        if (!_buttonsBound)
        {
            ReadTermsButton?.OnClick.AddListener(ShowTerms);
            AcceptTermsButton?.OnClick.AddListener(AcceptTerms);
            TermsPageBackButton?.OnClick.AddListener(CloseTermsPage);
            _buttonsBound = true;
        }
    }

    /// <summary>Remembers the acceptance at once (the store is written to disk), hides the panel and goes on.</summary>
    public void AcceptTerms()
    {
        if (_state != GateState.Terms || _prefs == null)
            return;
        _prefs.SetInt(TERMS_CONFIRMED, 1);
        _prefs.Save();
        Terms?.SetActive(false);
        AfterTerms();
    }

    /// <summary>
    /// Opens the terms page in the system's browser; when it can not be opened, the player is told so and reads the
    /// terms that ship with the game instead.
    /// </summary>
    public void ShowTerms()
    {
        if (_device != null && _device.OpenUrl(TermsUrl))
            return;
        Log.Warning($"[TermsShower] The terms page '{TermsUrl}' could not be opened; the shipped text is shown.");
        TermsPage?.SetActive(true);
    }

    /// <summary>Back from the shipped terms to the gate's buttons.</summary>
    public void CloseTermsPage() => TermsPage?.SetActive(false);

    /// <summary>The login finished, as a guest or with the user's data: the game scene loads.</summary>
    public void OnUserDataLoadedAndReadyForScene()
    {
        UnsubscribeLogin();
        if (_state != GateState.Login)
        {
            Log.Warning("[TermsShower] A sign-in finished before the login was opened; ignored.");
            return;
        }

        LoginPanel?.SetActive(false);
        StartLoading();
    }

    protected override void Awake() => TimeService.InitializeTime();

    protected override void Start()
    {
        _device?.SetKeepAwake(true);
        Terms?.SetActive(false);
        ServiceLoader?.SetActive(true);
        if (DatabaseAuthController != null)
        {
            DatabaseAuthController.CloseLoginPanel();
            DatabaseAuthController.GuestAuthenticated += OnUserDataLoadedAndReadyForScene;
            DatabaseAuthController.DataLoaded += OnUserDataLoadedAndReadyForScene;
            _loginSubscribed = true;
            LoginPanel?.SetActive(false);
        }

        if (BuildSettings.Instance.BuildPlatform != BuildPlatforms.AndroidGooglePlay)
        {
            TermsConfirmWindow(true);
            return;
        }

        _state = GateState.WaitingForCloud;
        _cloudWaitLeft = CloudWaitTimeout;
        if (CloudSave != null)
        {
            CloudSave.LoadSaveCloudSuccessEvent += TermsConfirmWindow;
            _cloudSubscribed = true;
        }
    }

    protected override void Update()
    {
        if (_state != GateState.WaitingForCloud)
            return;
        _cloudWaitLeft -= Host.Time.UnscaledDeltaTime;
        if (_cloudWaitLeft > 0f)
            return;
        Log.Warning($"[TermsShower] The cloud save did not finish loading within {CloudWaitTimeout:0.#} s; going on with local progress.");
        TermsConfirmWindow(false);
    }

    protected override void OnDestroy()
    {
        UnsubscribeCloud();
        UnsubscribeLogin();
        if (!_buttonsBound)
            return;
        ReadTermsButton?.OnClick.RemoveListener(ShowTerms);
        AcceptTermsButton?.OnClick.RemoveListener(AcceptTerms);
        TermsPageBackButton?.OnClick.RemoveListener(CloseTermsPage);
    }

    private void AfterTerms()
    {
        if (!BuildSettings.Instance.DatabaseAuth)
        {
            StartLoading();
            return;
        }

        if (DatabaseAuthController == null)
        {
            Log.Error("[TermsShower] The build signs users in, but the scene has no login; going on with local progress.");
            StartLoading();
            return;
        }

        _state = GateState.Login;
        DatabaseAuthController.OpenLoginPanel();
    }

    private void StartLoading()
    {
        _state = GateState.Loading;
        if (AsyncLoadScene == null)
        {
            Log.Error("[TermsShower] No scene loader is wired, so the game scene can not load.");
            return;
        }

        AsyncLoadScene.StartLoading();
    }

    private void OpenTermsPanel()
    {
        if (Terms == null)
            return;
        Terms.SetActive(true);
        // The panel grows open on real time, as every panel of the game does.
        var window = TermsWindow ?? Terms.Transform;
        window.LocalScale = Vector2.Zero;
        Tween.Scale(window, 1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(unscaled: true).SetLink(this);
        if (TermsDim != null)
        {
            TermsDim.Alpha = 0f;
            Tween.Fade(TermsDim, DimAlpha, OpenSeconds).SetUpdate(unscaled: true);
        }
    }

    private void UnsubscribeCloud()
    {
        if (!_cloudSubscribed || CloudSave == null)
            return;
        CloudSave.LoadSaveCloudSuccessEvent -= TermsConfirmWindow;
        _cloudSubscribed = false;
    }

    private void UnsubscribeLogin()
    {
        if (!_loginSubscribed || DatabaseAuthController == null)
            return;
        DatabaseAuthController.GuestAuthenticated -= OnUserDataLoadedAndReadyForScene;
        DatabaseAuthController.DataLoaded -= OnUserDataLoadedAndReadyForScene;
        _loginSubscribed = false;
    }
}
