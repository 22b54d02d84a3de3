using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Ui;

/// <summary>The tints of a control's states, multiplied by <see cref="ColorMultiplier"/>, and how long a change fades.</summary>
public readonly record struct ColorBlock
{
    public static ColorBlock Default => new();

    public Color NormalColor { get; init; } = Color.White;

    public Color HighlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float ColorMultiplier { get; init; } = 1f;

    /// <summary>Seconds of unscaled time a change of tint takes.</summary>
    public float FadeDuration { get; init; } = 0.1f;

    public ColorBlock()
    {
    }

    public Color For(SelectionState state)
    {
        var color = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        return new Color(
            Math.Min(1f, color.R * ColorMultiplier), Math.Min(1f, color.G * ColorMultiplier),
            Math.Min(1f, color.B * ColorMultiplier), Math.Min(1f, color.A * ColorMultiplier));
    }
}
