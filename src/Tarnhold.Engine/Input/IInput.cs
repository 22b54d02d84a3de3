using System.Numerics;

namespace Tarnhold.Engine.Input;

/// <summary>
/// The player's pointer and keys, sampled once at the start of every frame. The left mouse button is the touch;
/// everything reads the same snapshot for the whole frame.
/// </summary>
public interface IInput
{
    /// <summary>Takes this frame's snapshot of pointer and keys.</summary>
    void BeginFrame();

    /// <summary>Screen pixels, origin at the top-left corner, y pointing down.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    Vector2 PointerDelta { get; }

    /// <summary>The pointer went down this frame.</summary>
    bool PointerDown { get; }

    /// <summary>The pointer is down (including the frame it went down).</summary>
    bool PointerHeld { get; }

    /// <summary>The pointer was released this frame.</summary>
    bool PointerUp { get; }

    /// <summary>Wheel movement this frame; positive scrolls away from the player.</summary>
    float WheelDelta { get; }

    /// <summary>The pointer went down, came up, moved or scrolled this frame.</summary>
    bool AnyPointerActivity { get; }

    /// <summary>1 while the pointer is held and on the frame it is released, else 0.</summary>
    int TouchCount { get; }

    /// <summary>The pointer as a touch; only index 0 exists, and only while <see cref="TouchCount"/> is 1.</summary>
    Touch GetTouch(int index);

    /// <summary>The key went down this frame.</summary>
    bool GetKeyDown(Key key);

    /// <summary>The key is held (including the frame it went down).</summary>
    bool GetKey(Key key);

    /// <summary>The key was released this frame.</summary>
    bool GetKeyUp(Key key);

    /// <summary>The characters typed this frame, in order, for text fields; valid until the next frame.</summary>
    ReadOnlySpan<char> TypedText { get; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    bool BackPressed { get; }
}
