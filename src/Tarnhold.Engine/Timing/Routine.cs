using System.Collections;

namespace Tarnhold.Engine.Timing;

/// <summary>
/// A routine stepped once a frame: it runs until its next <c>yield</c>, then waits for what it yielded
/// (null for one frame, a <see cref="YieldInstruction"/>, another routine, a nested enumerator or a task).
/// </summary>
public sealed class Routine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private YieldInstruction? _waitingOn;
    private Task? _waitingOnTask;
    private int _skipUntilFrame = -1;

    internal Routine(IEnumerator body, object? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The component that started the routine, if any; routines stop with their owner.</summary>
    public object? Owner { get; }

    public void Stop() => IsRunning = false;

    internal override bool KeepWaiting(GameTime time) => IsRunning;

    /// <summary>Advances the routine if what it waits for is over; returns false once it has finished.</summary>
    internal bool Step(GameTime time)
    {
        if (!IsRunning)
            return false;
        if (time.FrameCount < _skipUntilFrame)
            return true;
        if (_waitingOn != null && _waitingOn.KeepWaiting(time))
            return true;
        if (_waitingOnTask is { IsCompleted: false })
            return true;
        _waitingOn = null;
        _waitingOnTask = null;

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    _skipUntilFrame = time.FrameCount + 1;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin(time);
                    _waitingOn = instruction;
                    _skipUntilFrame = time.FrameCount + 1;
                    return true;
                case Task task:
                    _waitingOnTask = task;
                    _skipUntilFrame = time.FrameCount + 1;
                    return true;
                default:
                    _skipUntilFrame = time.FrameCount + 1;
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
