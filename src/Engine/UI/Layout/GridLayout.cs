/*
 * Lays out children in equal cells, overwriting their own sizes. Arrange aligns the block that
 * PreferredSize measures, and both get their column count from Columns, so the two must stay in
 * step. The width comes from the rect's current size.
 */
using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top-left, <see cref="columns"/> to a row
/// (0: as many as fit in the width).</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int columns;

    int Columns(float innerWidth, int count)
    {
        if (columns > 0) return columns;
        if (cellSize.X + spacing.X <= 0) return Math.Max(1, count);
        // The last column needs no spacing after it, so one spacing is added to the width: 320
        // wide with cells of 100 and spacing 10 gives 330 / 110 = 3.
        return Math.Max(1, (int)((innerWidth + spacing.X) / (cellSize.X + spacing.X)));
    }

    internal override Vector2 PreferredSize(List<RectTransform> children)
    {
        float innerWidth = rectTransform.size.X - padding.left - padding.right;
        // Capped at the child count so that a part-filled single row is aligned by the columns it
        // uses.
        int cols = Math.Min(Columns(innerWidth, children.Count), Math.Max(1, children.Count));
        // Rounds up: 7 children in 3 columns give 3 rows, and no children give 0.
        int rows = (children.Count + cols - 1) / cols;
        return new Vector2(
            padding.left + padding.right + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X,
            padding.top + padding.bottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var size = self.size;
        float innerWidth = size.X - padding.left - padding.right, innerHeight = size.Y - padding.top - padding.bottom;
        int cols = Columns(innerWidth, children.Count);
        var content = PreferredSize(children);
        // Relies on TextAlignment's values running row by row, three to a row.
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float left = padding.left + Align(innerWidth, content.X - padding.left - padding.right, column);
        float top = padding.top + Align(innerHeight, content.Y - padding.top - padding.bottom, row);
        for (int i = 0; i < children.Count; i++)
        {
            int c = i % cols, r = i / cols;
            PlaceChild(children[i], left + c * (cellSize.X + spacing.X), top + r * (cellSize.Y + spacing.Y), cellSize, true, true);
        }
    }
}
