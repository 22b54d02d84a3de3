using System.Collections;
using Inventory.UI;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Inventory.Behaviors;

/// <summary>
/// Pads the item grid with empty filler cells (the cells after the last item, so the last row is complete and
/// one more empty row follows) and draws the cells' frame lines so neighbours share one line between them.
/// </summary>
public sealed class InventoryViewCellsFiller
{
    private readonly List<InventorySlotFramer> _fillers = [];
    private readonly List<InventorySlotFramer> _cells = [];

    /// <summary>Seconds (scaled) the frame lines wait for the grid to settle.</summary>
    public float UppdateUIDelay { get; set; } = 0.2f;

    /// <summary>Shows just the filler cells the grid needs; run on the frame loop.</summary>
    public IEnumerator UpdateActiveStateForNullSlots(RectTransform contentView)
    {
        ArgumentNullException.ThrowIfNull(contentView);
        contentView.Canvas?.UpdateLayout();
        yield return null;
        if (contentView.IsDestroyed)
            yield break;
        ApplyFillers(contentView);
    }

    /// <summary>Draws the frame lines of every shown cell; run on the frame loop.</summary>
    public IEnumerator UpdateCellsFrames(RectTransform contentView)
    {
        ArgumentNullException.ThrowIfNull(contentView);
        contentView.Canvas?.UpdateLayout();
        yield return new WaitForSeconds(UppdateUIDelay);
        if (contentView.IsDestroyed)
            yield break;
        ApplyFrames(contentView);
    }

    /// <summary>The filler step on its own, once the grid is laid out.</summary>
    public void ApplyFillers(RectTransform contentView)
    {
        int columns = Columns(contentView);
        _fillers.Clear();
        int items = 0;
        foreach (var child in contentView.SceneObject.Children)
        {
            if (child.GetComponent<InventorySlotFramer>() is not { } framer)
                continue;
            if (framer.IsSpecialNullCell)
                _fillers.Add(framer);
            else if (child.ActiveSelf)
                items++;
        }

        int count = _fillers.Count;
        foreach (var filler in _fillers)
            filler.SceneObject.SetActive(true);
        for (int i = 0; i < Math.Min(items, count - 1); i++)
            _fillers[i].SceneObject.SetActive(false);
        if (count <= columns || columns < 1)
            return;
        ShowLast(columns);
        if (items <= count)
            return;
        int rowsEnd = (items + columns - 1) / columns * columns;
        ShowLast(Math.Min(count, rowsEnd + columns - items));
    }

    /// <summary>The frame step on its own, once the grid is laid out.</summary>
    public void ApplyFrames(RectTransform contentView)
    {
        int columns = Columns(contentView);
        _cells.Clear();
        foreach (var child in contentView.SceneObject.Children)
        {
            if (child.ActiveSelf && child.GetComponent<InventorySlotFramer>() is { } framer)
                _cells.Add(framer);
        }

        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            cell.SetActiveAllFrameLines(true);
            if (columns < 1)
                continue;
            if (i < columns)
                cell.TopLine?.SetActive(false);
            if (i > columns)
                cell.BotLine?.SetActive(false);
            if (i % columns == 0)
                cell.LeftLine?.SetActive(false);
            if ((i + 1) % columns == 0)
                cell.RightLine?.SetActive(false);
        }
    }

    private void ShowLast(int n)
    {
        for (int i = Math.Max(0, _fillers.Count - n); i < _fillers.Count; i++)
            _fillers[i].SceneObject.SetActive(true);
    }

    private static int Columns(RectTransform contentView) =>
        contentView.GetComponent<GridLayoutGroup>() is { } grid ? GridLayoutGroupHelper.FlexibleSize(grid).Columns : 0;
}
