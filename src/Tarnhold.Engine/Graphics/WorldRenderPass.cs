using System.Numerics;
using System.Runtime.CompilerServices;
using Tarnhold.Engine.Hosting;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Draws the world: every enabled <see cref="SpriteRenderer"/> of the host's scenes, through the main
/// <see cref="Camera"/>, back to front. One per host, made on first use and added to its render passes.
/// The renderers are kept in drawing order between frames: a frame only sorts what was enabled since the last
/// one and merges it in, and sorts everything again only after a sorting layer or order changed.
/// </summary>
public sealed class WorldRenderPass : IRenderPass
{
    private static readonly ConditionalWeakTable<GameHost, WorldRenderPass> Passes = new();

    // In drawing order; a renderer disabled since the last frame leaves a hole that the next frame closes.
    private readonly List<SpriteRenderer?> _renderers = [];
    private readonly List<SpriteRenderer> _added = [];
    private readonly List<SpriteRenderer> _merged = [];
    private readonly List<Camera> _cameras = [];
    private long _registrations;
    private int _holes;
    private bool _unsorted;

    private WorldRenderPass() { }

    public int Order => 0;

    /// <summary>Where <see cref="SpriteRenderer.SpriteName"/> is looked up.</summary>
    public SpriteAtlas? Atlas { get; set; }

    /// <summary>The most recently enabled camera that is still enabled.</summary>
    public Camera? MainCamera => _cameras.Count == 0 ? null : _cameras[^1];

    public int RendererCount => _renderers.Count - _holes + _added.Count;

    /// <summary>How many sprites the last frame drew after culling.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>The host's world pass, made and added to its render passes on first use.</summary>
    public static WorldRenderPass For(GameHost host) =>
        Passes.GetValue(host, static h =>
        {
            var pass = new WorldRenderPass();
            h.AddRenderPass(pass);
            return pass;
        });

    /// <summary>
    /// The colour of the light over the world: every sprite's colour is multiplied by it (white leaves them as
    /// they are). The screens drawn over the world are not lit.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The host's world pass, or null when nothing has used it yet.</summary>
    public static WorldRenderPass? Find(GameHost host) => Passes.TryGetValue(host, out var pass) ? pass : null;

    public void Render(IRenderer renderer)
    {
        DrawnLastFrame = 0;
        var camera = MainCamera;
        if (camera == null)
            return;
        renderer.Clear(camera.BackgroundColor);
        var screen = renderer.Screen;
        var view = new Camera2D(camera.Transform.Position, camera.OrthographicSize, screen.Width, screen.Height);
        var visible = view.WorldBounds;

        KeepInOrder();
        float ppu = view.PixelsPerUnit;
        var tint = Tint;
        int drawn = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var sr = _renderers[i]!;
            if (!sr.Visible || !(sr.Color.A > 0f) || sr.DrawnSprite is not { } sprite || !IsOnScreen(sr, sprite, visible))
                continue;
            Draw(renderer, sr, sprite, view, ppu, tint);
            drawn++;
        }
        DrawnLastFrame = drawn;
    }

    internal void Add(SpriteRenderer renderer)
    {
        if (renderer.PassSlot != -1)
            return;
        if (renderer.RegistrationNumber == 0)
            renderer.RegistrationNumber = ++_registrations;
        // Waiting to be merged in drawing order at the next frame; the slot says where to find it meanwhile.
        renderer.PassSlot = -2 - _added.Count;
        _added.Add(renderer);
    }

    internal void Remove(SpriteRenderer renderer)
    {
        int slot = renderer.PassSlot;
        if (slot >= 0)
        {
            if (slot >= _renderers.Count || _renderers[slot] != renderer)
                return;
            _renderers[slot] = null;
            _holes++;
        }
        else if (slot <= -2)
        {
            int index = -2 - slot;
            if (index >= _added.Count || _added[index] != renderer)
                return;
            var last = _added[^1];
            _added[index] = last;
            last.PassSlot = -2 - index;
            _added.RemoveAt(_added.Count - 1);
        }
        else
        {
            return;
        }
        renderer.PassSlot = -1;
    }

    internal void MarkUnsorted() => _unsorted = true;

    /// <summary>Closes the holes left by disabled renderers and merges new ones in, so the list is in drawing order.</summary>
    private void KeepInOrder()
    {
        if (_holes == 0 && _added.Count == 0 && !_unsorted)
            return;
        if (_unsorted)
        {
            _renderers.RemoveAll(static r => r == null);
            _renderers.AddRange(_added);
            _renderers.Sort(DrawOrder);
        }
        else
        {
            _added.Sort(DrawOrder);
            _merged.Clear();
            int a = 0;
            foreach (var existing in _renderers)
            {
                if (existing == null)
                    continue;
                while (a < _added.Count && DrawOrder(_added[a], existing) < 0)
                    _merged.Add(_added[a++]);
                _merged.Add(existing);
            }
            while (a < _added.Count)
                _merged.Add(_added[a++]);
            _renderers.Clear();
            _renderers.AddRange(_merged);
            _merged.Clear();
        }
        for (int i = 0; i < _renderers.Count; i++)
            _renderers[i]!.PassSlot = i;
        _added.Clear();
        _holes = 0;
        _unsorted = false;
    }

    internal void AddCamera(Camera camera)
    {
        _cameras.Remove(camera);
        _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    private static void Draw(IRenderer renderer, SpriteRenderer sr, Sprite sprite, Camera2D view, float ppu, Color tint)
    {
        var transform = sr.Transform;
        var scale = transform.LossyScale;
        var size = sr.Size * scale;
        float rotation = transform.Rotation;

        // The pivot sits on the object's position; the quad's centre is the pivot's offset turned with the object.
        var toCenter = new Vector2((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y);
        if (rotation != 0f)
            toCenter = Vector2.Transform(toCenter, Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)));
        var center = view.WorldToScreen(transform.Position + toCenter);
        var pixels = Vector2.Abs(size) * ppu;

        var flip = SpriteFlip.None;
        if (sr.FlipX ^ (scale.X < 0f))
            flip |= SpriteFlip.X;
        if (sr.FlipY ^ (scale.Y < 0f))
            flip |= SpriteFlip.Y;

        // World rotation is counter-clockwise with y up, which on a y-down screen is the opposite turn.
        renderer.DrawSprite(sprite, Rect.FromCenter(center, pixels), sr.Color * tint, -rotation, flip);
    }

    private static bool IsOnScreen(SpriteRenderer sr, Sprite sprite, Rect visible)
    {
        var transform = sr.Transform;
        var size = Vector2.Abs(sr.Size * transform.LossyScale);
        // A circle around the pivot that holds the quad at any rotation; cheap and never culls a visible sprite.
        var pivot = sprite.Pivot;
        float reach = new Vector2(MathF.Max(pivot.X, 1f - pivot.X) * size.X, MathF.Max(pivot.Y, 1f - pivot.Y) * size.Y).Length();
        var p = transform.Position;
        return p.X + reach >= visible.X && p.X - reach <= visible.Right && p.Y + reach >= visible.Y && p.Y - reach <= visible.Bottom;
    }

    // A cached delegate: sorting with an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<SpriteRenderer?> DrawOrder = static (a, b) =>
    {
        if (a is null || b is null)
            return a is null ? (b is null ? 0 : 1) : -1;
        int byLayer = a.SortingLayer.CompareTo(b.SortingLayer);
        if (byLayer != 0)
            return byLayer;
        int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.RegistrationNumber.CompareTo(b.RegistrationNumber);
    };
}
