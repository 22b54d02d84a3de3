using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// A scene for looking at the game's building blocks: every sprite of the atlas with its name, grouped by
/// category, every ball kind with its trail, and the hero's animations, beside a sample of every UI widget, and
/// a button that plays the generated sounds and music.
/// Escape quits. Run it with <c>--scene gallery</c>.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    /// <summary>Laid out for a phone-sized portrait screen; landscape windows get the same units side by side.</summary>
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>Registers the scene; <paramref name="atlas"/> is the one the UI finds sprites in.</summary>
    public static void Register(GameHost host, SpriteAtlas atlas) =>
        host.Scenes.Register(Name, scene => Build(scene, atlas));

    public static void Build(Scene scene, SpriteAtlas atlas)
    {
        using var building = scene.BeginBuild();
        var canvas = UiBuilder.CreateCanvas(scene, "Gallery", ReferenceResolution, matchWidthOrHeight: 0.5f);
        UiBuilder.CreatePanel(canvas, "Background", GalleryStyle.Background);
        AddHeader(canvas);

        var sprites = GalleryPane.Create(canvas, "Sprites", $"Sprites · {atlas.Count}");
        SpriteSheet.Fill(sprites.Content, atlas);
        BallSamples.Fill(sprites.Content, atlas);
        HeroAnimationSamples.Fill(sprites.Content, atlas);
        MonsterAnimationSamples.Fill(sprites.Content, atlas);

        var widgets = GalleryPane.Create(canvas, "Widgets", "Widgets");
        var status = UiBuilder.CreateText(GallerySections.Body(widgets.Content, "Status Line", 32f), "Status",
            "Click, drag and type: what happens shows here.", GalleryStyle.CaptionSize, Alignment.MiddleLeft, GalleryStyle.Caption);
        status.Wrapping = false;
        ControlSamples.Fill(widgets.Content, status);
        LayoutSamples.Fill(widgets.Content);

        var layout = canvas.AddComponent<GalleryLayout>();
        layout.Sprites = sprites.Root;
        layout.Widgets = widgets.Root;
        canvas.AddComponent<QuitOnBack>();
    }

    private static void AddHeader(Canvas canvas)
    {
        var header = UiBuilder.CreateRect(canvas, "Header", new Vector2(0f, 1f), Vector2.One);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, GalleryStyle.HeaderHeight);

        var title = UiBuilder.CreateText(header, "Title", "<b>Tarnhold gallery</b>\n<size=70%><color=#AAB3D6>Esc quits · wheel or drag to scroll</color></size>",
            GalleryStyle.TitleSize, Alignment.MiddleLeft, GalleryStyle.Title);
        title.Wrapping = false;
        title.RectTransform.Stretch(left: 20f, right: 260f);

        var button = UiBuilder.CreateButton(header, "Sound Button", "", new Vector2(230f, 56f));
        var face = (Image)button.TargetGraphic!;
        face.Color = Color.White;
        face.CornerRadius = 0f;
        face.SpriteName = SpriteNames.ButtonBlue;
        face.Type = ImageType.Sliced;
        var buttonRect = RectTransform.Of(button.SceneObject);
        buttonRect.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        buttonRect.Pivot = new Vector2(1f, 0.5f);
        buttonRect.AnchoredPosition = new Vector2(-GalleryStyle.Margin, -2f);
        var label = button.SceneObject.GetComponentInChildren<Text>()!;
        label.FontSize = GalleryStyle.BodySize;
        label.Style = FontStyle.Bold;
        label.RectTransform.Stretch(bottom: 6f);

        var sampler = button.SceneObject.AddComponent<SoundSampler>();
        sampler.Label = label;
        button.OnClick.AddListener(sampler.Toggle);
    }
}
