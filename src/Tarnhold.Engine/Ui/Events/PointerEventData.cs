using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>The pointer as the event system sees it; one instance is reused for every event, positions in screen pixels.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame, on y; positive scrolls away from the player.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Unscaled time at which the current press began.</summary>
    public float PressTime { get; internal set; }

    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public Graphic? CurrentRaycast { get; internal set; }

    /// <summary>The object under the pointer (the one the enter and exit events follow).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press: the down handler, else the click handler, under the pointer at the press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit at the press, whether or not it handles anything.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of the current press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would click; a drag or a used long press turns it off.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>When false the drag starts at the first movement; set it in <see cref="IInitializePotentialDragHandler"/>.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
