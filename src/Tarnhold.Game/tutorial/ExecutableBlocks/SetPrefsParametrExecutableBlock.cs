using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Storage;

namespace Tutorials.ExecutableBlocks;

/// <summary>Sets a flag key to 1: how a scenario records its own completion, or any other flag.</summary>
public sealed class SetPrefsParametrExecutableBlock : ImmediateBlock
{
    public string _parametrName = "";

    private IPreferenceStore? _prefs;

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    protected override void Execute() => _prefs?.SetInt(_parametrName, 1);
}
