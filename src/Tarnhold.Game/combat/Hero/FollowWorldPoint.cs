using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// Keeps a UI rectangle over a point of the world, seen through the main camera, so a label drawn by the UI
/// reads as part of the world object under it. The rectangle is anchored at its canvas's lower-left corner.
/// </summary>
public sealed class FollowWorldPoint : Component
{
    private RectTransform? _rect;

    public Transform? Target { get; set; }

    protected override void Awake() => _rect = RectTransform.Of(SceneObject);

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Target == null || _rect?.Canvas is not { } canvas || Camera.GetMain(Host) is not { } camera)
            return;
        _rect.AnchoredPosition = canvas.ScreenToCanvas(camera.WorldToScreen(Target.Position));
    }
}
