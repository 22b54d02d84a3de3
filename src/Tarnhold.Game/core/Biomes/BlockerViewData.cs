using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>The sprite a biome gives one blocker kind.</summary>
public sealed class BlockerViewData
{
    public MonsterType BlockerType;
    public string Sprite = "";
}
