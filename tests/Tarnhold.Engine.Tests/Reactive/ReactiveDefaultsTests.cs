/*
 * Checks that a host's reactive loop can become R3's default frame and time provider, so that
 * operators called without a provider advance with that host's steps. The defaults are static, so
 * both are saved first and restored in the finally block even when an assertion fails; otherwise
 * later tests would inherit a loop whose host is disposed.
 */
using R3;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Reactive;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReactiveDefaultsCollection
{
    public const string Name = "R3 process-wide defaults";
}

/// <summary>Changes R3's process-wide defaults, so it runs alone and puts them back.</summary>
[Collection(ReactiveDefaultsCollection.Name)]
public class ReactiveDefaultsTests
{
    [Fact]
    public void A_single_host_program_can_make_its_loop_the_default_for_operators_without_a_provider()
    {
        var frameProvider = ObservableSystem.DefaultFrameProvider;
        var timeProvider = ObservableSystem.DefaultTimeProvider;
        try
        {
            using var t = new TestHost();
            ReactiveLoop.For(t.Host).InstallAsDefaults(unscaledTime: true);
            // With game time frozen, only unscaled time can fire the timer: three steps of 0.25 s
            // make 0.75 s, past the 0.5 s it waits for.
            t.Time.TimeScale = 0f;
            var frames = 0;
            var timerFired = false;
            using var a = Observable.EveryUpdate().Subscribe(_ => frames++);
            using var b = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => timerFired = true);

            t.StepFrames(3, 0.25);

            Assert.Equal(2, frames); // from the frame after subscribing
            Assert.True(timerFired);
        }
        finally
        {
            ObservableSystem.DefaultFrameProvider = frameProvider;
            ObservableSystem.DefaultTimeProvider = timeProvider;
        }
    }
}
