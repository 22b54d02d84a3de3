using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Ui;

/// <summary>
/// An animated finger that shows a tap or a swipe, over and over until its object is hidden or the other kind of
/// gesture starts; a cycle that has begun always plays to its end. Positions are in canvas units.
/// </summary>
public sealed class FingerAnimator : Component
{
    public enum FingerState
    {
        Clicking = 0,
        Dragging = 1,
    }

    private Image? _image;
    private RectTransform? _rect;
    private FingerState _fingerState = FingerState.Clicking;
    private int _loop;

    public float FadeInDuration { get; set; } = 1f;

    public int ClickCount { get; set; } = 2;

    public float ClickPower { get; set; } = 5f;

    public float ClickElasticity { get; set; } = 0.5f;

    public float ClickDuration { get; set; } = 0.3f;

    public float StartMoveDuration { get; set; } = 0.5f;

    public float ScrollDuration { get; set; } = 1f;

    public float ScrollLength { get; set; } = 300f;

    public FingerState State => _fingerState;

    /// <summary>Cycles played since the last gesture began; tests and hints read it.</summary>
    public int Cycles { get; private set; }

    public Image Image => _image ??= GetComponent<Image>()!;

    /// <summary>Taps at <paramref name="clickPoint"/> (a local position) after moving there from <paramref name="startPosition"/>; zero starts where the finger is.</summary>
    public void SimulateClicking(Vector2 clickPoint, Vector2 startPosition) =>
        _ = ClickLoop(Begin(FingerState.Clicking, startPosition), clickPoint, ++_loop);

    /// <summary>Swipes from <paramref name="startPosition"/> (zero: where the finger is) along <paramref name="direction"/>.</summary>
    public void SimulateDrag(Vector2 direction, Vector2 startPosition) =>
        _ = DragLoop(Begin(FingerState.Dragging, startPosition), direction, ++_loop);

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _rect = GetComponent<RectTransform>();
    }

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    private Vector2 Begin(FingerState state, Vector2 startPosition)
    {
        Tween.Kill(Transform, complete: true);
        _fingerState = state;
        Cycles = 0;
        return startPosition.LengthSquared() > 0f ? startPosition : Rect.Position;
    }

    // A loop ends once its object is hidden or a newer gesture has begun.
    private bool Running(FingerState state, int loop) =>
        !IsDestroyed && SceneObject.ActiveInHierarchy && _fingerState == state && _loop == loop;

    private async Task ClickLoop(Vector2 begin, Vector2 clickPoint, int loop)
    {
        try
        {
            while (Running(FingerState.Clicking, loop))
            {
                Image.Color = Color.White;
                Rect.Position = begin;
                await Tween.To(Host, () => Rect.AnchoredPosition, v => Rect.AnchoredPosition = v, clickPoint, StartMoveDuration)
                    .SetTarget(Transform).SetLink(this).AsTask(DestroyCancellation);
                for (int i = 0; i < ClickCount; i++)
                    await Punch();
                await Tween.To(Host, () => Image.Color, c => Image.Color = c, Color.Clear, FadeInDuration).SetTarget(Transform).SetLink(this)
                    .AsTask(DestroyCancellation);
                Cycles++;
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task DragLoop(Vector2 begin, Vector2 direction, int loop)
    {
        try
        {
            while (Running(FingerState.Dragging, loop))
            {
                Image.Color = Color.White;
                Rect.Position = begin;
                Tween.To(Host, () => Image.Color, c => Image.Color = c, Color.Clear, ScrollDuration).SetTarget(Transform).SetLink(this);
                var end = begin + direction * ScrollLength;
                await Tween.To(Host, () => Rect.Position, v => Rect.Position = v, end, ScrollDuration).SetTarget(Transform).SetLink(this)
                    .AsTask(DestroyCancellation);
                Cycles++;
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    // A scale punch: a shrink that springs back with ten damped swings; elasticity softens the swings past rest.
    private Task Punch()
    {
        var punch = -Vector2.One / MathF.Max(0.01f, ClickPower);
        float progress = 0f;
        return Tween.To(Host, () => progress, p =>
            {
                progress = p;
                float swing = MathF.Sin(p * 10f * MathF.PI) * (1f - p);
                if (swing < 0f)
                    swing *= ClickElasticity;
                Transform.LocalScale = Vector2.One + punch * swing;
            }, 1f, ClickDuration)
            .SetTarget(Transform).SetLink(this).OnComplete(() => Transform.LocalScale = Vector2.One).AsTask(DestroyCancellation);
    }
}
