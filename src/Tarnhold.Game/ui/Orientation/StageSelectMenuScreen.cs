using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// The stage select: its cards are drawn smaller in landscape. Cards a pool adds later take the current scale
/// too, so a list filled after the switch does not show them at the template's size.
/// </summary>
public sealed class StageSelectMenuScreen : BaseScreenChangeable
{
    private Vector2 _scale = Vector2.One;
    private int _scaledChildren = -1;

    public Transform? Content { get; set; }

    public float HorizontalScale { get; set; } = 1f;

    public override void ChangeToLandscape() => ChangeStagesSize(new Vector2(HorizontalScale));

    public override void ChangeToPortrait() => ChangeStagesSize(Vector2.One);

    /// <summary>Scales every direct child of the content, in child order.</summary>
    public void ChangeStagesSize(Vector2 scale)
    {
        _scale = scale;
        if (Content == null)
            return;
        var children = Content.SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Transform.LocalScale = scale;
        _scaledChildren = children.Count;
    }

    protected override void LateUpdate()
    {
        if (Content != null && _scaledChildren >= 0 && Content.SceneObject.Children.Count != _scaledChildren)
            ChangeStagesSize(_scale);
    }
}
