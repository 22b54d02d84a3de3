using System.Numerics;
using System.Text.RegularExpressions;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;

namespace Tarnhold.Game.Tests.Ui.Layout;

/// <summary>
/// Looks at what a composed scene shows now, as a player would: every visible label fits its box whole, without a
/// word broken between lines, is on the screen and big enough to read, no label is a bare localisation key, no
/// button or picture is drawn over a label's letters, no two buttons a player can reach lie over each other, a
/// field's own button stays inside the field and clear of its text, no label of a panel reads over a button of the
/// screen beneath it through a dim that lets that button show, and no picture that is not sliced is drawn squashed,
/// a round one as an oval.
/// </summary>
internal static partial class ScreenLayoutCheck
{
    /// <summary>The smallest text, in window pixels, a player reads without leaning in.</summary>
    public const float MinTextPixels = 11f;

    /// <summary>The least a button measures across, in window pixels, for a pointer to find it at a glance.</summary>
    public const float MinButtonPixels = 24f;

    // Slack for rounding: a fraction of a pixel over is not a fault.
    private const float Slack = 1.5f;

    // A caption keeps this many pixels from its button's sides: one that reaches the rim reads as filling it.
    private const float CaptionMarginPixels = 3f;

    // Two reachable buttons may touch at their rims; more than this overlap is two targets in one place.
    private const float MaxOverlapPixels = 3f;

    /// <summary>How opaque what lies behind a panel's label must be where a button of the screen beneath would show through.</summary>
    public const float MinBackingOpacity = 0.9f;

    /// <summary>How far a picture drawn whole may stretch from its sprite's proportions before it shows as squashed.</summary>
    public const float MaxAspectStretch = 1.2f;

    public static List<string> Faults(GameScene game) => Faults(game.Host, game.Scene);

    public static List<string> Faults(GameHost host, Scene scene)
    {
        var ui = UiSystem.For(host);
        ui.UpdateLayouts();
        var screen = new Rect(0f, 0f, host.Renderer.Screen.Width, host.Renderer.Screen.Height);
        var faults = new List<string>();
        var drawn = DrawOrder(ui);
        var selectables = scene.FindObjectsOfType<Selectable>();
        foreach (var text in scene.FindObjectsOfType<Text>())
            CheckText(ui, text, screen, drawn, faults);
        CheckButtons(ui, selectables, faults);
        CheckShowThrough(ui, scene.FindObjectsOfType<Text>(), selectables, faults);
        foreach (var image in scene.FindObjectsOfType<Image>())
            CheckProportions(image, screen, faults);
        return faults;
    }

    // A sprite drawn whole over its rectangle stretches with it: only a sliced one keeps its corners at any size,
    // and only a flat fill looks the same at any proportions.
    private static void CheckProportions(Image image, Rect screen, List<string> faults)
    {
        if (!image.IsActiveAndEnabled || image.PreserveAspect || image.CropToFill || !IsVisible(image))
            return;
        var sprite = SpriteOf(image);
        if (sprite is not { Width: > 0, Height: > 0 } || sprite.IsFlatFill)
            return;
        if (image.Type == ImageType.Sliced && !sprite.Border.IsNone)
            return;
        var box = image.RectTransform.ScreenRect;
        if (box.Width < 1f || box.Height < 1f || !box.Overlaps(screen))
            return;
        float stretch = box.Width / box.Height / (sprite.Width / (float)sprite.Height);
        if (stretch > MaxAspectStretch || stretch < 1f / MaxAspectStretch)
            faults.Add($"picture '{image.SpriteName}' ({Path(image.SceneObject)}) is drawn {box.Width:0} x {box.Height:0} px from a {sprite.Width} x {sprite.Height} sprite, stretched {Math.Max(stretch, 1f / stretch):0.00} times");
    }

    // The window's atlas where the image has its sprite, else the game's own art by name (headless scenes draw none).
    private static SpriteShape? SpriteOf(Image image)
    {
        if (image.ActiveSprite is { } sprite)
            return new SpriteShape(sprite.Width, sprite.Height, sprite.Border, IsFlatFill: false);
        return image.SpriteName is { } name && GameArt.Find(name) is { } recipe
            ? new SpriteShape(recipe.Width, recipe.Height, recipe.Border, recipe.IsPlain && recipe.IsOpaque)
            : null;
    }

    private sealed record SpriteShape(int Width, int Height, SpriteBorder Border, bool IsFlatFill);

    private static void CheckText(UiSystem ui, Text text, Rect screen, List<Graphic> drawn, List<string> faults)
    {
        string shown = text.ParsedText.Trim();
        if (shown.Length == 0 || !IsVisible(text) || IsCovered(ui, text))
            return;
        var box = text.RectTransform.ScreenRect;
        var local = text.RectTransform.Rect;
        string name = $"'{Shorten(shown)}' ({Path(text.SceneObject)})";
        // Content of a scroll view may lie outside the view, but what the view lets show stays on the screen: a view
        // on show that reaches past the window's edge hides content that no scrolling brings back.
        bool masked = InsideMask(text.SceneObject);
        if (masked && VisibleRect(text.SceneObject) is { Width: > Slack, Height: > Slack } shownPart && !Contains(screen, shownPart)
            && OutermostMask(text.SceneObject) is { } view && view.Overlaps(screen))
        {
            faults.Add($"{name} shows in its view at {shownPart.X:0},{shownPart.Y:0} {shownPart.Width:0} x {shownPart.Height:0}, past the window's edge");
        }

        // A pop-up parked wholly outside the window until it slides in is not on show.
        if (!box.Overlaps(screen))
            return;
        if (LocalizationKey().IsMatch(shown))
            faults.Add($"{name} shows a localisation key, not a text");
        float scale = local.Height > 0f ? box.Height / local.Height : 1f;
        float pixels = text.ResolvedFontSize * scale;
        if (pixels < MinTextPixels)
            faults.Add($"{name} is {pixels:0.#} px high, under {MinTextPixels} px");

        var lines = text.Lines;
        float width = 0f, height = 0f;
        foreach (var line in lines)
        {
            width = Math.Max(width, line.Width);
            height = Math.Max(height, line.Top + line.Height);
        }

        if (width > local.Width + Slack / scale || height > local.Height * 1.15f + Slack / scale)
            faults.Add($"{name} needs {width * scale:0} x {height * scale:0} px but its box is {box.Width:0} x {box.Height:0}");
        else if (lines.Count > 0 && lines[^1].Start + lines[^1].Length < text.ParsedText.TrimEnd().Length)
            faults.Add($"{name} is cut: its box shows only part of it");
        else if (BreaksAWord(text))
            faults.Add($"{name} breaks a word between two lines");

        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float left = box.X + (column * 0.5f * (box.Width - (width * scale)));
        var letters = new Rect(left, box.Y + (row * 0.5f * (box.Height - (height * scale))), width * scale, height * scale);
        if (lines.Count > 0 && DrawnOver(text, letters, drawn) is { } cover)
            faults.Add($"{name} is drawn over by {Path(cover.SceneObject)}");

        // A button's caption is drawn inside the button, whatever room its own box gives it.
        if (OwningButton(text.SceneObject) is { } button && lines.Count > 0)
        {
            var face = RectTransform.Of(button.SceneObject).ScreenRect;
            if (left < face.X + CaptionMarginPixels || left + (width * scale) > face.Right - CaptionMarginPixels)
                faults.Add($"{name} runs {width * scale:0} px wide into the rim of its button, {face.Width:0} px wide");

            // A mark the button draws after its caption (a padlock, a tick, a badge) stays clear of the letters; a
            // cover over the whole face (a locked button's shade) is the button's look, not a mark.
            foreach (var mark in MarksOver(text, button).Where(m => !Contains(m.RectTransform.ScreenRect, face)))
            {
                var over = Rect.Intersect(letters, mark.RectTransform.ScreenRect);
                if (over.Width > MaxOverlapPixels && over.Height > MaxOverlapPixels)
                    faults.Add($"{name} is drawn under {Path(mark.SceneObject)} by {over.Width:0} x {over.Height:0} px");
            }
        }

        // Everything outside a scroll view stays on the screen.
        if (!masked && !Contains(screen, box))
            faults.Add($"{name} lies outside the window at {box.X:0},{box.Y:0} {box.Width:0} x {box.Height:0}");
    }

    /// <summary>
    /// The labels inside <paramref name="frame"/> whose drawn text reaches into its rim, drawn
    /// <paramref name="rimPixels"/> wide whatever the frame's size, or comes nearer it than <paramref name="marginPixels"/>.
    /// </summary>
    public static List<string> TextsTouchingTheRim(Component frame, float rimPixels, float marginPixels)
    {
        UiSystem.For(frame.Host).UpdateLayouts();
        var face = RectTransform.Of(frame.SceneObject).ScreenRect;
        float inset = rimPixels + marginPixels;
        var inside = new Rect(face.X + inset, face.Y + inset, face.Width - (2f * inset), face.Height - (2f * inset));
        var faults = new List<string>();
        var texts = new List<Text>();
        frame.SceneObject.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            if (text.ParsedText.Trim().Length == 0 || !IsVisible(text))
                continue;
            var drawn = DrawnRect(text);
            if (!Contains(inside, drawn))
                faults.Add($"'{Shorten(text.ParsedText.Trim())}' ({Path(text.SceneObject)}) is drawn at {drawn.X:0},{drawn.Y:0} {drawn.Width:0} x {drawn.Height:0}, " +
                    $"nearer than {marginPixels} px to the rim of {face.X:0},{face.Y:0} {face.Width:0} x {face.Height:0}");
        }

        return faults;
    }

    // Where a label's lines are drawn in the window: the block of its lines, placed in its box by its alignment.
    private static Rect DrawnRect(Text text)
    {
        var box = text.RectTransform.ScreenRect;
        var local = text.RectTransform.Rect;
        float scale = local.Height > 0f ? box.Height / local.Height : 1f;
        float width = 0f, height = 0f;
        foreach (var line in text.Lines)
        {
            width = Math.Max(width, line.Width);
            height = Math.Max(height, line.Top + line.Height);
        }

        width *= scale;
        height *= scale;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        return new Rect(box.X + (column * 0.5f * (box.Width - width)), box.Y + (row * 0.5f * (box.Height - height)), width, height);
    }

    // The first button face or picture drawn after a label over part of its letters, where a scroll view shows them.
    // A graphic drawn over all of them veils the label, as a pop-up's dimmer or a locked tile's shade does: the
    // label is not on show, so nothing over it is a fault.
    private static Graphic? DrawnOver(Text text, Rect letters, List<Graphic> drawn)
    {
        letters = Rect.Intersect(letters, VisibleRect(text.SceneObject));
        if (letters.IsEmpty)
            return null;
        Graphic? cover = null;
        for (int i = drawn.IndexOf(text) + 1; i > 0 && i < drawn.Count; i++)
        {
            var graphic = drawn[i];
            if (graphic is Text || IsAncestor(text.SceneObject, graphic.SceneObject) || !IsVisible(graphic))
                continue;
            var rect = VisibleRect(graphic.SceneObject);
            bool buttonOrPicture = graphic.SceneObject.GetComponent<Selectable>()?.TargetGraphic == graphic
                || graphic is Image { Sprite: not null, Type: ImageType.Simple };
            // A veil hides the letters wholly or also covers what the label sits on; a see-through piece of the
            // screen beneath drawn late over the letters but not their panel or button muddles them.
            if (Contains(rect, letters))
            {
                bool veil = Opacity(graphic) >= MinBackingOpacity || Backing(text) is not { } backing || Contains(rect, backing);
                return veil ? null : graphic;
            }

            float dx = Math.Min(rect.Right, letters.Right) - Math.Max(rect.X, letters.X);
            float dy = Math.Min(rect.Bottom, letters.Bottom) - Math.Max(rect.Y, letters.Y);
            if (buttonOrPicture && cover == null && dx > MaxOverlapPixels && dy > MaxOverlapPixels)
                cover = graphic;
        }

        return cover;
    }

    // Where the nearest picture or panel a label sits on lies in the window.
    private static Rect? Backing(Text text)
    {
        for (var o = text.SceneObject.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<Image>() is { IsActiveAndEnabled: true } image && IsVisible(image))
                return VisibleRect(o);
        }

        return null;
    }

    // Every graphic the window draws, in the order it draws them: canvases from the lowest sorting order up, parents
    // before their children, siblings in order.
    private static List<Graphic> DrawOrder(UiSystem ui)
    {
        var drawn = new List<Graphic>();
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                Collect(canvas.SceneObject);
        }

        return drawn;

        void Collect(SceneObject node)
        {
            if (!node.ActiveInHierarchy || node.GetComponent<RectTransform>() == null)
                return;
            foreach (var component in node.Components)
            {
                if (component is Graphic { IsActiveAndEnabled: true } graphic)
                    drawn.Add(graphic);
            }

            foreach (var child in node.Children)
                Collect(child);
        }
    }

    // A line that ends inside a word, the rest of it starting the next line.
    private static bool BreaksAWord(Text text)
    {
        string all = text.ParsedText;
        var lines = text.Lines;
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            int end = lines[i].Start + lines[i].Length;
            if (end > 0 && end < all.Length && !char.IsWhiteSpace(all[end - 1]) && !char.IsWhiteSpace(all[end]) && all[end - 1] != '-')
                return true;
        }

        return false;
    }

    private static void CheckButtons(UiSystem ui, IEnumerable<Selectable> selectables, List<string> faults)
    {
        var reachable = selectables
            .Where(s => s.IsActiveAndEnabled && s.IsInteractable() && s.TargetGraphic is { RaycastTarget: true } && IsVisible(s.TargetGraphic))
            .Where(s => IsReachable(ui, s))
            .ToList();
        // Scroll bars and sliders are thin by their nature; a button is pressed on its face.
        foreach (var button in reachable.OfType<Button>())
        {
            var rect = VisibleRect(button.SceneObject);
            if (Math.Min(rect.Width, rect.Height) < MinButtonPixels && !InsideMask(button.SceneObject))
                faults.Add($"button {Path(button.SceneObject)} is {rect.Width:0} x {rect.Height:0} px, under {MinButtonPixels} px across");
            if (FieldOf(button.SceneObject) is { } field)
                CheckFieldButton(button, field, faults);
        }

        for (int i = 0; i < reachable.Count; i++)
        {
            for (int j = i + 1; j < reachable.Count; j++)
            {
                var a = reachable[i];
                var b = reachable[j];
                if (IsAncestor(a.SceneObject, b.SceneObject) || IsAncestor(b.SceneObject, a.SceneObject))
                    continue;
                var ra = VisibleRect(a.SceneObject);
                var rb = VisibleRect(b.SceneObject);
                float dx = Math.Min(ra.Right, rb.Right) - Math.Max(ra.X, rb.X);
                float dy = Math.Min(ra.Bottom, rb.Bottom) - Math.Max(ra.Y, rb.Y);
                if (dx > MaxOverlapPixels && dy > MaxOverlapPixels)
                    faults.Add($"buttons {Path(a.SceneObject)} and {Path(b.SceneObject)} overlap by {dx:0} x {dy:0} px");
            }
        }
    }

    // A button a field holds (a show-password eye, a clear cross) lies inside the field, and the field's typing
    // stops short of it.
    private static void CheckFieldButton(Button button, InputField field, List<string> faults)
    {
        var face = RectTransform.Of(button.SceneObject).ScreenRect;
        var box = RectTransform.Of(field.SceneObject).ScreenRect;
        if (!Contains(box, face))
            faults.Add($"button {Path(button.SceneObject)} at {face.X:0},{face.Y:0} {face.Width:0} x {face.Height:0} sticks out of its field at {box.X:0},{box.Y:0} {box.Width:0} x {box.Height:0}");
        if (field.TextComponent?.SceneObject.Parent is not { } area)
            return;
        var typing = Rect.Intersect(VisibleRect(field.TextComponent.SceneObject), RectTransform.Of(area).ScreenRect);
        var over = Rect.Intersect(typing, face);
        if (over.Width > MaxOverlapPixels && over.Height > MaxOverlapPixels)
            faults.Add($"the text of field {Path(field.SceneObject)} runs under its button {button.SceneObject.Name} by {over.Width:0} x {over.Height:0} px");
    }

    private static InputField? FieldOf(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<InputField>() is { } field)
                return field;
        }

        return null;
    }

    // A panel's label drawn where a button of the screen beneath lies reads over that button unless the panel lays
    // enough behind the letters: its own pictures drawn before the label, a dim among them.
    private static void CheckShowThrough(UiSystem ui, IEnumerable<Text> texts, IEnumerable<Selectable> selectables, List<string> faults)
    {
        var beneath = selectables.OfType<Button>()
            .Where(b => b.IsActiveAndEnabled && b.TargetGraphic is { } look && look.IsActiveAndEnabled && IsVisible(look))
            .Select(b => (Button: b, Canvas: RootCanvas(b.SceneObject)))
            .Where(b => b.Canvas != null)
            .ToList();
        foreach (var text in texts)
        {
            if (text.ParsedText.Trim().Length == 0 || !text.IsActiveAndEnabled || !IsVisible(text) || IsCovered(ui, text)
                || RootCanvas(text.SceneObject) is not { } own)
            {
                continue;
            }

            // What a scroll view clips away of the label is not on show.
            var letters = Rect.Intersect(DrawnRect(text), VisibleRect(text.SceneObject));
            if (letters.Width <= MaxOverlapPixels || letters.Height <= MaxOverlapPixels)
                continue;
            foreach (var (button, canvas) in beneath)
            {
                if (canvas!.SortingOrder >= own.SortingOrder)
                    continue;
                var over = Rect.Intersect(letters, VisibleRect(button.SceneObject));
                if (over.Width <= MaxOverlapPixels || over.Height <= MaxOverlapPixels)
                    continue;
                float opacity = BackingOpacity(own.SceneObject, text, over);
                if (opacity < MinBackingOpacity)
                {
                    faults.Add($"'{Shorten(text.ParsedText.Trim())}' ({Path(text.SceneObject)}) reads over {Path(button.SceneObject)} of the screen beneath, " +
                        $"behind a backing {opacity:0.00} opaque");
                    break;
                }
            }
        }
    }

    // How much of what lies beneath the pictures drawn before a label, each over the whole of a patch, hide.
    private static float BackingOpacity(SceneObject canvas, Text text, Rect patch)
    {
        float through = 1f;
        foreach (var o in DrawOrder(canvas))
        {
            if (o == text.SceneObject)
                break;
            if (o.ActiveInHierarchy && o.GetComponent<Image>() is { IsActiveAndEnabled: true } image && IsVisible(image)
                && Contains(image.RectTransform.ScreenRect, patch))
            {
                through *= 1f - Math.Clamp(Opacity(image), 0f, 1f);
            }
        }

        return 1f - through;
    }

    private static float Opacity(Graphic graphic)
    {
        float alpha = graphic.Color.A * graphic.TintColor.A;
        for (var o = graphic.SceneObject; o != null; o = o.Parent)
            alpha *= o.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        return alpha;
    }

    private static IEnumerable<SceneObject> DrawOrder(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Children)
        {
            foreach (var o in DrawOrder(child))
                yield return o;
        }
    }

    // A button is reachable when a press on some point of it lands on it: its middle, or a point near a corner.
    private static bool IsReachable(UiSystem ui, Selectable selectable)
    {
        var rect = RectTransform.Of(selectable.SceneObject).ScreenRect;
        Vector2[] points =
        [
            rect.Center,
            new(rect.X + rect.Width * 0.25f, rect.Y + rect.Height * 0.25f),
            new(rect.X + rect.Width * 0.75f, rect.Y + rect.Height * 0.75f),
        ];
        foreach (var point in points)
        {
            var hit = ui.EventSystem.Raycast(point);
            if (hit != null && (hit.SceneObject == selectable.SceneObject || IsAncestor(selectable.SceneObject, hit.SceneObject)))
                return true;
        }

        return false;
    }

    // A label under an overlay of another canvas is not on show; one the pointer would reach through is.
    private static bool IsCovered(UiSystem ui, Text text)
    {
        var hit = ui.EventSystem.Raycast(text.RectTransform.ScreenRect.Center);
        if (hit == null)
            return false;
        var own = RootCanvas(text.SceneObject);
        var top = RootCanvas(hit.SceneObject);
        return own != null && top != null && own != top && top.SortingOrder > own.SortingOrder;
    }

    private static bool IsVisible(Graphic graphic)
    {
        if (graphic.Color.A * graphic.TintColor.A < 0.05f)
            return false;
        for (var o = graphic.SceneObject; o != null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group != null && group.Alpha < 0.05f)
                return false;
            if (Math.Abs(o.Transform.LocalScale.X) < 0.05f || Math.Abs(o.Transform.LocalScale.Y) < 0.05f)
                return false;
        }

        return true;
    }

    private static Canvas? RootCanvas(SceneObject o)
    {
        Canvas? found = null;
        for (var p = o; p != null; p = p.Parent)
            found = p.GetComponent<Canvas>() ?? found;
        return found;
    }

    // What is left of an element once the scroll views around it have clipped it.
    private static Rect VisibleRect(SceneObject o)
    {
        var rect = RectTransform.Of(o).ScreenRect;
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<RectMask>() != null)
                rect = Rect.Intersect(rect, RectTransform.Of(p).ScreenRect);
        }

        return rect;
    }

    // The pictures a button draws over its caption: its visible children after the caption, and the pictures on
    // them (a locked button's padlock on its shade).
    private static IEnumerable<Image> MarksOver(Text caption, Button button)
    {
        int after = caption.SceneObject.SiblingIndex;
        foreach (var child in button.SceneObject.Children)
        {
            if (child.SiblingIndex <= after || !child.ActiveInHierarchy)
                continue;
            if (child.GetComponent<Image>() is { } image && IsVisible(image))
                yield return image;
            foreach (var inner in child.Children)
            {
                if (inner.ActiveInHierarchy && inner.GetComponent<Image>() is { } picture && IsVisible(picture))
                    yield return picture;
            }
        }
    }

    // The button whose caption a label is: the button's own "Label".
    private static Button? OwningButton(SceneObject o) =>
        o.Name == "Label" && o.Parent?.GetComponent<Button>() is { } button ? button : null;

    // The screen rect of the outermost scroll view or clip around an element: the view the player sees it through.
    private static Rect? OutermostMask(SceneObject o)
    {
        Rect? found = null;
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<RectMask>() != null)
                found = RectTransform.Of(p).ScreenRect;
        }

        return found;
    }

    private static bool InsideMask(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<RectMask>() != null)
                return true;
        }

        return false;
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }

        return false;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p != null && names.Count < 4; p = p.Parent)
            names.Insert(0, p.Name);
        return string.Join("/", names);
    }

    private static string Shorten(string text) => text.Length > 30 ? text[..30].Replace('\n', ' ') + "…" : text.Replace('\n', ' ');

    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex LocalizationKey();
}
