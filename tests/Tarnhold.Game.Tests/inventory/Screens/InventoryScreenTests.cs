/*
 * Tests the inventory screen around its list: tab marks, hero labels, ways out and the item
 * details panel. Most tests run the full game scene, act by clicks or keys, and step enough frames
 * for the interface to catch up before reading it. The last one needs no scene and calls the
 * panel's text builder directly with an effect that prints the index it receives.
 */
using Inventory.Scriptables;
using Inventory.Scriptables.Effects;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;
using static Tarnhold.Game.Tests.Inventory.InventoryFixtures;
using static Tarnhold.Game.Tests.Inventory.Screens.InventoryScreenScene;

namespace Tarnhold.Game.Tests.Inventory.Screens;

public class InventoryScreenTests
{
    [Fact]
    public void A_gained_item_marks_the_items_and_merge_tabs_and_opening_the_screen_clears_the_items_mark()
    {
        // Never shown yet: the screen has not woken when the item comes.
        using var scene = new InventoryScreenScene(open: false);
        // Even though the gained item is a charm, the mark goes to the items tab and not to the
        // charms tab.
        scene.Add("Item.FrostCharm", QualityTypes.CharmRare);

        // Reads the flag afresh on each call, so the same helper serves before and after the
        // screen is opened.
        bool Marked(SectionType type) => scene.Layout.GetSection(type).Marked;
        Assert.Equal([true, false, true], new[] { SectionType.Items, SectionType.Charms, SectionType.Merge }.Select(Marked));

        scene.Open(MenuName.Inventory);
        Assert.Equal(SectionType.Items, scene.Layout.CurrentSectionType);
        Assert.False(Marked(SectionType.Items));
        Assert.True(Marked(SectionType.Merge));
        // None is not a section of the layout, and asking for it throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => scene.Layout.GetSection(SectionType.None));
    }

    [Fact]
    public void The_attack_label_follows_a_worn_weapon_at_once()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Legendary);
        // Taken before wearing the sword, so that the test can tell an updated label from one that
        // merely happened to match the hero.
        string before = scene.Layout.CurrentAttack!.Value;

        scene.DoubleClick(SlotOf(sword));

        Assert.Equal(scene.Hero.TotalDamage.CurrentValue.ToString(), scene.Layout.CurrentAttack.Value);
        Assert.NotEqual(before, scene.Layout.CurrentAttack.Value);
        Assert.Equal(scene.Hero.TotalBaseHealth.CurrentValue.ToString(), scene.Layout.CurrentHp!.Value);
    }

    /// <summary>
    /// Neither value may switch the menu tab or the current section; both stay as they were when
    /// the screen opened.
    /// </summary>
    [Theory]
    [InlineData(SectionType.Skins)]
    [InlineData(SectionType.None)]
    public void Choosing_a_tab_from_outside_ignores_all_but_the_list_tabs(SectionType type)
    {
        using var scene = new InventoryScreenScene();
        scene.Menu.ChoiceSection(type);
        Assert.Equal(MenuName.Inventory, scene.State.CurrentTab.Value);
        Assert.Equal(SectionType.Items, scene.Layout.CurrentSectionType);
    }

    [Fact]
    public void The_back_key_and_the_close_button_both_lead_to_the_main_menu()
    {
        using var scene = new InventoryScreenScene();
        scene.Game.Input.TapKey(Key.Escape);
        scene.Game.Step(3);
        Assert.Equal(MenuName.Main, scene.State.CurrentTab.Value);

        scene.Open(MenuName.Inventory);
        // The close button is not an item slot, so its screen rectangle supplies the point to
        // click.
        scene.ClickAt(RectTransform.Of(scene.Layout.CloseButton!.SceneObject).ScreenRect.Center);
        Assert.Equal(MenuName.Main, scene.State.CurrentTab.Value);
    }

    [Fact]
    public void Clicking_an_item_opens_its_details_with_the_button_that_fits_whether_it_is_worn()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Epic);
        var panel = scene.Layout.AboutItemPanel;

        scene.Click(SlotOf(sword));
        // Gives the pop-up time to open, since its texts and buttons are read and clicked next.
        scene.Game.Step(40);
        Assert.True(panel.PopUpHost!.SceneObject.ActiveSelf);
        Assert.Equal("Epic", panel.ItemTypeText!.Value);
        Assert.Equal("Iron Sword", panel.ItemName!.Value);
        Assert.True(SlotOf(sword).IsSelected);
        Assert.Equal("Wear", panel.UseButtonText!.Value);

        // Wearing from the panel closes the pop-up in portrait; opened again the button offers taking it off.
        scene.ClickAt(RectTransform.Of(panel.ActionButton!.SceneObject).ScreenRect.Center);
        scene.Game.Step(60);
        Assert.True(sword.Equipped);
        Assert.False(panel.PopUpHost.SceneObject.ActiveSelf);
        // With the pop-up closed, the worn item is reached through its wearing slot instead of its
        // place in the list.
        scene.Click(scene.Wearing(WearingSlotType.Weapon));
        scene.Game.Step(40);
        Assert.Equal("Take off", panel.UseButtonText.Value);
    }

    // The quality pill grows with its line; the longest lines ("Редкий амулет") must keep it off the item's picture.
    [Theory]
    [InlineData(540, 960, "English", "Item.FrostCharm", QualityTypes.CharmRare)]
    [InlineData(960, 540, "English", "Item.FrostCharm", QualityTypes.CharmEpic)]
    [InlineData(540, 960, "Russian", "Item.FrostCharm", QualityTypes.CharmEpic)]
    [InlineData(960, 540, "Russian", "Item.IronSword", QualityTypes.Legendary)]
    public void The_quality_pill_holds_its_line_and_stays_off_the_items_picture(int width, int height, string language, string name, QualityTypes quality)
    {
        // The window size selects the case: 540 by 960 is portrait and 960 by 540 landscape, and
        // the pill has to fit in both.
        using var scene = new InventoryScreenScene(width: width, height: height);
        // The language is set before the panel is opened, so the pill is measured with the
        // translated line.
        scene.Game.Services.Localization.SetLanguage(language);
        var item = scene.Add(name, quality);
        // The items tab keeps charm slots switched off, so the click below would miss the charm
        // without changing tabs.
        if (item.ItemInfo.WearingSlotType == WearingSlotType.Charm)
            scene.Menu.OnCharmsSectionButton();
        scene.Game.Step(20);
        var panel = scene.Layout.AboutItemPanel;

        scene.Click(SlotOf(item));
        scene.Game.Step(40);
        var pill = panel.ItemTypeTextBackground!.RectTransform.ScreenRect;
        var picture = RectTransform.Of(panel.SceneObject.Find("IconBack")!).ScreenRect;
        var line = panel.ItemTypeText!;
        float lineLeft = line.RectTransform.ScreenRect.X;
        // PreferredWidth is in the line's own units and the rectangles are in screen units, so it
        // is scaled by their ratio. A preferred width of 100 in a rect 200 wide that covers 150 on
        // screen becomes 75.
        float lineRight = lineLeft + line.PreferredWidth * (line.RectTransform.ScreenRect.Width / line.RectTransform.Rect.Width);
        // The pill sits to the right of the picture, so comparing its left edge with the picture's
        // right edge is enough.
        Assert.True(pill.X >= picture.Right, $"the pill {pill} reaches over the picture {picture}");
        Assert.True(pill.X < lineLeft && lineRight < pill.Right, $"the line from {lineLeft:0} to {lineRight:0} is not inside its pill {pill}");
    }

    private sealed class LevelEffect : ItemEffect
    {
        /// <summary>
        /// Returns the index it was given, which makes the number the panel passes visible in the
        /// text.
        /// </summary>
        public override string GetDescription(int level) => "at " + level;
    }

    /// <summary>
    /// CharmRare has level 101 but reads its effects at 0, and CharmEpic at 1, while Legendary uses
    /// its level 4 unchanged. Each effect adds a line break before its text, so two effects give
    /// two lines with a leading break.
    /// </summary>
    [Theory]
    [InlineData(QualityTypes.CharmRare, true, "\nat 0\nat 0")]
    [InlineData(QualityTypes.CharmEpic, true, "\nat 1\nat 1")]
    [InlineData(QualityTypes.Legendary, false, "\nat 4\nat 4")]
    public void Effect_lines_are_read_at_the_items_level_and_a_charm_counts_from_its_first_quality(QualityTypes quality, bool charm, string expected)
    {
        var item = Item("thing", charm ? WearingSlotType.Charm : WearingSlotType.Weapon, new LevelEffect(), new LevelEffect());
        var entity = new InventoryEntity(item, QualityOf(quality), new EquipType(item.WearingSlotType, ""));
        Assert.Equal(expected, AboutItemPanel.Describe(entity));
        // An item without effects gives an empty text, with no stray line break.
        Assert.Equal("", AboutItemPanel.Describe(new InventoryEntity(Item("bare"), QualityOf(QualityTypes.Normal), default)));
    }
}
