namespace Controllers.Skins;

/// <summary>How rare a skin is; the locker orders by it.</summary>
public enum SkinRareType
{
    None = 0,
    Common = 1,
    Rare = 2,
    Mystic = 3,
    Legendary = 4,
}
