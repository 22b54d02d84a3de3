using Dungeon.Interfaces;

namespace Tarnhold.Core;

/// <summary>One background picture of a biome, with an id of its own so a room can remember which it showed.</summary>
public sealed class UniqueSpriteData : IFieldWithId
{
    /// <summary>The sprite's name in the atlas.</summary>
    public string Background = "";

    public string _id = Guid.NewGuid().ToString();

    public string Id
    {
        get => _id;
        set => _id = value;
    }
}
