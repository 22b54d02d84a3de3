/*
 * Arranges children in a grid of equal cells and reports the space that grid needs. LayoutGroup
 * calls CalculateLayoutInput before SetLayoutAlongAxis for the same axis, and both work from
 * RectChildren. The horizontal pass only sets cell sizes; the vertical pass places children on
 * both axes. With no fixed constraint the column count comes from the group's current width, so
 * the horizontal axis has to be settled before the vertical one.
 */
using System.Numerics;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Places the children in cells of one size, from the top-left corner, filling rows first (or columns first
/// with <see cref="StartAxis"/> vertical). Every child is given the cell size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private RectAxis _startAxis = RectAxis.Horizontal;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Horizontal fills a row before starting the next; vertical fills a column first.</summary>
    public RectAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>The column or row count of a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // A count of at least 1 keeps the divisor in CeilDiv positive.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    protected override void CalculateLayoutInput(int axis)
    {
        int count = RectChildren.Count;
        if (axis == 0)
        {
            // A fixed row count turns into columns by division: 7 children in 3 rows need 3
            // columns. With no fixed count the group can shrink to one column and prefers a
            // roughly square grid, so 10 children prefer 4 columns.
            int minColumns, preferredColumns;
            if (_constraint == GridConstraint.FixedColumnCount)
                minColumns = preferredColumns = _constraintCount;
            else if (_constraint == GridConstraint.FixedRowCount)
                minColumns = preferredColumns = CeilDiv(count, _constraintCount);
            else
            {
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
            }
            // Each column is counted with a gap after it, then the last gap is taken off: 3
            // columns of 100 with spacing 10 need 110 * 3 - 10 = 320 plus padding. The flexible
            // size of -1 means no opinion.
            SetLayoutInputForAxis(
                Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
                Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
                -1f, 0);
            return;
        }

        int minRows;
        if (_constraint == GridConstraint.FixedColumnCount)
            minRows = CeilDiv(count, _constraintCount);
        else if (_constraint == GridConstraint.FixedRowCount)
            minRows = _constraintCount;
        else
            minRows = CeilDiv(count, CellsThatFit(0));
        // Minimum and preferred height are equal, because the number of rows is already decided by
        // the constraint or the width.
        float space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    protected override void SetLayoutAlongAxis(int axis)
    {
        var children = RectChildren;
        int count = children.Count;
        if (axis == 0)
        {
            // Sizes are set on the horizontal pass, positions once both axes of the grid are known.
            for (int i = 0; i < count; i++)
            {
                SetChildAlongAxis(children[i], 0, 0f, _cellSize.X);
                SetChildAlongAxis(children[i], 1, 0f, _cellSize.Y);
            }
            return;
        }

        // The cell counts say how many columns and rows are available; a fixed count with no more
        // children than that leaves the other direction at 1.
        int cellsX = 1, cellsY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            if (count > cellsX)
                cellsY = CeilDiv(count, cellsX);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (count > cellsY)
                cellsX = CeilDiv(count, cellsY);
        }
        else
        {
            cellsX = CellsThatFit(0);
            cellsY = CellsThatFit(1);
        }

        int perMainAxis, actualX, actualY;
        if (_startAxis == RectAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only cells in use count towards the aligned block. With 3 columns available and 2
            // children, actualX is 2, so a centred grid centres two cells and not three.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }

        float startX = GetStartOffset(0, actualX * _cellSize.X + (actualX - 1) * _spacing.X);
        float startY = GetStartOffset(1, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        for (int i = 0; i < count; i++)
        {
            // With 3 cells per line, child 5 lands in column 2, row 1 when rows fill first, and in
            // column 1, row 2 when columns fill first.
            int column = _startAxis == RectAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int row = _startAxis == RectAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }

    /// <summary>How many cells fit across the group on <paramref name="axis"/>; at least one.</summary>
    private int CellsThatFit(int axis)
    {
        float step = _cellSize[axis] + _spacing[axis];
        if (step <= 0f)
            return int.MaxValue;
        float inner = OwnSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        // One spacing is added because the last cell has no gap after it: an inner width of 320
        // with cells of 100 and spacing 10 gives 330 / 110 = 3. The extra 0.001 stops float
        // rounding from losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((inner + _spacing[axis] + 0.001f) / step));
    }

    /// <summary>
    /// Integer division rounded up: 7 by 3 is 9 / 3 = 3, and a count of 0 gives 0.
    /// </summary>
    private static int CeilDiv(int count, int by) => by <= 0 ? 0 : (count + by - 1) / by;
}
