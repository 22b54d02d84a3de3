using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Skins;

/// <summary>
/// The skins locker in the real game scene shows the inventory's row of tabs with its own tab chosen: a press on
/// Items leads to the items, a press on Merge to the merge screen, in either shape of the window.
/// </summary>
public sealed class SkinsLockerTabsTests
{
    [Theory]
    [InlineData(540, 960, MenuName.Inventory)]
    [InlineData(540, 960, MenuName.MergeItems)]
    [InlineData(1280, 720, MenuName.Inventory)]
    [InlineData(1280, 720, MenuName.MergeItems)]
    public void The_lockers_tabs_lead_to_the_items_and_to_merging_and_its_own_tab_is_chosen(int width, int height, MenuName led)
    {
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        using var game = new GameScene(GameScene.ReturningPlayer(), width, height);
        game.Step(2);
        var state = game.Find<InjectionProbe>().GameState!;
        var menu = game.Root._skinsLockerController!._skinsLockerMenu!;
        state.CurrentTab.Value = MenuName.Skins;
        game.Step(20);

        var items = menu.IsPortrait ? menu._itemsSectionButtonPortrait! : menu._itemsSectionButtonLandscape!;
        var merge = menu.IsPortrait ? menu._mergeSectionButtonPortrait! : menu._mergeSectionButtonLandscape!;
        var own = items.SceneObject.Parent!.Find("SkinsTab")!.GetComponent<InventorySectionButton>()!;
        Assert.True(items.SceneObject.ActiveInHierarchy && merge.SceneObject.ActiveInHierarchy);
        Assert.True(own.ChoicedSprite!.ActiveSelf, "the locker's own tab is not shown chosen");
        Assert.False(own.GetComponent<Button>()!.Interactable);

        var pressed = led == MenuName.Inventory ? items : merge;
        game.Input.Click(RectTransform.Of(pressed.SceneObject).ScreenRect.Center);
        game.Step(3);

        Assert.Equal(led, state.CurrentTab.Value);
    }
}
