using Tarnhold.Engine.Ui;

namespace Inventory.UI;

/// <summary>Reads a laid-out grid's shape from where its children stand.</summary>
public static class GridLayoutGroupHelper
{
    /// <summary>
    /// Columns: the leading active children whose x does not fall back (the first that does starts row two);
    /// rows: active children / columns. (0, 0) with no active child.
    /// </summary>
    public static (int Columns, int Rows) FlexibleSize(GridLayoutGroup grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var children = grid.SceneObject.Children;
        int active = 0;
        int columns = 0;
        bool rowEnded = false;
        float previousX = float.NegativeInfinity;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
                continue;
            active++;
            if (rowEnded)
                continue;
            float x = RectTransform.Of(children[i]).Position.X;
            if (x < previousX)
            {
                rowEnded = true;
                continue;
            }

            previousX = x;
            columns++;
        }

        return columns == 0 ? (0, 0) : (columns, active / columns);
    }
}
