using System.Numerics;

namespace Tarnhold.Engine.Input;

/// <summary>
/// Input scripted by tests. Calls are queued and applied at the next <see cref="IInput.BeginFrame"/>, and a
/// frame never both presses and releases the same button or key: the second half waits for the following
/// frame, so a queued click is seen as a Down frame and then an Up frame, as a real mouse would give.
/// </summary>
public sealed class HeadlessInput : InputDevice
{
    private enum EventKind { Move, Press, Release, KeyPress, KeyRelease, Type, Scroll }

    private readonly record struct InputEvent(EventKind Kind, Vector2 Position = default, Key Key = Key.None, string? Text = null, float Amount = 0);

    private readonly Queue<InputEvent> _queue = new();
    private readonly HashSet<Key> _keysChangedThisFrame = [];

    /// <summary>Events still waiting for a frame.</summary>
    public int Pending => _queue.Count;

    public void MoveTo(Vector2 position) => _queue.Enqueue(new InputEvent(EventKind.Move, Position: position));

    public void Press() => _queue.Enqueue(new InputEvent(EventKind.Press));

    public void Release() => _queue.Enqueue(new InputEvent(EventKind.Release));

    /// <summary>Moves there, presses and releases: a Down frame, then an Up frame.</summary>
    public void Click(Vector2 position)
    {
        MoveTo(position);
        Press();
        Release();
    }

    /// <summary>Holds the key down until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(Key key) => _queue.Enqueue(new InputEvent(EventKind.KeyPress, Key: key));

    public void ReleaseKey(Key key) => _queue.Enqueue(new InputEvent(EventKind.KeyRelease, Key: key));

    /// <summary>Presses and releases the key: a Down frame, then an Up frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>Characters arriving as typed text (no key events).</summary>
    public void Type(string text) => _queue.Enqueue(new InputEvent(EventKind.Type, Text: text));

    public void Scroll(float delta) => _queue.Enqueue(new InputEvent(EventKind.Scroll, Amount: delta));

    protected override void Poll()
    {
        bool pointerChanged = false;
        _keysChangedThisFrame.Clear();
        while (_queue.TryPeek(out var next))
        {
            switch (next.Kind)
            {
                case EventKind.Move:
                    SetPointerPosition(next.Position);
                    break;
                case EventKind.Press or EventKind.Release:
                    bool held = next.Kind == EventKind.Press;
                    if (held != PointerHeld)
                    {
                        if (pointerChanged)
                            return;
                        SetPointerHeld(held);
                        pointerChanged = true;
                    }
                    break;
                case EventKind.KeyPress or EventKind.KeyRelease:
                    bool down = next.Kind == EventKind.KeyPress;
                    if (down != IsKeyHeld(next.Key))
                    {
                        if (!_keysChangedThisFrame.Add(next.Key))
                            return;
                        SetKey(next.Key, down);
                    }
                    break;
                case EventKind.Type:
                    AddTypedText(next.Text.AsSpan());
                    break;
                case EventKind.Scroll:
                    AddWheel(next.Amount);
                    break;
            }
            _queue.Dequeue();
        }
    }
}
