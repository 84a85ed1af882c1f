using System.Numerics;

namespace Rebuscado.Platform.Ui;

/// <summary>
/// Lays out the element's active children in rows of cells, left to right then top to
/// bottom, centred in the element. Applied in the layout pass, every frame before drawing.
/// </summary>
public sealed class GridLayout : Component, ILayoutComponent
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    /// <summary>Cells per row; 0 puts every child on one row.</summary>
    public int columns;
    /// <summary>When false the children keep the positions someone else gives them (for example a pager).</summary>
    public bool positionChildren = true;

    public void ApplyLayout()
    {
        var children = element.children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].activeSelf) count++;
        if (count == 0) return;
        var perRow = columns > 0 ? Math.Min(columns, count) : count;
        var rows = (count + perRow - 1) / perRow;
        var totalWidth = perRow * cellSize.X + (perRow - 1) * spacing.X;
        var totalHeight = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeSelf) continue;
            child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);
            child.sizeDelta = cellSize;
            if (positionChildren)
            {
                var col = n % perRow;
                var row = n / perRow;
                var x = -totalWidth / 2 + col * (cellSize.X + spacing.X) + cellSize.X * child.pivot.X;
                var y = totalHeight / 2 - row * (cellSize.Y + spacing.Y) - cellSize.Y * (1 - child.pivot.Y);
                child.anchoredPosition = new Vector2(x, y);
            }
            n++;
        }
    }
}
