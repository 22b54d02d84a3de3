using System.Text.Json.Serialization;
using Controllers.Skins;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Scriptables.Products;

/// <summary>Every store product, in the store's order. Read from "ProductItemsContainer.json".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ProductItemsContainer : IDataAsset
{
    public List<ProductItem> Products = [];

    /// <summary>Gives every product its collaborators, in list order.</summary>
    [Inject]
    public void Construct(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        foreach (var product in Products)
            container.Inject(product);
    }

    /// <summary>The products come with the data; nothing is gathered while the game runs.</summary>
    public void LoadItemsFromFolders()
    {
    }

    /// <summary>The first product with <paramref name="productId"/>, or null.</summary>
    public ProductItem? GetProduct(string productId) => Products.Find(p => p.ProductId == productId);

    /// <summary>Every skin product must sell a skin of <paramref name="skins"/>; throws naming each one that does not.</summary>
    public void ValidateSkins(SkinsDataContainer skins, string file)
    {
        ArgumentNullException.ThrowIfNull(skins);
        var problems = new DataAssetProblems(nameof(ProductItemsContainer));
        foreach (var product in Products.OfType<SkinProductItem>())
        {
            if (skins.GetSkin(product.ProductId) is null)
                problems.Add(product.ProductId, nameof(ProductItem.ProductId), $"names no skin of {nameof(SkinsDataContainer)}");
        }

        if (problems.Any)
            throw new DataAssetException(file, problems.Lines);
    }

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        if (Products is null || Products.Count == 0)
        {
            asset.Problem(nameof(Products), "is empty; the store needs its products");
            return;
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Products.Count; i++)
        {
            var product = Products[i];
            if (product is null)
            {
                asset.Problem($"{nameof(Products)}[{i}]", "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, string.IsNullOrEmpty(product.ProductId) ? $"{nameof(Products)}[{i}]" : product.ProductId);
            entry.NotEmpty(nameof(ProductItem.ProductId), product.ProductId);
            if (!string.IsNullOrEmpty(product.ProductId) && !ids.Add(product.ProductId))
                entry.Problem(nameof(ProductItem.ProductId), "is the id of an earlier product too; ids are unique");
            product.Validate(entry);
        }
    }
}
