using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The game's look for screens built in code: art-atlas sprites stretched by their 9-slice margins, and labels
/// whose text follows the language. A sprite missing from the atlas falls back to the image's plain tint.
/// </summary>
internal static class UiLook
{
    public static readonly Color Backdrop = Palette.Night;
    public static readonly Color Ink = Palette.Outline;
    public static readonly Color Light = Palette.Cream;

    /// <summary>A canvas for a portrait layout of 1080 x 1920 that stays whole in any window.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder = 0)
    {
        var canvas = UiBuilder.CreateCanvas(scene, name, new Vector2(1080f, 1920f), sortingOrder);
        canvas.AddComponent<CanvasFit>();
        return canvas;
    }

    /// <summary>
    /// A canvas for a screen with a landscape arrangement, laid out on 1920 x 1080 (or
    /// <paramref name="landscapeReference"/>) while that arrangement shows.
    /// </summary>
    public static Canvas CreateTwinCanvas(Scene scene, string name, int sortingOrder = 0, Vector2? landscapeReference = null)
    {
        var canvas = CreateCanvas(scene, name, sortingOrder);
        canvas.GetComponent<CanvasFit>()!.LandscapeReference = landscapeReference ?? new Vector2(1920f, 1080f);
        return canvas;
    }

    /// <summary>Ties a twin canvas's landscape rectangle to its screen's landscape arrangement being shown.</summary>
    public static void FollowLandscape(Canvas canvas, SceneObject landscapeArrangement)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(landscapeArrangement);
        FollowLandscape(canvas, () => landscapeArrangement.ActiveSelf);
    }

    /// <summary>Ties a twin canvas's landscape rectangle to a test of whether its screen is arranged for landscape.</summary>
    public static void FollowLandscape(Canvas canvas, Func<bool> landscapeShown)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.GetComponent<CanvasFit>()!.LandscapeShown = landscapeShown;
    }

    /// <summary>A rectangle of the reference size centred in the canvas, for content that keeps its proportions.</summary>
    public static RectTransform CreateColumn(Component parent, string name = "Column") =>
        UiBuilder.CreateRect(parent, name, new Vector2(1080f, 1920f));

    /// <summary>
    /// Gives an image a stretchable sprite of the art. The sprite is drawn untinted; where the atlas lacks it, the
    /// image fills its rect with <paramref name="fallback"/>, so a screen stays readable without its art.
    /// </summary>
    public static Image Sliced(Image image, string spriteName, Color fallback)
    {
        Show(image, spriteName, fallback);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture of the art at its own proportions, or a <paramref name="fallback"/> rect where the atlas lacks it.</summary>
    public static Image CreatePicture(Component parent, string name, Vector2 size, string spriteName, Color fallback)
    {
        var image = UiBuilder.CreateRect(parent, name, size).AddComponent<Image>();
        Show(image, spriteName, fallback);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label showing the text of a localisation key.</summary>
    public static Text CreateLabel(Component parent, string name, string key, float fontSize, Color color,
        Vector2? size = null, Alignment alignment = Alignment.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var label = UiBuilder.CreateText(parent, name, key, fontSize, alignment, color, size);
        label.Style = style;
        label.AddComponent<LocalizedText>().Key = key;
        return label;
    }

    /// <summary>
    /// A dark band at height <paramref name="y"/> of <paramref name="parent"/> that light text reads on, for figures
    /// laid over a light frame; it takes no presses.
    /// </summary>
    public static Image CreateReadingStrip(Component parent, string name, Vector2 size, float y)
    {
        var strip = UiBuilder.CreateImage(parent, name, size, Palette.Night.WithAlpha(0.78f));
        strip.CornerRadius = size.Y * 0.35f;
        strip.RaycastTarget = false;
        strip.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return strip;
    }

    /// <summary>The room, in canvas units, a button's caption keeps from each side of the button, clear of the rim.</summary>
    public const float CaptionMargin = 12f;

    /// <summary>A button drawn with one of the art's button sprites, with a localised label.</summary>
    public static Button CreateButton(Component parent, string name, string spriteName, Color fallback, string key,
        Vector2 size, float fontSize = 56f)
    {
        var button = UiBuilder.CreateButton(parent, name, key, size);
        var background = (Image)button.TargetGraphic!;
        Sliced(background, spriteName, fallback);
        // The stock label gets the art's look and follows the language; it sits a little above the sprite's lip and
        // clear of the rim at the sides.
        var label = button.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.FontSize = fontSize;
        label.Style = FontStyle.Bold;
        label.RectTransform.Stretch(left: CaptionMargin, bottom: 8f, right: CaptionMargin);
        label.AddComponent<LocalizedText>().Key = key;
        return button;
    }

    private static void Show(Image image, string spriteName, Color fallback)
    {
        image.SpriteName = spriteName;
        image.Color = UiSystem.For(image.Host).Atlas?.Get(spriteName) != null ? Color.White : fallback;
    }
}
