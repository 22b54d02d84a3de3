using System.Runtime.InteropServices;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Physics;

/// <summary>
/// Remembers which trigger pairs overlapped on the last step and turns the differences into one enter
/// and one exit per overlap. Events are gathered first and delivered after, so handlers may add,
/// move or remove colliders freely.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<long> _ended = new();
    private readonly List<Event> _events = new();
    private readonly List<ITriggerHandler> _handlers = new();
    private int _pass;

    public int PairCount => _pairs.Count;

    /// <summary>Starts a step's detection; pairs not <see cref="Touch"/>ed before <see cref="EndPass"/> have ended.</summary>
    public void BeginPass() => _pass++;

    /// <summary>Records that a trigger overlaps another shape on this step.</summary>
    public void Touch(PhysicsShape trigger, PhysicsShape other)
    {
        var key = Key(trigger.Id, other.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var existed);
        if (!existed)
        {
            pair = new Pair(trigger, other);
            _events.Add(new Event(key, trigger, other, Entered: true));
        }

        pair.Pass = _pass;
    }

    public void EndPass()
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Pass == _pass)
                continue;
            _ended.Add(key);
            _events.Add(new Event(key, pair.A, pair.B, Entered: false));
        }

        foreach (var key in _ended)
            _pairs.Remove(key);
        _ended.Clear();
    }

    /// <summary>Delivers this step's events to the handlers on both objects, enters before exits in detection order.</summary>
    public void Dispatch()
    {
        // Handlers may cause new overlaps, but those are only looked for on the next step, so the count is fixed.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Entered && (!e.A.IsRegistered || !e.B.IsRegistered))
            {
                // An earlier handler this step disabled one side: the overlap never began, so no exit will follow.
                _pairs.Remove(e.Key);
                continue;
            }

            Deliver(e.A, e.B, e.Entered);
            Deliver(e.B, e.A, e.Entered);
        }

        _events.Clear();
    }

    private void Deliver(PhysicsShape receiver, PhysicsShape other, bool entered)
    {
        if (receiver.Collider is not { } target || other.Collider is not { } source)
            return;

        // Appending past what is already there keeps the shared list safe if a handler steps the world itself.
        var start = _handlers.Count;
        target.SceneObject.GetComponents(_handlers);
        for (var i = start; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            try
            {
                if (entered)
                    handler.OnTriggerEnter(source);
                else
                    handler.OnTriggerExit(source);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{handler.GetType().Name} on '{target.SceneObject.Name}'");
            }
        }

        _handlers.RemoveRange(start, _handlers.Count - start);
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private struct Pair(PhysicsShape a, PhysicsShape b)
    {
        public readonly PhysicsShape A = a;
        public readonly PhysicsShape B = b;
        public int Pass;
    }

    private readonly record struct Event(long Key, PhysicsShape A, PhysicsShape B, bool Entered);
}
