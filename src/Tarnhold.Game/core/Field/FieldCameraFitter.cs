using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Sits on the battle camera and frames the grid by <see cref="FieldFraming"/> when the scene starts and
/// whenever the window changes size, so portrait and landscape windows both show the whole field.
/// </summary>
public sealed class FieldCameraFitter : Component
{
    private Screen? _screen;

    /// <summary>The grid to frame.</summary>
    public FieldController? FieldController { get; set; }

    /// <summary>Room left and right of the grid, in blocks.</summary>
    public float SideMargin { get; set; } = 0.25f;

    /// <summary>Room below the bottom row for the hero and the line the balls return to, in blocks.</summary>
    public float BottomReserve { get; set; } = 1.5f;

    /// <summary>Room above the top row for the head-up display, in blocks.</summary>
    public float TopReserve { get; set; } = 1f;

    /// <summary>Moves and sizes the camera on this object so the whole field shows.</summary>
    public void Fit()
    {
        var camera = SceneObject.GetComponent<Camera>();
        var field = FieldController?.FieldOrNull;
        if (camera == null || field == null)
        {
            Log.Warning($"FieldCameraFitter on '{SceneObject.Name}': needs a Camera beside it and a constructed FieldController; the view is left as it is.");
            return;
        }

        var origin = (FieldController!.StartPosition ?? FieldController.SceneObject).Transform.Position;
        var content = FieldFraming.Content(origin, field.Width, field.Height, field.Scale, SideMargin, BottomReserve, TopReserve);
        var screen = Host.Renderer.Screen;
        var (position, size) = FieldFraming.Fit(content, screen.SafeArea, screen.Width, screen.Height);
        Transform.Position = position;
        camera.OrthographicSize = size;
    }

    protected override void OnEnable()
    {
        _screen = Host.Renderer.Screen;
        _screen.Resized += Fit;
    }

    protected override void Start() => Fit();

    protected override void OnDisable()
    {
        if (_screen != null)
            _screen.Resized -= Fit;
        _screen = null;
    }
}
