/*
 * Runs posted callbacks one after another on a dedicated background thread, so a test can tell
 * whether an await resumed where it began. Post queues a callback and Pump takes them off in
 * order; Run posts an async function and passes its result or exception back through a task.
 */
using System.Collections.Concurrent;

namespace Tarnhold.Engine.Tests.Net;

/// <summary>A synchronization context with one thread of its own, standing in for the game's main loop.</summary>
internal sealed class SingleThreadContext : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Thread _thread;

    public SingleThreadContext()
    {
        _thread = new Thread(Pump) { IsBackground = true, Name = "test main loop" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Add((d, state));

    /// <summary>Starts the work on this context's thread and completes with its result.</summary>
    public Task<T> Run<T>(Func<Task<T>> work)
    {
        // Keeps the awaiting test from continuing inside SetResult on the loop's thread, where
        // Dispose would have that thread join itself.
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(async _ =>
        {
            try
            {
                done.SetResult(await work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }, null);
        return done.Task;
    }

    public void Dispose()
    {
        // Closing the queue lets Pump finish what is left and exit, so the queue is disposed only
        // after the join.
        _queue.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(5));
        _queue.Dispose();
    }

    private void Pump()
    {
        // Set before the first callback, so that awaits inside callbacks capture this context.
        SetSynchronizationContext(this);
        foreach (var (callback, state) in _queue.GetConsumingEnumerable())
            callback(state);
    }
}
