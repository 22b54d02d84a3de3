/*
 * Tests the gallery scene from the outside: which sprites and widgets it shows, how its panes are
 * laid out and scrolled, and how it answers clicks and keys. Each test that needs the scene opens
 * its own GalleryHost, drives it through simulated input and stepped frames, then reads the scene
 * objects or the recorded audio. Cells turns the sprite pane into cell, sprite and label triples
 * that several tests share.
 */
using System.Numerics;
using Tarnhold.Assets.Sounds;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Gallery;

namespace Tarnhold.Game.Tests.Gallery;

public class GalleryTests
{
    [Fact]
    public void Every_sprite_of_the_atlas_is_shown_once_under_its_own_name()
    {
        using var gallery = new GalleryHost();

        var shown = Cells(gallery).ToList();

        // Sorted lists keep repeats, so a sprite shown twice fails just as a missing one does.
        Assert.Equal(gallery.Atlas.Names.Order(StringComparer.Ordinal), shown.Select(c => c.Sprite).Order(StringComparer.Ordinal));
        Assert.All(shown, c => Assert.Equal(c.Sprite, c.Label));
    }

    [Fact]
    public void Sprites_are_grouped_by_category_and_a_sprite_no_recipe_draws_gets_its_own_section()
    {
        // Three of these names have recipes in two categories; the fourth has none and must land
        // in the overrides section.
        var atlas = new SpriteAtlasBuilder()
            .Add("hero", TinyCanvas())
            .Add("coin", TinyCanvas())
            .Add("heart", TinyCanvas())
            .Add("banner_from_png", TinyCanvas())
            .Build();
        using var gallery = new GalleryHost(atlas);

        // Section headings sit directly under the scroll content, while the sprite labels sit
        // deeper in the cells, so the parent check keeps only the headings.
        var headings = gallery.All<Text>(gallery.PaneScroll(gallery.SpritePane).Content!.SceneObject)
            .Where(t => t.SceneObject.Parent == gallery.PaneScroll(gallery.SpritePane).Content!.SceneObject)
            .Select(t => t.Value);

        Assert.Equal(["Hero · 1", "Pickups · 2", $"{SpriteSheet.OverridesSection} · 1"], headings);
    }

    /// <summary>
    /// The host opens at 540 by 960 and is then resized, so the landscape cases also show that the
    /// panes rearrange in a running scene.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(720, 1280, true)]
    [InlineData(960, 540, false)]
    [InlineData(1920, 1080, false)]
    public void The_panes_stack_in_a_portrait_window_and_sit_side_by_side_in_a_landscape_one(int width, int height, bool portrait)
    {
        using var gallery = new GalleryHost();
        gallery.Resize(width, height);

        var screen = new Rect(0, 0, width, height);
        var header = GalleryHost.ScreenRect(gallery.Canvas.Find("Header")!);
        var sprites = GalleryHost.ScreenRect(gallery.SpritePane);
        var widgets = GalleryHost.ScreenRect(gallery.WidgetPane);

        Assert.True(screen.Contains(sprites) && screen.Contains(widgets), $"{sprites} or {widgets} leaves the {width}x{height} window");
        Assert.False(sprites.Overlaps(widgets), $"{sprites} overlaps {widgets}");
        Assert.False(header.Overlaps(sprites) || header.Overlaps(widgets), "the header covers a pane");
        // Y grows downwards, so a smaller Bottom means higher up. The size limits make the sprite
        // pane span the window: more than 486 of 540 pixels across in portrait, more than 432 of
        // 540 down in landscape, where the header takes some of the height.
        if (portrait)
            Assert.True(sprites.Bottom <= widgets.Y && sprites.Width > width * 0.9f, $"portrait: {sprites} should sit above {widgets}");
        else
            Assert.True(sprites.Right <= widgets.X && sprites.Height > height * 0.8f, $"landscape: {sprites} should sit left of {widgets}");
    }

    [Fact]
    public void The_wheel_and_a_drag_over_the_sprites_scroll_the_sprite_pane_only()
    {
        using var gallery = new GalleryHost();
        var sprites = gallery.PaneScroll(gallery.SpritePane);
        var widgets = gallery.PaneScroll(gallery.WidgetPane);
        // A position of 1 is the top of the content, and the value falls as the view scrolls down.
        Assert.Equal(1f, sprites.VerticalNormalizedPosition, 3);

        gallery.Wheel(sprites.SceneObject, -3f);
        // Half a second of frames passes before the position is read, so that the wheel's effect
        // is not mixed with that of the drag.
        gallery.StepFor(0.5);
        float afterWheel = sprites.VerticalNormalizedPosition;
        Assert.True(afterWheel < 1f, "the wheel did not move the sprites");

        // The press lands on a sprite cell; the drag must still reach the scroll view behind it.
        var view = sprites.Viewport.ScreenRect;
        // Cells outside the viewport are in the list as well, so this takes the first whose centre
        // can really be pressed.
        var from = Cells(gallery).Select(c => GalleryHost.ScreenRect(c.Cell).Center).First(view.Contains);
        // Subtracting from Y moves the pointer up by 200 pixels, which pulls the content up and
        // brings lower sprites into view.
        gallery.Drag(from, from - new Vector2(0f, 200f));
        gallery.StepFor(1.0);
        Assert.True(sprites.VerticalNormalizedPosition < afterWheel, "dragging up did not scroll further down");
        // The widget pane is still at its top, so neither the wheel nor the drag reached it.
        Assert.Equal(1f, widgets.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_widget_pane_has_a_sample_of_every_widget()
    {
        using var gallery = new GalleryHost();
        var pane = gallery.WidgetPane;

        var buttons = gallery.All<Button>(pane);
        Assert.True(buttons.Count >= 6 && buttons.Count(b => !b.Interactable) == 1, "five colours and one disabled button");
        Assert.NotEmpty(gallery.All<Toggle>(pane));
        Assert.NotEmpty(gallery.All<Slider>(pane));
        Assert.NotEmpty(gallery.All<Dropdown>(pane));
        var fields = gallery.All<InputField>(pane);
        // The text component holds what is drawn, so this checks that the password is masked on
        // screen and not just that the field has the right type.
        Assert.Contains(fields, f => f.ContentType == InputContentType.Password && f.TextComponent!.Value.All(c => c == '*'));
        Assert.Contains(fields, f => f.ContentType == InputContentType.Standard);
        // Looks for one text that mixes at least three styles and has a coloured run, which shows
        // the markup was split into runs.
        Assert.Contains(gallery.All<Text>(pane), t => t.Runs.Select(r => r.Style).Distinct().Count() > 2 && t.Runs.Any(r => r.Color != null));
        // The pane scrolls by itself, so one ScrollRect is already there and the sample has to
        // bring a second.
        Assert.True(gallery.All<ScrollRect>(pane).Count >= 2, "a scroll view inside the pane's own");
        Assert.NotEmpty(gallery.All<HorizontalLayoutGroup>(pane));
        Assert.NotEmpty(gallery.All<VerticalLayoutGroup>(pane));
        Assert.NotEmpty(gallery.All<GridLayoutGroup>(pane));
        Assert.Contains(gallery.All<CanvasGroup>(pane), g => g.Alpha == 0.5f);
        Assert.Contains(gallery.All<RectMask>(pane), m => m.SceneObject.Children.Count > 0);
    }

    [Fact]
    public void The_sound_button_plays_the_effects_in_turn_then_loops_the_menu_music_until_clicked_again()
    {
        using var gallery = new GalleryHost();
        // Silent clips under the real names spare the test from generating sounds. They have to be
        // registered before the click that plays them.
        foreach (var name in SoundSampler.Effects.Append(GeneratedSounds.MenuMusic))
            gallery.Host.Audio.Register(new AudioClip(name, new float[44100]));
        var button = gallery.Canvas.Find("Header/Sound Button")!;
        var label = button.GetComponentInChildren<Text>()!;

        gallery.Click(button);
        // Four simulated seconds must be enough for the effects to play in turn and the music to
        // start; a longer list of effects may need more.
        gallery.StepFor(4.0);

        // The full play history is compared in order, so an effect that is skipped, repeated or
        // played after the music fails.
        Assert.Equal([.. SoundSampler.Effects, GeneratedSounds.MenuMusic], gallery.Audio.Plays.Select(p => p.Clip.Name));
        var music = Assert.Single(gallery.Audio.Playing);
        Assert.True(music.Loop);
        Assert.Equal("Stop music", label.Value);

        // The same button now stops the music, and its label must return to the starting text.
        gallery.Click(button);

        Assert.Empty(gallery.Audio.Playing);
        Assert.Equal("Play sounds", label.Value);
    }

    [Fact]
    public void Escape_quits_the_gallery()
    {
        using var gallery = new GalleryHost();
        gallery.Input.TapKey(Key.Escape);
        // The tapped key is only seen when a frame runs, so the quit request cannot be checked
        // before this step.
        gallery.Step();
        Assert.True(gallery.Host.QuitRequested);
    }

    /// <summary>
    /// The break falls after the underscore: ball_tutorial_common has 20 characters and underscores
    /// at 4 and 13, and 13 is nearer the middle. Short names stay on one line even with an
    /// underscore, and a long name without one has nowhere to break.
    /// </summary>
    [Theory]
    [InlineData("hero", "hero")]
    [InlineData("icon_energy", "icon_energy")]
    [InlineData("ball_tutorial_common", "ball_tutorial_\ncommon")]
    [InlineData("icon_skill_horizontal_lazer", "icon_skill_\nhorizontal_lazer")]
    [InlineData("averyveryverylongname", "averyveryverylongname")]
    public void Long_names_break_at_the_underscore_nearest_their_middle(string name, string shown) =>
        Assert.Equal(shown, SpriteSheet.DisplayName(name));

    /// <summary>
    /// Finds each cell through its Picture image and reads the label from the Name object beside
    /// it, taking out the line break that DisplayName may have added. The query is lazy, so each
    /// enumeration reads the scene as it is at that moment.
    /// </summary>
    private static IEnumerable<(SceneObject Cell, string Sprite, string Label)> Cells(GalleryHost gallery) =>
        gallery.All<Image>(gallery.SpritePane)
            .Where(i => i.SceneObject.Name == "Picture")
            .Select(i => (i.SceneObject.Parent!, i.Sprite!.Name,
                i.SceneObject.Parent!.Find("Name")!.GetComponent<Text>()!.Value.Replace("\n", "")));

    /// <summary>
    /// The grouping test looks only at names and counts, so any small opaque picture will do.
    /// </summary>
    private static PixelCanvas TinyCanvas()
    {
        var canvas = new PixelCanvas(8, 8);
        canvas.Clear(Color.White);
        return canvas;
    }
}
