using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Storage;

namespace Tutorials;

/// <summary>Ready while the preference store lacks <see cref="_parametrName"/>; with auto-reset the key is deleted when the rule is made.</summary>
public sealed class PrefsKeyNonSet : StartRule
{
    public string _parametrName = "";
    public bool _autoReset;

    private IPreferenceStore? _prefs;

    public override bool IsReady => _prefs != null && !_prefs.HasKey(_parametrName);

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>A hook for scene events: forgets the key.</summary>
    public void DeleteKey() => _prefs?.DeleteKey(_parametrName);

    protected override void Awake()
    {
        if (_autoReset)
            DeleteKey();
    }
}
