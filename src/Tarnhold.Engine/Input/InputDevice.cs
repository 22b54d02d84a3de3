using System.Numerics;
using System.Text;

namespace Tarnhold.Engine.Input;

/// <summary>
/// The frame bookkeeping every input device shares: a device reports what is held now in <see cref="Poll"/>,
/// and pressed/released are the differences from the previous frame, so real and scripted input agree.
/// </summary>
public abstract class InputDevice : IInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wasHeld = new bool[KeyCount];
    private char[] _typed = new char[16];
    private int _typedCount;
    private bool _pointerHeld;
    private bool _pointerWasHeld;
    private bool _hasPosition;
    private Vector2 _position;
    private Vector2 _previousPosition;
    private float _wheel;

    public void BeginFrame()
    {
        Array.Copy(_held, _wasHeld, KeyCount);
        _pointerWasHeld = _pointerHeld;
        _previousPosition = _position;
        _wheel = 0;
        _typedCount = 0;
        Poll();
    }

    /// <summary>Reports the device's current state through the Set and Add methods; called once per frame.</summary>
    protected abstract void Poll();

    protected void SetKey(Key key, bool held)
    {
        if ((uint)key < (uint)KeyCount)
            _held[(int)key] = held;
    }

    /// <summary>
    /// Reports a key that went down since the last poll, even when it came up again before this one: a quick tap
    /// that fell between two frames still counts as pressed for one frame. Call it after <see cref="SetKey"/>.
    /// </summary>
    protected void SetKeyWentDown(Key key)
    {
        if ((uint)key < (uint)KeyCount && !_wasHeld[(int)key])
            _held[(int)key] = true;
    }

    protected bool IsKeyHeld(Key key) => (uint)key < (uint)KeyCount && _held[(int)key];

    protected void SetPointerHeld(bool held) => _pointerHeld = held;

    protected void SetPointerPosition(Vector2 position)
    {
        // The first report has nothing to move from, so it must not look like a jump from the corner.
        if (!_hasPosition)
        {
            _previousPosition = position;
            _hasPosition = true;
        }
        _position = position;
    }

    protected void AddWheel(float delta) => _wheel += delta;

    protected void AddTypedText(ReadOnlySpan<char> text)
    {
        if (_typedCount + text.Length > _typed.Length)
            Array.Resize(ref _typed, Math.Max(_typed.Length * 2, _typedCount + text.Length));
        text.CopyTo(_typed.AsSpan(_typedCount));
        _typedCount += text.Length;
    }

    /// <summary>Adds one Unicode code point; invalid ones (lone surrogates, out of range) are dropped.</summary>
    protected void AddTypedCodePoint(int codePoint)
    {
        if (!Rune.TryCreate(codePoint, out var rune))
            return;
        Span<char> units = stackalloc char[2];
        int length = rune.EncodeToUtf16(units);
        AddTypedText(units[..length]);
    }

    public Vector2 PointerPosition => _position;

    public Vector2 PointerDelta => _position - _previousPosition;

    public bool PointerDown => _pointerHeld && !_pointerWasHeld;

    public bool PointerHeld => _pointerHeld;

    public bool PointerUp => !_pointerHeld && _pointerWasHeld;

    public float WheelDelta => _wheel;

    public bool AnyPointerActivity => PointerDown || PointerUp || _wheel != 0 || _position != _previousPosition;

    public int TouchCount => _pointerHeld || _pointerWasHeld ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index), index, "There is no such touch this frame.");
        var phase = PointerDown ? TouchPhase.Began
            : PointerUp ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, _position, PointerDelta, phase);
    }

    public bool GetKeyDown(Key key) => (uint)key < (uint)KeyCount && _held[(int)key] && !_wasHeld[(int)key];

    public bool GetKey(Key key) => IsKeyHeld(key);

    public bool GetKeyUp(Key key) => (uint)key < (uint)KeyCount && !_held[(int)key] && _wasHeld[(int)key];

    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    public bool BackPressed => GetKeyDown(Key.Escape);
}
