using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// Pauses a running battle when the application is paused or loses focus (once the main tutorials are done, no
/// pause blocker is up and the pause button is shown), and at quit clears the restore dialog's flag and adds the
/// play time not yet counted to the total.
/// </summary>
public sealed class AppFocusStateController : Component
{
    public const string RestoreDialogClosedKey = "RestoreDialogClosed";

    /// <summary>The tutorial keys that must each hold 1 before losing focus pauses a run.</summary>
    public static readonly IReadOnlyList<string> MainTutorialKeys = ["Tutorial.Core", "Tutorial.Meta.Shop", "Tutorial.Stage", "Tutorial.StageEnd"];

    private GameState? _gameState;
    private IPreferenceStore? _prefs;

    /// <summary>While any of these is active, losing focus does not pause.</summary>
    public SceneObject[] PauseBlockers { get; set; } = [];

    /// <summary>The in-run pause button; a run is paused only while it is shown.</summary>
    public SceneObject? PauseButton { get; set; }

    public void Initialize(GameState gameState) => _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    public bool AnyPauseBlockers() => PauseBlockers.Any(blocker => blocker is { ActiveInHierarchy: true });

    public void PauseGameWhenUnfocus(bool paused)
    {
        if (_gameState is null || _prefs is null || _gameState.CurrentTab.Value != MenuName.Game)
            return;
        foreach (string key in MainTutorialKeys)
        {
            if (_prefs.GetInt(key, 0) != 1)
                return;
        }

        if (AnyPauseBlockers())
            return;
        // Coming back never unpauses: the player resumes from the pause menu.
        if (PauseButton is { ActiveInHierarchy: true } && paused)
            _gameState.CurrentTab.Value = MenuName.Pause;
    }

    protected override void OnApplicationPause(bool paused) => PauseGameWhenUnfocus(paused);

    protected override void OnApplicationFocus(bool focused) => PauseGameWhenUnfocus(!focused);

    protected override void OnApplicationQuit()
    {
        if (_prefs is null)
            return;
        _prefs.DeleteKey(RestoreDialogClosedKey);
        var ledger = PlayTimeLedger.For(Host);
        int uncounted = Math.Max(0, (int)Host.Time.RealtimeSinceStartup - ledger.CountedSeconds);
        _prefs.SetInt(GameConstants.TOTAL_PLAYED_TIME, _prefs.GetInt(GameConstants.TOTAL_PLAYED_TIME, 0) + uncounted);
        ledger.Add(uncounted);
    }
}
