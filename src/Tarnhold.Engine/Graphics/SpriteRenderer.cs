using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Draws a sprite at its object's position, rotation and scale, through the main camera. Sprites are drawn by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then in the order they were first enabled.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private string? _spriteName;
    private SpriteAtlas? _resolvedFrom;
    private Vector2? _size;
    private int _sortingLayer;
    private int _sortingOrder;
    private WorldRenderPass? _pass;

    /// <summary>The sprite to draw; set directly, or looked up by <see cref="SpriteName"/> in the world pass's atlas.</summary>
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
            _sprite = value;
            _spriteName = null;
        }
    }

    /// <summary>Picks the sprite by name in <see cref="WorldRenderPass.Atlas"/>; a missing name draws nothing and is logged once.</summary>
    public string? SpriteName
    {
        get => _spriteName ?? _sprite?.Name;
        set
        {
            _spriteName = value;
            _sprite = null;
            _resolvedFrom = null;
        }
    }

    public Color Color { get; set; } = Color.White;

    public int SortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (_sortingLayer == value)
                return;
            _sortingLayer = value;
            Resorted();
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            Resorted();
        }
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>The drawn size in world units before the object's scale; by default the sprite's pixel size over its pixels per unit.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.WorldSize ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>Goes back to the sprite's own size.</summary>
    public void ResetSize() => _size = null;

    /// <summary>Counts up each time a renderer registers with the pass, so equal sort keys keep their enable order.</summary>
    internal long RegistrationNumber { get; set; }

    internal int PassSlot { get; set; } = -1;

    /// <summary>The sprite to draw this frame, for the world pass: one lookup however often it is asked for.</summary>
    internal Sprite? DrawnSprite
    {
        get
        {
            if (_spriteName != null && _pass?.Atlas != _resolvedFrom)
                ResolveByName();
            return _sprite;
        }
    }

    protected internal override void OnEnable()
    {
        _pass ??= WorldRenderPass.For(Host);
        _pass.Add(this);
    }

    protected internal override void OnDisable() => (_pass ?? WorldRenderPass.Find(Host))?.Remove(this);

    // The pass keeps its renderers in drawing order; a new key asks it to sort again before the next frame.
    private void Resorted()
    {
        if (PassSlot >= 0)
            _pass?.MarkUnsorted();
    }

    private void ResolveByName()
    {
        var atlas = (_pass ??= WorldRenderPass.Find(Host))?.Atlas;
        if (atlas == null || atlas == _resolvedFrom)
            return;
        _resolvedFrom = atlas;
        _sprite = atlas.Get(_spriteName!);
        if (_sprite == null)
            Log.Warning($"SpriteRenderer on '{Name}': no sprite named '{_spriteName}'");
    }
}
