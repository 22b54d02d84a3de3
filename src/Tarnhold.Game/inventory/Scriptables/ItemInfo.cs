using System.Numerics;
using System.Text.Json.Serialization;
using Inventory.Scriptables.Effects;
using Tarnhold.Inventory.Enums;

namespace Inventory.Scriptables;

/// <summary>
/// One catalogue entry: what an item is called, how it looks, where it is worn and which effects it gives.
/// In the data file an entry lists its effects by their asset names; the catalogue links them once it is read.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(CharmsItemInfo), nameof(CharmsItemInfo))]
public class ItemInfo
{
    /// <summary>Localisation key of the name; with ".ShortDescription" added, of the short description.</summary>
    public string _viewNameId = "";

    /// <summary>Sprite name of the list and slot icon.</summary>
    public string _icon = "";

    /// <summary>Sprite name of the picture worn on the equipment statue.</summary>
    public string _onStatueSprite = "";

    public Vector2 _statueSpriteOffset;

    /// <summary>A charm: worn for one run, then gone.</summary>
    public bool _isDisposable;

    public WearingSlotType _wearingSlotType;

    public ItemRarityType rarityType;

    /// <summary>The names of the effect assets it gives while worn, in the order they are applied.</summary>
    public string[] _itemEffects = [];

    /// <summary>Catalogue identifier (a GUID text), the key saves refer to it by.</summary>
    public string _id = "";

    private ItemEffect[] _effects = [];

    public const string ShortDescriptionSuffix = ".ShortDescription";

    public string ViewNameId => _viewNameId;

    public string ShortDescriptionId => _viewNameId + ShortDescriptionSuffix;

    public string Icon => _icon;

    public string OnStatueSprite => _onStatueSprite;

    public Vector2 StatueSpriteOffset => _statueSpriteOffset;

    public bool IsDisposable => _isDisposable;

    public WearingSlotType WearingSlotType => _wearingSlotType;

    public ItemRarityType RarityType => rarityType;

    /// <summary>The linked effect assets, in <see cref="_itemEffects"/> order.</summary>
    public IReadOnlyList<ItemEffect> ItemEffects => _effects;

    /// <summary>The identifier can be given once: a write over a non-empty one is ignored.</summary>
    public string Id
    {
        get => _id;
        set
        {
            if (string.IsNullOrEmpty(_id))
                _id = value;
        }
    }

    /// <summary>The index an item of this entry applies its effects at: the level, less 101 for a charm.</summary>
    public int EffectIndex(int level) => _isDisposable ? level - (int)QualityTypes.CharmRare : level;

    public void ActivateEffectsWithLevel(int level)
    {
        foreach (var effect in _effects)
            effect.Activate(level);
    }

    public void DeactivateEffectsWithLevel(int level)
    {
        foreach (var effect in _effects)
            effect.Deactivate(level);
    }

    /// <summary>Links the effect assets (done by the catalogue after reading, or by a test).</summary>
    public void SetEffects(IEnumerable<ItemEffect> effects) => _effects = [.. effects];

    public override string ToString() => string.IsNullOrEmpty(_viewNameId) ? _id : _viewNameId;
}
