using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Controllers.Skins;

/// <summary>Every skin, in the order that breaks ties between them, and the one every player owns from the start. Read from "SkinsDataContainer.json".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SkinsDataContainer : IDataAsset
{
    public List<SkinData> Skins = [];

    /// <summary>The name key of the skin worn when no other is.</summary>
    public string DefaultSkinKey = "";

    /// <summary>The first skin with <paramref name="skinNameKey"/>, or null.</summary>
    public SkinData? GetSkin(string skinNameKey) => Skins.Find(s => s.SkinNameKey == skinNameKey);

    public SkinData? DefaultSkin => GetSkin(DefaultSkinKey);

    /// <summary>A container of copies of every skin, with their own state, for one scene.</summary>
    public SkinsDataContainer Copy() => new() { Skins = [.. Skins.Select(s => s.Copy())], DefaultSkinKey = DefaultSkinKey };

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        if (Skins is null || Skins.Count == 0)
        {
            asset.Problem(nameof(Skins), "is empty; the hero needs its default skin");
            return;
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Skins.Count; i++)
        {
            var skin = Skins[i];
            if (skin is null)
            {
                asset.Problem($"{nameof(Skins)}[{i}]", "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, string.IsNullOrEmpty(skin.SkinNameKey) ? $"{nameof(Skins)}[{i}]" : skin.SkinNameKey);
            if (!string.IsNullOrEmpty(skin.SkinNameKey) && !keys.Add(skin.SkinNameKey))
                entry.Problem(nameof(SkinData._skinNameKey), "names an earlier skin too; the key is the skin's identity");
            skin.Validate(entry);
        }

        var defaultSkin = DefaultSkin;
        if (defaultSkin is null)
            asset.Problem(nameof(DefaultSkinKey), $"'{DefaultSkinKey}' names no skin of the list");
        else if (defaultSkin.CharacterBodyType != CharacterBodyType.Pit)
            asset.Problem(nameof(DefaultSkinKey), $"'{DefaultSkinKey}' fits {defaultSkin.CharacterBodyType}, not the hero");
    }
}
