using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Keeps the whole reference rectangle of the canvas on its object on screen: it follows the screen's width when
/// the window is narrower than the reference, else its height, so a portrait layout fits a landscape window too.
/// </summary>
public sealed class CanvasFit : Component
{
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (_canvas == null)
            return;
        var screen = Host.Screen;
        var reference = _canvas.ReferenceResolution;
        float match = (float)screen.Width / screen.Height < reference.X / reference.Y ? 0f : 1f;
        // Writing the same value would still make the canvas recompute its scale, so only a change is written.
        if (_canvas.MatchWidthOrHeight != match)
            _canvas.MatchWidthOrHeight = match;
    }
}
