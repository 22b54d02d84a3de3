/*
 * Checks that the separately drawn hero pieces fit the picture of the whole hero, and that each
 * piece has a white flash sprite to match. The first test assembles the resting pieces on an empty
 * canvas through DrawAtJoint and compares solid pixels; the second compares each piece with its
 * flash.
 */
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Game.Tests.Combat.Hero;

public class HeroPiecesTests
{
    /// <summary>
    /// The array order is the drawing order, so the head is painted last, over the body and bow.
    /// </summary>
    private static readonly string[] RestingPieces = [SpriteNames.HeroBody, SpriteNames.HeroBow, SpriteNames.HeroHead];

    public static TheoryData<string> Pieces => [.. RestingPieces, SpriteNames.HeroBowDrawn];

    [Fact]
    public void The_pieces_at_their_joints_make_up_the_whole_hero()
    {
        var whole = GameArt.Draw(SpriteNames.Hero);
        var assembled = new PixelCanvas(whole.Width, whole.Height);
        foreach (var name in RestingPieces)
            DrawAtJoint(assembled, name, GameArt.Draw(name));

        int solid = 0, misplaced = 0;
        for (int y = 0; y < whole.Height; y++)
        {
            for (int x = 0; x < whole.Width; x++)
            {
                bool inWhole = whole.AlphaAt(x, y) > 0.9f;
                bool inPieces = assembled.AlphaAt(x, y) > 0.9f;
                solid += inWhole ? 1 : 0;
                // Counts a difference either way, both gaps and pixels that stick out.
                misplaced += inWhole != inPieces ? 1 : 0;
            }
        }

        // Integer division sets the limit at about 2%: 5000 solid pixels allow at most 99
        // misplaced. A blank picture fails too, since 0 is not less than 0.
        Assert.True(misplaced < solid / 50, $"{misplaced} of {solid} solid pixels differ between the pieces and the whole hero");
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_has_a_white_silhouette_of_the_same_shape_and_pivot(string name)
    {
        var piece = GameArt.Find(name)!;
        var flash = GameArt.Find(SpriteNames.Flash(name))!;
        var shape = GameArt.Draw(name);
        var silhouette = GameArt.Draw(flash.Name);

        Assert.Equal((piece.Width, piece.Height, piece.Pivot), (flash.Width, flash.Height, flash.Pivot));
        Assert.True(flash.IsPlain);
        for (int y = 0; y < shape.Height; y++)
        {
            for (int x = 0; x < shape.Width; x++)
            {
                // The flash may have soft edges: its alpha is free, but its colour must be white.
                // It may also reach beyond the piece, as only solid pixels of the piece must be
                // covered.
                if (silhouette.AlphaAt(x, y) > 0f)
                    Assert.Equal(Color.White.WithAlpha(silhouette.GetPixel(x, y).A), silhouette.GetPixel(x, y));
                if (shape.AlphaAt(x, y) > 0.9f)
                    Assert.True(silhouette.AlphaAt(x, y) > 0.9f, $"{name} ({x}, {y}) is not covered by its flash");
            }
        }
    }

    // The joint is measured from the feet (y up); the whole hero's feet are at (64, 120) of its canvas (y down).
    private static void DrawAtJoint(PixelCanvas target, string name, PixelCanvas piece)
    {
        var recipe = GameArt.Find(name)!;
        var joint = HeroArt.JointOf(name);
        float jointX = 64f + joint.X, jointY = 120f - joint.Y;
        int left = (int)MathF.Round(jointX - recipe.Pivot.X * recipe.Width);
        // Pivot.Y is measured from the bottom, hence the 1 - Pivot.Y. A joint 40 above the feet
        // lies at canvas y 80; a piece 20 high with pivot 0.25 then starts at 80 - 15 = 65.
        int top = (int)MathF.Round(jointY - (1f - recipe.Pivot.Y) * recipe.Height);
        target.DrawCanvas(piece, left, top);
    }
}
