using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The main menu's note that the last stage is reached. Either of its buttons closes it for good: the main menu
/// shows it only while <see cref="WasClosedKey"/> is absent.
/// </summary>
public sealed class GameCompletedPanel : Component
{
    public const string WasClosedKey = "GameCompletedMenu_WasClosed";

    private IPreferenceStore? _prefs;

    public SceneObject? MainPanel { get; set; }

    public Button? CloseMenuButton { get; set; }

    public Button? ContinueButton { get; set; }

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    public void CloseMenu()
    {
        if (_prefs != null)
            _prefs.SetInt(WasClosedKey, 1);
        else
            Log.Warning("[GameCompletedPanel] No preference store, so the panel will show again.");
        MainPanel?.SetActive(false);
    }

    protected override void Awake()
    {
        CloseMenuButton?.OnClick.AddListener(CloseMenu);
        ContinueButton?.OnClick.AddListener(CloseMenu);
    }

    protected override void OnDestroy()
    {
        CloseMenuButton?.OnClick.RemoveListener(CloseMenu);
        ContinueButton?.OnClick.RemoveListener(CloseMenu);
    }
}
