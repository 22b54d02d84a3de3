using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A ghost that fades out when its special action says so, and balls then fly through it.</summary>
public sealed class GhostView : MonsterView
{
    internal bool _skeletonAnimated;
    internal SpriteRenderer? _spriteRenderer;
    internal SkeletonAnimation? _skeletonAnimation;
    internal float _invisibleOpacity = 0.5f;

    /// <summary>The skeleton's alpha while invisible.</summary>
    public const float SkeletonInvisibleAlpha = 0.5f;

    public bool Invisible { get; private set; }

    /// <summary>With true the ghost turns invisible and balls pass through it; with false it is back.</summary>
    public override void SpecificAction(object? args)
    {
        if (args is bool invisible)
            SetInvisible(invisible);
    }

    // A pooled ghost that vanished in its last life comes back solid and visible, as its collider does.
    public override void ExecuteOnEnable() => SetInvisible(false);

    private void SetInvisible(bool invisible)
    {
        Invisible = invisible;
        float alpha = invisible ? (_skeletonAnimated ? SkeletonInvisibleAlpha : _invisibleOpacity) : 1f;
        if (_skeletonAnimated)
        {
            if (_skeletonAnimation != null)
                _skeletonAnimation.Color = _skeletonAnimation.Color.WithAlpha(alpha);
        }
        else if (_spriteRenderer != null)
        {
            _spriteRenderer.Color = _spriteRenderer.Color.WithAlpha(alpha);
        }

        if (Collider != null)
            Collider.Enabled = !invisible;
    }
}
