using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// How the battle's figures are drawn so a player reads them at a glance over any monster, field or gate: bold,
/// with a dark rim, at sizes chosen for the 540 x 960 window, and in colours light enough to stand out from the
/// rim. Sizes are in units of the battle's 1080 x 1920 label canvases, so half of them is pixels at 540 x 960.
/// </summary>
public static class BattleLabels
{
    /// <summary>A floating damage number or status tick.</summary>
    public const float DamageSize = 68f;

    /// <summary>The health number under a one-cell monster.</summary>
    public const float MonsterHealthSize = 36f;

    /// <summary>The health number under a monster of two cells or more.</summary>
    public const float LargeMonsterHealthSize = 46f;

    /// <summary>The hero's health number and ball count.</summary>
    public const float HeroSize = 42f;

    /// <summary>The gate's hit points.</summary>
    public const float GateSize = 40f;

    /// <summary>The rim's width in canvas units: two pixels at 540 x 960.</summary>
    public const float OutlineWidth = 4f;

    /// <summary>The smallest contrast, as the ratio of relative luminances, between a figure's fill and its rim.</summary>
    public const float MinimumContrast = 4.5f;

    public static readonly Color Outline = Color.FromHex("#1B1322");

    /// <summary>
    /// The health canvases' rectangle (monsters', the gate's) in a window at least as wide as it is tall. The field
    /// is a portrait strip fitted to the window's height there, so at the field's own scale a one-cell monster's
    /// health would be 10 px at 960 x 540; on four fifths of the portrait rectangle the health figures are drawn a
    /// quarter larger (12.7 px there) and still fit under their own cells, apart from their neighbours. The hero's
    /// figures and the damage numbers read at the field's scale and stay at it, clear of each other.
    /// </summary>
    public static readonly Vector2 LandscapeReference = new(864f, 1536f);

    /// <summary>Scales a health canvas of the battle as the field is in portrait, a little larger in a wide window.</summary>
    public static void FitCanvas(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.AddComponent<Tarnhold.Ui.CanvasFit>().LandscapeReference = LandscapeReference;
    }

    /// <summary>Makes a label a battle figure: bold, unwrapped, with the dark rim.</summary>
    public static Text Style(Text label, float size)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.FontSize = size;
        label.Style = FontStyle.Bold;
        label.Wrapping = false;
        label.OutlineColor = Outline;
        label.OutlineWidth = OutlineWidth;
        return label;
    }

    /// <summary>
    /// The colour a figure is drawn in for a tint the battle asks for: the same hue, lifted toward white until it
    /// stands out from the dark rim (a pure blue or a deep violet poison tick would sink into it), alpha kept.
    /// </summary>
    public static Color Readable(Color tint)
    {
        var color = tint with { A = 1f };
        for (var step = 0; step < 20 && Contrast(color, Outline) < MinimumContrast; step++)
            color = Color.Lerp(color, Color.White, 0.12f);
        return color with { A = tint.A };
    }

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black on white), alpha ignored.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The relative luminance of a colour taken as sRGB.</summary>
    public static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float channel) =>
        channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
