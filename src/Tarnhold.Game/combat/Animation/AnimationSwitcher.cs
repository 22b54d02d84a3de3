using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>Plays whatever state is set on it: a decoration's state is changed by setting <see cref="State"/>.</summary>
public sealed class AnimationSwitcher : Component
{
    internal AnimationState _state;
    internal AnimationView? _animationView;
    private AnimationState _currentState;

    public AnimationState State
    {
        get => _state;
        set => _state = value;
    }

    public AnimationView? AnimationView
    {
        get => _animationView;
        set => _animationView = value;
    }

    protected override void Update()
    {
        if (_state == _currentState)
            return;
        _currentState = _state;
        _animationView?.StartAnimation(_state);
    }
}
