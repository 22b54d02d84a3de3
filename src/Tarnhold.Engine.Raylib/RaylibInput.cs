using Raylib_cs;
using Tarnhold.Engine.Input;

namespace Tarnhold.Engine.Raylib;

/// <summary>The window's mouse and keyboard; the left mouse button is the touch. Needs an open window.</summary>
public sealed class RaylibInput : InputDevice
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOfRaylib = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);

    protected override void Poll()
    {
        SetPointerPosition(Raylib_cs.Raylib.GetMousePosition());
        SetPointerHeld(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        AddWheel(Raylib_cs.Raylib.GetMouseWheelMove());

        foreach (var (key, raylibKey) in KeyMap)
            SetKey(key, Raylib_cs.Raylib.IsKeyDown(raylibKey));
        // A key pressed and released between two polls is up again by now; raylib's queue of pressed keys still
        // has it (0 means the queue is empty), so a quick tap of Escape is never lost on a slow frame.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (KeyOfRaylib.TryGetValue((KeyboardKey)code, out var key))
                SetKeyWentDown(key);
        }

        // Raylib queues typed characters as code points; 0 means the queue is empty.
        for (int codePoint = Raylib_cs.Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib_cs.Raylib.GetCharPressed())
            AddTypedCodePoint(codePoint);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash),
            (Key.Backquote, KeyboardKey.Grave),
        };
        for (int i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. map];
    }
}
