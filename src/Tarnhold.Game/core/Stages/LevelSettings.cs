using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Core;

/// <summary>One stage as authored: its look and rules, its name and number, and the kinds its preview shows.</summary>
public sealed class LevelSettings
{
    /// <summary>The id of the stage's skin; <see cref="BiomeSkin"/> is linked from it when the data loads.</summary>
    public string BiomeSkinId = "";

    [NonSerialized]
    public BiomeSkin? BiomeSkin;

    public BiomeSettings BiomeSettings = new();

    /// <summary>A localisation key; also shown as the stage's id.</summary>
    public string LevelName = "";

    /// <summary>Whether this is the active stage; rebuilt from the run state, never stored.</summary>
    [NonSerialized]
    public LevelState State;

    public int Number;
    public MonsterType[] _randomMonsters = [];

    [NonSerialized]
    private int _index = -1;

    [NonSerialized]
    private IPreferenceStore? _prefs;

    public IReadOnlyList<MonsterType> RandomMonsters => _randomMonsters;

    /// <summary>
    /// Whether a run of this stage was started before. The run start counts under the stage's index in the list,
    /// so that is the key read here; reading it by <see cref="Number"/> would ask about the next stage.
    /// </summary>
    public bool HasReplayed => _prefs != null && _index >= 0 && _prefs.HasKey(RestartsKey(_index));

    /// <summary>The run-start counter of the stage at <paramref name="index"/>.</summary>
    public static string RestartsKey(int index) => "RestartsLevel_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal void Attach(int index, IPreferenceStore prefs)
    {
        _index = index;
        _prefs = prefs;
    }
}
