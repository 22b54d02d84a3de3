/*
 * Shows one percentage in a coloured frame and, on a press, a short tooltip that spells it out.
 * Injection supplies the localization, while Init supplies the row's values and the tooltip system
 * and connects the button, so a press does nothing before Init. Each press composes the text anew
 * from the stored values.
 */
using System.Globalization;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;
using Ui.Tooltips;

namespace DonateStore;

/// <summary>
/// One drop-chance row of a loot box's confirmation: the chance of a quality in a frame of its colour; pressing it
/// explains the row in a tooltip for a moment.
/// </summary>
public sealed class AboutPanelItemChanceSlot : Component
{
    public const string EquipmentKey = "Store.Equipment";
    public const string RuneKey = "Store.Rune";
    public const string DropChanceKey = "Store.Quality.DropChance";

    internal Text? _chancesText;
    internal Image? _frame;
    internal Button? _button;
    internal RectTransform? _rectTransform;
    internal TooltipShowOptions _tooltipShowOptions = new(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle);
    internal float _tooltipDuration = 1f;
    private TooltipsSystem? _tooltipsSystem;
    private Localization? _localization;
    private bool _isEquipment;
    private int _chance;
    private QualityTypes _qualityType;
    private Color _color;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    public void Init(int chance, QualityTypes qualityType, Color color, TooltipsSystem tooltipsSystem, bool isEquipment)
    {
        _chance = chance;
        _qualityType = qualityType;
        _color = color;
        _tooltipsSystem = tooltipsSystem;
        _isEquipment = isEquipment;
        if (_chancesText != null)
            _chancesText.Value = chance.ToString(CultureInfo.InvariantCulture) + "%";
        if (_frame != null)
            _frame.Color = color;
        // Removing the listener first keeps a single subscription when Init runs again on a reused
        // row; otherwise one press would be handled twice.
        _button?.OnClick.RemoveListener(OnButtonDown);
        _button?.OnClick.AddListener(OnButtonDown);
        _tooltipShowOptions.SetTargetTransform(_rectTransform ?? GetComponent<RectTransform>());
    }

    /// <summary>What the row's tooltip says: kind, quality in its colour, "drop chance", the chance.</summary>
    public string Describe()
    {
        string kind = Text(_isEquipment ? EquipmentKey : RuneKey);
        // Takes the six characters after the first, because the tag below writes its own #:
        // "#3FA9F5FF" would give "3FA9F5", without the alpha digits.
        string hex = _color.ToHex()[1..7];
        string quality = "<color=#" + hex + ">" + (_localization != null ? _qualityType.LocalizeName(_localization) : _qualityType.NameKey()) + "</color>";
        // With a chance of 25 the line ends in "25%"; the number is shown as given, not scaled
        // from a fraction.
        return string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}%", kind, quality, Text(DropChanceKey), _chance);
    }

    public void OnButtonDown()
    {
        if (_tooltipsSystem == null)
            return;
        // Clears a tooltip still showing, perhaps from another row, before this one opens and its
        // timer starts.
        _tooltipsSystem.HideTooltip();
        // Describe has already localised its parts, so the finished text must not be looked up as
        // a key.
        _tooltipsSystem.ShowNonLocalizedTooltip(Describe(), _tooltipShowOptions);
        _tooltipsSystem.HideToolTipAfterTime(_tooltipDuration);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnButtonDown);

    /// <summary>
    /// Without a localization the key itself is shown, so the tooltip still has text.
    /// </summary>
    private string Text(string key) => _localization?.Get(key) ?? key;
}
