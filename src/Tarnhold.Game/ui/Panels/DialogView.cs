using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// A yes/no question. Yes only raises <see cref="SuccessResult"/> (the listener decides whether the dialog goes);
/// no remembers that a dialog was turned down and hides the dialog. While it shows, the back key answers no, and
/// only the question: the screen beneath stays.
/// </summary>
public sealed class DialogView : Component
{
    public const string RestoreDialogClosedKey = "RestoreDialogClosed";

    private readonly EscapeSubscription _escape;
    private IPreferenceStore? _prefs;
    private bool _wired;

    // A question may also show where there is no back key (the UI kit's pages).
    public DialogView() => _escape = new EscapeSubscription(AnswerBackKey, optional: true);

    public event Action? SuccessResult;

    public Button? YesButton { get; set; }

    public Button? NoButton { get; set; }

    /// <summary>When set, the buttons are left alone: the owner wires them itself.</summary>
    public bool DisableSubscribes { get; set; }

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>What the yes button does.</summary>
    public void OnYes() => SuccessResult?.Invoke();

    /// <summary>What the no button does.</summary>
    public void OnNo()
    {
        if (_prefs != null)
            _prefs.SetInt(RestoreDialogClosedKey, 1);
        else
            Log.Warning($"[DialogView] '{SceneObject.Name}' has no preference store, so the refusal is not remembered.");
        SceneObject.SetActive(false);
    }

    protected override void OnEnable() => _escape.Subscribe(this, null);

    protected override void OnDisable() => _escape.Unsubscribe();

    // The key is a press of no, with whatever the owner wired to it.
    private bool AnswerBackKey()
    {
        if (NoButton is { } no && no.IsInteractable())
            no.OnClick.Invoke();
        return true;
    }

    protected override void Start()
    {
        if (DisableSubscribes)
            return;
        YesButton?.OnClick.AddListener(OnYes);
        NoButton?.OnClick.AddListener(OnNo);
        _wired = true;
    }

    protected override void OnDestroy()
    {
        if (!_wired)
            return;
        YesButton?.OnClick.RemoveListener(OnYes);
        NoButton?.OnClick.RemoveListener(OnNo);
    }
}
