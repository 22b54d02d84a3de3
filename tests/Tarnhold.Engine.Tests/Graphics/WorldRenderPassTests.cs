/*
 * Steps a headless host and reads back the commands its renderer recorded, to pin down what the
 * world pass draws: sort order, culling, placement, tint, camera choice, atlas lookup and
 * allocations. The tests build a scene with AddCamera and AddSprite, run a frame, then compare
 * DrawnSprites with the expected commands. Drawn commands carry no link back to their component,
 * so several tests give sprites distinct colours and use those as identity. The expected
 * rectangles rest on the screen size and on Ppu, so a different default screen or camera size
 * would move them.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Graphics;

public class WorldRenderPassTests
{
    // The default headless screen is 540 x 960; with an orthographic size of 5 a world unit is 96 pixels.
    private const float Ppu = 96f;

    /// <summary>
    /// Shared by the tests and only read. At scale 1 a canvas of 100 pixels covers one world unit,
    /// so "block" is 1 x 1 and "feet" is 0.5 x 1. A pivot with y = 0 sits on the bottom edge of the
    /// sprite.
    /// </summary>
    private static readonly SpriteAtlas Atlas = new SpriteAtlasBuilder()
        .Add("block", new PixelCanvas(100, 100))
        .Add("feet", new PixelCanvas(50, 100), pivot: new Vector2(0.5f, 0f))
        .Build();

    private static HeadlessRenderer Renderer(TestHost t) => (HeadlessRenderer)t.Host.Renderer;

    /// <summary>
    /// A further call makes a further camera on its own object, which then takes over as the main
    /// one; tests that want a single view call this once.
    /// </summary>
    private static Camera AddCamera(TestHost t, Vector2 position = default)
    {
        var camera = t.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        return camera;
    }

    /// <summary>
    /// Sets the sprite directly, so the pass needs no atlas for it. The component is enabled as it
    /// is added, which makes the order of calls the enable order that breaks sorting ties.
    /// </summary>
    private static SpriteRenderer AddSprite(TestHost t, string name, int layer = 0, int order = 0, string sprite = "block")
    {
        var sr = t.Scene.CreateObject(name).AddComponent<SpriteRenderer>();
        sr.Sprite = Atlas.Get(sprite);
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// The record covers the latest frame only, so counts do not add up over several steps. The
    /// array is a snapshot in drawing order.
    /// </summary>
    private static RenderCommand[] DrawnSprites(TestHost t) =>
        Renderer(t).OfKind(RenderCommandKind.Sprite).ToArray();


    [Fact]
    public void The_light_over_the_world_multiplies_every_sprites_colour()
    {
        using var t = new TestHost();
        AddCamera(t);
        // The product is taken per channel: 1 x 0.5, 0.5 x 1 and 1 x 0.25 give 0.5, 0.5 and 0.25.
        // The alpha of 0.8 comes through unchanged because the tint is opaque.
        AddSprite(t, "a").Color = new Color(1f, 0.5f, 1f, 0.8f);
        WorldRenderPass.For(t.Host).Tint = new Color(0.5f, 1f, 0.25f);

        t.Step();

        Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 0.8f), Assert.Single(DrawnSprites(t)).Color);
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_enable_order()
    {
        using var t = new TestHost();
        AddCamera(t);
        var names = new Dictionary<SpriteRenderer, string>();
        void Add(string name, int layer, int order) => names[AddSprite(t, name, layer, order)] = name;
        // Added out of order on purpose. Layer 0 comes first, with order -1 ahead of 5; the three
        // "middle" sprites tie on both keys and must keep the order in which they were added;
        // layer 2 comes last even though its order is lower than theirs.
        Add("front", 2, 0);
        Add("back-late", 0, 5);
        Add("back-first", 0, -1);
        Add("middle-a", 1, 3);
        Add("middle-b", 1, 3);
        Add("middle-c", 1, 3);
        // Each sprite gets its own tint so the record tells them apart.
        int n = 0;
        foreach (var sr in names.Keys)
            sr.Color = new Color(++n / 10f, 1f, 1f);

        t.Step();

        // Turns the drawn colours back into names. The reds run from 0.1 to 0.6 without a repeat,
        // so a colour matches one sprite; First throws if the pass changed a colour on the way.
        var order = DrawnSprites(t).Select(c => names.First(p => p.Key.Color == c.Color).Value).ToArray();
        Assert.Equal(new[] { "back-first", "back-late", "middle-a", "middle-b", "middle-c", "front" }, order);
    }

    /// <summary>
    /// Plays random changes against the pass and compares its output with a full sort made from
    /// scratch after each frame, so an order that the pass keeps between frames cannot drift
    /// unnoticed. The seed makes a failing sequence repeatable.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_drawing_order_holds_over_frames_of_enables_disables_and_new_sort_keys(int seed)
    {
        using var t = new TestHost();
        AddCamera(t);
        var random = new Random(seed);
        var all = new List<SpriteRenderer>();
        // Rank of a sprite's first enable. Switching a sprite off and on again leaves its rank
        // alone, which is the rule the pass is held to.
        var enabledAt = new Dictionary<SpriteRenderer, int>();
        int enables = 0;

        for (int frame = 0; frame < 40; frame++)
        {
            for (int change = 0; change < 12; change++)
            {
                // Rolls 0 to 3 add a sprite, 4 to 6 toggle one, 7 and 8 change its order and 9 its
                // layer. An empty list forces an add, since there is nothing to pick from yet.
                int roll = random.Next(10);
                if (roll < 4 || all.Count == 0)
                {
                    // The count is read before the sprite joins the list, so name and tint share
                    // one index. At most 40 x 12 = 480 sprites are made, which keeps the reds
                    // distinct and below 0.48.
                    var sr = AddSprite(t, $"s{all.Count}", random.Next(3), random.Next(4));
                    // A tint per sprite tells them apart in the record.
                    sr.Color = new Color(all.Count / 1000f, 1f, 1f);
                    all.Add(sr);
                    enabledAt[sr] = enables++;
                }
                else
                {
                    var sr = all[random.Next(all.Count)];
                    if (roll < 7)
                    {
                        sr.Enabled = !sr.Enabled;
                        if (sr.Enabled && !enabledAt.ContainsKey(sr))
                            enabledAt[sr] = enables++;
                    }
                    else if (roll < 9)
                        sr.SortingOrder = random.Next(4);
                    else
                        sr.SortingLayer = random.Next(3);
                }
            }

            t.Step();

            // Ranks are unique, so the three keys leave no ties and there is just one correct
            // order.
            var expected = all.Where(sr => sr.Enabled)
                .OrderBy(sr => sr.SortingLayer).ThenBy(sr => sr.SortingOrder).ThenBy(sr => enabledAt[sr])
                .Select(sr => sr.Color).ToArray();
            Assert.Equal(expected, DrawnSprites(t).Select(c => c.Color).ToArray());
        }
    }

    [Fact]
    public void Re_enabling_keeps_the_first_enable_order_among_equals()
    {
        using var t = new TestHost();
        AddCamera(t);
        var first = AddSprite(t, "first");
        var second = AddSprite(t, "second");
        first.Color = Color.Red;
        second.Color = Color.Blue;

        // Both sprites have equal sort keys, so only the enable order decides. If the toggle
        // counted as a new enable, blue would be drawn before red.
        first.Enabled = false;
        first.Enabled = true;
        t.Step();

        Assert.Equal(new[] { Color.Red, Color.Blue }, DrawnSprites(t).Select(c => c.Color));
    }

    [Fact]
    public void Hidden_disabled_inactive_destroyed_and_off_screen_sprites_are_skipped()
    {
        using var t = new TestHost();
        AddCamera(t);
        // Of the nine sprites only this one and "edge" may be drawn; the others between them each
        // fail for one reason of their own.
        AddSprite(t, "shown");
        AddSprite(t, "invisible").Visible = false;
        AddSprite(t, "disabled").Enabled = false;
        AddSprite(t, "inactive").SceneObject.SetActive(false);
        AddSprite(t, "destroyed").SceneObject.Destroy();
        AddSprite(t, "transparent").Color = Color.Clear;
        AddSprite(t, "no sprite").Sprite = null;
        AddSprite(t, "far away").Transform.Position = new Vector2(40, 0);
        // Its pivot is off screen but a corner of the big quad still reaches in.
        var edge = AddSprite(t, "edge");
        // The screen is 540 / 96 = 5.625 units wide, so its right edge lies at x = 2.8125. At
        // scale 2 the quad spans 2.3 to 4.3 and overlaps the view by about half a unit, while
        // culling by position alone would drop it.
        edge.Transform.Position = new Vector2(3.3f, 0);
        edge.Transform.LocalScale = new Vector2(2, 2);

        t.Step();

        Assert.Equal(2, DrawnSprites(t).Length);
        // The pass's own counter has to agree with the commands recorded, so culled sprites must
        // not be counted.
        Assert.Equal(2, WorldRenderPass.Find(t.Host)!.DrawnLastFrame);
    }

    [Fact]
    public void Sprites_land_on_screen_through_the_camera_with_pivot_scale_rotation_and_flip()
    {
        using var t = new TestHost();
        // Away from the origin, so that the camera's position matters: world x = 10 lands on the
        // screen's centre, x = 270.
        var camera = AddCamera(t, new Vector2(10, 0));
        camera.OrthographicSize = 5f;
        var feet = AddSprite(t, "hero", sprite: "feet");
        feet.Transform.Position = new Vector2(10, 1);
        var spun = AddSprite(t, "spun");
        spun.Transform.Position = new Vector2(11, -2);
        spun.Transform.Rotation = 30f;
        // A negative scale is expected to come out as a flip with a positive size, so the
        // rectangle is 2 x 1 units and X joins the flip set by FlipY.
        spun.Transform.LocalScale = new Vector2(-2, 1);
        spun.FlipY = true;
        spun.SortingOrder = 1;

        t.Step();

        // Sorting order puts the hero at index 0 and the spun sprite at index 1. In pixels the
        // hero's rectangle starts at (246, 288) and measures 48 x 96, so its bottom edge is at
        // 384, which is 96 above the centre line at 480.
        var drawn = DrawnSprites(t);
        // The feet pivot puts the sprite's bottom edge on the position: 1 unit above the screen's centre line.
        Assert.Equal(new Rect(270 - 0.25f * Ppu, 480 - Ppu - Ppu, 0.5f * Ppu, Ppu), drawn[0].Rect);
        Assert.Equal(0f, drawn[0].Value);
        Assert.Equal(SpriteFlip.None, drawn[0].Flip);

        // One unit right of the camera and two below it gives the centre (366, 672), because
        // screen y grows downwards. The same change of axis turns the rotation of 30 into -30.
        Assert.Equal(Rect.FromCenter(new Vector2(270 + Ppu, 480 + 2 * Ppu), new Vector2(2 * Ppu, Ppu)), drawn[1].Rect);
        Assert.Equal(-30f, drawn[1].Value);
        Assert.Equal(SpriteFlip.X | SpriteFlip.Y, drawn[1].Flip);
    }

    [Fact]
    public void The_latest_enabled_camera_is_main_and_clears_to_its_background()
    {
        using var t = new TestHost();
        var first = AddCamera(t);
        first.BackgroundColor = Color.Red;
        // Far enough away that the sprite at the origin is out of its view, so the number of drawn
        // sprites also shows which camera was used.
        var second = AddCamera(t, new Vector2(100, 0));
        second.BackgroundColor = Color.Blue;
        AddSprite(t, "near origin");

        t.Step();
        Assert.Same(second, Camera.GetMain(t.Host));
        Assert.Equal(Color.Blue, Renderer(t).OfKind(RenderCommandKind.Clear).Single().Color);
        Assert.Empty(DrawnSprites(t));

        // Disabling the main camera must hand the role back to the earlier one, which is still
        // enabled.
        second.Enabled = false;
        t.Step();
        Assert.Same(first, Camera.GetMain(t.Host));
        Assert.Single(DrawnSprites(t));
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn()
    {
        using var t = new TestHost();
        AddSprite(t, "lonely");

        t.Step();

        // Looks at the whole record and not just at sprites: without a camera there is not even a
        // clear.
        Assert.Empty(Renderer(t).Commands);
    }

    [Fact]
    public void A_sprite_name_is_looked_up_in_the_pass_atlas_and_a_missing_one_is_logged_once()
    {
        using var t = new TestHost();
        AddCamera(t);
        using var log = Log.Capture();
        var named = t.Scene.CreateObject("named").AddComponent<SpriteRenderer>();
        // Only the name is set, so the sprite has to come from the atlas of the pass, which has
        // none until after the first step.
        named.SpriteName = "feet";
        var missing = t.Scene.CreateObject("missing").AddComponent<SpriteRenderer>();
        missing.SpriteName = "nothing-here";

        t.Step();
        Assert.Empty(DrawnSprites(t));
        // Set after a frame has already failed to find the name, so that failure must not be
        // remembered for good. The three further frames then show that the missing name is logged
        // once and not once a frame.
        WorldRenderPass.For(t.Host).Atlas = Atlas;
        t.StepFrames(3);

        Assert.Equal("feet", DrawnSprites(t).Single().SpriteName);
        Assert.Equal(new Vector2(0.5f, 1f), named.Size);
        Assert.Single(log.Entries, e => e.Message.Contains("nothing-here"));
    }

    [Fact]
    public void Drawing_a_frame_allocates_nothing_once_warm()
    {
        using var t = new TestHost();
        AddCamera(t);
        for (int i = 0; i < 200; i++)
        {
            // Orders fall as sprites are added, so within a layer the drawing order is the reverse
            // of the enable order and the sort has real work to do.
            var sr = AddSprite(t, $"s{i}", layer: i % 3, order: -i);
            // A grid of 20 columns and 10 rows: x runs from -2.5 to 2.25 and y, by integer
            // division, from -5 to 4, so the sprites are at least partly on screen.
            sr.Transform.Position = new Vector2((i % 20) * 0.25f - 2.5f, i / 20 - 5);
        }

        var pass = WorldRenderPass.Find(t.Host)!;
        var renderer = Renderer(t);
        // One frame outside the measurement, so that buffers which grow on first use are not
        // counted.
        renderer.BeginFrame();
        pass.Render(renderer);

        long allocated = Allocations.Least(() =>
        {
            for (int frame = 0; frame < 10; frame++)
            {
                renderer.BeginFrame();
                pass.Render(renderer);
                renderer.EndFrame();
            }
        });

        Assert.Equal(0, allocated);
        // Guards the zero above: a pass that culled the whole scene would allocate nothing as
        // well.
        Assert.True(pass.DrawnLastFrame > 100);
    }
}
