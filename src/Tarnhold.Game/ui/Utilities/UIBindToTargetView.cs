using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace UI.View;

/// <summary>Follows a target sideways: each frame its x becomes the target's, its height stays its own.</summary>
public sealed class UIBindToTargetView : Component
{
    public Transform? Target { get; set; }

    protected override void Update()
    {
        if (Target == null)
            return;
        // Rectangles are placed in canvas units, so a rectangle follows a rectangle through its canvas position.
        var own = GetComponent<RectTransform>();
        var target = Target.SceneObject.GetComponent<RectTransform>();
        if (own != null && target != null)
            own.Position = own.Position with { X = target.Position.X };
        else
            Transform.Position = Transform.Position with { X = Target.Position.X };
    }
}
