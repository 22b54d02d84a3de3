using System.Text.Json.Serialization;
using Core.Types;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Scriptables.Products;

/// <summary>A product that fills one wallet.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CurrencyProductItem : ProductItem
{
    public PriceInfo _deposit;

    public PriceInfo Deposit => _deposit;

    /// <summary>Deposits into the player's first wallet of the deposit's type (earned total kept); none, nothing.</summary>
    public override void OnGive(Player owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        WalletOf(owner, _deposit.Currency)?.Deposit(_deposit.Amount, true);
    }

    public override bool CanGive(Player owner) => WalletOf(owner, _deposit.Currency) != null;

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidatePrice(entry, nameof(_deposit), _deposit);
    }
}
