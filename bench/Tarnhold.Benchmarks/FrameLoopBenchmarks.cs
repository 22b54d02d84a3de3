/*
 * Setup fills one scene with objects that each carry a Spinner, and Frame then moves the manual
 * clock on and runs the host once. Time comes from that clock alone, so a frame covers the same
 * 1/120 second however long it takes to run.
 */
using BenchmarkDotNet.Attributes;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Benchmarks;

/// <summary>One whole frame of the loop with 10,000 updating components; the loop itself must not allocate.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private ManualClock _clock = null!;
    private GameHost _host = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _host = new GameHost(new HostOptions { Clock = _clock });
        var scene = _host.Scenes.CreateScene("bench");
        for (var i = 0; i < Components; i++)
            scene.CreateObject("c").AddComponent<Spinner>();
        // One frame runs unmeasured, so work done only on the first frame stays out of the
        // results.
        Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => Step();

    private void Step()
    {
        _clock.Advance(1.0 / 120.0);
        _host.RunFrame();
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update() => _angle += Host.Time.DeltaTime;
    }
}
