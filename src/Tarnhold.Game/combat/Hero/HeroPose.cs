using System.Numerics;
using Tarnhold.Assets.Art;

namespace Tarnhold.Combat;

/// <summary>
/// The hero's whole pose at one moment. The body turns and scales about the feet; the head and both bows hang
/// from the body, so their positions are given as if the body stood straight and <see cref="Carried"/> moves
/// them with it.
/// </summary>
public struct HeroPose
{
    public PiecePose Body;
    public PiecePose Head;

    /// <summary>The bow at rest, held low at the side.</summary>
    public PiecePose Bow;

    /// <summary>The bow raised and drawn.</summary>
    public PiecePose DrawnBow;

    /// <summary>The whole figure's opacity, 0 to 1.</summary>
    public float Alpha;

    /// <summary>The width of the shadow under the feet, 1 when standing.</summary>
    public float Shadow;

    /// <summary>Standing still with the bow at rest: every piece at its joint.</summary>
    public static HeroPose Rest => new()
    {
        Body = PiecePose.At(HeroArt.JointOf(SpriteNames.HeroBody)),
        Head = PiecePose.At(HeroArt.JointOf(SpriteNames.HeroHead)),
        Bow = PiecePose.At(HeroArt.JointOf(SpriteNames.HeroBow)),
        DrawnBow = PiecePose.At(HeroArt.JointOf(SpriteNames.HeroBowDrawn), visible: false),
        Alpha = 1f,
        Shadow = 1f,
    };

    /// <summary>A piece hanging from the body, placed where the body's turn and scale take it.</summary>
    public readonly PiecePose Carried(in PiecePose piece)
    {
        var fromFeet = piece.Position * Body.Scale;
        float turn = Body.Rotation * (MathF.PI / 180f);
        if (turn != 0f)
            fromFeet = Vector2.Transform(fromFeet, Matrix3x2.CreateRotation(turn));
        return new PiecePose
        {
            Position = Body.Position + fromFeet,
            Rotation = Body.Rotation + piece.Rotation,
            Scale = Body.Scale * piece.Scale,
            Visible = Body.Visible && piece.Visible,
        };
    }
}
