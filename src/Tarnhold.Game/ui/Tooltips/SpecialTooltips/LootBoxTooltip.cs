using System.Globalization;
using System.Numerics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui.Tooltips.SpecialTooltips;

/// <summary>
/// The tooltip that lists a loot box's drop chances, one row per rarity (one-use boxes) or per quality; the
/// weights are shown as stored, not normalised, and each name takes its rarity's or quality's colour.
/// </summary>
public sealed class LootBoxTooltip : Component, ITooltip
{
    private readonly List<LootBoxToolTipRowItem> _rowItems = [];
    private RectTransform? _rectTransform;

    public RectTransform RectTransform
    {
        get => _rectTransform ??= RectTransform.Of(SceneObject);
        set => _rectTransform = value;
    }

    public SceneObject? Panel { get; set; }

    public List<TooltipDirectionalArrow> Arrows { get; } = [];

    public float ArrowOffset { get; set; } = 170f;

    public Vector2 SpaceOffset { get; set; } = new(50f, 20f);

    /// <summary>The registered template of one row, carrying a <see cref="LootBoxToolTipRowItem"/>.</summary>
    public string? RowItemTemplate { get; set; }

    /// <summary>Where rows go; the tooltip's own object when unset. A layout group there stacks them.</summary>
    public SceneObject? RowParent { get; set; }

    /// <summary>Looks the rarity and quality names up; the keys are shown as they are without it.</summary>
    public Localization? Localization { get; set; }

    public IReadOnlyList<LootBoxToolTipRowItem> RowItems => _rowItems;

    public bool IsShown => Panel?.ActiveSelf ?? false;

    public Vector2 Offset
    {
        get
        {
            var size = RectTransform.Rect.Size;
            return new Vector2(SpaceOffset.X + size.X / 2f, SpaceOffset.Y + size.Y / 2f);
        }
    }

    public void SetInfo(ILootBoxTooltipSource product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var chances = product.Disposable ? product.RarityChances : product.QualityChances;
        foreach (var chance in chances)
            AddRowItem(chance);
    }

    public void Hide()
    {
        Panel?.SetActive(false);
        // Switched off first, so a layout pass before the end of the frame no longer counts the doomed rows.
        foreach (var row in _rowItems)
        {
            row.SceneObject.SetActive(false);
            row.SceneObject.Destroy();
        }
        _rowItems.Clear();
    }

    public void Show(TooltipDirection direction)
    {
        Panel?.SetActive(true);
        foreach (var arrow in Arrows)
            arrow.Arrow.SetActive(arrow.Direction == direction);
    }

    private void AddRowItem(LootBoxChance chance)
    {
        if (string.IsNullOrEmpty(RowItemTemplate))
            return;
        var clone = Scene.Instantiate(RowItemTemplate, RowParent ?? SceneObject);
        var row = clone.GetComponent<LootBoxToolTipRowItem>();
        if (row == null)
        {
            clone.Destroy();
            return;
        }
        string name = Localization?.Get(chance.NameKey) ?? chance.NameKey;
        if (row.NameText != null)
        {
            row.NameText.Value = name + ":";
            row.NameText.Color = chance.Color;
        }
        if (row.PercentText != null)
            row.PercentText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", chance.Value);
        _rowItems.Add(row);
    }
}
