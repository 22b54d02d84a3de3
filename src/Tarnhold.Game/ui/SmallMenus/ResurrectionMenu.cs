using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Hosts the revival offer after a lethal hit: its panel, the pay, ad and decline buttons, the price and the
/// countdown. The offer itself (price, ad, countdown) belongs to the battle, which takes these widgets; the back
/// key does nothing here, so the decision cannot be skipped.
/// </summary>
public sealed class ResurrectionMenu : NavigationBaseMenu
{
    public override MenuName Name => MenuName.Resurrection;

    public SceneObject? Panel { get; set; }

    public Button? CloseMenuButton { get; set; }

    public Button? PayToResurrectButton { get; set; }

    public Button? WatchAdButton { get; set; }

    public Text? PayPriceText { get; set; }

    public Text? TimerText { get; set; }

    /// <summary>A filled image whose fill shows the time left.</summary>
    public Image? TimerBar { get; set; }

    protected override Action DoWhenPressEscape => static () => { };

    /// <summary>These widgets for the offer's controller; null for a menu built without all of them.</summary>
    public ResurrectionView? AsView()
    {
        if (Panel == null || CloseMenuButton == null || PayToResurrectButton == null || WatchAdButton == null
            || PayPriceText == null || TimerText == null || TimerBar == null)
            return null;
        return new ResurrectionView
        {
            Panel = Panel,
            CloseMenuButton = CloseMenuButton,
            PayToResurrectButton = PayToResurrectButton,
            WatchAdButton = WatchAdButton,
            PayPriceText = PayPriceText,
            TimerText = TimerText,
            TimerBar = TimerBar,
        };
    }
}
