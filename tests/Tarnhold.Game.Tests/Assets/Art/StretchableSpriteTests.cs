/*
 * Guards the sprites that are stretched with 9-slicing: their borders must leave a middle, and
 * that middle must look the same all along the stretch. Border sizes come from the packed sprites
 * in one lazily built atlas, and pixels are read back through SpritePixels. The hand-written
 * Stretchable list says which sprites must have a border, while Bordered is taken from the
 * recipes, so giving a recipe a border puts it under the flatness test as well.
 */
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Game.Tests.Assets.Art;

public class StretchableSpriteTests
{
    private static readonly Lazy<SpriteAtlas> Atlas = new(() => GameArt.BuildAtlas(null));

    /// <summary>Sprites the interface and the field stretch with 9-slicing (buttons and panels both ways, bars along their length).</summary>
    public static TheoryData<string> Stretchable =>
    [
        "button_green", "button_blue", "button_red", "button_yellow", "button_grey", "panel", "panel_dark",
        "panel_header", "slot", "input_field", "wall", "slider_track", "slider_fill", "scroll_handle", "bottom_line",
    ];

    public static TheoryData<string> Bordered => [.. GameArt.Recipes.Where(r => !r.Border.IsNone).Select(r => r.Name)];

    [Theory]
    [MemberData(nameof(Stretchable))]
    public void Stretchable_sprites_carry_borders_that_leave_a_middle(string name)
    {
        var sprite = Atlas.Value.Get(name)!;
        var border = sprite.Border;
        Assert.False(border.IsNone, $"'{name}' has no 9-slice border");
        // The comparison is strict, so at least one column is left to stretch: side borders of 16
        // and 16 need a width of 33 or more.
        Assert.True(border.Left + border.Right < sprite.Width, $"'{name}' borders leave no middle column");
        Assert.True(border.Top + border.Bottom < sprite.Height, $"'{name}' borders leave no middle row");
    }

    /// <summary>
    /// The test above accepts a border on one axis only, which is enough for a bar; these sprites
    /// need all four margins.
    /// </summary>
    [Theory]
    [InlineData("button_green")]
    [InlineData("panel")]
    [InlineData("slot")]
    public void Buttons_and_panels_stretch_both_ways(string name)
    {
        var border = Atlas.Value.Get(name)!.Border;
        Assert.True(border.Left > 0 && border.Right > 0 && border.Top > 0 && border.Bottom > 0, $"'{name}' border {border}");
    }

    /// <summary>
    /// Whatever stretches must be the same all along the stretch, or a detail in the middle smears when a button
    /// grows: each row is flat between the side borders, each column flat between the top and bottom ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bordered))]
    public void The_stretched_middle_is_flat_along_the_stretch(string name)
    {
        var sprite = Atlas.Value.Get(name)!;
        var pixels = SpritePixels.Of(sprite);
        var border = sprite.Border;
        // The difference is the largest over the four channels, alpha included, so a step of 3 in
        // any channel passes and 4 fails.
        const int tolerance = 3;

        // Without a left or right border the sprite has no horizontal stretch to protect, so its
        // rows may vary freely.
        if (border.Left > 0 || border.Right > 0)
        {
            // With a width of 64 and side borders of 16 the middle is columns 16 to 47; column 16
            // is the reference and 17 to 47 are compared with it.
            int from = (int)border.Left, to = sprite.Width - (int)border.Right;
            for (int y = 0; y < sprite.Height; y++)
            {
                for (int x = from + 1; x < to; x++)
                {
                    // Comparing with the first middle pixel and not with the neighbour stops a
                    // slow gradient from passing in steps that are each within the tolerance.
                    int difference = SpritePixels.ChannelDifference(pixels, from, y, x, y);
                    Assert.True(difference <= tolerance, $"'{name}' row {y} changes at x {x} by {difference}");
                }
            }
        }

        if (border.Top > 0 || border.Bottom > 0)
        {
            // The same check turned on its side: each column is compared with its own pixel in the
            // first middle row, so columns may differ from one another.
            int from = (int)border.Top, to = sprite.Height - (int)border.Bottom;
            for (int x = 0; x < sprite.Width; x++)
            {
                for (int y = from + 1; y < to; y++)
                {
                    int difference = SpritePixels.ChannelDifference(pixels, x, from, x, y);
                    Assert.True(difference <= tolerance, $"'{name}' column {x} changes at y {y} by {difference}");
                }
            }
        }
    }
}
