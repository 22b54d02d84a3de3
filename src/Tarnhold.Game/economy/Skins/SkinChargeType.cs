namespace Controllers.Skins;

/// <summary>Whether a skin is owned and worn; stored as its number.</summary>
public enum SkinChargeType
{
    Close = 0,
    Purchased = 1,
    Selected = 2,
}
