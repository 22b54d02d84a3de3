namespace KnowledgeBase;

/// <summary>A story tile, or a comic tile when <see cref="IsComics"/> holds.</summary>
public sealed class StorySectionEntity : SectionEntityImage
{
    public bool IsComics { get; set; }

    /// <summary>The comic's id when this tile is a comic.</summary>
    public string? ComicData { get; set; }
}
