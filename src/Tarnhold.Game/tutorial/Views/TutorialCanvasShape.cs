using Tarnhold.Engine.Scenes;
using Tarnhold.Ui;

namespace Tutorials;

/// <summary>
/// Arranges the tutorial's widgets for the window's shape whenever it changes (a square counts as landscape, as
/// for the canvas): every placement, then <see cref="Arranged"/> for what is set otherwise than by a place.
/// </summary>
public sealed class TutorialCanvasShape : Component
{
    private bool? _landscape;

    public List<RectPlacement> Placements { get; } = [];

    /// <summary>Raised with whether the landscape arrangement was just applied.</summary>
    public event Action<bool>? Arranged;

    /// <summary>Whether the landscape arrangement was the last one applied.</summary>
    public bool IsLandscape => _landscape == true;

    /// <summary>Applies the arrangement for the window's shape now, even when it was applied already.</summary>
    public void Arrange()
    {
        _landscape = null;
        Follow();
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var screen = Host.Screen;
        bool landscape = screen.Width >= screen.Height;
        if (_landscape == landscape)
            return;
        _landscape = landscape;
        foreach (var placement in Placements)
            placement.Apply(portrait: !landscape);
        Arranged?.Invoke(landscape);
    }
}
