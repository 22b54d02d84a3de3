/*
 * Pairs a button's selected state with its border and text colour and passes clicks on, while
 * InventorySortHandler decides which one is selected.
 */
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Inventory.UI;

/// <summary>One button of the sort bar: a border and a text colour show the chosen order.</summary>
public sealed class InventorySortButton : Component
{
    private Button? _button;

    public Image? SelectBorder { get; set; }

    public Text? Text { get; set; }

    public Color SelectedColor { get; set; } = Color.White;

    public Color UnselectedColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    public bool IsSelected { get; private set; }

    /// <summary>
    /// Looked up on first use and kept, so a listener can be added even before Awake has run.
    /// </summary>
    public Button? Button => _button ??= GetComponent<Button>();

    public void Select() => SetSelected(true);

    public void UnSelect() => SetSelected(false);

    public void AddListener(Action action) => Button?.OnClick.AddListener(action);

    /// <summary>
    /// Clears all the listeners added to this click from code, not just one handler, so nobody
    /// else's would survive it.
    /// </summary>
    public void RemoveListener() => Button?.OnClick.RemoveAllListeners();

    protected override void Awake() => _button = GetComponent<Button>();

    private void SetSelected(bool value)
    {
        IsSelected = value;
        SelectBorder?.SceneObject.SetActive(value);
        if (Text != null)
            Text.Color = value ? SelectedColor : UnselectedColor;
    }
}
