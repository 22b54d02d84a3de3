/*
 * Connects the inventory cheat buttons to InventoryCheats, which does the actual work. Init sets
 * up the count slider and its label, then adds the click handlers. These read the stored
 * InventoryCheats at click time, so with a null one the clicks do nothing.
 */
using System.Globalization;
using Inventory.Behaviors;
using Tarnhold.Engine.Ui;

namespace Controllers.Cheats;

/// <summary>Adds every item or a chosen number of random ones, raises all items one quality, or empties the inventory.</summary>
public sealed class InventoryCheatController
{
    internal Button? _addAllItemsButton;
    internal Button? _addRandomItemsButton;
    internal Button? _levelUpAllItemsButton;
    internal Button? _clearAllItemsButton;
    internal Slider? _addRandomItemsCountSlider;
    internal Text? _addRandomItemsCountSliderText;
    private InventoryCheats? _inventoryCheats;

    public void Init(InventoryCheats? inventoryCheats)
    {
        _inventoryCheats = inventoryCheats;
        if (_addRandomItemsCountSlider != null)
        {
            _addRandomItemsCountSlider.MaxValue = 100f;
            _addRandomItemsCountSlider.Value = 50f;
            // Written by hand because the listener is only added on the next line, after the
            // starting value was set.
            WriteCount(50f);
            _addRandomItemsCountSlider.OnValueChanged.AddListener(WriteCount);
        }

        _addAllItemsButton?.OnClick.AddListener(() => _inventoryCheats?.AddAllItems());
        // The slider is read at the click and its fraction cut off, as in the label: 12.9 adds 12
        // items. Without a slider the count is 0.
        _addRandomItemsButton?.OnClick.AddListener(() => _inventoryCheats?.AddRandomItemDebug((int)(_addRandomItemsCountSlider?.Value ?? 0f)));
        _levelUpAllItemsButton?.OnClick.AddListener(() => _inventoryCheats?.LevelUpAllItems());
        _clearAllItemsButton?.OnClick.AddListener(() => _inventoryCheats?.ClearAllItems());
    }

    private void WriteCount(float value)
    {
        if (_addRandomItemsCountSliderText != null)
            _addRandomItemsCountSliderText.Value = ((int)value).ToString(CultureInfo.InvariantCulture);
    }
}
