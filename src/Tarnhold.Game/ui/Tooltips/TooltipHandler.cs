using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.Tooltips.SpecialTooltips;

namespace Ui.Tooltips;

/// <summary>
/// Gives any element a tooltip while it is pressed: pressing shows it beside the element, letting go arms the
/// system's countdown. It shows the text of its key, or the drop chances of its loot box when it has one.
/// </summary>
public sealed class TooltipHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private TooltipsSystem? _tooltipsSystem;

    /// <summary>When set, nothing shows while the element's object is inactive or this component is disabled.</summary>
    public bool CheckOnActive { get; set; }

    /// <summary>Hover instead of press; switched off when the handler is set up, so tooltips open on press.</summary>
    public bool ActiveOnHover { get; set; }

    /// <summary>The element the tooltip points at; the handler's own rectangle when unset.</summary>
    public RectTransform? RectTransform { get; set; }

    /// <summary>Seconds the tooltip stays after the press ends.</summary>
    public float TooltipDuration { get; set; } = 1f;

    public string ToolTipKey { get; set; } = "";

    public TooltipShowOptions TooltipShowOptions { get; set; } = new(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle);

    public ILootBoxTooltipSource? InventoryItem { get; set; }

    public TooltipsSystem? TooltipsSystem => _tooltipsSystem;

    [Inject]
    public void Construct(TooltipsSystem tooltipsSystem)
    {
        _tooltipsSystem = tooltipsSystem;
        if (SceneObject != null)
            SetUp();
    }

    public void SetKey(string key) => ToolTipKey = key ?? "";

    public void SetInventoryItemInfo(ILootBoxTooltipSource? product) => InventoryItem = product;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!ActiveOnHover)
            Show();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!ActiveOnHover)
            _tooltipsSystem?.HideToolTipAfterTime(TooltipDuration);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (ActiveOnHover)
            Show();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (ActiveOnHover)
            _tooltipsSystem?.HideTooltip();
    }

    protected override void Awake()
    {
        // Handlers made after the scene was injected find the scene's one system themselves.
        _tooltipsSystem ??= Scene.FindObjectOfType<TooltipsSystem>(includeInactive: true);
        SetUp();
    }

    private void SetUp()
    {
        RectTransform ??= GetComponent<RectTransform>();
        TooltipShowOptions.SetTargetTransform(RectTransform);
        ActiveOnHover = false;
    }

    private void Show()
    {
        if (_tooltipsSystem == null)
            return;
        if (CheckOnActive && !IsActiveAndEnabled)
            return;
        if (InventoryItem == null)
            _tooltipsSystem.ShowTooltip(ToolTipKey, TooltipShowOptions);
        else
            _tooltipsSystem.ShowTooltip(InventoryItem, TooltipShowOptions);
    }
}
