using Tarnhold.Core;
using System.Collections;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Ads.Reward;

/// <summary>
/// The test-ad screen: it stands in for a rewarded video in builds made for testing offers, letting the tester
/// take the reward or skip the ad. Shown as an overlay; the back key skips.
/// </summary>
public sealed class AdsBannerEditorMenu : NavigationBaseMenu
{
    public const string ShownStatus = "Test viewing of advertisements";
    public const string RewardedStatus = "You've viewed the ad and you've been rewarded!";
    public const string ClosedStatus = "You've closed the ad and you won't get the award!";

    internal Text? _adStatus;
    internal Button? _takeRewardButton;
    internal Button? _closeButton;
    internal int _closeDuration = 600;

    private Routine? _closing;

    public event Action? EarnedReward;

    public event Action? AdClosed;

    public event Action? AdHidden;

    public override MenuName Name => MenuName.AdsBanner;

    /// <summary>Milliseconds between a press and the screen closing.</summary>
    public int CloseDuration
    {
        get => _closeDuration;
        set => _closeDuration = Math.Max(0, value);
    }

    protected override Action DoWhenPressEscape => CloseMenu;

    public void TakeReward() => Finish(RewardedStatus, () => EarnedReward?.Invoke());

    public void CloseMenu() => Finish(ClosedStatus, () => AdHidden?.Invoke());

    protected override void Awake()
    {
        _takeRewardButton?.OnClick.AddListener(TakeReward);
        _closeButton?.OnClick.AddListener(CloseMenu);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetStatus(ShownStatus);
        SetButtons(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Hidden during the wait, the ad ends without its reward; every way out still ends the ad.
        if (_closing != null)
            StopCoroutine(_closing);
        _closing = null;
        AdClosed?.Invoke();
    }

    protected override void OnDestroy()
    {
        _takeRewardButton?.OnClick.RemoveListener(TakeReward);
        _closeButton?.OnClick.RemoveListener(CloseMenu);
    }

    // One answer per showing: a second press during the wait would otherwise pay the reward twice.
    private void Finish(string status, Action raise)
    {
        if (_closing != null || !IsActiveAndEnabled)
            return;
        SetStatus(status);
        SetButtons(false);
        _closing = StartCoroutine(CloseAfterWait(raise));
    }

    private IEnumerator CloseAfterWait(Action raise)
    {
        yield return new WaitForSeconds(_closeDuration / 1000f);
        _closing = null;
        raise();
        SetState(false);
    }

    private void SetStatus(string status)
    {
        if (_adStatus != null)
            _adStatus.Value = status;
    }

    private void SetButtons(bool interactable)
    {
        if (_takeRewardButton != null)
            _takeRewardButton.Interactable = interactable;
        if (_closeButton != null)
            _closeButton.Interactable = interactable;
    }
}
