using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Morvane.Utils;

/// <summary>
/// A colour gradient of keys kept sorted by time, blended linearly or in steps. At exactly a key's time the
/// gradient gives that key's colour (a middle key is never skipped).
/// </summary>
[Serializable]
public sealed class CustomGradient
{
    public enum BlendMode
    {
        Linear = 0,
        Discrete = 1,
    }

    public BlendMode blendMode = BlendMode.Linear;

    public bool randomizeColour;

    public List<ColourKey> keys = [new(Color.White, 0f), new(Color.Black, 1f)];

    public int NumKeys => keys.Count;

    public ColourKey GetKey(int i) => keys[i];

    public Color Evaluate(float time)
    {
        var left = keys[0];
        var right = keys[^1];
        foreach (var key in keys)
        {
            if (key.Time == time)
                return key.Colour;
            if (key.Time < time)
                left = key;
            else
            {
                right = key;
                break;
            }
        }

        if (blendMode == BlendMode.Discrete)
            return right.Colour;
        float span = right.Time - left.Time;
        float f = span == 0f ? 0f : Math.Clamp((time - left.Time) / span, 0f, 1f);
        var a = left.Colour;
        var b = right.Colour;
        return new Color(a.R + ((b.R - a.R) * f), a.G + ((b.G - a.G) * f), a.B + ((b.B - a.B) * f), a.A + ((b.A - a.A) * f));
    }

    /// <summary>Inserts the key after every key of the same or an earlier time; answers its index.</summary>
    public int AddKey(Color colour, float time)
    {
        int index = keys.FindIndex(k => k.Time > time);
        if (index < 0)
        {
            keys.Add(new ColourKey(colour, time));
            return keys.Count - 1;
        }

        keys.Insert(index, new ColourKey(colour, time));
        return index;
    }

    /// <summary>Removes the key while another one is left.</summary>
    public void RemoveKey(int index)
    {
        if (keys.Count > 1)
            keys.RemoveAt(index);
    }

    /// <summary>Moves the key to a new time and answers its new index; a lone key moves in place.</summary>
    public int UpdateKeyTime(int index, float time)
    {
        var colour = keys[index].Colour;
        if (keys.Count == 1)
        {
            keys[0] = new ColourKey(colour, time);
            return 0;
        }

        RemoveKey(index);
        return AddKey(colour, time);
    }

    public void UpdateKeyColour(int index, Color colour) => keys[index] = new ColourKey(colour, keys[index].Time);

    /// <summary>A width x 1 strip of the gradient from time 0 to 1; a strip one pixel wide samples time 0.</summary>
    public PixelCanvas GetTexture(int width)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        var texture = new PixelCanvas(width, 1);
        for (int i = 0; i < width; i++)
            texture.SetPixel(i, 0, Evaluate(width == 1 ? 0f : i / (float)(width - 1)));
        return texture;
    }

    /// <summary>The strip of <see cref="GetTexture"/> as a sprite pivoted at its centre.</summary>
    public Sprite GetSprite(int width) =>
        new SpriteAtlasBuilder().Add("gradient", GetTexture(width), new Vector2(0.5f, 0.5f)).Build().Get("gradient")!;

    [Serializable]
    public readonly record struct ColourKey(Color colour, float time)
    {
        public Color Colour => colour;

        public float Time => time;
    }
}
