/*
 * Resizes the object's own rectangle, per axis, to the minimum or preferred size that
 * LayoutUtility reports for it. Setters and enable or disable only request a layout pass; the
 * sizing itself happens when the pass calls SetLayout for that axis. An axis left Unconstrained is
 * never written.
 */
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>Sizes its own rectangle to what its content asks for: a label's text, or a layout group's children.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;
    private RectTransform? _rectTransform;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            MarkLayoutDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            MarkLayoutDirty();
        }
    }

    public RectTransform RectTransform => _rectTransform ??= RectTransform.Of(SceneObject);

    void ILayoutController.SetLayout(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        if (fit == FitMode.Unconstrained)
            return;
        var rect = RectTransform;
        float size = fit == FitMode.MinSize
            ? LayoutUtility.GetMinSize(rect, (RectAxis)axis)
            : LayoutUtility.GetPreferredSize(rect, (RectAxis)axis);
        // The size is applied through the current anchors, so the fitter leaves the anchoring as
        // it finds it.
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => MarkLayoutDirty();

    protected internal override void OnDisable() => MarkLayoutDirty();

    private void MarkLayoutDirty()
    {
        // Properties can be set before the component has a scene object; OnEnable then requests
        // the pass instead.
        if (SceneObject != null)
            RectTransform.MarkLayoutDirty();
    }
}
