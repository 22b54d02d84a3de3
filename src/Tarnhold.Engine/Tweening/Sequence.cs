namespace Tarnhold.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. A nested tween reads its start value when
/// the timeline first reaches it, so tweens appended one after another chain from where the last one ended.
/// A nested tween's own delay counts as part of its slot; its update type and link are the sequence's business.
/// The sequence's ease bends its whole timeline (it is linear unless set); incremental loops play as restarts.
/// A sequence can not change once it has started, and it can not hold endless loops.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _duration;
    private float _lastInsertAt;
    private float _playhead;
    private int _renderedLoop;
    private bool _atLoopStart = true;
    private bool _silent;

    internal Sequence(TweenRunner runner)
        : base(runner, Ease.Linear)
    {
    }

    public override float Duration => _duration;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the last tween appended or inserted.</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsertAt, tween);

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (tween == this || tween.Runner != Runner)
            throw new InvalidOperationException("Only a tween of the same host can go into a sequence.");
        if (tween.IsNested || !tween.IsActive || tween.IsStarted)
            throw new InvalidOperationException("A tween already playing, killed or in a sequence can not go into one.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween with endless loops can not go into a sequence.");
        at = ValidTime(at);
        tween.Parent = this;
        Add(new Entry(at, tween, null));
        _lastInsertAt = at;
        _duration = Math.Max(_duration, at + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        _duration += ValidTime(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline passes <paramref name="at"/> seconds, either way.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked();
        at = ValidTime(at);
        Add(new Entry(at, null, callback));
        _duration = Math.Max(_duration, at);
        return this;
    }

    private protected override void Startup()
    {
    }

    private protected override void Render(int loop, float local, bool finished)
    {
        var duration = _duration;
        var eased = Math.Clamp(EvaluateEase(LoopProgress(loop, local)), 0f, 1f);
        var target = eased >= 1f ? duration : eased * duration;

        // Finish the loops left behind before playing into the current one. A frame long enough to skip whole
        // loops only plays the last two boundaries: nobody sees the ones in between.
        _renderedLoop = Math.Max(_renderedLoop, loop - 2);
        while (_renderedLoop < loop && IsActive)
        {
            var forward = LoopType != LoopType.Yoyo || (_renderedLoop & 1) == 0;
            MoveTo(forward ? duration : 0f);
            _renderedLoop++;
            if (LoopType != LoopType.Yoyo)
                RewindSilently();
        }

        if (IsActive)
            MoveTo(target);
    }

    private protected override void OnRewind()
    {
        RewindSilently();
        _renderedLoop = 0;
    }

    private protected override void OnTerminated()
    {
        foreach (var entry in _entries)
            entry.Tween?.Terminate();
    }

    private void RewindSilently()
    {
        _silent = true;
        try
        {
            MoveTo(0f);
        }
        finally
        {
            _silent = false;
        }

        _atLoopStart = true;
    }

    private void MoveTo(float to)
    {
        var from = _playhead;
        if (to > from || (to == from && _atLoopStart && !_silent))
        {
            PlayForward(from, to, _atLoopStart);
            _atLoopStart = false;
        }
        else if (to < from)
        {
            PlayBackward(from, to);
        }

        _playhead = to;
    }

    private void PlayForward(float from, float to, bool includeStart)
    {
        for (var i = 0; i < _entries.Count && IsActive; i++)
        {
            var entry = _entries[i];
            if (entry.At > to)
                break;
            if (entry.Callback != null)
            {
                if (!_silent && (entry.At > from || (includeStart && entry.At == from)))
                    Invoke(entry.Callback);
                continue;
            }

            var tween = entry.Tween!;
            var end = entry.At + tween.TotalDuration;
            if (end < from || (end == from && tween.IsComplete))
                continue;
            tween.GotoPosition(to - entry.At);
        }
    }

    private void PlayBackward(float from, float to)
    {
        for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var entry = _entries[i];
            if (entry.At > from)
                continue;
            if (entry.Callback != null)
            {
                if (!_silent && entry.At >= to && entry.At < from)
                    Invoke(entry.Callback);
                continue;
            }

            var tween = entry.Tween!;
            if (!tween.IsStarted || (entry.At + tween.TotalDuration <= to && tween.IsComplete))
                continue;
            tween.GotoPosition(Math.Max(to - entry.At, 0f));
        }
    }

    /// <summary>Keeps entries ordered by start time, in insertion order among equal times.</summary>
    private void Add(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].At > entry.At)
            index--;
        _entries.Insert(index, entry);
    }

    private void ThrowIfLocked()
    {
        if (IsStarted || !IsActive || IsNested)
            throw new InvalidOperationException("A sequence can not change once it has started, been killed or been nested.");
    }

    private static float ValidTime(float seconds) => float.IsNaN(seconds) ? 0f : Math.Max(seconds, 0f);

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
