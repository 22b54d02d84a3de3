using System.Globalization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>One row of the game-over rewards: the picture, and the count when there is more than one.</summary>
public sealed class ListItemView : Component
{
    public Image? Icon { get; set; }

    public Text? CountText { get; set; }

    public void SetItem(ListItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Icon != null)
            Icon.SpriteName = item.Icon;
        if (CountText != null)
            CountText.Value = item.Count >= 2 ? item.Count.ToString(CultureInfo.InvariantCulture) : "";
    }
}
