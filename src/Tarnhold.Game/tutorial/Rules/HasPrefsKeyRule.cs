/*
 * Asks the store on each read, so readiness follows the key being written or deleted.
 */
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Storage;

namespace Tutorials;

/// <summary>Ready while the preference store has <see cref="_prefsKey"/>.</summary>
public sealed class HasPrefsKeyRule : StartRule
{
    public string _prefsKey = "";

    private IPreferenceStore? _prefs;

    /// <summary>
    /// False until a store is injected.
    /// </summary>
    public override bool IsReady => _prefs?.HasKey(_prefsKey) ?? false;

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;
}
