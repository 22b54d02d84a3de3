using Tarnhold.Core.Monsters;

namespace Core.Interfaces;

/// <summary>Creates monster and blocker models by kind; the caller adds them to a container.</summary>
public interface IMonstersFactory
{
    /// <summary>A new model of the request's kind; an invalid-operation error for a kind nothing builds.</summary>
    Monster Generate(GenerationParametres generationParametres);

    /// <summary>The side of the kind's square in cells, from the settings its factory holds now.</summary>
    int GetSize(MonsterType type);

    /// <summary>Gives the kind factory of <paramref name="type"/> new settings; used when a stage or a room starts.</summary>
    void ReinitializeFactorySettings(MonsterSettings settings, MonsterType type);
}
