namespace CoreStats.Types;

/// <summary>
/// A switch that several parties can hold at once: each hold moves a counter away from 0, each release back.
/// Not inverted, <see cref="State"/> is on while a hold is kept; inverted, it is on until someone holds it off.
/// The catch action runs when the first hold arrives, the reset action when the last one leaves.
/// </summary>
public sealed class SafeToggle
{
    private readonly Action? _resetAction;
    private readonly Action? _catchAction;
    private readonly bool _invert;
    private int _counter;

    public SafeToggle(bool invert, Action? resetAction = null, Action? catchAction = null)
    {
        _invert = invert;
        _resetAction = resetAction;
        _catchAction = catchAction;
    }

    public int Counter => _counter;

    /// <summary>
    /// Writing the off state (true when inverted) adds a hold, the other state releases one; a release with no
    /// hold left does nothing. The action runs before the counter moves, so it still reads the old state.
    /// </summary>
    public bool State
    {
        get => _invert ? _counter == 0 : _counter > 0;
        set
        {
            int next = _counter + (value == _invert ? -1 : 1);
            if (next < 0)
                return;
            if (_counter == 0 && next > 0)
                _catchAction?.Invoke();
            else if (_counter > 0 && next == 0)
                _resetAction?.Invoke();
            _counter = next;
        }
    }

    /// <summary>Drops every hold and runs the reset action, whatever the counter was.</summary>
    public void ForceReset()
    {
        _counter = 0;
        _resetAction?.Invoke();
    }
}
