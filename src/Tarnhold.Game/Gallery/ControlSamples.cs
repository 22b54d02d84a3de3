/*
 * Fills a gallery column with working controls, section by section, and wires their events to text
 * that shows the result. Fill makes the sections in order; the helpers take stock controls from
 * UiBuilder and swap their plain look for the game's sprites. They reach a control's inner pieces
 * by cast, by child path or as a Text beneath it, so they depend on how UiBuilder assembles each
 * control. Events write to the shared status text, where the latest message replaces the one
 * before, except the slider's, which goes to a text beside it.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// The controls in the widget pane, dressed in the game's art: a button of every colour and a disabled one,
/// toggles, a slider, a dropdown, a text field and a password field. Each reports what it did on the status line.
/// </summary>
internal static class ControlSamples
{
    /// <summary>
    /// The label is at once the button's caption, its object name and the word reported on a click;
    /// buttons are added to the grid in this order.
    /// </summary>
    private static readonly (string Sprite, string Label)[] Buttons =
    [
        (SpriteNames.ButtonGreen, "Green"),
        (SpriteNames.ButtonBlue, "Blue"),
        (SpriteNames.ButtonRed, "Red"),
        (SpriteNames.ButtonYellow, "Yellow"),
        (SpriteNames.ButtonGrey, "Grey"),
    ];

    // White on the yellow face is hard to read, so that one label is dark.
    private static readonly Color DarkLabel = Color.FromHex("#5A3A0C");

    public static void Fill(Component column, Text status)
    {
        GallerySections.Heading(column, "Buttons");
        var buttons = GallerySections.Grid(column, "Buttons Grid", new Vector2(150f, 64f));
        foreach (var (sprite, label) in Buttons)
        {
            // Each pass of the loop has its own label variable, so the listener keeps reporting
            // the button it was made with.
            var button = SpriteButton(buttons, label, sprite);
            button.OnClick.AddListener(() => status.Value = $"Clicked {label}");
            if (sprite == SpriteNames.ButtonYellow)
                button.SceneObject.GetComponentInChildren<Text>()!.Color = DarkLabel;
        }
        SpriteButton(buttons, "Disabled", SpriteNames.ButtonGreen).Interactable = false;

        GallerySections.Heading(column, "Toggles");
        var toggles = GallerySections.Grid(column, "Toggles Grid", new Vector2(236f, 56f));
        SwitchToggle(toggles, "Music", true, status);
        SwitchToggle(toggles, "Vibration", false, status);

        GallerySections.Heading(column, "Slider");
        var sliderRow = GallerySections.Row(column, "Slider Row", 48f);
        var slider = SpriteSlider(sliderRow);
        var volume = UiBuilder.CreateText(sliderRow, "Value", "", GalleryStyle.BodySize, Alignment.MiddleLeft, GalleryStyle.Body,
            new Vector2(150f, 48f));
        // The listener goes on before the value is set: the slider starts at 0 and its text empty,
        // so the move to 60 is what first writes "Volume 60%".
        slider.OnValueChanged.AddListener(v => volume.Value = $"Volume {v:0}%");
        slider.Value = 60f;

        GallerySections.Heading(column, "Dropdown");
        var dropdownRow = GallerySections.Row(column, "Dropdown Row", 56f);
        var dropdown = UiBuilder.CreateDropdown(dropdownRow, "Language", ["English", "Русский", "Français", "Deutsch"],
            new Vector2(300f, 56f));
        Restyle(dropdown);
        // The event passes a position in the option list, not the text, so the label is looked up;
        // position 2 reports "Chose Français".
        dropdown.OnValueChanged.AddListener(i => status.Value = $"Chose {dropdown.Options[i].Text}");

        GallerySections.Heading(column, "Input fields");
        var fields = GallerySections.Grid(column, "Fields Grid", new Vector2(236f, 56f));
        var name = Field(fields, "Name", "Your name");
        name.OnEndEdit.AddListener(text => status.Value = $"Name: {text}");
        var password = Field(fields, "Password", "Password");
        password.ContentType = InputContentType.Password;
        password.Text = "hunter2";
        // Only the length goes on the status line, so the typed password isn't spelled out there.
        password.OnEndEdit.AddListener(text => status.Value = $"Password of {text.Length} characters");
    }

    private static Button SpriteButton(Component parent, string label, string sprite)
    {
        var button = UiBuilder.CreateButton(parent, label, label);
        var face = (Image)button.TargetGraphic!;
        face.Color = Color.White;
        face.CornerRadius = 0f;
        face.SpriteName = sprite;
        face.Type = ImageType.Sliced;
        var text = button.SceneObject.GetComponentInChildren<Text>()!;
        text.FontSize = GalleryStyle.BodySize;
        text.Style = FontStyle.Bold;
        text.RectTransform.Stretch(bottom: 6f);
        return button;
    }

    /// <summary>A switch: the "off" picture as the box, the "on" picture laid over it while it is on.</summary>
    private static void SwitchToggle(Component parent, string label, bool isOn, Text status)
    {
        var toggle = UiBuilder.CreateToggle(parent, label, label, isOn);
        var box = (Image)toggle.TargetGraphic!;
        box.Color = Color.White;
        box.SpriteName = SpriteNames.ToggleOff;
        box.RectTransform.SizeDelta = new Vector2(80f, 40f);
        var knob = (Image)toggle.Graphic!;
        knob.SpriteName = SpriteNames.ToggleOn;
        knob.Color = Color.White;
        knob.RectTransform.Stretch();
        var text = toggle.SceneObject.Find("Label")!.GetComponent<Text>()!;
        text.FontSize = GalleryStyle.BodySize;
        // The inset of 96 clears the box widened to 80 above; change the two together.
        text.RectTransform.Stretch(left: 96f);
        toggle.OnValueChanged.AddListener(on => status.Value = $"{label} {(on ? "on" : "off")}");
    }

    private static Slider SpriteSlider(Component parent)
    {
        var slider = UiBuilder.CreateSlider(parent, "Volume", 0f, 100f, 0f, new Vector2(300f, 48f));
        slider.WholeNumbers = true;
        var root = slider.SceneObject;
        // These child paths must match the names CreateSlider gives its parts: the ! only silences
        // the compiler, so a missing child fails here with a null reference.
        Dress(root.Find("Background")!.GetComponent<Image>()!, SpriteNames.SliderTrack);
        Dress(root.Find("Fill Area/Fill")!.GetComponent<Image>()!, SpriteNames.SliderFill);
        var handle = (Image)slider.TargetGraphic!;
        handle.SpriteName = SpriteNames.SliderHandle;
        handle.CornerRadius = 0f;
        handle.RectTransform.SizeDelta = new Vector2(44f, 0f);
        return slider;
    }

    private static void Restyle(Dropdown dropdown)
    {
        var box = (Image)dropdown.TargetGraphic!;
        Dress(box, SpriteNames.InputField);
        dropdown.CaptionText!.FontSize = GalleryStyle.BodySize;
        dropdown.CaptionText.Color = GalleryStyle.Background;
        // The drawn arrow replaces the plain "v" of the stock dropdown.
        dropdown.SceneObject.Find("Arrow")!.SetActive(false);
        var arrow = UiBuilder.CreateImage(box, "Arrow Icon", new Vector2(32f), Color.White, SpriteNames.DropdownArrow);
        // Takes no raycasts, so a click on the arrow reaches the dropdown's box beneath.
        arrow.RaycastTarget = false;
        // Both anchors on the middle of the right edge keep the arrow 32 in from it, whatever the
        // dropdown's width.
        arrow.RectTransform.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        arrow.RectTransform.AnchoredPosition = new Vector2(-32f, 0f);
    }

    private static InputField Field(Component parent, string name, string placeholder)
    {
        var field = UiBuilder.CreateInputField(parent, name, placeholder);
        Dress((Image)field.TargetGraphic!, SpriteNames.InputField);
        foreach (var text in new[] { field.TextComponent!, (Text)field.Placeholder! })
            text.FontSize = GalleryStyle.BodySize;
        field.TextComponent!.Color = GalleryStyle.Background;
        ((Text)field.Placeholder!).Color = GalleryStyle.Background with { A = 0.45f };
        field.Caret!.Color = GalleryStyle.Background;
        return field;
    }

    /// <summary>
    /// The white tint leaves the sprite's colours as drawn, and radius 0 keeps the stock rounding
    /// from cutting into its corners. Sliced stretches the middle and keeps the borders, so one
    /// picture fits boxes of different sizes.
    /// </summary>
    private static void Dress(Image image, string sprite)
    {
        image.Color = Color.White;
        image.CornerRadius = 0f;
        image.SpriteName = sprite;
        image.Type = ImageType.Sliced;
    }
}
