using Tarnhold.Engine.Scenes;

namespace Inventory.UI;

/// <summary>The four frame lines of one grid cell; filler cells (no item) are marked special.</summary>
public sealed class InventorySlotFramer : Component
{
    /// <summary>An empty cell that pads the grid rather than showing an item.</summary>
    public bool IsSpecialNullCell { get; set; }

    public SceneObject? TopLine { get; set; }

    public SceneObject? BotLine { get; set; }

    public SceneObject? RightLine { get; set; }

    public SceneObject? LeftLine { get; set; }

    public SceneObject? Cross { get; set; }

    public void SetActiveAllFrameLines(bool value)
    {
        TopLine?.SetActive(value);
        BotLine?.SetActive(value);
        RightLine?.SetActive(value);
        LeftLine?.SetActive(value);
    }

    public void SetActiveCross(bool value) => Cross?.SetActive(value);
}
