using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Unlocks or locks a lockable menu button. When the button's screen is not in this scene, the button's key from
/// the lockable-button settings is written or deleted all the same, so the screen finds its state when it comes.
/// </summary>
public sealed class ToggleLockableButtonExecutableBlock : ImmediateBlock
{
    public string _targetButton = "";
    public bool _unlock;

    private IPreferenceStore? _prefs;
    private LockableButtonsSettings? _settings;

    [Inject]
    public void Construct(IPreferenceStore prefs, LockableButtonsSettings settings)
    {
        _prefs = prefs;
        _settings = settings;
    }

    protected override void Execute()
    {
        if (ScenePath.FindComponent<LockableButton>(Scene, _targetButton) is { } button)
        {
            if (_unlock)
                button.Unlock();
            else
                button.Lock();
            return;
        }

        var key = _settings?.Buttons.FirstOrDefault(b => b._buttonPath == _targetButton)?._lockPrefsKey;
        if (key == null || _prefs == null)
        {
            BlockTargets.Component<LockableButton>(this, _targetButton);
            return;
        }

        if (_unlock)
            _prefs.SetInt(key, 1);
        else
            _prefs.DeleteKey(key);
    }
}
