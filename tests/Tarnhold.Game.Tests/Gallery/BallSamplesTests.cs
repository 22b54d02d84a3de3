/*
 * Checks the gallery's ball samples: one cell for each kind, in the order of
 * BallViewTemplates.Kinds, holding the ball and its fainter trail. Each test gets its own headless
 * gallery.
 */
using Tarnhold.Combat;
using Tarnhold.Engine.Ui;
using Tarnhold.Gallery;

namespace Tarnhold.Game.Tests.Gallery;

public sealed class BallSamplesTests : IDisposable
{
    private readonly GalleryHost _gallery = new();

    public void Dispose() => _gallery.Dispose();

    [Fact]
    public void Every_ball_kind_flies_in_its_own_cell_with_its_trail()
    {
        // Single fails if no grid, or more than one, carries the section's name.
        var grid = _gallery.All<GridLayoutGroup>(_gallery.SpritePane)
            .Select(g => g.SceneObject)
            .Single(o => o.Name == BallSamples.Title + " Grid");

        Assert.Equal(BallViewTemplates.Kinds.Select(k => k.ToString()), grid.Children.Select(c => c.Name));
        foreach (var cell in grid.Children)
        {
            var sprite = BallViewTemplates.SpriteName(Enum.Parse<BallType>(cell.Name));
            var pictures = _gallery.All<Image>(cell).Where(i => i.Sprite != null).ToList();
            // The trail copies and the ball itself share one sprite, hence the extra one.
            Assert.Equal(BallTrail.Copies + 1, pictures.Count);
            Assert.All(pictures, p => Assert.Equal(sprite, p.Sprite!.Name));
            var ball = cell.Find("Ball")!.GetComponent<Image>()!;
            Assert.All(pictures.Where(p => p != ball), p => Assert.True(p.Color.A < ball.Color.A));
        }
    }
}
