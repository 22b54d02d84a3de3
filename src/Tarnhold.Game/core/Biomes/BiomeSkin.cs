using Tarnhold.Core.Data;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Core;

/// <summary>
/// A biome's look as authored: background pictures, side decorations, blocker sprites, colours (written
/// "#RRGGBB" so they read in the file) and its music. Stages and dungeon biomes name a skin by its id.
/// </summary>
public sealed class BiomeSkin : IBiomeViewData
{
    public string _id = "";
    public UniqueSpriteData[] _backgrounds = [];
    public BlockerViewData[] _blockersView = [];
    public string[] _sideDecorations = [];
    public string _directionalLightColor = "#FFFFFF";
    public string _fieldColor = "#FFFFFF";
    public string _backgroundColor = "#000000";
    public string _metaButtonColor = "#FFFFFF";
    public string _gateColor = "#FFFFFF";
    public string _music = "";

    public string Id => _id;

    public UniqueSpriteData[] Backgrounds => _backgrounds;

    public BlockerViewData[] BlockersView => _blockersView;

    public string[] SideDecorations => _sideDecorations;

    public Color DirectionalLightColor => Parse(_directionalLightColor);

    public Color FieldColor => Parse(_fieldColor);

    public Color BackgroundColor => Parse(_backgroundColor);

    /// <summary>The colour of the biome's button in the stage selection.</summary>
    public Color MetaButtonColor => Parse(_metaButtonColor);

    public Color GateColor => Parse(_gateColor);

    public string Music => _music;

    /// <summary>The sprite this skin gives a blocker kind, or none.</summary>
    public string? BlockerSprite(Monsters.MonsterType type) => Array.Find(_blockersView ?? [], v => v.BlockerType == type)?.Sprite;

    public void Validate(DataAssetEntry entry)
    {
        entry.NotEmpty(nameof(_id), _id);
        if (_backgrounds == null || _backgrounds.Length == 0)
            entry.Problem(nameof(_backgrounds), "must list at least one picture");
        for (int i = 0; i < (_backgrounds ?? []).Length; i++)
        {
            if (_backgrounds![i] == null)
                entry.Problem(BiomeChecks.Item(nameof(_backgrounds), i), "is empty");
            else
                entry.NotEmpty(BiomeChecks.Item(nameof(_backgrounds), i) + "." + nameof(UniqueSpriteData.Background), _backgrounds[i].Background);
        }

        for (int i = 0; i < (_blockersView ?? []).Length; i++)
        {
            var view = _blockersView![i];
            string field = BiomeChecks.Item(nameof(_blockersView), i);
            if (view == null || !BiomeChecks.IsBlocker(view.BlockerType))
                entry.Problem(field, "must name a blocker kind (900 to 904)");
            else
                entry.NotEmpty(field + "." + nameof(BlockerViewData.Sprite), view.Sprite);
        }

        BiomeChecks.Colour(entry, nameof(_directionalLightColor), _directionalLightColor);
        BiomeChecks.Colour(entry, nameof(_fieldColor), _fieldColor);
        BiomeChecks.Colour(entry, nameof(_backgroundColor), _backgroundColor);
        BiomeChecks.Colour(entry, nameof(_metaButtonColor), _metaButtonColor);
        BiomeChecks.Colour(entry, nameof(_gateColor), _gateColor);
        entry.NotEmpty(nameof(_music), _music);
    }

    // Checked when the file loads, so the fallback only serves skins made in code.
    private static Color Parse(string? hex) => Color.TryFromHex(hex, out var color) ? color : Color.White;
}
