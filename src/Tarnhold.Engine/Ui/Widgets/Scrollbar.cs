/*
 * Turns pointer presses and drags along a track into a value from 0 to 1, and places the handle by
 * its anchors. A press records the grab offset that later drags subtract, so the press has to come
 * first. Pointer input, the value setter and a change of step count all end in Set, which clamps,
 * snaps, redraws and only then notifies. Size and direction changes only redraw, leaving the value
 * as it is.
 */
using System.Numerics;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// A handle sliding along a track: <see cref="Size"/> is the handle's share of the track and
/// <see cref="Value"/> (0..1) where it is. Dragging it, or pressing the track, moves it; a scroll view drives
/// its own scrollbars and follows them.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private RectTransform? _handleRect;
    private SliderDirection _direction;
    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    /// <summary>
    /// Pointer position minus handle centre, in the track's local units; zero when the press landed
    /// on the bare track.
    /// </summary>
    private Vector2 _grabOffset;

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Where the handle is, 0..1; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            float size = Math.Clamp(value, 0f, 1f);
            if (size == _size)
                return;
            _size = size;
            UpdateVisuals();
        }
    }

    /// <summary>When above 1, the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            // Negative counts become 0. Running the current value through Set again snaps it to
            // the new steps at once, and listeners hear of it if it moved.
            _numberOfSteps = Math.Max(0, value);
            Set(_value, notify: true);
        }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Lets a scroll view show its position here without its own listener being called back and
    /// moving the content again.
    /// </summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable() || _handleRect == null)
            return;
        var area = TrackArea;
        // Cleared before the early return so that an offset from an earlier grab can't shift this
        // drag.
        _grabOffset = Vector2.Zero;
        if (!area.TryScreenToLocal(eventData.Position, out var local))
            return;
        // Grabbing the handle keeps the grab point; pressing the track centres the handle there.
        if (_handleRect.ContainsScreenPoint(eventData.Position))
            _grabOffset = local - HandleCenter(area);
        else
            UpdateDrag(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            UpdateDrag(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// The handle's anchors are fractions of its parent, so the parent is what pointer positions
    /// are measured against.
    /// </summary>
    private RectTransform TrackArea => _handleRect?.FindParent() ?? RectTransform.Of(SceneObject);

    /// <summary>
    /// Needs a handle. An axis with zero scale yields 0 instead of a division by zero.
    /// </summary>
    private Vector2 HandleCenter(RectTransform area)
    {
        var rect = _handleRect!.CanvasRect;
        var scale = area.LossyScale;
        var delta = rect.Center - area.Position;
        return new Vector2(scale.X == 0f ? 0f : delta.X / scale.X, scale.Y == 0f ? 0f : delta.Y / scale.Y);
    }

    private void UpdateDrag(Vector2 screenPoint)
    {
        var area = TrackArea;
        if (!area.TryScreenToLocal(screenPoint, out var local))
            return;
        local -= _grabOffset;
        var rect = area.Rect;
        int axis = Axis;
        float track = rect.Size[axis];
        float remaining = track * (1f - _size);
        // A handle as long as the track has nowhere to go, and the division below would be by
        // zero.
        if (remaining <= 0f)
            return;
        // With a track of 200 and size 0.2, a point 120 along puts the handle's start at 100 of
        // 160 free units: 0.625, or 0.375 when reversed.
        float handleStart = local[axis] - rect.Min[axis] - track * _size * 0.5f;
        float t = Math.Clamp(handleStart / remaining, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Math.Clamp(value, 0f, 1f);
        // Five steps turn 0.6 into round(2.4) / 4 = 0.5. A count of 1 must stay out, as it would
        // divide by zero.
        if (_numberOfSteps > 1)
            clamped = MathF.Round(clamped * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
        if (clamped == _value)
        {
            UpdateVisuals();
            return;
        }
        // Stored and drawn before the event, so listeners that read the scrollbar see the new
        // state.
        _value = clamped;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        if (_handleRect == null)
            return;
        int axis = Axis;
        float movement = _value * (1f - _size);
        // Value 0.25 with size 0.2 spans anchors 0.2 to 0.4, or 0.6 to 0.8 when reversed.
        float start = Reversed ? 1f - movement - _size : movement;
        var min = Vector2.Zero;
        var max = Vector2.One;
        Slider.SetAxis(ref min, axis, start);
        Slider.SetAxis(ref max, axis, start + _size);
        _handleRect.SetAnchors(min, max);
    }
}
