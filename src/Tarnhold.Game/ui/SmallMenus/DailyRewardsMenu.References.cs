using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

// The portrait and landscape sets the scene builder wires, and the set chosen when the menu is set up.
public sealed partial class DailyRewardsMenu
{
    public IDailyRewards? DailyRewards { get; set; }

    public Transform? MainPanelHorizontal { get; set; }

    public Transform? MainPanelPortrait { get; set; }

    public Transform? BackShine { get; set; }

    public Transform? DisconnectPanel { get; set; }

    public Image? Background { get; set; }

    /// <summary>Where each set's day slots go; the daily track fills the chosen one.</summary>
    public RectTransform? TrackHorizontal { get; set; }

    public RectTransform? TrackPortrait { get; set; }

    public Transform? TimerHorizontal { get; set; }

    public Transform? TimerPortrait { get; set; }

    public Text? TimerHoursTextHorizontal { get; set; }

    public Text? TimerHoursTextPortrait { get; set; }

    public Button? TakeRewardButtonHorizontal { get; set; }

    public Button? TakeRewardButtonPortrait { get; set; }

    public Button? CloseMenuButtonHorizontal { get; set; }

    public Button? CloseMenuButtonPortrait { get; set; }

    public Button? CloseMenuDisconnectButton { get; set; }

    public bool IsPortrait { get; private set; }

    public Transform? CurrentPanel { get; private set; }

    public Button? TakeRewardButton { get; private set; }

    public Button? CloseMenuButton { get; private set; }

    public Transform? Timer { get; private set; }

    public Text? TimerHoursText { get; private set; }

    /// <summary>The chosen set's slot area.</summary>
    public RectTransform? RewardTrack { get; private set; }
}
