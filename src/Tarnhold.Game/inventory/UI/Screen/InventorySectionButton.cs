using Inventory.Types;
using Tarnhold.Ui;

namespace Inventory.UI;

/// <summary>One tab of the inventory screen; a click announces its section.</summary>
public sealed class InventorySectionButton : SectionButton
{
    public event Action<SectionType>? OnButtonClicked;

    public SectionType Type { get; set; }

    protected override void Awake()
    {
        base.Awake();
        Button?.OnClick.AddListener(Raise);
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(Raise);

    private void Raise() => OnButtonClicked?.Invoke(Type);
}
