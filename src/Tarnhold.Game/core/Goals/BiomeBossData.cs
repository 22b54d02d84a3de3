namespace Tarnhold.Core;

/// <summary>The localisation keys of a boss's name and description, shown by the in-run display and the boss pop-up.</summary>
public sealed class BiomeBossData
{
    public string _nameKey = "";
    public string _descriptionKey = "";

    public string NameKey
    {
        get => _nameKey;
        set => _nameKey = value;
    }

    public string DescriptionKey
    {
        get => _descriptionKey;
        set => _descriptionKey = value;
    }
}
