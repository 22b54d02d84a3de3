using CoreStats.Types;

namespace CoreStats.Services;

/// <summary>Stats that bend every monster of the battle; one per battle scene.</summary>
public sealed class GlobalModifiers
{
    public GlobalModifiers()
    {
        MonstersHealthMultiplier.BaseValue = 1f;
    }

    /// <summary>The factor on every generated monster's health.</summary>
    public GameplayStatFloat MonstersHealthMultiplier { get; } = new();
}
