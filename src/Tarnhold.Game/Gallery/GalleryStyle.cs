using Tarnhold.Engine.Graphics;

namespace Tarnhold.Gallery;

/// <summary>The gallery's own colours and sizes, kept plain so the art on show stands out against them.</summary>
internal static class GalleryStyle
{
    public static readonly Color Background = Color.FromHex("#1B1E2B");
    public static readonly Color Pane = Color.FromHex("#262A3B");
    public static readonly Color Cell = Color.FromHex("#32374C");
    public static readonly Color Box = Color.FromHex("#3A4058");
    public static readonly Color Title = Color.FromHex("#FFD36B");
    public static readonly Color Caption = Color.FromHex("#AAB3D6");
    public static readonly Color Body = Color.FromHex("#EEF0FA");

    public const float HeaderHeight = 76f;
    public const float Margin = 12f;
    public const float TitleSize = 30f;
    public const float CaptionSize = 22f;
    public const float BodySize = 24f;
    public const float NameSize = 18f;
}
