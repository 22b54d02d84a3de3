namespace Tarnhold.Core;

/// <summary>One background picture of a biome, with an id that tells it apart from every other record.</summary>
public sealed class UniqueSpriteData : IFieldWithId
{
    /// <summary>The sprite's name in the atlas.</summary>
    public string Background = "";

    public string Id { get; set; } = Guid.NewGuid().ToString();
}
