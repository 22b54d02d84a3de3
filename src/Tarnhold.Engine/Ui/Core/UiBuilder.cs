using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Builds UI in code: each call makes one object (or a small ready-wired tree) under <c>parent</c>, which may
/// be any UI component of the parent object (a canvas, a panel's image, a rectangle). The looks are plain
/// defaults meant to be restyled by the caller.
/// </summary>
public static class UiBuilder
{
    public static readonly Color PanelColor = new(0.12f, 0.12f, 0.16f, 0.92f);
    public static readonly Color ButtonColor = new(0.3f, 0.34f, 0.46f);
    public static readonly Color FieldColor = new(0.2f, 0.2f, 0.26f);
    public static readonly Color AccentColor = new(0.95f, 0.75f, 0.25f);
    public static readonly Color TextColor = Color.White;
    public static readonly Color PlaceholderColor = new(1f, 1f, 1f, 0.45f);

    public const float DefaultFontSize = 36f;

    /// <summary>A root object with a canvas that scales from <paramref name="referenceResolution"/>.</summary>
    /// <param name="matchWidthOrHeight">0 follows the screen's width, 1 its height.</param>
    public static Canvas CreateCanvas(Scene scene, string name, Vector2 referenceResolution, int sortingOrder = 0,
        float matchWidthOrHeight = 0.5f)
    {
        var root = scene.CreateObject(name);
        RectTransform.Of(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle of <paramref name="size"/>, centred in the parent.</summary>
    public static RectTransform CreateRect(Component parent, string name, Vector2? size = null)
    {
        var rect = RectTransform.Of(parent.Scene.CreateObject(name, parent.SceneObject));
        if (size is { } s)
            rect.SizeDelta = s;
        return rect;
    }

    /// <summary>An empty rectangle spanning the parent between two anchors (0..1, y up), with no offsets.</summary>
    public static RectTransform CreateRect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = CreateRect(parent, name);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A plain colour panel filling the parent.</summary>
    public static Image CreatePanel(Component parent, string name, Color? color = null) =>
        CreatePanel(parent, name, Vector2.Zero, Vector2.One, color);

    /// <summary>A plain colour panel spanning the parent between two anchors.</summary>
    public static Image CreatePanel(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color? color = null)
    {
        var image = CreateRect(parent, name, anchorMin, anchorMax).AddComponent<Image>();
        image.Color = color ?? PanelColor;
        return image;
    }

    /// <summary>An image of <paramref name="size"/>, centred; a sprite by name, or a plain colour without one.</summary>
    public static Image CreateImage(Component parent, string name, Vector2 size, Color? color = null, string? spriteName = null)
    {
        var image = CreateRect(parent, name, size).AddComponent<Image>();
        image.Color = color ?? Color.White;
        if (spriteName != null)
            image.SpriteName = spriteName;
        return image;
    }

    /// <summary>A label filling the parent, or of <paramref name="size"/> and centred when given.</summary>
    public static Text CreateText(Component parent, string name, string text, float fontSize = DefaultFontSize,
        Alignment alignment = Alignment.MiddleCenter, Color? color = null, Vector2? size = null)
    {
        var rect = size is { } s ? CreateRect(parent, name, s) : CreateRect(parent, name, Vector2.Zero, Vector2.One);
        var label = rect.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        return label;
    }

    /// <summary>A button with a background image and a centred label (its child "Label").</summary>
    public static Button CreateButton(Component parent, string name, string label, Vector2? size = null)
    {
        var background = CreateImage(parent, name, size ?? new Vector2(320f, 96f), ButtonColor);
        background.CornerRadius = 12f;
        var button = background.AddComponent<Button>();
        button.TargetGraphic = background;
        CreateText(background, "Label", label);
        return button;
    }

    /// <summary>A toggle row: a box (child "Background") with a check mark inside and a label to its right; the whole row takes clicks.</summary>
    public static Toggle CreateToggle(Component parent, string name, string label, bool isOn = false, Vector2? size = null)
    {
        var root = CreateRect(parent, name, size ?? new Vector2(400f, 72f));
        // An invisible image over the whole row, so the label is as clickable as the box.
        root.AddComponent<Image>().Color = Color.Clear;
        var toggle = root.AddComponent<Toggle>();
        var box = CreateImage(root, "Background", new Vector2(56f, 56f), FieldColor);
        box.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        box.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var check = CreatePanel(box, "Checkmark", AccentColor);
        check.RectTransform.Stretch(10f, 10f, 10f, 10f);
        var text = CreateText(root, "Label", label, alignment: Alignment.MiddleLeft);
        text.RectTransform.Stretch(left: 72f);
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.IsOn = isOn;
        return toggle;
    }

    /// <summary>A horizontal slider: a track (child "Background"), a fill and a handle.</summary>
    public static Slider CreateSlider(Component parent, string name, float minValue = 0f, float maxValue = 1f,
        float value = 0f, Vector2? size = null)
    {
        var root = CreateRect(parent, name, size ?? new Vector2(480f, 48f));
        var slider = root.AddComponent<Slider>();
        var track = CreatePanel(root, "Background", FieldColor);
        track.RectTransform.Stretch(0f, 12f, 0f, 12f);
        var fillArea = CreateRect(root, "Fill Area", Vector2.Zero, Vector2.One);
        fillArea.Stretch(0f, 12f, 0f, 12f);
        var fill = CreatePanel(fillArea, "Fill", AccentColor);
        var handleArea = CreateRect(root, "Handle Slide Area", Vector2.Zero, Vector2.One);
        var handle = CreateImage(handleArea, "Handle", new Vector2(40f, 0f), Color.White);
        handle.RectTransform.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        handle.CornerRadius = 8f;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scrollbar: a track with a handle (child "Sliding Area/Handle").</summary>
    public static Scrollbar CreateScrollbar(Component parent, string name, SliderDirection direction = SliderDirection.BottomToTop,
        Vector2? size = null)
    {
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var track = CreateImage(parent, name, size ?? (vertical ? new Vector2(24f, 400f) : new Vector2(400f, 24f)), FieldColor);
        var scrollbar = track.AddComponent<Scrollbar>();
        var area = CreateRect(track, "Sliding Area", Vector2.Zero, Vector2.One);
        var handle = CreatePanel(area, "Handle", Color.White);
        scrollbar.HandleRect = handle.RectTransform;
        scrollbar.TargetGraphic = handle;
        scrollbar.Direction = direction;
        return scrollbar;
    }

    /// <summary>
    /// A scroll view filling the parent: a clipping "Viewport" holding a "Content" rectangle that spans the
    /// viewport's width (or height, when only horizontal) from its top (or left) edge. Lay the content out with
    /// <see cref="AddVerticalLayout"/> or size it yourself.
    /// </summary>
    public static ScrollRect CreateScrollView(Component parent, string name, bool vertical = true, bool horizontal = false)
    {
        var root = CreateRect(parent, name, Vector2.Zero, Vector2.One);
        var scroll = root.AddComponent<ScrollRect>();
        var viewport = CreatePanel(root, "Viewport", Color.Clear);
        viewport.AddComponent<RectMask>();
        var content = CreateRect(viewport, "Content");
        if (vertical || !horizontal)
        {
            content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, 0f);
        }
        else
        {
            content.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(0f, 0f);
        }
        content.AnchoredPosition = Vector2.Zero;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        return scroll;
    }

    /// <summary>A text field with a placeholder, the text and a caret inside a clipping "Text Area".</summary>
    public static InputField CreateInputField(Component parent, string name, string placeholder = "", Vector2? size = null)
    {
        var background = CreateImage(parent, name, size ?? new Vector2(480f, 88f), FieldColor);
        background.CornerRadius = 8f;
        var field = background.AddComponent<InputField>();
        var area = CreateRect(background, "Text Area", Vector2.Zero, Vector2.One);
        area.Stretch(20f, 8f, 20f, 8f);
        area.AddComponent<RectMask>();
        var hint = CreateText(area, "Placeholder", placeholder, alignment: Alignment.MiddleLeft, color: PlaceholderColor);
        var text = CreateText(area, "Text", "", alignment: Alignment.MiddleLeft);
        var caret = CreatePanel(area, "Caret", TextColor);
        caret.RaycastTarget = false;
        caret.Enabled = false;
        field.TargetGraphic = background;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.Caret = caret;
        return field;
    }

    /// <summary>A dropdown: a button-like box with a caption ("Label") that opens its options when clicked.</summary>
    public static Dropdown CreateDropdown(Component parent, string name, IEnumerable<string> options, Vector2? size = null)
    {
        var background = CreateImage(parent, name, size ?? new Vector2(480f, 88f), FieldColor);
        background.CornerRadius = 8f;
        var dropdown = background.AddComponent<Dropdown>();
        var caption = CreateText(background, "Label", "", alignment: Alignment.MiddleLeft);
        caption.RectTransform.Stretch(20f, 0f, 64f, 0f);
        CreateText(background, "Arrow", "v", alignment: Alignment.MiddleRight).RectTransform.Stretch(0f, 0f, 20f, 0f);
        dropdown.TargetGraphic = background;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        if (dropdown.Options.Count > 0)
            dropdown.SetValueWithoutNotify(0);
        return dropdown;
    }

    /// <summary>Lays the target's children out in a column; with <paramref name="fitHeight"/> the target grows to hold them.</summary>
    public static VerticalLayoutGroup AddVerticalLayout(Component target, float spacing = 0f, Padding padding = default,
        bool fitHeight = false, bool controlWidth = true)
    {
        var group = target.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildControlWidth = controlWidth;
        group.ChildForceExpandWidth = controlWidth;
        if (fitHeight)
            target.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return group;
    }

    /// <summary>Lays the target's children out in a row; with <paramref name="fitWidth"/> the target grows to hold them.</summary>
    public static HorizontalLayoutGroup AddHorizontalLayout(Component target, float spacing = 0f, Padding padding = default,
        bool fitWidth = false, bool controlHeight = true)
    {
        var group = target.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildControlHeight = controlHeight;
        group.ChildForceExpandHeight = controlHeight;
        if (fitWidth)
            target.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        return group;
    }

    /// <summary>Lays the target's children out in cells; with <paramref name="fitHeight"/> the target grows to hold every row.</summary>
    public static GridLayoutGroup AddGridLayout(Component target, Vector2 cellSize, Vector2 spacing = default, int columns = 0,
        bool fitHeight = false)
    {
        var group = target.SceneObject.AddComponent<GridLayoutGroup>();
        group.CellSize = cellSize;
        group.Spacing = spacing;
        if (columns > 0)
        {
            group.Constraint = GridConstraint.FixedColumnCount;
            group.ConstraintCount = columns;
        }
        if (fitHeight)
            target.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return group;
    }
}
