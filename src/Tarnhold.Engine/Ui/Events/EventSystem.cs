using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Routes the pointer to the UI, once a frame after the components' updates. Each frame it finds the topmost
/// graphic under the pointer (higher canvas sorting order first, then later siblings, inside every mask, skipping
/// subtrees whose <see cref="CanvasGroup.BlocksRaycasts"/> is off and graphics that are no raycast target) and
/// sends enter and exit to the objects the pointer moved onto and off. A press sends down, a move beyond the drag
/// threshold begin drag and then drag, a release drop, end drag, up and — when nothing was dragged — click.
/// Each event goes to the nearest object, from the one hit upwards, that handles it. One per host.
/// </summary>
public sealed class EventSystem : ITickable
{
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag =
        static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
    private static readonly Action<ILongPressHandler, PointerEventData> LongPress = static (h, e) => h.OnLongPress(e);
    private static readonly Action<ISelectHandler, PointerEventData> Select = static (h, _) => h.OnSelect();
    private static readonly Action<IDeselectHandler, PointerEventData> Deselect = static (h, _) => h.OnDeselect();

    private readonly UiSystem _system;
    private readonly PointerEventData _pointer;
    private List<SceneObject> _hovered = [];
    private List<SceneObject> _nextHovered = [];
    private bool _pressActive;
    private bool _movedBeyondThreshold;
    private bool _longPressSent;
    private float _thresholdPixels;
    private int _overUiFrame = -1;
    private Vector2 _overUiPosition;
    private bool _overUi;

    internal EventSystem(UiSystem system)
    {
        _system = system;
        _pointer = new PointerEventData(this);
    }

    /// <summary>How far the pointer must move before a press becomes a drag, in canvas units of the canvas pressed.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds of unscaled time a still press takes to become a long press.</summary>
    public float LongPressDuration { get; set; } = 0.5f;

    /// <summary>When false the UI gets no pointer events (hover state is kept as it was).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object holding keyboard focus, like the input field being typed in.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>The pointer's state as the handlers saw it this frame.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>True when the pointer is over a UI graphic that takes it, so world input under the UI can be ignored.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            var host = _system.Host;
            var position = host.Input.PointerPosition;
            if (_overUiFrame != host.Time.FrameCount || _overUiPosition != position)
            {
                _overUi = Raycast(position) != null;
                _overUiFrame = host.Time.FrameCount;
                _overUiPosition = position;
            }
            return _overUi;
        }
    }

    /// <summary>True while the pointer is held after a press that began over the UI.</summary>
    public bool IsPressOverUi => _pressActive && _pointer.RawPointerPress != null;

    /// <summary>The topmost graphic that takes the pointer at <paramref name="screenPoint"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _system.UpdateLayouts();
        var canvases = _system.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
                continue;
            var hit = RaycastNode(canvas.SceneObject, null, screenPoint);
            if (hit != null)
                return hit;
        }
        return null;
    }

    /// <summary>Moves the keyboard focus, telling the old object it lost it and the new one it has it.</summary>
    public void SetSelectedObject(SceneObject? selected)
    {
        if (selected == SelectedObject)
            return;
        var previous = SelectedObject;
        SelectedObject = selected;
        if (previous != null)
            ExecuteEvents.Execute(previous, _pointer, Deselect);
        if (selected != null && SelectedObject == selected)
            ExecuteEvents.Execute(selected, _pointer, Select);
    }

    public void Tick()
    {
        if (SelectedObject != null && !ExecuteEvents.IsAlive(SelectedObject))
            SelectedObject = null;
        if (!Enabled)
        {
            _pressActive = false;
            return;
        }

        var host = _system.Host;
        var input = host.Input;
        var hitGraphic = Raycast(input.PointerPosition);
        var hit = hitGraphic?.SceneObject;
        _pointer.Position = input.PointerPosition;
        _pointer.Delta = input.PointerDelta;
        _pointer.CurrentRaycast = hitGraphic;
        _overUi = hit != null;
        _overUiFrame = host.Time.FrameCount;
        _overUiPosition = input.PointerPosition;

        UpdateHover(hit);
        float now = host.Time.UnscaledTime;
        if (input.PointerDown)
            Press(hitGraphic, now);
        else if (_pressActive && input.PointerHeld)
            Hold(now);
        if (_pressActive && !input.PointerHeld)
            Release(hit);
        if (input.WheelDelta != 0f)
        {
            _pointer.ScrollDelta = new Vector2(0f, input.WheelDelta);
            ExecuteEvents.ExecuteHierarchy(hit, _pointer, Scroll);
            _pointer.ScrollDelta = Vector2.Zero;
        }
    }

    private void Press(Graphic? hitGraphic, float now)
    {
        var hit = hitGraphic?.SceneObject;
        var p = _pointer;
        _pressActive = true;
        _movedBeyondThreshold = false;
        _longPressSent = false;
        p.PressPosition = p.Position;
        p.PressTime = now;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.UseDragThreshold = true;
        p.RawPointerPress = hit;
        _thresholdPixels = DragThreshold * (hitGraphic?.RectTransform.RootCanvasUnchecked?.ScaleFactor ?? 1f);

        // A press elsewhere takes the focus away, as clicking outside a text field does.
        SetSelectedObject(ExecuteEvents.GetEventHandler<ISelectHandler>(hit));

        p.PointerPress = ExecuteEvents.ExecuteHierarchy(hit, p, Down) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.PointerDrag != null)
            ExecuteEvents.Execute(p.PointerDrag, p, InitializeDrag);
    }

    private void Hold(float now)
    {
        var p = _pointer;
        if (!_movedBeyondThreshold && Vector2.DistanceSquared(p.Position, p.PressPosition) > _thresholdPixels * _thresholdPixels)
            _movedBeyondThreshold = true;

        if (p.PointerDrag != null && !ExecuteEvents.IsAlive(p.PointerDrag))
        {
            p.PointerDrag = null;
            p.Dragging = false;
        }

        bool moving = p.Delta != Vector2.Zero;
        if (p.PointerDrag != null && !p.Dragging && moving && (!p.UseDragThreshold || _movedBeyondThreshold))
        {
            p.Dragging = true;
            p.EligibleForClick = false;
            ExecuteEvents.Execute(p.PointerDrag, p, BeginDrag);
            // The press belongs to the drag now: a button under a scroll view lets go instead of clicking.
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                ExecuteEvents.Execute(p.PointerPress, p, Up);
                p.PointerPress = null;
            }
        }

        if (p.Dragging && moving && p.PointerDrag != null)
            ExecuteEvents.Execute(p.PointerDrag, p, Drag);

        if (!_longPressSent && !p.Dragging && !_movedBeyondThreshold && now - p.PressTime >= LongPressDuration)
        {
            _longPressSent = true;
            if (ExecuteEvents.ExecuteHierarchy(p.RawPointerPress, p, LongPress) != null && p.Used)
                p.EligibleForClick = false;
        }
    }

    private void Release(SceneObject? hit)
    {
        var p = _pointer;
        if (p.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(hit, p, Drop);
            ExecuteEvents.Execute(p.PointerDrag, p, EndDrag);
        }

        var press = p.PointerPress;
        if (press != null)
        {
            ExecuteEvents.Execute(press, p, Up);
            if (p.EligibleForClick && ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) == press)
                ExecuteEvents.Execute(press, p, Click);
        }

        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
        _pressActive = false;
    }

    private void UpdateHover(SceneObject? hit)
    {
        if (hit == _pointer.PointerEnter)
            return;
        _nextHovered.Clear();
        for (var node = hit; node != null; node = node.Parent)
            _nextHovered.Add(node);

        for (int i = 0; i < _hovered.Count; i++)
        {
            if (!_nextHovered.Contains(_hovered[i]))
                ExecuteEvents.Execute(_hovered[i], _pointer, Exit);
        }
        _pointer.PointerEnter = hit;
        for (int i = 0; i < _nextHovered.Count; i++)
        {
            if (!_hovered.Contains(_nextHovered[i]))
                ExecuteEvents.Execute(_nextHovered[i], _pointer, Enter);
        }
        (_hovered, _nextHovered) = (_nextHovered, _hovered);
        _nextHovered.Clear();
    }

    private static Graphic? RaycastNode(SceneObject node, RectTransform? parent, Vector2 point)
    {
        if (!node.ActiveInHierarchy)
            return null;
        var components = node.Components;
        RectTransform? rect = null;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rect = r;
                    break;
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask { IsActiveAndEnabled: true }:
                    masks = true;
                    break;
            }
        }
        if (rect == null)
            return null;
        rect.UpdateUnder(parent);
        if (masks && !rect.ScreenRectUnchecked.Contains(point))
            return null;

        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], rect, point);
            if (hit != null)
                return hit;
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic
                && graphic.ContainsScreenPoint(point))
                return graphic;
        }
        return null;
    }
}
