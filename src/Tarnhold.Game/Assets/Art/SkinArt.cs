using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The hero's skins: each look is the hero redrawn in its own colours, as "hero_&lt;look&gt;" (the card picture) and
/// the coloured pieces "hero_body_&lt;look&gt;", "hero_head_&lt;look&gt;" and "hero_bow_drawn_&lt;look&gt;" the hero view wears.
/// The default look is the hero's own sprites.
/// </summary>
public static class SkinArt
{
    public const string DefaultLook = "default";

    private static readonly Dictionary<string, HeroColors> Looks = new(StringComparer.Ordinal)
    {
        ["ember"] = new(Color.FromHex("#C6402F"), Palette.Gold, Palette.Iron, Palette.Orange),
        ["forest"] = new(Palette.Green, Palette.WoodDark, Color.FromHex("#C89B52"), Palette.Lime),
        ["frost"] = new(Palette.Sky, Palette.Cream, Color.FromHex("#A8DDF5"), Palette.Silver),
        ["royal"] = new(Palette.Violet, Palette.Gold, Palette.Gold, Palette.Red),
        ["dusk"] = new(Palette.Charcoal, Palette.Void, Palette.Slate, Palette.Magenta),
    };

    /// <summary>Every look a skin may wear, the default first.</summary>
    public static IReadOnlyList<string> LookNames { get; } = [DefaultLook, .. Looks.Keys];

    internal static IEnumerable<SpriteRecipe> Recipes =>
        Looks.SelectMany(look => HeroArt.RecolouredRecipes(look.Value, name => PieceName(name, look.Key), SpriteCategory.Hero));

    public static bool IsLook(string look) => look == DefaultLook || Looks.ContainsKey(look);

    /// <summary>The sprite of one of the hero's pieces (or the whole hero) in a look.</summary>
    public static string PieceName(string piece, string look) => look == DefaultLook ? piece : piece + "_" + look;

    /// <summary>The whole hero in a look: the skin's picture on cards and tiles.</summary>
    public static string IconName(string look) => PieceName(SpriteNames.Hero, look);
}
