/*
 * Lays children out in a row or a column, with IsVertical from the subclass choosing which. For
 * each axis the base class first has CalculateLayoutInput total the children's needs, then
 * SetLayoutAlongAxis reads those totals to share out the group's real size. Both get their
 * per-child figures from GetChildSizes, so the reported and the applied sizes follow the same
 * rules. Each method has two branches: along the line sizes add up, across it the largest child
 * decides.
 */
namespace Tarnhold.Engine.Ui;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. Along the line each child gets
/// its preferred size (squeezed towards its minimum when room is short, grown by its flexible share when room
/// is left); across the line it fills the group when flexible. Without size control a child keeps its own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;
    private bool _reverseArrangement;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>The group sets the children's widths from their layout sizes (else they keep their own).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    /// <summary>Every child counts as flexible in width, so spare room is shared among them.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => Set(ref _reverseArrangement, value);
    }

    /// <summary>True for a column of children, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    protected override void CalculateLayoutInput(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis runs across the line: the vertical axis of a row or the horizontal
        // axis of a column.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after each child, so the last one is removed. Children of 50 and 70
        // with spacing 10 and padding 20 total 20 + 60 + 80 - 10 = 150. An empty group keeps just
        // its padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Preferred is raised to the minimum so that the interpolation in SetLayoutAlongAxis never
        // runs backwards.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected override void SetLayoutAlongAxis(int axis)
    {
        float size = OwnSize(axis);
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;

        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A child that is not flexible stops at its preferred size: with 200 of inner room
                // and a preferred 80 it takes 80, while a flexible one takes the full 200.
                float required = Math.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize)
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * alignment);
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexible child the spare room stays empty and the whole line is shifted by
            // the alignment. GetStartOffset adds the padding itself, so it is taken out of the
            // total first.
            if (GetTotalFlexibleSize(axis) == 0f)
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }

        // Tells how far children grow from minimum to preferred: totals of 100 and 200 in a group
        // of 150 give 0.5. Equal totals skip the division, which would be by zero.
        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);

        for (int n = 0; n < count; n++)
        {
            // Reversing changes only the order of visiting; positions still advance from the left
            // or top.
            var child = children[_reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (controlSize)
                SetChildAlongAxis(child, axis, position, childSize);
            else
                SetChildAlongAxis(child, axis, position + (childSize - child.SizeDelta[axis]) * alignment);
            // Advances by the slot and not by the child's own size, so an uncontrolled child in an
            // expanded slot doesn't pull its neighbours closer.
            position += childSize + _spacing;
        }
    }

    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, (RectAxis)axis);
            preferred = LayoutUtility.GetPreferredSize(child, (RectAxis)axis);
            flexible = LayoutUtility.GetFlexibleSize(child, (RectAxis)axis);
        }
        else
        {
            // Without size control the current size serves as both minimum and preferred, so the
            // child's slot is never squeezed below it.
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        // Force expand guarantees a share of at least 1, while a child asking for 3 keeps its
        // larger share.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1f);
    }
}
