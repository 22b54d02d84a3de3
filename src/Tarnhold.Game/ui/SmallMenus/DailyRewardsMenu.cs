using System.Globalization;
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The daily login track over the main menu: today's reward to take, or the time until the next one. It shows
/// its portrait set while the window is narrower than tall and its landscape set otherwise, and changes set when
/// the window changes its shape (<see cref="UseArrangement"/>).
/// </summary>
public sealed partial class DailyRewardsMenu : NavigationBaseMenu
{
    public const float OpenDuration = 0.45f;
    public const float CloseDuration = 0.37f;
    public const float TimerDuration = 0.5f;

    private Sequence? _close;
    private Button? _wiredTake;
    private Button? _wiredClose;
    private bool _arranged;

    public override MenuName Name => MenuName.DailyReward;

    // The main menu's own back key hides this overlay; writing its tab again changes nothing.
    // Shown over the main menu, writing Main again would change nothing: the key closes the overlay as its
    // button does; shown as the current screen, it goes back to the main menu.
    protected override Action DoWhenPressEscape => () =>
    {
        if (GameState?.CurrentTab.Value == MenuName.DailyReward)
            GameState.CurrentTab.Value = MenuName.Main;
        else
            CloseMenu();
    };

    /// <summary>Chooses the set for the screen's shape (a square one counts as landscape) and wires it.</summary>
    [Inject]
    public void Construct()
    {
        CloseMenuDisconnectButton?.OnClick.AddListener(CloseMenu);
        UseArrangement(Host.Screen.Height > Host.Screen.Width);
    }

    /// <summary>
    /// Shows and wires the portrait or the landscape set, its track filled with the reward slots; an open menu
    /// shows today's state on it at once. Nothing changes when that set is in use already.
    /// </summary>
    public void UseArrangement(bool portrait)
    {
        if (_arranged && portrait == IsPortrait)
            return;
        bool change = _arranged;
        _arranged = true;
        _wiredTake?.OnClick.RemoveListener(OnTakeRewardButton);
        _wiredClose?.OnClick.RemoveListener(CloseMenu);
        IsPortrait = portrait;
        CurrentPanel = portrait ? MainPanelPortrait : MainPanelHorizontal;
        TakeRewardButton = portrait ? TakeRewardButtonPortrait : TakeRewardButtonHorizontal;
        CloseMenuButton = portrait ? CloseMenuButtonPortrait : CloseMenuButtonHorizontal;
        Timer = portrait ? TimerPortrait : TimerHorizontal;
        TimerHoursText = portrait ? TimerHoursTextPortrait : TimerHoursTextHorizontal;
        RewardTrack = portrait ? TrackPortrait : TrackHorizontal;
        TakeRewardButton?.OnClick.AddListener(OnTakeRewardButton);
        CloseMenuButton?.OnClick.AddListener(CloseMenu);
        _wiredTake = TakeRewardButton;
        _wiredClose = CloseMenuButton;
        MainPanelHorizontal?.SceneObject.SetActive(!portrait);
        MainPanelPortrait?.SceneObject.SetActive(portrait);
        CurrentPanel?.SceneObject.SetActive(true);
        TrackChosen?.Invoke(this);
        // A menu open while the window turns shows today's state on the new set at once.
        if (change && SceneObject.ActiveInHierarchy)
        {
            DailyRewards?.UpdateRewardsAccess();
            ShowToday(animate: false);
        }
    }

    /// <summary>Told once the set for the screen's shape is chosen, so the reward slots can be laid into <see cref="RewardTrack"/>.</summary>
    public Action<DailyRewardsMenu>? TrackChosen { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        DailyRewards?.UpdateRewardsAccess();
        _close?.Kill();
        _close = null;
        PopIn(CurrentPanel, OpenDuration);
        PopIn(BackShine, OpenDuration);
        if (Background != null)
        {
            Background.Alpha = 0f;
            Tween.Fade(Background, AboutViewPanel.BackgroundAlpha, OpenDuration).SetUpdate(true).SetLink(this);
        }

        ShowToday(animate: true);
        DisconnectPanel?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (DailyRewards?.CanTakeRewardByTime != true)
            SetTimerUntilNextReward();
    }

    protected override void OnDestroy()
    {
        _wiredTake?.OnClick.RemoveListener(OnTakeRewardButton);
        _wiredClose?.OnClick.RemoveListener(CloseMenu);
        CloseMenuDisconnectButton?.OnClick.RemoveListener(CloseMenu);
    }

    public void OnTakeRewardButton()
    {
        DailyRewards?.TakeReward();
        if (TakeRewardButton != null)
        {
            var button = TakeRewardButton.Transform;
            button.LocalScale = Vector2.One;
            Tween.Scale(button, 0f, TimerDuration).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
        }

        PopIn(Timer, TimerDuration);
    }

    /// <summary>The panel and its shine shrink together, then the dimming fades, then the overlay hides.</summary>
    public void CloseMenu()
    {
        if (_close is { IsActive: true })
            return;
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        if (CurrentPanel != null)
            sequence.Append(Tween.Scale(CurrentPanel, 0f, CloseDuration));
        if (BackShine != null)
            sequence.Join(Tween.Scale(BackShine, 0f, CloseDuration));
        if (Background != null)
            sequence.Append(Tween.Fade(Background, 0f, CloseDuration));
        sequence.OnComplete(() =>
        {
            _close = null;
            SetState(false);
        });
        _close = sequence;
    }

    public void SetTimerText(string time)
    {
        if (TimerHoursText != null)
            TimerHoursText.Value = time;
    }

    public void SetTimerUntilNextReward()
    {
        if (DailyRewards == null)
        {
            SetTimerText("--:--:--");
            return;
        }

        var left = CalculateRemainingTimeUntilNextReward(TimeService.GetCurrentTime(), DailyRewards.TimeToGiveRewardHourInTwentyFormat);
        SetTimerText(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds));
    }

    /// <summary>The whole seconds from <paramref name="now"/>'s time of day to the reward hour, a day later when it has passed.</summary>
    public static TimeSpan CalculateRemainingTimeUntilNextReward(DateTime now, int rewardHour)
    {
        var reward = TimeSpan.FromHours(Math.Clamp(rewardHour, 0, 23));
        var left = reward - now.TimeOfDay;
        if (reward <= now.TimeOfDay)
            left += TimeSpan.FromDays(1);
        return TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds));
    }

    // The reward to take, or the timer to the next one, on the set in use.
    private void ShowToday(bool animate)
    {
        if (DailyRewards?.CanTakeRewardByTime == true)
        {
            if (Timer != null)
                Timer.LocalScale = Vector2.Zero;
            TakeRewardButton?.SceneObject.SetActive(true);
            if (TakeRewardButton != null)
                TakeRewardButton.Transform.LocalScale = Vector2.One;
        }
        else
        {
            if (animate)
                PopIn(Timer, TimerDuration);
            else if (Timer != null)
                Timer.LocalScale = Vector2.One;
            TakeRewardButton?.SceneObject.SetActive(false);
        }

        if (!animate && CurrentPanel != null)
            CurrentPanel.LocalScale = Vector2.One;
    }

    private void PopIn(Transform? target, float duration)
    {
        if (target == null)
            return;
        Tween.Kill(target);
        target.LocalScale = Vector2.Zero;
        Tween.Scale(target, 1f, duration).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
    }
}
