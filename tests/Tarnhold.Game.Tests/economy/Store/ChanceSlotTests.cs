/*
 * Follows a drop chance from AboutPanelItemChanceSlot.Init to the tooltip shown on a press. The
 * test builds a canvas, a tooltip system and one row by hand, with the shipped texts as
 * localization. The slot turns the number into its label, and the press composes the longer
 * sentence from item kind, quality, color and chance.
 */
using DonateStore;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Services.Loading;
using Tarnhold.Inventory.Enums;
using Ui.Tooltips;

namespace Tarnhold.Game.Tests.Economy.Store;

public sealed class ChanceSlotTests : IDisposable
{
    private readonly EconomyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The two cases vary the item kind and the language together: true gives the gear wording,
    /// false the amulet wording.
    /// </summary>
    [Theory]
    [InlineData(true, "English", "Gear <color=#3E64C8>Rare</color> drop chance: 13%")]
    [InlineData(false, "Russian", "Амулет <color=#3E64C8>Редкий</color> шанс выпадения: 13%")]
    public void Pressing_a_chance_row_explains_it_in_a_tooltip_for_a_moment(bool equipment, string language, string text)
    {
        var localization = new Localization(LocalizationTable.LoadFolder(LoadingScene.ShippedTextsFolder()), language);
        var canvas = UiBuilder.CreateCanvas(_scene.Scene, "Canvas", new System.Numerics.Vector2(1080f, 1920f));
        var tooltips = canvas.AddComponent<TooltipsSystem>();
        tooltips.Construct(localization);
        var row = UiBuilder.CreateRect(canvas, "Row", new System.Numerics.Vector2(300f, 80f));
        var slot = row.AddComponent<AboutPanelItemChanceSlot>();
        // The label and frame are assigned by hand before Init, since the slot shows its
        // percentage and quality color through them.
        slot._chancesText = UiBuilder.CreateText(row, "Chance", "");
        slot._frame = UiBuilder.CreateImage(row, "Frame", new System.Numerics.Vector2(300f, 80f));
        slot.Construct(localization);
        slot.Init(13, QualityTypes.Rare, Color.FromHex("#3E64C8"), tooltips, equipment);

        slot.OnButtonDown();

        Assert.Equal("13%", slot._chancesText.Value);
        Assert.Equal(Color.FromHex("#3E64C8"), slot._frame.Color);
        Assert.Equal(text, tooltips.Text);
        // The tooltip must also be set to hide by itself, with a hide time of 1.
        Assert.True(tooltips.NeedHide);
        Assert.Equal(1f, tooltips.HideTime);
    }
}
