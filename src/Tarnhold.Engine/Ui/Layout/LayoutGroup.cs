using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Places the active children of its object (those with a rectangle and not ignoring layout) and reports the
/// size they need, so a parent group or a <see cref="ContentSizeFitter"/> can size this object. Children it
/// places are anchored to this rectangle's top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];
    private readonly int[] _calculatedInPass = [-1, -1];
    private Padding _padding;
    private Alignment _childAlignment = Alignment.TopLeft;
    private RectTransform? _rectTransform;

    public Padding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the children sit when they need less room than the group has.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public RectTransform RectTransform => _rectTransform ??= RectTransform.Of(SceneObject);

    public float MinWidth => Total(0, _totalMin);

    public float PreferredWidth => Total(0, _totalPreferred);

    public float FlexibleWidth => Total(0, _totalFlexible);

    public float MinHeight => Total(1, _totalMin);

    public float PreferredHeight => Total(1, _totalPreferred);

    public float FlexibleHeight => Total(1, _totalFlexible);

    public int LayoutPriority => 0;

    /// <summary>The children being laid out, refreshed before each calculation.</summary>
    protected List<RectTransform> RectChildren { get; } = [];

    /// <summary>Asks for a layout pass of the canvas.</summary>
    public void MarkLayoutDirty() => RectTransform.MarkLayoutDirty();

    void ILayoutController.SetLayout(int axis)
    {
        EnsureCalculated(axis);
        SetLayoutAlongAxis(axis);
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => MarkLayoutDirty();

    protected internal override void OnDisable() => MarkLayoutDirty();

    /// <summary>Works out the min, preferred and flexible totals of the children along <paramref name="axis"/>.</summary>
    protected abstract void CalculateLayoutInput(int axis);

    /// <summary>Sets the children's positions and sizes along <paramref name="axis"/>.</summary>
    protected abstract void SetLayoutAlongAxis(int axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin[axis] = totalMin;
        _totalPreferred[axis] = totalPreferred;
        _totalFlexible[axis] = totalFlexible;
    }

    protected float GetTotalMinSize(int axis) => _totalMin[axis];

    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];

    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    protected float OwnSize(int axis) => RectTransform.Rect.Size[axis];

    /// <summary>0 for left or top, 0.5 for centre or middle, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Distance from the left (or top) edge where content of the given size starts, per the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float requiredSpace = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float surplus = OwnSize(axis) - requiredSpace;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Puts a child <paramref name="position"/> from the left (or top) edge, with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        AnchorToTopLeft(child, axis);
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = position + size * child.Pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -position - size * (1f - child.Pivot.Y);
        }
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
    }

    /// <summary>Puts a child <paramref name="position"/> from the left (or top) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position)
    {
        AnchorToTopLeft(child, axis);
        var anchored = child.AnchoredPosition;
        if (axis == 0)
            anchored.X = position + child.SizeDelta.X * child.Pivot.X;
        else
            anchored.Y = -position - child.SizeDelta.Y * (1f - child.Pivot.Y);
        child.AnchoredPosition = anchored;
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (SceneObject != null)
            MarkLayoutDirty();
    }

    private static void AnchorToTopLeft(RectTransform child, int axis)
    {
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        if (axis == 0)
        {
            min.X = 0f;
            max.X = 0f;
        }
        else
        {
            min.Y = 1f;
            max.Y = 1f;
        }
        child.AnchorMin = min;
        child.AnchorMax = max;
    }

    private float Total(int axis, float[] totals)
    {
        EnsureCalculated(axis);
        return totals[axis];
    }

    /// <summary>Calculates once per layout pass; outside a pass every read recalculates, so it is never stale.</summary>
    private void EnsureCalculated(int axis)
    {
        int pass = LayoutRebuilder.CurrentPass;
        if (pass >= 0 && _calculatedInPass[axis] == pass)
            return;
        CollectChildren();
        CalculateLayoutInput(axis);
        _calculatedInPass[axis] = pass;
    }

    private void CollectChildren()
    {
        RectChildren.Clear();
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy)
                continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null)
                continue;
            var element = child.GetComponent<LayoutElement>();
            if (element is { IsActiveAndEnabled: true, IgnoreLayout: true })
                continue;
            RectChildren.Add(rect);
        }
    }
}
