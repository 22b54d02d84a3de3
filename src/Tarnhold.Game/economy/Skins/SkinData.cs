namespace Controllers.Skins;

/// <summary>
/// A skin of the hero and its ownership state. Its name key is its identity: the stem of its preference keys
/// "{key}_charge" and "{key}_temporaryType".
/// </summary>
public sealed class SkinData
{
    public const string ChargeSuffix = "_charge";
    public const string TemporaryTypeSuffix = "_temporaryType";

    public string _skinNameKey = "";
    public SkinChargeType _charge;
    public SkinChargeType _temporaryType;

    public string SkinNameKey => _skinNameKey;

    public SkinChargeType Charge
    {
        get => _charge;
        set => _charge = value;
    }

    /// <summary>The state to fall back to when the skin stops being worn.</summary>
    public SkinChargeType TemporaryType
    {
        get => _temporaryType;
        set => _temporaryType = value;
    }

    public string ChargeKey => _skinNameKey + ChargeSuffix;

    public string TemporaryTypeKey => _skinNameKey + TemporaryTypeSuffix;
}
