/*
 * Checks the hero cells in the gallery's sprite pane, telling them apart by the animation their
 * skeleton is playing. Each test builds its own GalleryHost, and the replay test then moves time
 * on with StepFor.
 */
using Tarnhold.Combat;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Gallery;
using Tarnhold.Gallery;

namespace Tarnhold.Game.Tests.Combat.Hero;

public class HeroGalleryTests
{
    [Fact]
    public void The_gallery_shows_a_cell_playing_each_hero_animation_under_its_name()
    {
        using var gallery = new GalleryHost();

        var cells = gallery.All<HeroPreview>(gallery.SpritePane);

        var names = HeroSkeleton.Create(_ => { }).AnimationNames;
        // Compares whole sequences, so the cells must also stand in the order in which the
        // skeleton lists its animations.
        Assert.Equal(names, cells.Select(c => c.Skeleton!.AnimationName!));
        Assert.All(cells, c => Assert.Equal(c.Skeleton!.AnimationName, c.SceneObject.Parent!.Find("Animation")!.GetComponent<Text>()!.Value));
    }

    [Fact]
    public void A_one_shot_animation_in_the_gallery_plays_again_after_a_pause()
    {
        using var gallery = new GalleryHost();
        var death = gallery.All<HeroPreview>(gallery.SpritePane).Single(c => c.Skeleton!.AnimationName == HeroSkeleton.Death);

        // The extra 0.1 s carries the clip past its end; the second wait outlasts the pause by the
        // same margin.
        gallery.StepFor(HeroMoves.DeathSeconds + 0.1);
        Assert.True(death.Skeleton!.IsComplete);
        gallery.StepFor(HeroPreview.ReplayPause + 0.1);

        Assert.False(death.Skeleton.IsComplete);
        Assert.Equal(HeroSkeleton.Death, death.Skeleton.AnimationName);
    }
}
