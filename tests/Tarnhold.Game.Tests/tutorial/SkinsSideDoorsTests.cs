/*
 * Drives the real game scene with real clicks to see that the Skins tabs obey the skins lock. The
 * theory walks from the main menu to the inventory, goes on to the merge screen if asked, checks
 * the tab's lock, padlock and mark, then presses it and follows the locked or the unlocked
 * outcome. The fact unlocks the skins in mid-session through the main menu's button and tries the
 * inventory's tab again. Locks are chosen by preference keys written before the scene is made, and
 * the outcome is read from the game state's current tab and the tooltips.
 */
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Ui;
using Tutorials;
using Ui.Tooltips;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>
/// The inventory's and the merge screen's Skins tabs lead to the skins screen as the main menu's Skins tile does,
/// so they keep its lock: while the tutorial holds the skins locked, a press explains the lock and goes nowhere.
/// </summary>
public sealed class SkinsSideDoorsTests
{
    /// <summary>
    /// Portrait and landscape sizes are both run because the tooltip's bubble must fit the window
    /// in either shape.
    /// </summary>
    [Theory]
    [InlineData(MenuName.Inventory, false, 540, 960)]
    [InlineData(MenuName.MergeItems, false, 540, 960)]
    [InlineData(MenuName.Inventory, false, 960, 540)]
    [InlineData(MenuName.MergeItems, false, 960, 540)]
    [InlineData(MenuName.Inventory, true, 540, 960)]
    [InlineData(MenuName.MergeItems, true, 540, 960)]
    [InlineData(MenuName.Inventory, true, 960, 540)]
    public void A_skins_tab_opens_the_skins_screen_only_once_the_skins_are_unlocked(MenuName screen, bool unlocked, int width, int height)
    {
        var prefs = GameScene.ReturningPlayer();
        // The inventory's own button has a lock too; its key is set in each case so that the first
        // click can leave the main menu and the skins lock alone varies.
        prefs.SetInt("InventoryButtonLock", 1);
        if (unlocked)
            prefs.SetInt("SkinsButtonLock", 1);
        using var game = new GameScene(prefs, width, height);
        game.Step(30);
        var state = game.Find<InjectionProbe>().GameState!;
        var tooltips = game.Find<TooltipsSystem>();

        Click(game, game.Find<MainMenu>().InventoryButton!);
        Assert.Equal(MenuName.Inventory, state.CurrentTab.Value);
        var tab = InventoryTab(game, SectionType.Skins);
        if (screen == MenuName.MergeItems)
        {
            // The merge screen is reached through the inventory's Merge tab, so the inventory must
            // be open first. The tab under test is then swapped for the merge screen's own.
            Click(game, InventoryTab(game, SectionType.Merge).Button!);
            Assert.Equal(MenuName.MergeItems, state.CurrentTab.Value);
            tab = MergeSkinsTab(game);
        }

        var door = tab.GetComponent<LockableButton>()!;
        var padlock = tab.SceneObject.Find(LockableButtonsAttacher.BlockerName)!;
        Assert.Equal(!unlocked, door.Locked);
        Assert.Equal(!unlocked, padlock.ActiveSelf);
        // A new-content mark on a locked door calls for nothing it can give.
        var mark = tab.SceneObject.Find(LockableButtonsAttacher.MarkName)!;
        // The mark is switched on by hand and given one frame: a locked tab must have put it out
        // by then, an unlocked one must leave it on.
        mark.SetActive(true);
        game.Step();
        Assert.Equal(unlocked, mark.ActiveSelf);

        Click(game, tab.GetComponent<Button>()!);

        if (unlocked)
        {
            Assert.Equal(MenuName.Skins, state.CurrentTab.Value);
            Assert.False(tooltips.IsShown);
            return;
        }

        Assert.Equal(screen, state.CurrentTab.Value);
        Assert.True(tooltips.IsShown);
        Assert.Equal(game.Services.Localization.Get("Lock.Skins"), tooltips.Text);
        var bubble = RectTransform.Of(tooltips.Tooltip!.SceneObject).ScreenRect;
        // One pixel of slack is left for rounding on both sides: in a 540 wide window a bubble 300
        // wide may have X from -1 to 241.
        Assert.InRange(bubble.X, -1f, width - bubble.Width + 1f);
        Assert.InRange(bubble.Y, -1f, height - bubble.Height + 1f);
        // The lock's message stays three seconds after the press, as on the main menu.
        game.Step(150);
        // Click has already run 30 frames, so this looks 180 frames after the press began, and the
        // check below at 240.
        Assert.True(tooltips.IsShown);
        game.Step(60);
        Assert.False(tooltips.IsShown);
        Assert.Equal(screen, state.CurrentTab.Value);
    }

    [Fact]
    public void The_tutorials_unlock_of_the_skins_opens_the_side_doors_the_next_time_their_screen_shows()
    {
        var prefs = GameScene.ReturningPlayer();
        prefs.SetInt("InventoryButtonLock", 1);
        using var game = new GameScene(prefs);
        game.Step(30);
        var state = game.Find<InjectionProbe>().GameState!;
        Click(game, game.Find<MainMenu>().InventoryButton!);
        // Seeing the tab locked first matters: it proves the tab had already taken up the locked
        // state, which the later unlock has to replace.
        Assert.True(InventoryTab(game, SectionType.Skins).GetComponent<LockableButton>()!.Locked);
        // The inventory must be left and shown again, since the tab is expected to follow the
        // unlock when its screen next shows. The tab value is set directly, with no press.
        state.CurrentTab.Value = MenuName.Main;
        game.Step(10);

        // The skins unlock as the tutorial unlocks them: through the main menu's tile.
        game.Find<MainMenu>().SkinsButton!.GetComponent<LockableButton>()!.Unlock();
        Click(game, game.Find<MainMenu>().InventoryButton!);
        Click(game, InventoryTab(game, SectionType.Skins).Button!);

        Assert.Equal(MenuName.Skins, state.CurrentTab.Value);
    }

    private static InventorySectionButton InventoryTab(GameScene game, SectionType type) => game.Find<InventoryMenu>().CurrentLayout.GetSection(type);

    private static InventorySectionButton MergeSkinsTab(GameScene game) =>
        game.Find<MergeItemsMenu>().Layout.SkinsSectionButton!.GetComponent<InventorySectionButton>()!;

    /// <summary>
    /// Presses the centre of the button's rectangle as it lies on the screen at that moment, then
    /// runs 30 frames so that the press and the change of screen are over before anything is
    /// asserted.
    /// </summary>
    private static void Click(GameScene game, Button button)
    {
        game.Input.Click(RectTransform.Of(button.SceneObject).ScreenRect.Center);
        game.Step(30);
    }
}
