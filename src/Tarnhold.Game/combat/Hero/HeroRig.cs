using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// Shows a <see cref="HeroPose"/> in the world: each piece's renderer sits on its own object under this one,
/// placed from the hero's feet, and a white silhouette on each piece fades out after a hit flash.
/// </summary>
public sealed class HeroRig : Component
{
    /// <summary>How long the white flash takes to fade.</summary>
    public const float FlashSeconds = 0.2f;

    internal SpriteRenderer? _body, _head, _bow, _drawnBow;
    internal SpriteRenderer? _bodyFlash, _headFlash, _bowFlash, _drawnBowFlash;
    internal SpriteRenderer? _shadow;

    private HeroPose _pose = HeroPose.Rest;
    private float _flashLeft;

    /// <summary>Sprite pixels per world unit before this object's scale.</summary>
    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    /// <summary>The pose shown now.</summary>
    public HeroPose Pose => _pose;

    /// <summary>How strongly the white flash shows now, from 1 just after <see cref="Flash"/> down to 0.</summary>
    public float FlashAmount => _flashLeft / FlashSeconds;

    public void Apply(HeroPose pose)
    {
        _pose = pose;
        Place(_body, _bodyFlash, pose.Body, pose.Alpha);
        Place(_head, _headFlash, pose.Carried(pose.Head), pose.Alpha);
        Place(_bow, _bowFlash, pose.Carried(pose.Bow), pose.Alpha);
        Place(_drawnBow, _drawnBowFlash, pose.Carried(pose.DrawnBow), pose.Alpha);
        if (_shadow != null)
        {
            _shadow.Transform.LocalScale = new Vector2(pose.Shadow, 1f);
            _shadow.Color = Color.White.WithAlpha(pose.Alpha);
        }
    }

    /// <summary>Dresses the coloured pieces in a skin's look.</summary>
    public void Wear(string look)
    {
        Dress(_body, SpriteNames.HeroBody, look);
        Dress(_head, SpriteNames.HeroHead, look);
        Dress(_drawnBow, SpriteNames.HeroBowDrawn, look);
    }

    /// <summary>Lights the whole figure white for a moment.</summary>
    public void Flash()
    {
        _flashLeft = FlashSeconds;
        ApplyFlash();
    }

    protected override void Awake() => Apply(_pose);

    protected override void LateUpdate()
    {
        if (_flashLeft <= 0f)
            return;
        _flashLeft = MathF.Max(0f, _flashLeft - Host.Time.DeltaTime);
        ApplyFlash();
    }

    private void Place(SpriteRenderer? piece, SpriteRenderer? flash, in PiecePose pose, float alpha)
    {
        if (piece == null)
            return;
        var transform = piece.Transform;
        transform.LocalPosition = pose.Position / PixelsPerUnit;
        transform.LocalRotation = pose.Rotation;
        transform.LocalScale = pose.Scale;
        piece.Visible = pose.Visible;
        piece.Color = Color.White.WithAlpha(alpha);
        if (flash != null)
            flash.Visible = pose.Visible && _flashLeft > 0f;
    }

    private static void Dress(SpriteRenderer? piece, string name, string look)
    {
        if (piece != null)
            piece.SpriteName = SkinArt.PieceName(name, look);
    }

    private void ApplyFlash()
    {
        float amount = FlashAmount * _pose.Alpha;
        Flash(_bodyFlash, _pose.Body.Visible, amount);
        Flash(_headFlash, _pose.Head.Visible && _pose.Body.Visible, amount);
        Flash(_bowFlash, _pose.Bow.Visible && _pose.Body.Visible, amount);
        Flash(_drawnBowFlash, _pose.DrawnBow.Visible && _pose.Body.Visible, amount);
    }

    private static void Flash(SpriteRenderer? flash, bool pieceVisible, float amount)
    {
        if (flash == null)
            return;
        flash.Visible = pieceVisible && amount > 0f;
        flash.Color = Color.White.WithAlpha(amount);
    }
}
