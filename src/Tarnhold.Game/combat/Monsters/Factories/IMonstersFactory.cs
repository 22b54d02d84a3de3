using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Core.Interfaces;

/// <summary>Builds monster and blocker models by kind; the caller adds what it builds to a container.</summary>
public interface IMonstersFactory
{
    /// <summary>A new model of the request's type, standing on the request's cell.</summary>
    Monster Generate(GenerationParametres parameters);

    /// <summary>The side of the kind's square in cells.</summary>
    int GetSize(MonsterType type);

    /// <summary>Gives the kind factory of <paramref name="type"/> new settings for the monsters it makes from now on.</summary>
    void ReinitializeFactorySettings(MonsterSettings settings, MonsterType type);
}
