/*
 * Lays children out in equal cells, working in two stages. The CalculateLayoutInput methods turn
 * the child count and the constraint into the sizes the group reports; the SetLayout methods then
 * write the children's rectangles. Positions on both axes are settled only in SetLayoutVertical,
 * because the column and row counts depend on each other. With no fixed constraint, the counts
 * come from the group's current rectangle, so its width must be up to date before the vertical
 * methods run.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places its children in cells of one size, row by row from the top-left (or column by column), with spacing
/// between cells; the block of cells is aligned inside the padding by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f);
    private Vector2 spacing;
    private RectAxis startAxis = RectAxis.Horizontal;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Horizontal fills a row before the next; vertical fills a column first.</summary>
    public RectAxis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // The count is used as a divisor for the other axis, so it must not reach zero.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns; the small subtraction keeps float error in an exact
                // division from adding one. With 3 rows, 6 children give 2 columns and 7 give 3.
                minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square block: 5 children ask for 3 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }

        SetLayoutInputForAxis(Extent(minColumns, 0), Extent(preferredColumns, 0), -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        var rows = constraint switch
        {
            GridConstraint.FixedColumnCount => (int)MathF.Ceiling(n / (float)constraintCount - 0.001f),
            GridConstraint.FixedRowCount => constraintCount,
            _ => (int)MathF.Ceiling(n / (float)FittingColumns() - 0.001f),
        };
        var height = Extent(rows, 1);
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    public override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            // Only the width matters here; the offset 0 is provisional and SetLayoutVertical
            // overwrites it.
            SetChildAlongAxis(child, 0, 0f, cellSize.X);
        }
    }

    public override void SetLayoutVertical()
    {
        var n = RectChildren.Count;
        if (n == 0)
        {
            return;
        }

        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = (int)MathF.Ceiling(n / (float)columns - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = (int)MathF.Ceiling(n / (float)rows - 0.001f);
                break;
            default:
                columns = FittingColumns();
                rows = FittingRows();
                break;
        }

        int perLine, actualColumns, actualRows;
        if (startAxis == RectAxis.Horizontal)
        {
            perLine = columns;
            // Counts only the cells in use, so that a part-filled grid is aligned by what it
            // shows: 2 children in 4 columns align as a block 2 wide. Line length still comes from
            // perLine.
            actualColumns = Math.Clamp(columns, 1, n);
            actualRows = Math.Clamp(rows, 1, (int)MathF.Ceiling(n / (float)perLine));
        }
        else
        {
            perLine = rows;
            actualRows = Math.Clamp(rows, 1, n);
            actualColumns = Math.Clamp(columns, 1, (int)MathF.Ceiling(n / (float)perLine));
        }

        var requiredX = (actualColumns * cellSize.X) + ((actualColumns - 1) * spacing.X);
        var requiredY = (actualRows * cellSize.Y) + ((actualRows - 1) * spacing.Y);
        var startX = GetStartOffset(0, requiredX);
        var startY = GetStartOffset(1, requiredY);
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == RectAxis.Horizontal)
            {
                // Index 4 with 3 per line lands in column 1, row 1; the vertical start axis swaps
                // the two results.
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }

            SetChildAlongAxis(RectChildren[i], 0, startX + ((cellSize.X + spacing.X) * x), cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, startY + ((cellSize.Y + spacing.Y) * y), cellSize.Y);
        }
    }

    private float Extent(int cells, int axis)
    {
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var cell = axis == 0 ? cellSize.X : cellSize.Y;
        var gap = axis == 0 ? spacing.X : spacing.Y;
        // There is one gap fewer than cells: 3 cells of 100 with gaps of 10 take 320 plus padding.
        // Without cells only the padding remains, which avoids a negative gap.
        return cells <= 0 ? pad : pad + (cell * cells) + (gap * (cells - 1));
    }

    private int FittingColumns()
    {
        var width = RectTransform.Rect.Width;
        // The last column has no gap after it, so one spacing is added to the width before
        // dividing: 320 with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps an
        // exact fit from rounding down, and at least one column is returned however narrow the
        // group is.
        return Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }

    private int FittingRows()
    {
        var height = RectTransform.Rect.Height;
        return Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
    }
}
