using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// A scroll view: drags, wheel turns and its scrollbars move <see cref="Content"/> (a child of
/// <see cref="Viewport"/>) inside the viewport, keeping it within its bounds as <see cref="MovementType"/> says.
/// When let go the content keeps moving with <see cref="Inertia"/> and, when elastic, springs back into bounds.
/// Put a <see cref="RectMask"/> on the viewport to clip the content. Runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private bool _scrolling;
    private bool _hasPrevious;
    private Vector2 _previousPosition;
    private Rect _previousViewBounds;
    private Rect _previousContentBounds;
    private readonly Action<float> _onHorizontalScrollbar;
    private readonly Action<float> _onVerticalScrollbar;

    public ScrollRect()
    {
        _onHorizontalScrollbar = value => SetNormalizedPosition(value, 0);
        _onVerticalScrollbar = value => SetNormalizedPosition(value, 1);
    }

    /// <summary>The rectangle that moves; it should be a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform.Of(SceneObject);
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic spring-back roughly takes.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 50f;

    /// <summary>Canvas units per second the content moves on its own (from inertia or a spring).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content, the content's size or the viewport changed.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => SwapScrollbar(ref _horizontalScrollbar, value, _onHorizontalScrollbar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => SwapScrollbar(ref _verticalScrollbar, value, _onVerticalScrollbar);
    }

    /// <summary>0 to 1 on each axis: x 0 shows the content's left edge, y 0 its bottom edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press, not from where the threshold was passed, so the content stays under the finger.
        if (Content == null || !Viewport.TryScreenToLocal(eventData.PressPosition, out _pointerStartLocal))
            return;
        UpdateBounds();
        _contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null || !Viewport.TryScreenToLocal(eventData.Position, out var local))
            return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Past the bounds the content follows the pointer less and less, like a rubber band.
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
            return;
        UpdateBounds();
        // Turning the wheel away from the player shows what is above, so the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        _scrolling = true;
    }

    protected internal override void OnEnable()
    {
        _horizontalScrollbar?.OnValueChanged.AddListener(_onHorizontalScrollbar);
        _verticalScrollbar?.OnValueChanged.AddListener(_onVerticalScrollbar);
        _hasPrevious = false;
    }

    protected internal override void OnDisable()
    {
        _horizontalScrollbar?.OnValueChanged.RemoveListener(_onHorizontalScrollbar);
        _verticalScrollbar?.OnValueChanged.RemoveListener(_onVerticalScrollbar);
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null)
            return;
        UpdateBounds();
        float dt = Host.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = velocity[axis];
                    float smoothTime = _scrolling ? Elasticity * 3f : Elasticity;
                    float moved = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smoothTime, dt);
                    SetAxis(ref position, axis, moved);
                    SetAxis(ref velocity, axis, MathF.Abs(speed) < 1f ? 0f : speed);
                }
                else if (Inertia)
                {
                    float speed = velocity[axis] * MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    SetAxis(ref velocity, axis, speed);
                    SetAxis(ref position, axis, position[axis] + speed * dt);
                }
                else
                {
                    SetAxis(ref velocity, axis, 0f);
                }
            }
            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }

        if (IsDragging && Inertia && dt > 0f)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, Math.Clamp(dt * 10f, 0f, 1f));
        }

        if (!_hasPrevious || _viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds
            || Content.AnchoredPosition != _previousPosition)
        {
            UpdateScrollbars(offset);
            if (_hasPrevious)
                OnValueChanged.Invoke(NormalizedPosition);
            _hasPrevious = true;
            _previousPosition = Content.AnchoredPosition;
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
        }
        _scrolling = false;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = _contentBounds.Size[axis], viewSize = _viewBounds.Size[axis];
        float contentMin = _contentBounds.Min[axis], viewMin = _viewBounds.Min[axis];
        if (contentSize <= viewSize)
            return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null)
            return;
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        float wantedMin = _viewBounds.Min[axis] - value * hidden;
        var position = Content.AnchoredPosition;
        float moved = position[axis] + wantedMin - _contentBounds.Min[axis];
        if (MathF.Abs(moved - position[axis]) > 0.01f)
        {
            SetAxis(ref position, axis, moved);
            Content.AnchoredPosition = position;
            Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
            UpdateBounds();
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        if (!Horizontal)
            position.X = content.AnchoredPosition.X;
        if (!Vertical)
            position.Y = content.AnchoredPosition.Y;
        if (position == content.AnchoredPosition)
            return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's own units; small content counts as viewport-sized.</summary>
    private void UpdateBounds()
    {
        var view = Viewport;
        _viewBounds = view.Rect;
        if (Content == null)
        {
            _contentBounds = _viewBounds;
            return;
        }
        var canvasRect = Content.CanvasRect;
        var origin = view.Position;
        var scale = view.LossyScale;
        var min = Divide(canvasRect.Min - origin, scale);
        var max = Divide(canvasRect.Max - origin, scale);
        var size = Vector2.Abs(max - min);
        var center = (min + max) * 0.5f;
        var pivot = Content.Pivot;
        // Content smaller than the view stays at its pivot's side instead of floating around.
        var excess = _viewBounds.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = Rect.FromCenter(center, size);
    }

    /// <summary>How far the content must move to be back in bounds if it were moved by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
            return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            float maxOffset = _viewBounds.Right - max.X;
            float minOffset = _viewBounds.X - min.X;
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (Vertical)
        {
            // Canvas space is y up: Bottom is the upper edge, and the top edge wins when both are off.
            float maxOffset = _viewBounds.Bottom - max.Y;
            float minOffset = _viewBounds.Y - min.Y;
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar != null)
        {
            _horizontalScrollbar.Size = _contentBounds.Width > 0f
                ? Math.Clamp((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width, 0f, 1f)
                : 1f;
            _horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_verticalScrollbar != null)
        {
            _verticalScrollbar.Size = _contentBounds.Height > 0f
                ? Math.Clamp((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height, 0f, 1f)
                : 1f;
            _verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    private void SwapScrollbar(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (field == value)
            return;
        if (IsActiveAndEnabled)
            field?.OnValueChanged.RemoveListener(listener);
        field = value;
        if (IsActiveAndEnabled)
            field?.OnValueChanged.AddListener(listener);
        _hasPrevious = false;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> that never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    private static void SetAxis(ref Vector2 vector, int axis, float value)
    {
        if (axis == 0)
            vector.X = value;
        else
            vector.Y = value;
    }

    private static Vector2 Divide(Vector2 value, Vector2 by) =>
        new(by.X == 0f ? 0f : value.X / by.X, by.Y == 0f ? 0f : value.Y / by.Y);
}
