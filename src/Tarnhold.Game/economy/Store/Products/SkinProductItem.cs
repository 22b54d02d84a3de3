using System.Text.Json.Serialization;
using Controllers.Skins;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;

namespace Scriptables.Products;

/// <summary>A skin for sale; its product id is the skin's name key, by which the weekly offer buys it.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SkinProductItem : ProductItem
{
    private SkinData? _skinData;
    private SkinsController? _skinsController;

    /// <summary>The skin sold, found in the scene's skins by the product id; null until injected.</summary>
    public SkinData? SkinData => _skinData;

    [Inject]
    public void Construct(SkinsController skinsController, SkinsDataContainer skins)
    {
        _skinsController = skinsController ?? throw new ArgumentNullException(nameof(skinsController));
        ArgumentNullException.ThrowIfNull(skins);
        _skinData = skins.GetSkin(ProductId);
        if (_skinData == null)
            Log.Error($"[SkinProductItem] '{ProductId}' names no skin; the product grants nothing.");
    }

    public override void OnGive(Player owner)
    {
        if (_skinsController == null || _skinData == null)
            return;
        _skinsController.BuySkinFromShop(_skinData);
    }

    /// <summary>A skin already owned is not sold again, unless it is only on a one-day try.</summary>
    public override bool CanGive(Player owner) =>
        _skinsController != null && _skinData != null && (!_skinData.IsPurchased || _skinsController.IsOnTrial(_skinData));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.NotEmpty(nameof(ProductId), ProductId);
    }
}
