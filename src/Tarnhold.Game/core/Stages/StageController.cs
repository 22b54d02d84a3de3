using R3;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Core;

/// <summary>Keeps the active stage in step with the run state's stage index and records the highest index reached.</summary>
public sealed class StageController : Component
{
    public const string MaxLevelKey = "MaxLevel";

    private LevelContainer? _levelContainer;
    private IPreferenceStore? _prefs;
    private IDisposable? _subscription;

    public LevelContainer LevelContainer =>
        _levelContainer ?? throw new InvalidOperationException("StageController has not been initialized.");

    /// <summary>Starts following the stage index; the current index is applied at once.</summary>
    public void Initialize(GameState gameState, LevelContainer levelContainer, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(levelContainer);
        ArgumentNullException.ThrowIfNull(prefs);
        _subscription?.Dispose();
        _levelContainer = levelContainer;
        _prefs = prefs;
        levelContainer.AttachPreferences(prefs);
        _subscription = gameState.CurrentStage.Subscribe(OnStageChanged);
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    private void OnStageChanged(int index)
    {
        _levelContainer!.UpdateActiveLevel(index);
        // The index as asked, even past the last stage: the stage list may grow with an update.
        if (_prefs!.GetInt(MaxLevelKey, 0) < index)
            _prefs.SetInt(MaxLevelKey, index);
    }
}
