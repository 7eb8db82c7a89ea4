/*
 * Measures and places children in equally sized cells, filling each row before starting the next.
 * The horizontal calculation turns the child count and constraint into a width range. The vertical
 * one needs a row count, which in a flexible grid depends on how many columns fit the rectangle's
 * current width, so that width must be settled first. SetLayout works the grid out again from the
 * current rectangle and writes each child's position and size for one axis.
 */
namespace Driftwood.Engine.Ui;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Lays children out in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100), spacing;
    GridConstraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }
    public GridConstraint Constraint { get => constraint; set => Set(ref constraint, value); }
    public int ConstraintCount { get => constraintCount; set => Set(ref constraintCount, Math.Max(1, value)); }

    protected override void CalculateAxis(int axis)
    {
        var n = Children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            // A flexible grid can shrink to one column but prefers a near-square: 5 children give
            // ceil(sqrt(5)) = 3 columns.
            if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = constraintCount;
            else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCount);
            else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            SetTotals(0, Padding.Horizontal + Span(minColumns, 0), Padding.Horizontal + Span(preferredColumns, 0), 0);
            return;
        }
        int rows;
        if (constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(n / (float)constraintCount);
        else if (constraint == GridConstraint.FixedRowCount) rows = constraintCount;
        else rows = (int)MathF.Ceiling(n / (float)FittingCount(0));
        var height = Padding.Vertical + Span(rows, 1);
        SetTotals(1, height, height, 0);
    }

    /// <summary>
    /// There is one gap fewer than cells: 3 cells of 100 with spacing 10 span 320.
    /// </summary>
    float Span(int cells, int axis) => cells <= 0 ? 0 : (cellSize.Along(axis) + spacing.Along(axis)) * cells - spacing.Along(axis);

    int FittingCount(int axis)
    {
        var size = RectTransform.Rect.Size.Along(axis);
        var step = cellSize.Along(axis) + spacing.Along(axis);
        // Adding one spacing makes up for the last cell having no gap: 320 free gives 330 / 110 =
        // 3. The 0.001 absorbs rounding just below a whole count, and a step of zero or less would
        // make the division meaningless.
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((size - PaddingAlong(axis) + spacing.Along(axis) + 0.001f) / step));
    }

    public override void SetLayout(int axis)
    {
        var n = Children.Count;
        int columns, rows;
        if (constraint == GridConstraint.FixedColumnCount) { columns = constraintCount; rows = (int)MathF.Ceiling(n / (float)columns); }
        else if (constraint == GridConstraint.FixedRowCount) { rows = constraintCount; columns = Math.Max(1, (int)MathF.Ceiling(n / (float)rows)); }
        else { columns = FittingCount(0); rows = FittingCount(1); }
        // Only occupied cells count for alignment, so 2 children in a grid with room for 5 columns
        // are centred as a block of 2.
        var shown = axis == 0
            ? Math.Clamp(columns, 1, Math.Max(1, n))
            : Math.Clamp(rows, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)columns)));
        var start = StartOffset(axis, Span(shown, axis));
        for (var i = 0; i < n; i++)
        {
            // With 3 columns, child 4 lands in column 1, row 1.
            var cell = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(Children[i], axis, start + (cellSize.Along(axis) + spacing.Along(axis)) * cell, cellSize.Along(axis));
        }
    }
}
