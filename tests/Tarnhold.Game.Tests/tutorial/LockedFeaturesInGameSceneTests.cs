using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;
using Ui.Tooltips;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>The main menu's locked features as a returning player meets them, before any of them is opened.</summary>
public sealed class LockedFeaturesInGameSceneTests : IDisposable
{
    private readonly GameScene _game;

    public LockedFeaturesInGameSceneTests()
    {
        var prefs = GameScene.ReturningPlayer();
        // Today's daily reward is due, so its mark would show on an open button.
        prefs.SetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 1);
        _game = new GameScene(prefs);
        _game.Step(30);
    }

    public void Dispose() => _game.Dispose();

    private MainMenu Main => _game.Find<MainMenu>();

    [Theory]
    [InlineData("DailyButton", "Lock.DailyReward")]
    [InlineData("StoreButton", "Lock.Store")]
    [InlineData("SkinsButton", "Lock.Skins")]
    public void A_press_on_a_locked_feature_says_what_unlocks_it_for_long_enough_to_read(string button, string key)
    {
        var target = RectTransform.Of(Main.SceneObject.Find("Column/Features/" + button)!);
        var tooltips = _game.Find<TooltipsSystem>();
        var skinsNote = Main.SkinButtonUnlockPopUp!;
        float parked = skinsNote.AnchoredPosition.X;

        _game.Input.Click(target.ScreenRect.Center);
        _game.Step(60);

        Assert.True(tooltips.IsShown);
        Assert.Equal(_game.Services.Localization.Get(key), tooltips.Text);
        // The lock's message is the only one: the skins button's own sliding note stays parked.
        Assert.Equal(parked, skinsNote.AnchoredPosition.X, 1);
        Assert.Equal(MenuName.Main, _game.Find<InjectionProbe>().GameState!.CurrentTab.Value);
        // Whole inside the window, its arrow over the pressed button, though the button sits by a side.
        var bubble = RectTransform.Of(tooltips.Tooltip!.SceneObject).ScreenRect;
        Assert.InRange(bubble.X, -1f, 540f - bubble.Width + 1f);
        var arrow = tooltips.Tooltip.Arrows.Single(a => a.Arrow.ActiveSelf);
        Assert.InRange(RectTransform.Of(arrow.Arrow).ScreenRect.Center.X, target.ScreenRect.X, target.ScreenRect.X + target.ScreenRect.Width);
        // Still there two and a half seconds after the click, gone a second later.
        _game.Step(92);
        Assert.True(tooltips.IsShown);
        _game.Step(60);
        Assert.False(tooltips.IsShown);
    }

    [Fact]
    public void A_locked_daily_button_shows_no_mark_though_a_reward_is_due_and_shows_it_once_open()
    {
        Assert.False(Main.DailyRewardButtonMark!.ActiveSelf);

        _game.Find<InjectionProbe>().GameState!.CurrentTab.Value = MenuName.SelectStage;
        _game.Step(10);
        _game.Prefs.SetInt("DailyRewardButtonLock", 1);
        _game.Find<InjectionProbe>().GameState!.CurrentTab.Value = MenuName.Main;
        _game.Step(10);

        Assert.True(Main.DailyRewardButtonMark!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_skin_not_yet_owned_says_where_it_is_got_for_long_enough_to_read()
    {
        _game.Find<InjectionProbe>().GameState!.CurrentTab.Value = MenuName.Skins;
        _game.Step(30);
        var locker = _game.Find<Controllers.Skins.SkinsLockerController>();
        var card = locker.LoadedSkins.First(c => c.Charge == Controllers.Skins.SkinChargeType.Close);
        var warning = locker._closedSkinWarning!;

        card._focusButton!.OnClick.Invoke();
        _game.Step(150);

        Assert.True(warning.SceneObject.ActiveSelf);
        Assert.Contains("store", warning.SceneObject.Find("Text")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.NotSame(card.SkinDataView, locker.FocusedSkin);
        _game.Step(120);
        Assert.False(warning.SceneObject.ActiveSelf);
    }
}
