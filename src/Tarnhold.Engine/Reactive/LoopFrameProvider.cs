using R3;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Reactive;

/// <summary>
/// R3's frame-based operators (<c>EveryUpdate</c>, <c>TimerFrame</c>, <c>NextFrame</c>...) on a host's frame loop:
/// work registered from any thread runs on the main loop once a frame, after the components' updates, from the
/// frame after the one it was registered in. So <c>TimerFrame(1)</c> asked for in an update fires in the next frame.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly GameTime _time;
    private readonly Lock _gate = new();
    private readonly List<(IFrameRunnerWorkItem Item, long Frame)> _registered = new();
    private readonly List<IFrameRunnerWorkItem> _running = new();

    internal LoopFrameProvider(GameTime time) => _time = time;

    /// <summary>Work items still running or waiting for their first frame.</summary>
    public int RegisteredCount
    {
        get
        {
            lock (_gate)
                return _registered.Count + _running.Count;
        }
    }

    public override long GetFrameCount() => _time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate)
            _registered.Add((callback, GetFrameCount()));
    }

    /// <summary>Runs every work item once; those that answer false, or throw, are dropped.</summary>
    internal void Run()
    {
        var frame = GetFrameCount();
        lock (_gate)
        {
            var waiting = 0;
            for (var i = 0; i < _registered.Count; i++)
            {
                var entry = _registered[i];
                if (entry.Frame < frame)
                    _running.Add(entry.Item);
                else
                    _registered[waiting++] = entry;
            }

            _registered.RemoveRange(waiting, _registered.Count - waiting);
        }

        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var item = _running[i];
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception e)
            {
                Log.Exception(e, "frame work item failed and was dropped");
                keep = false;
            }

            if (keep)
                _running[kept++] = item;
        }

        lock (_gate)
            _running.RemoveRange(kept, _running.Count - kept);
    }
}
