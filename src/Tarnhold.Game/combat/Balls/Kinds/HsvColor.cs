using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>Colours given as hue, saturation and value, each from 0 to 1, as the damage numbers' tints are chosen.</summary>
public static class HsvColor
{
    public static Color ToColor(float hue, float saturation, float value, float alpha = 1f)
    {
        var h = (hue - MathF.Floor(hue)) * 6f;
        var sector = (int)h % 6;
        var f = h - MathF.Floor(h);
        var p = value * (1f - saturation);
        var q = value * (1f - (saturation * f));
        var t = value * (1f - (saturation * (1f - f)));
        return sector switch
        {
            0 => new Color(value, t, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, t, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(t, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }
}
