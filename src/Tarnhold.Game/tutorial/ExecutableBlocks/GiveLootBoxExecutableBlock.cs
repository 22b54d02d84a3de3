using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;

namespace Tutorials.ExecutableBlocks;

/// <summary>Gives the player a loot-box product: one random item is added and its reveal opens.</summary>
public sealed class GiveLootBoxExecutableBlock : ImmediateBlock
{
    /// <summary>The product id of the loot box.</summary>
    public string _lootBoxData = "";

    private Player? _player;
    private ProductItemsContainer? _products;

    [Inject]
    public void Construct(Player player, ProductItemsContainer products)
    {
        _player = player;
        _products = products;
    }

    protected override void Execute()
    {
        if (_player == null || _products?.GetProduct(_lootBoxData) is not InventoryEntityProductItem box)
        {
            Log.Warning($"[GiveLootBoxExecutableBlock] '{Name}': no loot-box product '{_lootBoxData}'.");
            return;
        }

        box.OnGive(_player);
    }
}
