using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Keeps the whole reference rectangle of the canvas on its object on screen: it follows the screen's width when
/// the window is narrower than the reference, else its height, so a portrait layout fits a landscape window too.
/// A canvas whose screen has a landscape arrangement lays it out on <see cref="LandscapeReference"/> in a
/// landscape window, so that arrangement is drawn at a readable size instead of a portrait column's.
/// </summary>
public sealed class CanvasFit : Component
{
    private Canvas? _canvas;
    private Vector2 _portraitReference;

    /// <summary>The reference rectangle in a window at least as wide as it is tall; none keeps the portrait one.</summary>
    public Vector2? LandscapeReference { get; set; }

    /// <summary>
    /// Whether the screen shows its landscape arrangement now; the landscape reference applies only then, so a
    /// portrait arrangement still open while the window turns wide keeps the rectangle it was laid out on.
    /// </summary>
    public Func<bool>? LandscapeShown { get; set; }

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas != null)
            _portraitReference = _canvas.ReferenceResolution;
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (_canvas == null)
            return;
        var screen = Host.Screen;
        bool wide = LandscapeShown?.Invoke() ?? screen.Width >= screen.Height;
        var reference = LandscapeReference is { } landscape && wide ? landscape : _portraitReference;
        // Writing the same value would still make the canvas recompute its scale, so only a change is written.
        if (_canvas.ReferenceResolution != reference)
            _canvas.ReferenceResolution = reference;
        float match = (float)screen.Width / screen.Height < reference.X / reference.Y ? 0f : 1f;
        if (_canvas.MatchWidthOrHeight != match)
            _canvas.MatchWidthOrHeight = match;
    }
}
