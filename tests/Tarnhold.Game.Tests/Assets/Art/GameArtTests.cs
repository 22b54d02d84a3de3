/*
 * Checks the drawn art against what the game needs: names it can look up, sprites that fit their
 * canvas with enough solid pixels and colours, and balls and monsters that can be told apart. The
 * tests share one atlas, built on first use with null in place of an override folder, and only
 * read from it. Pixel checks go through SpritePixels, which copies a sprite out of its atlas page,
 * so they judge the packed result and not the recipe. Theories that run over AllNames or BallKinds
 * pick up a new entry without an edit here; RequiredNames is kept by hand.
 */
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Game.Tests.Assets.Art;

public class GameArtTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the field must be static for
    /// the cases to share one build. If the build throws, Lazy keeps the exception and each test
    /// that reads Value fails with it.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Atlas = new(() => GameArt.BuildAtlas(null));

    public static TheoryData<string> AllNames => [.. GameArt.Names];

    public static TheoryData<string> BallKinds => [.. SpriteNames.BallKinds];

    /// <summary>The names battle, pickup, field and interface code asks for, spelled as it spells them.</summary>
    public static TheoryData<string> RequiredNames =>
    [
        "hero", "hero_shadow",
        "ball_common", "ball_tutorial_common", "ball_fire", "ball_lighting", "ball_ice", "ball_poison",
        "ball_annihilation", "ball_splitter", "ball_horizontal_lazer", "ball_vertical_lazer", "ball_boomerang",
        "ball_sniper", "ball_death", "ball_roket", "ball_part_splitter", "ball_lazer",
        "coin", "heart", "exp_orb", "bonus_ball",
        "wall", "gate", "block_stone", "block_crate", "block_ice", "block_spikes", "field_tile_light",
        "field_tile_dark", "bottom_line",
        "monster_slime", "monster_bat", "monster_skeleton", "monster_golem", "boss_dragon",
        "icon_money", "icon_crystals", "icon_energy", "icon_damage", "icon_health", "icon_regeneration",
        "icon_skill_fire", "icon_skill_lighting", "icon_skill_roket", "icon_skill_horizontal_lazer", "icon_skill_lazer",
        "button_green", "button_blue", "button_red", "button_yellow", "button_grey", "panel", "panel_dark",
        "panel_header", "slot", "toggle_on", "toggle_off", "slider_track", "slider_fill", "slider_handle",
        "dropdown_arrow", "input_field", "scroll_handle", "close_x", "back_arrow", "lock", "star", "star_empty",
        "checkmark", "white", "circle", "aim_dot",
    ];

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Every_sprite_the_game_asks_for_has_a_recipe_and_is_in_the_atlas(string name)
    {
        Assert.NotNull(GameArt.Find(name));
        Assert.True(Atlas.Value.TryGet(name, out _), $"'{name}' is missing from the atlas");
    }

    [Fact]
    public void Names_are_unique_and_every_recipe_shows_in_exactly_one_gallery_section()
    {
        var names = GameArt.Names.ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(names.Count, Atlas.Value.Count);

        // A recipe listed under two categories appears twice here and one listed under none is
        // absent; comparing sorted lists, not sets, catches both.
        var shown = GameArt.Categories.SelectMany(GameArt.InCategory).Select(r => r.Name).ToList();
        Assert.Equal(names.Order(StringComparer.Ordinal), shown.Order(StringComparer.Ordinal));
        Assert.All(GameArt.Categories, category => Assert.NotEmpty(GameArt.InCategory(category)));
    }

    [Theory]
    [InlineData("comic_tutorial_3")]
    [InlineData("comic_stage1_1")]
    [InlineData("comic_stage1_2")]
    [InlineData("comic_stage2_1")]
    public void The_comics_archer_wears_the_playable_heros_helmet_and_tunic(string page)
    {
        var pixels = SpritePixels.Of(Atlas.Value.Get(page)!);
        foreach (var (part, colour) in new[] { ("helmet", HeroArt.DefaultColors.Helmet), ("tunic", HeroArt.DefaultColors.Tunic) })
        {
            // The mask drops the top byte, so the value lines up with the three channel bytes
            // packed below: bytes 0x10, 0x20, 0x30 give 0x302010.
            uint rgb = colour.ToRgba32() & 0xFFFFFF;
            int count = 0;
            var p = pixels.Pixels;
            // Four bytes make a pixel, with alpha last. Only nearly opaque pixels with exactly
            // this colour count, so a blended rim or a slightly different shade adds nothing.
            for (int i = 0; i < p.Length; i += 4)
                count += p[i + 3] >= 250 && (uint)(p[i] | (p[i + 1] << 8) | (p[i + 2] << 16)) == rgb ? 1 : 0;
            Assert.True(count >= 30, $"'{page}' shows the archer without the hero's {part} ({count} pixels of its colour).");
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sprite_is_drawn_with_several_colours_and_nothing_cut_off_at_its_edge(string name)
    {
        var recipe = GameArt.Find(name)!;
        var sprite = Atlas.Value.Get(name)!;
        // Packing must neither trim nor scale a sprite, since the recipe's size is what the atlas
        // entry is held to.
        Assert.Equal((recipe.Width, recipe.Height), (sprite.Width, sprite.Height));
        Assert.InRange(recipe.Width, 1, 256);
        var pixels = SpritePixels.Of(sprite);

        int transparent = 0, solid = 0;
        for (int y = 0; y < pixels.Height; y++)
        {
            for (int x = 0; x < pixels.Width; x++)
            {
                byte alpha = SpritePixels.Alpha(pixels, x, y);
                // Alpha from 1 to 249 counts as neither transparent nor solid, so soft shadows and
                // blended rims affect neither total.
                transparent += alpha == 0 ? 1 : 0;
                solid += alpha >= 250 ? 1 : 0;
            }
        }

        // An opaque recipe must fill its canvas, so the transparent surround and the edge limit
        // apply only to the others.
        if (recipe.IsOpaque)
        {
            Assert.Equal(0, transparent);
        }
        else
        {
            Assert.True(transparent > 0, $"'{name}' has no transparent pixel around its shape");
            // Only a faint shadow may reach the edge; a solid pixel there means the drawing ran off its canvas.
            Assert.True(SpritePixels.EdgeAlpha(pixels) <= 40, $"'{name}' is cut off at its edge (edge alpha {SpritePixels.EdgeAlpha(pixels)})");
        }

        // Plain recipes stop here: they have passed the size and edge checks but need not reach
        // the coverage and colour counts below.
        if (recipe.IsPlain)
            return;
        // More than a tenth of the area must be solid, in integer arithmetic: a 48 by 48 sprite
        // has 2304 pixels, the limit is 230, and 231 solid pixels pass.
        Assert.True(solid > pixels.Width * pixels.Height / 10, $"'{name}' is mostly see-through ({solid} solid pixels)");
        int colours = SpritePixels.SolidColourCount(pixels);
        Assert.True(colours >= 5, $"'{name}' uses only {colours} solid colours");
    }

    [Theory]
    [MemberData(nameof(BallKinds))]
    public void Every_ball_kind_has_a_ball_and_a_skill_icon(string kind)
    {
        // With no recipe the ?. yields null, which differs from the category, so the case fails as
        // a plain assertion and not as a null reference.
        Assert.Equal(SpriteCategory.Balls, GameArt.Find(SpriteNames.Ball(kind))?.Category);
        Assert.Equal(SpriteCategory.SkillIcons, GameArt.Find(SpriteNames.SkillIcon(kind))?.Category);
    }

    [Fact]
    public void Every_ball_kind_and_every_monster_has_its_own_body_colour()
    {
        // Balls are compared only with balls and monsters only with monsters, so a ball may share
        // its colour with a monster.
        AssertDistinctBodyColours(SpriteNames.BallKinds.Select(SpriteNames.Ball));
        AssertDistinctBodyColours(GameArt.InCategory(SpriteCategory.Monsters).Select(r => r.Name));
    }

    /// <summary>
    /// The key is the code name in lower case with an underscore between words. Spellings such as
    /// Lighting, Lazer and Roket are part of the sprite names, so changing one in a single place
    /// breaks the lookup.
    /// </summary>
    [Theory]
    [InlineData("Common", "common")]
    [InlineData("TutorialCommon", "tutorial_common")]
    [InlineData("Lighting", "lighting")]
    [InlineData("HorizontalLazer", "horizontal_lazer")]
    [InlineData("PartSplitter", "part_splitter")]
    [InlineData("Roket", "roket")]
    public void Code_kind_names_map_to_sprite_kinds(string codeName, string kind)
    {
        Assert.Equal(kind, SpriteNames.KindKey(codeName));
        Assert.Contains(kind, SpriteNames.BallKinds);
    }

    /// <summary>
    /// Reduces each sprite to its most common solid colour, outline aside, and compares the colours
    /// pair by pair. Clashes are gathered first, so one failure names them all.
    /// </summary>
    private static void AssertDistinctBodyColours(IEnumerable<string> names)
    {
        var bodies = names.Select(n => (Name: n, Body: SpritePixels.MostCommonSolidColour(SpritePixels.Of(Atlas.Value.Get(n)!)))).ToList();
        var tooClose = new List<string>();
        for (int i = 0; i < bodies.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a sprite with itself:
            // four names make six pairs.
            for (int j = i + 1; j < bodies.Count; j++)
            {
                var a = bodies[i].Body.ToVector4();
                var b = bodies[j].Body.ToVector4();
                // This is the straight-line distance over the colour's components. Two colours 0.1
                // apart in red and 0.1 in green are about 0.14 apart and fail, while 0.2 in one
                // channel alone passes.
                float distance = System.Numerics.Vector4.Distance(a, b);
                if (distance < 0.15f)
                    tooClose.Add($"{bodies[i].Name} {bodies[i].Body} ~ {bodies[j].Name} {bodies[j].Body} ({distance:F2})");
            }
        }

        Assert.True(tooClose.Count == 0, "Body colours too alike: " + string.Join("; ", tooClose));
    }
}
