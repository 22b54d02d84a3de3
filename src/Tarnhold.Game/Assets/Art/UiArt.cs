/*
 * Draws the interface's stretchable backgrounds and its fixed-size controls. Recipes links each
 * name to a drawing callback and, for the sprites that stretch, to the 9-slice margins that fit
 * the shape drawn; callbacks run only when a recipe is drawn. The margins and the coordinates in
 * the drawing methods depend on each other: enlarging a corner or moving a gloss band without
 * widening its margin would let it be stretched. Each drawing ends with Ink.Finish.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// Buttons, panels and controls. Whatever stretches keeps its corners, bevel and highlight inside the 9-slice
/// margins and a flat colour in the middle, so it scales to any size cleanly.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Fits the button's 96 by 64 canvas. The top 20 rows hold the gloss, which ends at y 19, and
    /// the bottom 28 begin at y 36, where the face's lower corners start to curve (50 - 14). Only
    /// rows 20 to 35 stretch vertically.
    /// </summary>
    private static readonly SpriteBorder ButtonBorder = new(20f, 20f, 20f, 28f);

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        Button(SpriteNames.ButtonGreen, Color.FromHex("#5CC85A")),
        Button(SpriteNames.ButtonBlue, Color.FromHex("#4A90F0")),
        Button(SpriteNames.ButtonRed, Color.FromHex("#EE5A52")),
        Button(SpriteNames.ButtonYellow, Color.FromHex("#FFC23A")),
        Button(SpriteNames.ButtonGrey, Palette.Grey),
        new(SpriteNames.Panel, SpriteCategory.Ui, 128, 128, c => Panel(c, Color.FromHex("#F0D49C"), Color.FromHex("#FFF6E2")))
            { Border = SpriteBorder.All(36f) },
        new(SpriteNames.PanelDark, SpriteCategory.Ui, 128, 128, c => Panel(c, Color.FromHex("#4C5282"), Color.FromHex("#2F3356")))
            { Border = SpriteBorder.All(36f) },
        new(SpriteNames.PanelHeader, SpriteCategory.Ui, 192, 64, PanelHeader) { Border = new SpriteBorder(36f, 20f, 36f, 34f) },
        new(SpriteNames.Slot, SpriteCategory.Ui, 96, 96, Slot) { Border = SpriteBorder.All(28f) },
        new(SpriteNames.ToggleOn, SpriteCategory.Ui, 96, 48, c => Toggle(c, true)),
        new(SpriteNames.ToggleOff, SpriteCategory.Ui, 96, 48, c => Toggle(c, false)),
        new(SpriteNames.SliderTrack, SpriteCategory.Ui, 128, 24, c => SliderBar(c, Palette.Night, inset: true))
            { Border = new SpriteBorder(14f, 0f, 14f, 0f) },
        new(SpriteNames.SliderFill, SpriteCategory.Ui, 128, 24, c => SliderBar(c, Palette.Green, inset: false))
            { Border = new SpriteBorder(14f, 0f, 14f, 0f) },
        new(SpriteNames.SliderHandle, SpriteCategory.Ui, 48, 48, SliderHandle),
        new(SpriteNames.InputField, SpriteCategory.Ui, 128, 56, InputField) { Border = new SpriteBorder(20f, 22f, 20f, 18f) },
        new(SpriteNames.ScrollHandle, SpriteCategory.Ui, 24, 96, ScrollHandle) { Border = new SpriteBorder(0f, 14f, 0f, 14f) },
    ];

    /// <summary>
    /// One shared border works for all colours because only the face colour varies between buttons,
    /// not the geometry.
    /// </summary>
    private static SpriteRecipe Button(string name, Color face) =>
        new(name, SpriteCategory.Ui, 96, 64, c => DrawButton(c, face)) { Border = ButtonBorder };

    /// <summary>A raised button: a lit face on a darker lip, a gloss band along the top.</summary>
    private static void DrawButton(PixelCanvas c, Color face)
    {
        // The dark shape ends at y 57 and the face at y 50, so seven pixels remain visible below
        // as the lip. The face has to come second.
        c.FillRoundedRect(new Rect(4f, 5f, 88f, 52f), 14f, Palette.Darker(face, 0.35f));
        c.FillRoundedRect(new Rect(4f, 4f, 88f, 46f), 14f, face);
        c.FillRoundedRect(new Rect(11f, 8f, 74f, 11f), 5.5f, Color.White.WithAlpha(0.32f));
        Ink.Finish(c, 2.5f, 2.5f);
    }

    private static void Panel(PixelCanvas c, Color frame, Color face)
    {
        c.FillRoundedRect(new Rect(4f, 4f, 120f, 118f), 22f, frame);
        Ink.EdgeTint(c, new Vector2(0f, 6f), Palette.Darker(frame, 0.25f));
        Ink.EdgeTint(c, new Vector2(0f, -4f), Palette.Lighter(frame, 0.35f));
        // The face gets its own canvas because Ink.EdgeTint works on the canvas it is given.
        // Tinting it on c would shade along the frame's edge and not around the face.
        var inner = new PixelCanvas(c.Width, c.Height);
        // Leaves the frame 9 pixels wide at the sides, 8 at the top and 10 at the bottom. Its
        // corners end at x 28, within the margin of 36.
        inner.FillRoundedRect(new Rect(13f, 12f, 102f, 100f), 15f, face);
        Ink.EdgeTint(inner, new Vector2(0f, -5f), Palette.Darker(face, 0.12f));
        c.DrawCanvas(inner, 0, 0);
        Ink.Finish(c, 3f, 3f);
    }

    private static void PanelHeader(PixelCanvas c)
    {
        var ribbon = Color.FromHex("#3F86E8");
        // The same layering as a button: a lip seven pixels deep under the ribbon, then the gloss,
        // which ends at y 18, inside the top margin of 20.
        c.FillRoundedRect(new Rect(6f, 6f, 180f, 46f), 14f, Palette.Darker(ribbon, 0.35f));
        c.FillRoundedRect(new Rect(6f, 5f, 180f, 40f), 14f, ribbon);
        c.FillRoundedRect(new Rect(14f, 9f, 164f, 9f), 4.5f, Color.White.WithAlpha(0.3f));
        Ink.Finish(c, 3f, 3f);
    }

    /// <summary>The face of a slot, the tan well that items and skills sit in.</summary>
    public static readonly Color SlotWell = Color.FromHex("#D8C29A");

    private static void Slot(PixelCanvas c)
    {
        var well = SlotWell;
        // Corners end 22 pixels in, inside the slot's margin of 28, which leaves a 40 pixel middle
        // to stretch.
        c.FillRoundedRect(new Rect(4f, 4f, 88f, 88f), 18f, well);
        Ink.EdgeTint(c, new Vector2(0f, -6f), Palette.Darker(well, 0.22f));
        Ink.EdgeTint(c, new Vector2(0f, 4f), Palette.Lighter(well, 0.3f));
        Ink.Finish(c, 2.5f, 0f);
    }

    private static void Toggle(PixelCanvas c, bool on)
    {
        var track = on ? Palette.Green : Palette.Grey;
        // The ends are half circles, since the radius of 17 is half the height. A toggle has no
        // 9-slice border, as stretching would pull the knob out of shape.
        var pill = new Rect(4f, 7f, 88f, 34f);
        c.FillRoundedRect(pill, 17f, track);
        Ink.EdgeTint(c, new Vector2(0f, -5f), Palette.Darker(track, 0.25f));
        Ink.Part(c, l =>
        {
            // The knob sits on the centre of one end cap: 4 + 17 = 21 when off, 92 - 17 = 75 when
            // on, with y 7 + 17 = 24. Changing the pill means recomputing these. The tick is
            // placed relative to the knob.
            var knob = new Vector2(on ? 75f : 21f, 24f);
            l.FillCircle(knob, 13f, Color.White);
            Ink.ShadeRound(l, Palette.Cream, 4f);
            if (on)
                l.DrawPolyline([knob + new Vector2(-5.5f, 0f), knob + new Vector2(-1.5f, 4.5f), knob + new Vector2(5.5f, -4.5f)], 3.5f, Palette.Green);
        }, 2f);
        Ink.Finish(c, 2.5f, 2f);
    }

    private static void SliderBar(PixelCanvas c, Color color, bool inset)
    {
        // Track and fill share this outline, so one laid over the other lines up. Their margins
        // are 14 at the sides and none above or below, enough for the rounded ends, which finish
        // at x 11.
        c.FillRoundedRect(new Rect(4f, 5f, 120f, 14f), 7f, color);
        if (inset)
            Ink.EdgeTint(c, new Vector2(0f, -4f), Palette.Darker(color, 0.4f));
        else
            c.FillRoundedRect(new Rect(8f, 7f, 112f, 4f), 2f, Color.White.WithAlpha(0.35f));
        Ink.Finish(c, 2f, 0f);
    }

    private static void SliderHandle(PixelCanvas c)
    {
        // One pixel above the canvas's middle. The disc, the green dot and its ring share this
        // centre, so they stay concentric.
        var center = new Vector2(24f, 23f);
        c.FillCircle(center, 16f, Color.White);
        Ink.ShadeRound(c, Palette.Cream, 4f);
        c.FillCircle(center, 6.5f, Palette.Green);
        c.StrokeCircle(center, 6.5f, 2f, Palette.Darker(Palette.Green, 0.3f));
        Ink.Finish(c, 2.5f, 2.5f);
    }

    private static void InputField(PixelCanvas c)
    {
        // The lower corners begin to curve at y 38, which is 18 pixels above the canvas's bottom
        // edge.
        c.FillRoundedRect(new Rect(4f, 4f, 120f, 46f), 12f, Color.White);
        Ink.EdgeTint(c, new Vector2(0f, -5f), Color.FromHex("#D9DDE6"));
        Ink.Finish(c, 2.5f, 2f);
    }

    private static void ScrollHandle(PixelCanvas c)
    {
        var bar = Color.FromHex("#C9CFDC");
        // The rounded ends stop at y 11 and start again at y 85, inside the margins of 14, so the
        // handle can grow taller without distorting them.
        c.FillRoundedRect(new Rect(5f, 4f, 14f, 88f), 7f, bar);
        Ink.EdgeTint(c, new Vector2(3f, 0f), Palette.Darker(bar, 0.2f));
        Ink.Finish(c, 2f, 0f);
    }
}
