using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.Tooltips.SpecialTooltips;

namespace Ui.Tooltips;

/// <summary>
/// The scene's one tooltip service: shows a text or a loot-box tooltip beside a target, on the side the user's
/// options give for the screen's shape, keeps tooltips above or below the target inside the parent area, and
/// hides them when an armed countdown runs out. Without views of its own it makes a tooltip layer on top of
/// every screen when it wakes.
/// </summary>
public sealed class TooltipsSystem : Component
{
    private Localization? _localization;
    private bool _missingViewsReported;

    /// <summary>The area whose width bounds tooltips shown above or below a target; the tooltips are its children.</summary>
    public RectTransform? ParentRectTransform { get; set; }

    public Tooltip? Tooltip { get; set; }

    public LootBoxTooltip? LootBoxTooltip { get; set; }

    /// <summary>Seconds left of the countdown.</summary>
    public float HideTime { get; private set; }

    /// <summary>Whether a countdown runs.</summary>
    public bool NeedHide { get; private set; }

    /// <summary>
    /// The countdown runs on game time, but while the game stands still (time scale 0, as under the pause menu)
    /// it counts real time, so a tooltip shown on a paused screen still goes away.
    /// </summary>
    public bool CountWhilePaused { get; set; } = true;

    /// <summary>The text tooltip's text, empty while none is shown.</summary>
    public string Text => Tooltip?.Message ?? "";

    public bool IsShown => (Tooltip?.IsShown ?? false) || (LootBoxTooltip?.IsShown ?? false);

    [Inject]
    public void Construct(Localization localization)
    {
        _localization = localization;
        if (LootBoxTooltip != null)
            LootBoxTooltip.Localization = localization;
    }

    /// <summary>The text tooltip with the current language's text of <paramref name="key"/>; an empty key shows nothing.</summary>
    public void ShowTooltip(string? key, TooltipShowOptions options)
    {
        if (string.IsNullOrEmpty(key))
            return;
        ShowNonLocalizedTooltip(_localization?.Get(key) ?? key, options);
    }

    /// <summary>The loot-box tooltip listing the drop chances of <paramref name="inventoryItem"/>; the text tooltip is left as it is.</summary>
    public void ShowTooltip(ILootBoxTooltipSource? inventoryItem, TooltipShowOptions options)
    {
        if (inventoryItem == null || !HasViews())
            return;
        LootBoxTooltip!.Hide();
        LootBoxTooltip.SetInfo(inventoryItem);
        ShowToolTip(LootBoxTooltip, options);
    }

    /// <summary>The text tooltip with a ready text.</summary>
    public void ShowNonLocalizedTooltip(string message, TooltipShowOptions options)
    {
        if (!HasViews())
            return;
        LootBoxTooltip!.Hide();
        Tooltip!.SetInfo(message);
        ShowToolTip(Tooltip, options);
    }

    public void HideTooltip()
    {
        Log.Info("HideTooltip");
        Tooltip?.Hide();
        LootBoxTooltip?.Hide();
        NeedHide = false;
    }

    /// <summary>Hides the tooltips after <paramref name="duration"/> seconds; callers arm it after showing.</summary>
    public void HideToolTipAfterTime(float duration)
    {
        NeedHide = true;
        HideTime = duration;
    }

    protected override void Awake()
    {
        if (Tooltip == null && LootBoxTooltip == null)
            TooltipsBuilder.BuildLayer(this);
        if (LootBoxTooltip != null)
            LootBoxTooltip.Localization ??= _localization;
        HideTooltip();
    }

    protected override void Update()
    {
        if (!NeedHide)
            return;
        var time = Host.Time;
        HideTime -= CountWhilePaused && time.TimeScale == 0f ? time.UnscaledDeltaTime : time.DeltaTime;
        if (HideTime <= 0f)
            HideTooltip();
    }

    private void ShowToolTip(ITooltip tooltip, TooltipShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        NeedHide = false;
        var target = options.TargetTransform;
        if (target == null)
        {
            Log.Warning("[TooltipsSystem] A tooltip was asked for without a target.");
            return;
        }

        // Shown before it is measured: a hidden panel is not laid out, so new loot-box rows would not count yet.
        tooltip.Show(TooltipDirection.None);
        var placement = TooltipPlacement.Place(tooltip, target, options, Host.Screen, ParentRectTransform, out var direction, out float arrowX);
        tooltip.RectTransform.AnchoredPosition = placement;
        tooltip.Show(direction);
        (tooltip as Tooltip)?.PointArrowAt(direction, arrowX);
    }

    private bool HasViews()
    {
        if (Tooltip != null && LootBoxTooltip != null)
            return true;
        if (!_missingViewsReported)
            Log.Error("[TooltipsSystem] It has no tooltip views, so no tooltip shows.");
        _missingViewsReported = true;
        return false;
    }
}
