/*
 * Holds per-object layout sizes that are read through ILayoutElement, plus a flag that LayoutGroup
 * checks when it collects children. It computes nothing itself: a changed value, or enabling or
 * disabling the component, marks the object's rectangle dirty so that a new layout pass reads the
 * values again.
 */
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Overrides the layout sizes of its object (a negative value keeps what the other components say), or takes
/// the object out of its parent group's layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    private float _minWidth = -1f, _minHeight = -1f;
    private float _preferredWidth = -1f, _preferredHeight = -1f;
    private float _flexibleWidth = -1f, _flexibleHeight = -1f;
    /// <summary>
    /// Ranks above a LayoutGroup on the same object, whose priority is 0, so sizes set here win by
    /// default.
    /// </summary>
    private int _layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        // Takes effect only while this component is active and enabled; otherwise the parent group
        // lays the object out as usual.
        set => Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Set(ref _layoutPriority, value);
    }

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        // Assigning the same value again requests no layout pass.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Without a scene object there is no rectangle to mark yet; OnEnable marks it later.
        if (SceneObject != null)
            RectTransform.Of(SceneObject).MarkLayoutDirty();
    }
}
