using Inventory.Types;
using Tarnhold.Engine.Graphics;

namespace Inventory.UI;

/// <summary>
/// One slot of the merge screen as the merge rules keep it: at most one item, and the hint it shows (an icon at
/// an alpha over a background colour). The screen's slot view draws this state.
/// </summary>
public sealed class MergeSlot(MergeSlotType type, float hintFade = 0.5f)
{
    public MergeSlotType Type { get; } = type;

    /// <summary>The alpha of this slot's hint when it shows the Main item's own icon.</summary>
    public float HintFade { get; } = hintFade;

    public InventoryEntity? Entity { get; private set; }

    public bool IsBusy => Entity is not null;

    /// <summary>Sprite name of the hint; null when the slot shows none.</summary>
    public string? HintIcon { get; private set; }

    public float HintAlpha { get; private set; }

    /// <summary>The slot background's colour; null when the background is not shown.</summary>
    public Color? Background { get; private set; }

    /// <summary>The alpha of the icon of what the slot holds or previews.</summary>
    public float IconAlpha { get; set; } = 1f;

    public void Init(InventoryEntity entity) => Entity = entity ?? throw new ArgumentNullException(nameof(entity));

    public void SetFree() => Entity = null;

    public void SetMergeIconTip(string? icon, float alpha, Color? background)
    {
        HintIcon = icon;
        HintAlpha = alpha;
        Background = background;
    }

    public void ClearMergeIconTip() => SetMergeIconTip(null, 0f, null);
}
