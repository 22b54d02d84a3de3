using CoreStats.Services;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the monsters of one kind from that kind's settings and the run's modifiers.</summary>
public abstract class AbstracMonsterstFactory
{
    protected MonsterSettings? _monsterSettings;
    protected GlobalModifiers? _globalModifiers;

    /// <summary>The kind this factory serves.</summary>
    public abstract MonsterType Type { get; }

    /// <summary>Whether it holds settings to build from.</summary>
    public bool HasSettings => _monsterSettings != null;

    /// <summary>A new model built from <paramref name="generationParametres"/>; it joins no container.</summary>
    public abstract Monster Generate(GenerationParametres generationParametres);

    public void Initialize(MonsterSettings monsterSettings, GlobalModifiers globalModifiers)
    {
        ArgumentNullException.ThrowIfNull(monsterSettings);
        ArgumentNullException.ThrowIfNull(globalModifiers);
        _monsterSettings = monsterSettings;
        _globalModifiers = globalModifiers;
    }

    /// <summary>The side of the kind's square, from the settings held now.</summary>
    public int GetSize() => Settings.Size;

    /// <summary>The construction record for the request, its health scaled by the monsters' health stat.</summary>
    protected MonsterParametres GetParameters(GenerationParametres generationParametres)
    {
        ArgumentNullException.ThrowIfNull(generationParametres);
        float multiplier = _globalModifiers?.MonstersHealthMultiplier.CurrentValue ?? 1f;
        return Settings.GetMonsterParameters(generationParametres, multiplier);
    }

    // Without settings there is no health, damage or size to give; the message names the kind to add to the data.
    private MonsterSettings Settings => _monsterSettings
        ?? throw new InvalidOperationException($"{GetType().Name}: no monster settings for {Type}; the monster settings data must list it.");
}
