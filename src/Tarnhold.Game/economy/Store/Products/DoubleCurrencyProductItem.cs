/*
 * Pays out one purchase as two deposits, each set in the data with its own currency and amount.
 * CanGive and OnGive find the wallets by the same rule, so a yes from the first means the second
 * will deposit, as long as the player's wallets stay as they were.
 */
using System.Text.Json.Serialization;
using Core.Types;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Scriptables.Products;

/// <summary>A bundle that fills two wallets, both or neither.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DoubleCurrencyProductItem : ProductItem
{
    public PriceInfo _depositGold;
    public PriceInfo _depositCrystal;

    public PriceInfo DepositGold => _depositGold;

    public PriceInfo DepositCrystal => _depositCrystal;

    public override void OnGive(Player owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var gold = WalletOf(owner, _depositGold.Currency);
        var crystal = WalletOf(owner, _depositCrystal.Currency);
        // Both wallets are looked up before either deposit: a player with the first wallet but not
        // the second gets nothing, rather than half the bundle.
        if (gold == null || crystal == null)
            return;
        gold.Deposit(_depositGold.Amount, true);
        crystal.Deposit(_depositCrystal.Amount, true);
    }

    public override bool CanGive(Player owner) =>
        WalletOf(owner, _depositGold.Currency) != null && WalletOf(owner, _depositCrystal.Currency) != null;

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidatePrice(entry, nameof(_depositGold), _depositGold);
        ValidatePrice(entry, nameof(_depositCrystal), _depositCrystal);
    }
}
