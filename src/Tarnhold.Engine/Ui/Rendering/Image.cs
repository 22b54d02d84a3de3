using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Draws a sprite, tinted by <see cref="Graphic.Color"/>, over its rectangle; without a sprite it fills the
/// rectangle with the colour (rounded by <see cref="CornerRadius"/>), which is how plain panels are made.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private const float RadialStepDegrees = 15f;

    private Sprite? _sprite;
    private string? _spriteName;
    private SpriteAtlas? _resolvedFrom;
    private ImageType _type;
    private float _fillAmount = 1f;

    /// <summary>The sprite to draw; set directly, or looked up by <see cref="SpriteName"/> in the UI's atlas.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (_spriteName != null)
                ResolveByName();
            return _sprite;
        }
        set
        {
            if (_sprite == value && _spriteName == null)
                return;
            _sprite = value;
            _spriteName = null;
            MarkLayoutForRebuild();
        }
    }

    /// <summary>Picks the sprite by name in <see cref="UiSystem.Atlas"/>; a missing name draws the plain colour and is logged once.</summary>
    public string? SpriteName
    {
        get => _spriteName ?? _sprite?.Name;
        set
        {
            if (value == SpriteName)
                return;
            _spriteName = value;
            _sprite = null;
            _resolvedFrom = null;
            MarkLayoutForRebuild();
        }
    }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set; a selectable's sprite swap uses it.</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type
    {
        get => _type;
        set
        {
            _type = value;
            MarkLayoutForRebuild();
        }
    }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a <see cref="ImageType.Filled"/> image is drawn, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Keeps the sprite's proportions and covers the whole rectangle, the middle of the picture shown and what overflows
    /// the rectangle left out: a backdrop in a frame of any shape. Drawn unturned and unmirrored.
    /// </summary>
    public bool CropToFill { get; set; }

    /// <summary>Rounds the corners of a plain colour fill, in canvas units.</summary>
    public float CornerRadius { get; set; }

    public float MinWidth => Type == ImageType.Sliced && ActiveSprite is { } s ? s.Border.Left + s.Border.Right : 0f;

    public float PreferredWidth => Type == ImageType.Sliced ? MinWidth : ActiveSprite?.Width ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => Type == ImageType.Sliced && ActiveSprite is { } s ? s.Border.Top + s.Border.Bottom : 0f;

    public float PreferredHeight => Type == ImageType.Sliced ? MinHeight : ActiveSprite?.Height ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } sprite)
            RectTransform.SetSize(new Vector2(sprite.Width, sprite.Height));
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        var rect = RectTransform.ScreenRectUnchecked;
        var color = DrawColor(context);
        if (rect.IsEmpty || color.A <= 0f)
            return;
        var renderer = context.Renderer;
        var sprite = ActiveSprite;

        if (_type == ImageType.Filled)
        {
            DrawFilled(renderer, rect, sprite, color);
            return;
        }
        if (sprite == null)
        {
            float radius = CornerRadius * RectTransform.PixelScaleUnchecked.Y;
            if (radius > 0f)
                renderer.DrawRoundedRect(rect, radius, color);
            else
                renderer.DrawRect(rect, color);
            return;
        }
        if (_type == ImageType.Sliced && !sprite.Border.IsNone)
        {
            renderer.DrawSlicedSprite(sprite, rect, color);
            return;
        }

        if (CropToFill)
        {
            renderer.DrawSpriteRegion(sprite, CoverRegion(rect, sprite), rect, color);
            return;
        }

        var dest = PreserveAspect ? FitAspect(rect, sprite) : rect;
        // A negative scale mirrors the picture, as UI flipped with a scale of -1 expects.
        var scale = RectTransform.LossyScale;
        var flip = (scale.X < 0f ? SpriteFlip.X : SpriteFlip.None) | (scale.Y < 0f ? SpriteFlip.Y : SpriteFlip.None);
        renderer.DrawSprite(sprite, dest, color, -Transform.Rotation, flip);
    }

    private void DrawFilled(IRenderer renderer, Rect rect, Sprite? sprite, Color color)
    {
        float amount = _fillAmount;
        if (amount <= 0f)
            return;
        if (FillMethod == FillMethod.Radial360)
        {
            if (amount >= 1f && sprite != null)
                renderer.DrawSprite(sprite, rect, color);
            else
                DrawRadial(renderer, rect, amount, color);
            return;
        }

        Rect dest, uv;
        if (FillMethod == FillMethod.Horizontal)
        {
            float width = rect.Width * amount;
            bool fromRight = FillOrigin == FillOrigin.Right;
            dest = new Rect(fromRight ? rect.Right - width : rect.X, rect.Y, width, rect.Height);
            uv = new Rect(fromRight ? 1f - amount : 0f, 0f, amount, 1f);
        }
        else
        {
            float height = rect.Height * amount;
            bool fromTop = FillOrigin == FillOrigin.Top;
            dest = new Rect(rect.X, fromTop ? rect.Y : rect.Bottom - height, rect.Width, height);
            uv = new Rect(0f, fromTop ? 0f : 1f - amount, 1f, amount);
        }
        if (sprite != null)
            renderer.DrawSpriteRegion(sprite, uv, dest, color);
        else
            renderer.DrawRect(dest, color);
    }

    /// <summary>Fills the part of the rectangle swept from the origin edge's middle, as a fan of triangles from the centre.</summary>
    private void DrawRadial(IRenderer renderer, Rect rect, float amount, Color color)
    {
        // Angles are on screen (y down), so growing angles turn clockwise.
        float start = FillOrigin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        float sweep = amount * 360f;
        float from = FillClockwise ? start : start - sweep;
        float to = from + sweep;

        var center = rect.Center;
        var half = rect.Size * 0.5f;
        Span<float> angles = stackalloc float[32];
        int count = 0;
        int steps = Math.Max(1, (int)MathF.Ceiling(sweep / RadialStepDegrees));
        for (int i = 0; i <= steps; i++)
            angles[count++] = from + sweep * i / steps;
        // The rectangle's corners must be fan points too, or the triangles would cut them off.
        Span<float> corners = [RadToDeg(MathF.Atan2(half.Y, half.X)), RadToDeg(MathF.Atan2(half.Y, -half.X)),
            RadToDeg(MathF.Atan2(-half.Y, -half.X)), RadToDeg(MathF.Atan2(-half.Y, half.X))];
        foreach (float corner in corners)
        {
            float angle = corner + 360f * MathF.Ceiling((from - corner) / 360f);
            if (angle > from && angle < to)
                angles[count++] = angle;
        }
        var fan = angles[..count];
        fan.Sort();

        var previous = PointOnRect(center, half, fan[0]);
        for (int i = 1; i < fan.Length; i++)
        {
            var next = PointOnRect(center, half, fan[i]);
            renderer.DrawTriangle(center, next, previous, color);
            previous = next;
        }
    }

    private static Vector2 PointOnRect(Vector2 center, Vector2 half, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float tx = MathF.Abs(direction.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(direction.X);
        float ty = MathF.Abs(direction.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(direction.Y);
        return center + direction * MathF.Min(tx, ty);
    }

    private static float RadToDeg(float radians) => radians * (180f / MathF.PI);

    private static Rect FitAspect(Rect rect, Sprite sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0)
            return rect;
        float aspect = (float)sprite.Width / sprite.Height;
        var size = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        return Rect.FromCenter(rect.Center, size);
    }

    // The middle part of the sprite, 0..1 of it, with the rectangle's proportions.
    private static Rect CoverRegion(Rect rect, Sprite sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0)
            return new Rect(0f, 0f, 1f, 1f);
        float stretch = rect.Width / rect.Height / ((float)sprite.Width / sprite.Height);
        var size = stretch > 1f ? new Vector2(1f, 1f / stretch) : new Vector2(stretch, 1f);
        return Rect.FromCenter(new Vector2(0.5f), size);
    }

    private void ResolveByName()
    {
        var atlas = UiSystem.For(Host).Atlas;
        if (atlas == null || atlas == _resolvedFrom)
            return;
        _resolvedFrom = atlas;
        _sprite = atlas.Get(_spriteName!);
        if (_sprite == null)
            Log.Warning($"Image on '{Name}': no sprite named '{_spriteName}'");
    }
}
