using System.Globalization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Economy;

/// <summary>One day's slot in the daily rewards menu: picture, amount, day number, and its waiting, current or taken look.</summary>
public sealed class DailyRewardUISlot : Component
{
    internal Image? _rewardImage;
    internal Text? _rewardCountText;
    internal Text? _dayCountText;
    internal SceneObject? _blackHover;
    internal SceneObject? _checkIcon;
    internal SceneObject? _currentRewardOutline;

    /// <summary>"waiting", "current" or "taken".</summary>
    public string Look { get; private set; } = "waiting";

    /// <summary>Fills the slot and gives it the waiting look: dimmed, no check, no outline.</summary>
    public void Initialize(string sprite, int count, int day)
    {
        if (_rewardImage != null)
            _rewardImage.SpriteName = sprite;
        if (_rewardCountText != null)
            _rewardCountText.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
        if (_dayCountText != null)
            _dayCountText.Value = day.ToString(CultureInfo.InvariantCulture);
        Show("waiting", hover: true, check: false, outline: false);
    }

    public void SetTakenView() => Show("taken", hover: false, check: true, outline: false);

    public void SetCurrentView() => Show("current", hover: false, check: false, outline: true);

    private void Show(string look, bool hover, bool check, bool outline)
    {
        Look = look;
        _blackHover?.SetActive(hover);
        _checkIcon?.SetActive(check);
        _currentRewardOutline?.SetActive(outline);
    }
}
