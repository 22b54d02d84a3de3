using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Tweening;

/// <summary>
/// The ways to make a tween. Tweens of a transform target it and die with its object; tweens of a getter and
/// a setter take the host whose frames play them and live until they end, are killed, or lose their link.
/// Durations are in seconds; a negative or NaN duration counts as 0 (the tween ends on its first frame).
/// </summary>
public abstract partial class Tween
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> Move(Transform transform, Vector2 end, float duration) =>
        OnTransform(transform, () => transform.Position, v => transform.Position = v, end, duration);

    public static Tweener<float> MoveX(Transform transform, float end, float duration) =>
        OnTransform(transform, () => transform.Position.X,
            x => transform.Position = transform.Position with { X = x }, end, duration);

    public static Tweener<float> MoveY(Transform transform, float end, float duration) =>
        OnTransform(transform, () => transform.Position.Y,
            y => transform.Position = transform.Position with { Y = y }, end, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> LocalMove(Transform transform, Vector2 end, float duration) =>
        OnTransform(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration);

    public static Tweener<float> LocalMoveX(Transform transform, float end, float duration) =>
        OnTransform(transform, () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x }, end, duration);

    public static Tweener<float> LocalMoveY(Transform transform, float end, float duration) =>
        OnTransform(transform, () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y }, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> Scale(Transform transform, Vector2 end, float duration) =>
        OnTransform(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/> on both axes.</summary>
    public static Tweener<Vector2> Scale(Transform transform, float end, float duration) =>
        Scale(transform, new Vector2(end), duration);

    /// <summary>Turns the world rotation to <paramref name="degrees"/>.</summary>
    public static Tweener<float> Rotate(
        Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Direct) =>
        OnTransform(transform, () => transform.Rotation, r => transform.Rotation = r, degrees, duration, mode);

    public static Tweener<float> LocalRotate(
        Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Direct) =>
        OnTransform(transform, () => transform.LocalRotation, r => transform.LocalRotation = r, degrees, duration, mode);

    /// <summary>Moves the world position from where it is through <paramref name="waypoints"/>, at an even speed.</summary>
    public static Tween Path(
        Transform transform,
        IReadOnlyList<Vector2> waypoints,
        float duration,
        PathType type = PathType.Linear,
        int resolution = 10)
    {
        var tween = new PathTween(RunnerOf(transform), () => transform.Position, v => transform.Position = v,
            waypoints, duration, type, resolution);
        return Bind(tween, transform);
    }

    public static Tween LocalPath(
        Transform transform,
        IReadOnlyList<Vector2> waypoints,
        float duration,
        PathType type = PathType.Linear,
        int resolution = 10)
    {
        var tween = new PathTween(RunnerOf(transform), () => transform.LocalPosition,
            v => transform.LocalPosition = v, waypoints, duration, type, resolution);
        return Bind(tween, transform);
    }

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> units, <paramref name="vibrato"/> times a
    /// second, each shake turned up to <paramref name="randomness"/> degrees from the opposite of the last one;
    /// <paramref name="fadeOut"/> calms it towards the end. The same <paramref name="seed"/> repeats the same shake.
    /// </summary>
    public static Tween ShakePosition(
        Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, int? seed = null) =>
        ShakePosition(transform, duration, new Vector2(strength), vibrato, randomness, fadeOut, seed);

    public static Tween ShakePosition(
        Transform transform, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, int? seed = null) =>
        Bind(new ShakeTween(RunnerOf(transform), () => transform.LocalPosition, v => transform.LocalPosition = v,
            duration, strength, vibrato, randomness, fadeOut, seed), transform);

    /// <summary>Shakes the local scale; see <see cref="ShakePosition(Transform, float, float, int, float, bool, int?)"/>.</summary>
    public static Tween ShakeScale(
        Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, int? seed = null) =>
        ShakeScale(transform, duration, new Vector2(strength), vibrato, randomness, fadeOut, seed);

    public static Tween ShakeScale(
        Transform transform, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, int? seed = null) =>
        Bind(new ShakeTween(RunnerOf(transform), () => transform.LocalScale, v => transform.LocalScale = v,
            duration, strength, vibrato, randomness, fadeOut, seed), transform);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees.</summary>
    public static Tween ShakeRotation(
        Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, int? seed = null) =>
        Bind(new ShakeTween(RunnerOf(transform), () => new Vector2(transform.LocalRotation, 0f),
            v => transform.LocalRotation = v.X, duration, new Vector2(strength, 0f), vibrato, randomness, fadeOut,
            seed), transform);

    /// <summary>Fades a component's alpha to <paramref name="end"/>; the tween dies with the component.</summary>
    public static Tweener<float> Fade<T>(T target, float end, float duration) where T : Component, IFadeable
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = new Tweener<float>(TweenRunner.For(target.Host), () => target.Alpha, a => target.Alpha = a,
            end, duration, FloatMath.Instance);
        tween.Target = target;
        tween.LinkComponent = target;
        return tween;
    }

    /// <summary>Fades anything with an alpha, read and written through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public static Tweener<float> Fade(
        GameHost host, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(host, getter, setter, end, duration);

    public static Tweener<float> To(GameHost host, Func<float> getter, Action<float> setter, float end, float duration) =>
        new(TweenRunner.For(host), getter, setter, end, duration, FloatMath.Instance);

    public static Tweener<Vector2> To(
        GameHost host, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(TweenRunner.For(host), getter, setter, end, duration, Vector2Math.Instance);

    public static Tweener<Color> To(GameHost host, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(TweenRunner.For(host), getter, setter, end, duration, ColorMath.Instance);

    /// <summary>An empty sequence to fill with <see cref="Tweening.Sequence.Append"/> and the like.</summary>
    public static Sequence Sequence(GameHost host) => new(TweenRunner.For(host));

    /// <summary>Kills the tweens of <paramref name="transform"/> made by the factories above; returns how many.</summary>
    public static int Kill(Transform transform, bool complete = false) => RunnerOf(transform).Kill(transform, complete);

    private static TweenRunner RunnerOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenRunner.For(transform.SceneObject.Scene.Host);
    }

    private static Tweener<T> OnTransform<T>(
        Transform transform, Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math)
        where T : struct =>
        Bind(new Tweener<T>(RunnerOf(transform), getter, setter, end, duration, math), transform);

    private static Tweener<Vector2> OnTransform(
        Transform transform, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        OnTransform(transform, getter, setter, end, duration, Vector2Math.Instance);

    private static Tweener<float> OnTransform(
        Transform transform, Func<float> getter, Action<float> setter, float end, float duration,
        RotateMode mode = RotateMode.Direct)
    {
        var tween = new Tweener<float>(RunnerOf(transform), getter, setter, end, duration, FloatMath.Instance)
        {
            ResolveEnd = mode == RotateMode.Shortest ? ShortestEnd : null,
        };
        return Bind(tween, transform);
    }

    /// <summary>The end angle equal to <paramref name="end"/> that lies at most half a turn from <paramref name="start"/>.</summary>
    private static float ShortestEnd(float start, float end)
    {
        var delta = (end - start) % 360f;
        if (delta > 180f)
            delta -= 360f;
        else if (delta <= -180f)
            delta += 360f;
        return start + delta;
    }

    private static T Bind<T>(T tween, Transform transform) where T : Tween
    {
        tween.Target = transform;
        tween.LinkObject = transform.SceneObject;
        return tween;
    }
}
