/*
 * Lays children out in a grid whose column count is worked out afresh from the child count, the
 * constraint and, in flexible mode, the current width. LayoutRebuilder has CalculateLayoutInput
 * store the totals that a parent or fitter reads, then SetLayout place the children, for widths
 * first and heights second. That order matters because the row count, and so the height, follows
 * from the width already set.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Children in cells of <see cref="cellSize"/>, filled row by row from the top-left. The column count
/// comes from the <see cref="constraint"/>; the whole block is placed by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    int Columns(float width)
    {
        int n = Math.Max(1, children.Count);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, constraintCount);
            // Rounds up so that the children fit in the wanted rows: 7 children in 3 rows give (7
            // + 2) / 3 = 3 columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            default:
                // One spacing is added because n columns have only n - 1 gaps: width 320 without
                // padding, cells of 100 and spacing 10 give 330 / 110 = 3 columns. The small term
                // below keeps a rounding error from losing a column.
                float inner = width - padding.horizontal + spacing.X;
                float step = cellSize.X + spacing.X;
                return step > 0 ? Math.Clamp((int)MathF.Floor(inner / step + 1e-4f), 1, n) : n;
        }
    }

    int Rows(int columns) => Math.Max(1, (children.Count + columns - 1) / columns);

    static float Span(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;

    internal override void CalculateLayoutInput(int axis)
    {
        CollectChildren();
        if (axis == 0)
        {
            // The final width is not known yet, so flexible mode asks for a near-square: 7
            // children prefer 3 columns.
            int prefColumns = constraint == GridConstraint.Flexible
                ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(children.Count)))
                : Columns(0);
            int minColumns = constraint == GridConstraint.Flexible ? 1 : prefColumns;
            totalMin[0] = padding.horizontal + Span(children.Count == 0 ? 0 : minColumns, cellSize.X, spacing.X);
            totalPreferred[0] = padding.horizontal + Span(children.Count == 0 ? 0 : prefColumns, cellSize.X, spacing.X);
        }
        else
        {
            int rows = children.Count == 0 ? 0 : Rows(Columns(rectTransform.rect.width));
            totalMin[1] = totalPreferred[1] = padding.vertical + Span(rows, cellSize.Y, spacing.Y);
        }
        totalFlexible[axis] = -1;
    }

    internal override void SetLayout(int axis)
    {
        CollectChildren();
        if (children.Count == 0) return;
        var rect = rectTransform.rect;
        int columns = Columns(rect.width);
        int rows = Rows(columns);
        // Only filled columns count, so 2 children in a 3-column grid are aligned as a block of 2.
        int used = axis == 0 ? Math.Min(columns, children.Count) : rows;
        float cell = axis == 0 ? cellSize.X : cellSize.Y, gap = axis == 0 ? spacing.X : spacing.Y;
        float available = (axis == 0 ? rect.width : rect.height) - PaddingTotal(axis);
        float start = PaddingStart(axis) + (available - Span(used, cell, gap)) * AlignmentFactor(axis);
        for (int i = 0; i < children.Count; i++)
        {
            int index = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(children[i], axis, start + index * (cell + gap), cell);
        }
    }
}
