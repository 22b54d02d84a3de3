using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The few colours every sprite is drawn from, so creatures, balls and buttons sit together on one screen.
/// Saturated mid-tones, a warm dark ink for outlines, and lighter and darker steps made by mixing.
/// </summary>
public static class Palette
{
    public static readonly Color Outline = Color.FromHex("#2A1E33");
    public static readonly Color Shadow = Color.FromHex("#1A1024").WithAlpha(0.35f);

    public static readonly Color Red = Color.FromHex("#EE4B52");
    public static readonly Color Orange = Color.FromHex("#FF8A2B");
    public static readonly Color Gold = Color.FromHex("#FFC83A");
    public static readonly Color Yellow = Color.FromHex("#FFE45C");
    public static readonly Color Lime = Color.FromHex("#9ADB3C");
    public static readonly Color Green = Color.FromHex("#4CC35A");
    public static readonly Color Teal = Color.FromHex("#22BFA0");
    public static readonly Color Sky = Color.FromHex("#4FA8FF");
    public static readonly Color Blue = Color.FromHex("#3F7CE8");
    public static readonly Color Indigo = Color.FromHex("#5A5CF2");
    public static readonly Color Violet = Color.FromHex("#A256E8");
    public static readonly Color Magenta = Color.FromHex("#F24BB5");
    public static readonly Color Pink = Color.FromHex("#FF8FB8");

    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Bone = Color.FromHex("#F1E8D6");
    public static readonly Color Skin = Color.FromHex("#FFD3A8");
    public static readonly Color Wood = Color.FromHex("#C9874A");
    public static readonly Color WoodDark = Color.FromHex("#8E5630");
    public static readonly Color Stone = Color.FromHex("#9CA6BA");
    public static readonly Color Iron = Color.FromHex("#6A7388");
    public static readonly Color Silver = Color.FromHex("#D5DCE8");
    public static readonly Color Slate = Color.FromHex("#3A3F62");
    public static readonly Color Night = Color.FromHex("#262A45");
    public static readonly Color Grey = Color.FromHex("#A7AEBB");
    public static readonly Color Charcoal = Color.FromHex("#34323F");
    public static readonly Color Void = Color.FromHex("#4A1675");

    /// <summary>The colour moved towards black by <paramref name="amount"/> (0..1).</summary>
    public static Color Darker(Color color, float amount = 0.25f) =>
        Color.Lerp(color, Color.FromHex("#1E1430").WithAlpha(color.A), amount);

    /// <summary>The colour moved towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Lighter(Color color, float amount = 0.3f) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);
}
