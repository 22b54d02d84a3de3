namespace Controllers.Skins;

/// <summary>Every skin, in the order that breaks ties between them.</summary>
public sealed class SkinsDataContainer
{
    public List<SkinData> Skins = [];
}
