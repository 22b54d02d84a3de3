using System.Text.Json.Serialization;
using Tarnhold.Assets.Art;
using Tarnhold.Core.Data;

namespace Controllers.Skins;

/// <summary>
/// A skin of the hero and its ownership state. Its name key is its identity: the stem of its preference keys
/// "{key}_charge" and "{key}_temporaryType", the id of its store product and the value of the try keys. The
/// look names the colours the hero is drawn in while wearing it.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SkinData
{
    public const string ChargeSuffix = "_charge";
    public const string TemporaryTypeSuffix = "_temporaryType";

    public string _skinTexture = SkinArt.DefaultLook;
    public string _skinIcon = "";
    public string _skinNameKey = "";
    public string _skinDescriptionKey = "";
    public CharacterBodyType _characterBodyType;
    public SkinRareType _rare;
    public SkinChargeType _charge;
    public SkinChargeType _temporaryType;
    public bool _isNew;

    /// <summary>The look the hero wears with this skin (a name of <see cref="SkinArt.LookNames"/>).</summary>
    public string SkinTexture => _skinTexture;

    /// <summary>The card and tile picture: the data's own, else the hero drawn in the skin's look.</summary>
    public string SkinIcon => string.IsNullOrEmpty(_skinIcon) ? SkinArt.IconName(_skinTexture) : _skinIcon;

    public string SkinNameKey => _skinNameKey;

    public string SkinDescriptionKey => _skinDescriptionKey;

    public CharacterBodyType CharacterBodyType => _characterBodyType;

    public SkinRareType Rare => _rare;

    public SkinChargeType Charge
    {
        get => _charge;
        set => _charge = value;
    }

    /// <summary>The state to fall back to when the skin stops being worn: Close or Purchased.</summary>
    public SkinChargeType TemporaryType
    {
        get => _temporaryType;
        set => _temporaryType = value;
    }

    /// <summary>Set when the skin is granted, cleared when it is worn or taken back.</summary>
    public bool IsNew => _isNew;

    public bool IsPurchased => _charge != SkinChargeType.Close;

    public bool IsSelected => _charge == SkinChargeType.Selected;

    public string ChargeKey => _skinNameKey + ChargeSuffix;

    public string TemporaryTypeKey => _skinNameKey + TemporaryTypeSuffix;

    /// <summary>The grant: owned, and owned to fall back to.</summary>
    public void SetPurchased()
    {
        _isNew = true;
        _charge = SkinChargeType.Purchased;
        _temporaryType = SkinChargeType.Purchased;
    }

    public void SetPurchase()
    {
        _isNew = true;
        _charge = SkinChargeType.Purchased;
    }

    /// <summary>Worn, when owned and not worn; otherwise nothing.</summary>
    public void SetSelected()
    {
        if (_charge != SkinChargeType.Purchased)
            return;
        _charge = SkinChargeType.Selected;
        _isNew = false;
    }

    /// <summary>Remembers the loaded state to fall back to, unless the skin is worn.</summary>
    public void InitData()
    {
        if (_charge != SkinChargeType.Selected)
            _temporaryType = _charge;
    }

    public void RollbackData() => _charge = _temporaryType;

    /// <summary>The take-back: not owned any more.</summary>
    public void SetCloseState()
    {
        _isNew = false;
        _charge = SkinChargeType.Close;
        _temporaryType = SkinChargeType.Close;
    }

    /// <summary>A copy with its own state, so a scene's ownership changes never reach the loaded definitions.</summary>
    public SkinData Copy() => (SkinData)MemberwiseClone();

    public void Validate(DataAssetEntry entry)
    {
        entry.NotEmpty(nameof(_skinNameKey), _skinNameKey);
        entry.NotEmpty(nameof(_skinDescriptionKey), _skinDescriptionKey);
        entry.Defined(nameof(_characterBodyType), _characterBodyType);
        entry.Defined(nameof(_rare), _rare);
        if (!SkinArt.IsLook(_skinTexture))
            entry.Problem(nameof(_skinTexture), $"'{_skinTexture}' is no look of the hero; the looks are {string.Join(", ", SkinArt.LookNames)}");
        if (_charge != SkinChargeType.Close || _temporaryType != SkinChargeType.Close || _isNew)
            entry.Problem(nameof(_charge), "a skin starts not owned; ownership comes from the player's save");
    }
}
