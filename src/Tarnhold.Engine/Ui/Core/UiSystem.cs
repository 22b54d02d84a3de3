using System.Runtime.CompilerServices;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// The UI of one host: its canvases, the render pass that draws them and the event system that routes the
/// pointer to them. Made on first use (the first enabled <see cref="Canvas"/> does it) and added to the host.
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<GameHost, UiSystem> Systems = new();

    private readonly List<Canvas> _canvases = [];
    private SpriteAtlas? _atlas;
    private long _registrations;
    private bool _sorted = true;

    private UiSystem(GameHost host)
    {
        Host = host;
        EventSystem = new EventSystem(this);
        RenderPass = new UiRenderPass(this);
        host.AddRenderPass(RenderPass);
        host.Tickables.Add(EventSystem);
    }

    public GameHost Host { get; }

    public EventSystem EventSystem { get; }

    public UiRenderPass RenderPass { get; }

    /// <summary>Where <see cref="Image.SpriteName"/> is looked up; the world pass's atlas unless set.</summary>
    public SpriteAtlas? Atlas
    {
        get => _atlas ?? WorldRenderPass.Find(Host)?.Atlas;
        set => _atlas = value;
    }

    public Screen Screen => Host.Renderer.Screen;

    public IFontMetrics Font => Host.Renderer.Font;

    /// <summary>The enabled canvases, lowest sorting order first (the order they are drawn in).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    /// <summary>The host's UI, made and hooked into its frame on first use.</summary>
    public static UiSystem For(GameHost host) => Systems.GetValue(host, static h => new UiSystem(h));

    /// <summary>The host's UI, or null when nothing has used it yet.</summary>
    public static UiSystem? Find(GameHost host) => Systems.TryGetValue(host, out var system) ? system : null;

    /// <summary>Runs the pending layout of every canvas, so rectangles read right after a change are final.</summary>
    public void UpdateLayouts()
    {
        for (int i = 0; i < _canvases.Count; i++)
            _canvases[i].UpdateLayout();
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.RegistrationNumber = ++_registrations;
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkUnsorted() => _sorted = false;

    private void SortIfNeeded()
    {
        if (_sorted)
            return;
        // Insertion sort: stable, allocation-free and fast for the handful of canvases a game has.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        _sorted = true;
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.RegistrationNumber > b.RegistrationNumber;
}
