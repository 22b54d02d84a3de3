using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Combat;

/// <summary>
/// A monster that shoots: after a wind-up its bullet flies in a straight line to the target at an even speed,
/// pops there, and hides a moment later.
/// </summary>
public class ShooterView : MonsterView
{
    /// <summary>Milliseconds between the attack starting and the bullet leaving.</summary>
    public int SHOOT_DELAY = 400;

    /// <summary>Milliseconds the popped bullet stays before it hides.</summary>
    public const int HideDelay = 300;

    internal SceneObject? _bullet;
    internal float _bulletSpeed = 0.5f;
    private Vector2 _startBulletPosition;

    /// <summary>Units per second.</summary>
    public float BulletSpeed => _bulletSpeed;

    public SceneObject? Bullet => _bullet;

    /// <summary>Shoots at <paramref name="target"/> and completes when the bullet gets there.</summary>
    public override async Task Shoot(Vector3 target)
    {
        if (_bullet is not { } bullet)
            return;
        bullet.Transform.LocalScale = Vector2.One;
        var animation = bullet.GetComponent<AnimationView>();
        try
        {
            await Host.Timers.Delay(SHOOT_DELAY, ignoreTimeScale: false, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (bullet.IsDestroyed)
            return;
        var to = new Vector2(target.X, target.Y);
        bullet.Transform.LocalPosition = _startBulletPosition;
        bullet.Transform.LocalRotation = BulletAngle(Up, to - bullet.Transform.Position);
        bullet.SetActive(true);
        animation?.StartAnimation(AnimationState.Idle);
        SoundDesigner.PlaySound(SoundType.MonsterShoot);
        float duration = Vector2.Distance(bullet.Transform.Position, to) / _bulletSpeed;
        await Tween.Move(bullet.Transform, to, duration).SetEase(Ease.Linear).SetLink(bullet).AsTask();

        if (bullet.IsDestroyed)
            return;
        bullet.Transform.LocalRotation = 0f;
        animation?.StartAnimation(AnimationState.Die);
        bullet.Transform.LocalScale = new Vector2(3f, 3f);
        _ = HideLater(bullet);
    }

    /// <summary>The unsigned angle in degrees between <paramref name="up"/> and <paramref name="toTarget"/>; 0 when either is degenerate.</summary>
    public static float BulletAngle(Vector2 up, Vector2 toTarget)
    {
        double lengths = (double)up.Length() * toTarget.Length();
        if (lengths < 1e-15)
            return 0f;
        double cos = Math.Clamp(Vector2.Dot(up, toTarget) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 180.0 / Math.PI);
    }

    // The shooter's up in the world: its y axis turned by its rotation (degrees, counter-clockwise).
    private Vector2 Up
    {
        get
        {
            float turn = Transform.Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
        }
    }

    public override void OnStart()
    {
        if (_bullet != null)
            _startBulletPosition = _bullet.Transform.LocalPosition;
    }

    private async Task HideLater(SceneObject bullet)
    {
        try
        {
            await Host.Timers.Delay(HideDelay, ignoreTimeScale: false, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!bullet.IsDestroyed)
            bullet.SetActive(false);
    }
}
