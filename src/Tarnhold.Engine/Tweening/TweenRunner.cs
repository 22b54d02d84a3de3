using System.Runtime.CompilerServices;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Tweening;

/// <summary>
/// Plays a host's tweens once a frame, right after the components' updates. There is one per host, made and
/// registered as a tickable the first time it is asked for. A tween made during a frame starts in that frame's
/// tick without counting the frame's time, which had passed before it existed. Tweens belong to the main thread.
/// </summary>
public sealed class TweenRunner : ITickable
{
    private static readonly ConditionalWeakTable<GameHost, TweenRunner> Runners = new();
    private static readonly Lock RunnersGate = new();

    private readonly List<Tween> _tweens = new();

    private TweenRunner(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>The ease of new tweens, paths and value tweens (shakes and sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens run on real time rather than game time.</summary>
    public bool DefaultUnscaled { get; set; }

    /// <summary>Tweens alive at the top level (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && !tween.IsNested)
                    count++;
            }

            return count;
        }
    }

    internal float Now => Host.Time.UnscaledTime;

    public static TweenRunner For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (RunnersGate)
        {
            if (Runners.TryGetValue(host, out var runner))
                return runner;
            runner = new TweenRunner(host);
            Runners.Add(host, runner);
            host.Tickables.Add(runner);
            return runner;
        }
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && !tween.IsNested && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && !tween.IsNested)
                tween.Kill(complete);
        }
    }

    /// <summary>True while a top-level tween of <paramref name="target"/> is playing.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsPlaying && !tween.IsNested && ReferenceEquals(tween.Target, target))
                return true;
        }

        return false;
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    void ITickable.Tick()
    {
        var time = Host.Time;
        var now = time.UnscaledTime;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;

        // Tweens made by callbacks during this pass land past the count and start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.IsNested)
                continue;
            if (tween.IsLinkDestroyed)
            {
                tween.Terminate();
                continue;
            }

            if (!tween.IsPlaying)
                continue;
            var delta = tween.IsUnscaled ? unscaled : scaled;
            if (tween.AwaitingFirstTick)
            {
                tween.AwaitingFirstTick = false;
                if (tween.StartedAt == now)
                    delta = 0f;
            }

            try
            {
                tween.Advance(delta);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"tween of {tween.Target ?? tween.GetType().Name} failed and was killed");
                tween.Terminate();
            }
        }

        RemoveFinished();
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && !tween.IsNested)
                _tweens[kept++] = tween;
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
