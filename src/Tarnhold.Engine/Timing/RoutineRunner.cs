using System.Collections;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Timing;

/// <summary>Steps every running routine once a frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = new();

    public RoutineRunner(GameTime time) => _time = time;

    public int Count => _routines.Count;

    /// <summary>Starts a routine and runs it at once up to its first yield.</summary>
    public Routine Start(IEnumerator body, object? owner = null)
    {
        var routine = new Routine(body, owner);
        if (Advance(routine))
            _routines.Add(routine);
        return routine;
    }

    public void StopAll(object owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
                routine.Stop();
        }
    }

    internal void Update()
    {
        // Routines started during this pass are stepped from the next frame on.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning)
                Advance(routine);
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool Advance(Routine routine)
    {
        try
        {
            return routine.Step(_time);
        }
        catch (Exception e)
        {
            routine.Stop();
            Log.Exception(e, "routine");
            return false;
        }
    }
}
