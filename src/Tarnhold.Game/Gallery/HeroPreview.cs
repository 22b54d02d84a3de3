using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// The hero drawn by UI images in one gallery cell, posed by the hero's own animations: the same poses the
/// battle's hero view shows. A one-shot animation plays again after a short pause, so every cell keeps moving.
/// </summary>
internal sealed class HeroPreview : Component
{
    public const float ReplayPause = 0.6f;

    private float _untilReplay = -1f;

    /// <summary>UI units per sprite pixel.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Where the hero's feet stand, in the cell's units from its centre.</summary>
    public Vector2 Feet { get; set; }

    public Image? Shadow { get; set; }

    public Image? Body { get; set; }

    public Image? Head { get; set; }

    public Image? Bow { get; set; }

    public Image? DrawnBow { get; set; }

    public SkeletonAnimation? Skeleton { get; set; }

    /// <summary>The animation the cell shows, and whether it loops.</summary>
    public void Show(string animation, bool loop)
    {
        if (Skeleton == null)
            return;
        Skeleton.Completed -= OnCompleted;
        Skeleton.Completed += OnCompleted;
        Skeleton.Loop = loop;
        Skeleton.AnimationName = animation;
    }

    public void Apply(HeroPose pose)
    {
        Place(Body, pose.Body, pose.Alpha);
        Place(Head, pose.Carried(pose.Head), pose.Alpha);
        Place(Bow, pose.Carried(pose.Bow), pose.Alpha);
        Place(DrawnBow, pose.Carried(pose.DrawnBow), pose.Alpha);
        if (Shadow != null)
        {
            Shadow.Transform.LocalScale = new Vector2(pose.Shadow, 1f);
            Shadow.Color = Color.White.WithAlpha(pose.Alpha);
        }
    }

    protected override void Update()
    {
        if (_untilReplay < 0f)
            return;
        _untilReplay -= Host.Time.DeltaTime;
        if (_untilReplay >= 0f || Skeleton?.AnimationName is not { } name)
            return;
        _untilReplay = -1f;
        Skeleton.AnimationName = name;
    }

    protected override void OnDestroy()
    {
        if (Skeleton != null)
            Skeleton.Completed -= OnCompleted;
    }

    private void OnCompleted(string animation) => _untilReplay = ReplayPause;

    // UI images turn about their centre, so the centre is put where turning about the piece's joint takes it.
    private void Place(Image? image, in PiecePose pose, float alpha)
    {
        if (image?.Sprite is not { } sprite)
            return;
        var size = new Vector2(sprite.Width, sprite.Height) * Zoom;
        var toCenter = (new Vector2(0.5f) - sprite.Pivot) * size * pose.Scale;
        if (pose.Rotation != 0f)
            toCenter = Vector2.Transform(toCenter, Matrix3x2.CreateRotation(pose.Rotation * (MathF.PI / 180f)));
        var rect = image.RectTransform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Feet + pose.Position * Zoom + toCenter;
        image.Transform.LocalRotation = pose.Rotation;
        image.Transform.LocalScale = pose.Scale;
        image.Color = Color.White.WithAlpha(pose.Visible ? alpha : 0f);
    }
}
