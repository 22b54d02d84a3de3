/*
 * Keeps a biome's look as authored strings and arrays, and offers them through read-only
 * properties. Colours stay text until a property is read: each read parses its string again
 * through Parse. Validate reports problems to the given entry and changes nothing. CheckColor and
 * Parse rest on the same Color.TryFromHex, so a string that is reported is also one that shows
 * white.
 */
using Tarnhold.Core.Data;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Core;

/// <summary>A biome's look as authored; colours are written as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class BiomeSkin : IBiomeViewData
{
    public UniqueSpriteData[] _backgrounds = [];
    public BlockerViewData[] _blockersView = [];
    public string[] _sideDecorations = [];
    public string _directionalLightColor = "#FFFFFF";
    public string _fieldColor = "#FFFFFF";
    /// <summary>
    /// Eight digits carry the alpha in the last pair, so this default is white with alpha 0; the
    /// six-digit defaults around it name no alpha.
    /// </summary>
    public string _backgroundColor = "#FFFFFF00";
    public string _metaButtonColor = "#FFFFFF";
    public string _gateColor = "#FFFFFF";
    public string _music = "";

    public UniqueSpriteData[] Backgrounds => _backgrounds;

    public BlockerViewData[] BlockersView => _blockersView;

    public string[] SideDecorations => _sideDecorations;

    public Color DirectionalLightColor => Parse(_directionalLightColor);

    public Color FieldColor => Parse(_fieldColor);

    public Color BackgroundColor => Parse(_backgroundColor);

    /// <summary>The colour of the biome's button in the stage list.</summary>
    public Color MetaButtonColor => Parse(_metaButtonColor);

    public Color GateColor => Parse(_gateColor);

    public string Music => _music;

    /// <summary>Checks the authored values; field names are given under <paramref name="entry"/>.</summary>
    public void Validate(DataAssetEntry entry)
    {
        // A null array counts as empty: it is reported once here and the loop below then runs zero
        // times.
        if ((_backgrounds ?? []).Length == 0)
            entry.Problem(nameof(_backgrounds), "must hold at least one background");
        foreach (var background in _backgrounds ?? [])
        {
            // A null entry and a blank sprite name give the same message, once per bad entry and
            // without its index, so two bad backgrounds add two equal problems.
            if (background == null || string.IsNullOrWhiteSpace(background.Background))
                entry.Problem(nameof(_backgrounds), "holds a background without a sprite");
        }

        CheckColor(entry, nameof(_directionalLightColor), _directionalLightColor);
        CheckColor(entry, nameof(_fieldColor), _fieldColor);
        CheckColor(entry, nameof(_backgroundColor), _backgroundColor);
        CheckColor(entry, nameof(_metaButtonColor), _metaButtonColor);
        CheckColor(entry, nameof(_gateColor), _gateColor);
    }

    private static void CheckColor(DataAssetEntry entry, string field, string? value)
    {
        if (!Color.TryFromHex(value, out _))
            entry.Problem(field, $"'{value}' is no colour; write it as #RRGGBB or #RRGGBBAA");
    }

    // A colour the checks refused shows white rather than stopping the battle.
    private static Color Parse(string? hex) => Color.TryFromHex(hex, out var color) ? color : Color.White;
}
