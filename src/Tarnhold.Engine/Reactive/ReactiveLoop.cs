using System.Runtime.CompilerServices;
using R3;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Reactive;

/// <summary>
/// R3 wired to one host: its frame provider and its scaled and unscaled time providers, run once a frame as a
/// tickable (timers first, then frame work). Pass them to R3's operators, e.g.
/// <c>Observable.Timer(delay, ReactiveLoop.For(Host).TimeProvider)</c>. Each host has its own, so hosts can run
/// side by side; a program with a single host can make them R3's defaults with <see cref="InstallAsDefaults"/>.
/// </summary>
public sealed class ReactiveLoop : ITickable
{
    private static readonly ConditionalWeakTable<GameHost, ReactiveLoop> Loops = new();
    private static readonly Lock LoopsGate = new();

    private ReactiveLoop(GameHost host)
    {
        Host = host;
        FrameProvider = new LoopFrameProvider(host.Time);
        TimeProvider = new LoopTimeProvider(host.Time, unscaled: false);
        UnscaledTimeProvider = new LoopTimeProvider(host.Time, unscaled: true);
    }

    public GameHost Host { get; }

    public LoopFrameProvider FrameProvider { get; }

    /// <summary>Game time: stops while the time scale is 0.</summary>
    public LoopTimeProvider TimeProvider { get; }

    /// <summary>Real time: runs on while the game is paused, as pop-ups do.</summary>
    public LoopTimeProvider UnscaledTimeProvider { get; }

    public static ReactiveLoop For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (LoopsGate)
        {
            if (Loops.TryGetValue(host, out var loop))
                return loop;
            loop = new ReactiveLoop(host);
            Loops.Add(host, loop);
            host.Tickables.Add(loop);
            return loop;
        }
    }

    /// <summary>
    /// Makes this host's providers R3's process-wide defaults, for operators called without one, and sends R3's
    /// unhandled subscriber errors to the log. For the desktop program's single host; tests pass providers instead.
    /// </summary>
    public void InstallAsDefaults(bool unscaledTime = false)
    {
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = unscaledTime ? UnscaledTimeProvider : TimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Exception(e, "reactive subscriber"));
    }

    void ITickable.Tick()
    {
        TimeProvider.Run();
        UnscaledTimeProvider.Run();
        FrameProvider.Run();
    }
}
