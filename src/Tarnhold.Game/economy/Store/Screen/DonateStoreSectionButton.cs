/*
 * Turns the click of the underlying button into an event carrying the tab's section type, so a
 * layout can subscribe its ChoiceSection method directly.
 */
using Tarnhold.Ui;

namespace DonateStore;

/// <summary>A store tab button: pressing it asks for its section.</summary>
public sealed class DonateStoreSectionButton : SectionButton
{
    internal DonateStoreSectionType _type;

    public event Action<DonateStoreSectionType>? OnButtonClicked;

    public DonateStoreSectionType Type => _type;

    protected override void Awake()
    {
        base.Awake();
        Button?.OnClick.AddListener(RaiseClicked);
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(RaiseClicked);

    private void RaiseClicked() => OnButtonClicked?.Invoke(_type);
}
