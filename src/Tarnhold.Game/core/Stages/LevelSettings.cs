using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>One stage as authored: its rules, its name and number, and the kinds its preview shows.</summary>
public sealed class LevelSettings
{
    public BiomeSkin BiomeSkin = new();
    public BiomeSettings BiomeSettings = new();
    public string LevelName = "";

    /// <summary>Whether this is the active stage; rebuilt from the run state, never stored.</summary>
    [NonSerialized]
    public LevelState State;

    public int Number;
    public MonsterType[] _randomMonsters = [];

    public IReadOnlyList<MonsterType> RandomMonsters => _randomMonsters;
}
