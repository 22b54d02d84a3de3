using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// Scales a fixed-size arrangement to the largest size that fits its parent, keeping its proportions: the landscape
/// screens are laid out once at 1800 x 1080 and fill any wide window this way.
/// </summary>
public sealed class ScaleToFit : Component
{
    private RectTransform? _rect;
    private RectTransform? _parent;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _parent = SceneObject.Parent?.GetComponent<RectTransform>();
        Fit();
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_rect == null || _parent == null)
            return;
        var own = _rect.SizeDelta;
        var room = _parent.Size;
        if (own.X <= 0f || own.Y <= 0f || room.X <= 0f || room.Y <= 0f)
            return;
        float scale = MathF.Min(room.X / own.X, room.Y / own.Y);
        if (Transform.LocalScale.X != scale)
            Transform.LocalScale = new Vector2(scale, scale);
    }
}
