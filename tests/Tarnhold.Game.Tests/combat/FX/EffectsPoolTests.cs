/*
 * Pins down how the effects pool creates, hands out and takes back particle bursts. FxHost
 * supplies a scene with one constructed pool and a manual clock, so Step decides exactly how much
 * real time has passed. Get requests a hit burst, and tests compare the idle count with the number
 * of copies in the scene. Returns happen either by hand or automatically after the burst's
 * duration.
 */
using System.Numerics;
using Tarnhold.Engine.Logging;
using View.FX;

namespace Tarnhold.Game.Tests.Combat.FX;

public sealed class EffectsPoolTests : IDisposable
{
    private const string Hit = ParticleTemplates.Hit;
    private readonly FxHost _fx = new();
    private readonly int _hitId = EffectsPool.IdOf(Hit);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// A batch is one copy for the caller plus ReserveNum idle ones, 1 + 10 = 11. With those eleven
    /// out, the next request makes eleven more: 22 copies, 12 in use and 10 idle.
    /// </summary>
    [Fact]
    public void A_first_use_makes_a_batch_of_eleven_and_only_the_twelfth_copy_in_use_at_once_makes_another()
    {
        var first = Get();
        Assert.Equal(11, _fx.Copies(Hit).Count);
        Assert.Equal(EffectsPool.ReserveNum, _fx.Pool.CountIdle(_hitId));
        Assert.True(first.IsPlaying);

        var inUse = new List<ParticleSystem> { first };
        for (int i = 0; i < EffectsPool.ReserveNum; i++)
            inUse.Add(Get());
        Assert.Equal(11, _fx.Copies(Hit).Count);
        Assert.Equal(0, _fx.Pool.CountIdle(_hitId));
        Assert.Equal(11, inUse.Distinct().Count());

        inUse.Add(Get());
        Assert.Equal(22, _fx.Copies(Hit).Count);
        Assert.Equal(EffectsPool.ReserveNum, _fx.Pool.CountIdle(_hitId));
    }

    [Fact]
    public void Reserved_templates_wait_with_eleven_idle_copies_each_at_the_root()
    {
        // Nothing has been requested from this pool, so unlike after a first use all eleven copies
        // are idle.
        using var fx = new FxHost(ParticleTemplates.Hit, ParticleTemplates.MonsterDeath);

        foreach (var template in new[] { ParticleTemplates.Hit, ParticleTemplates.MonsterDeath })
        {
            Assert.Equal(11, fx.Pool.CountIdle(EffectsPool.IdOf(template)));
            Assert.All(fx.Copies(template), copy =>
            {
                Assert.False(copy.SceneObject.ActiveSelf);
                Assert.Null(copy.SceneObject.Parent);
            });
        }
    }

    [Fact]
    public void A_copy_comes_back_after_its_duration_of_real_time_even_while_the_game_is_paused()
    {
        // With the time scale at 0 game time stands still, so the return at 1.1 durations can only
        // be driven by real time.
        _fx.Host.Time.TimeScale = 0f;
        var copy = Get(autoReturn: true);

        _fx.Step(copy.Duration * 0.8);
        Assert.True(copy.SceneObject.ActiveSelf);

        _fx.Step(copy.Duration * 0.3);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.False(copy.IsPlaying);
        Assert.Equal(11, _fx.Pool.CountIdle(_hitId));
    }

    [Fact]
    public void A_return_scheduled_for_an_earlier_use_leaves_the_copy_alone_once_it_is_handed_out_again()
    {
        var copy = Get(autoReturn: true);
        _fx.Step(copy.Duration * 0.5);
        _fx.Pool.ReturnParticle(_hitId, copy);
        // The second return must change nothing. Counted twice, the copy would raise the idle
        // count to 12 and could be handed to two callers.
        _fx.Pool.ReturnParticle(_hitId, copy);
        Assert.Equal(11, _fx.Pool.CountIdle(_hitId));

        var again = Get(autoReturn: true);
        // The copy returned last comes out first, ahead of ten other idle ones.
        Assert.Same(copy, again);
        // 1.2 durations after the first request but 0.7 after the second: the old return is past
        // due and must be ignored. The next step brings the second use to 1.2, when its own return
        // applies.
        _fx.Step(copy.Duration * 0.7);
        Assert.True(again.SceneObject.ActiveSelf);

        _fx.Step(copy.Duration * 0.5);
        Assert.False(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pooled_copy_destroyed_meanwhile_gives_its_request_nothing_and_the_next_request_a_live_copy()
    {
        var copy = Get();
        _fx.Pool.ReturnParticle(_hitId, copy);
        copy.SceneObject.Destroy();
        _fx.Step();

        // The destroyed copy was the last one returned, so it is next in line. Its request uses it
        // up and gets null, and the following request reaches a live copy.
        Assert.Null(Get());
        var next = Get();
        Assert.NotNull(next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void A_copy_given_back_leaves_its_parent_and_stops()
    {
        var copy = Get();
        copy.SceneObject.SetParent(_fx.Scene.CreateObject("Holder"));

        _fx.Pool.ReturnParticle(_hitId, copy);

        Assert.Null(copy.SceneObject.Parent);
        Assert.False(copy.IsPlaying);
        Assert.Equal(0f, copy.Time);
    }

    [Theory]
    [InlineData("Fx.Nothing", "no particle template named 'Fx.Nothing'")]
    [InlineData("Fx.Bare", "the template 'Fx.Bare' has no particle system")]
    public void A_template_that_cannot_make_a_burst_gives_nothing_and_is_reported_once(string template, string message)
    {
        // A template that builds nothing, so its object exists but carries no particle system.
        _fx.Host.Templates.Register("Fx.Bare", _ => { });
        using var log = Log.Capture();

        Assert.Null(_fx.Pool.GetParticle(template, Vector2.Zero, 0f, autoReturn: true));
        Assert.Null(_fx.Pool.GetParticle(template, Vector2.Zero, 0f, autoReturn: true));

        // Two failed requests must leave one matching log entry, and no half-made object of that
        // name may stay in the scene.
        Assert.Single(log.Entries, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.Empty(_fx.Copies(template));
    }

    [Fact]
    public void A_burst_flies_out_fades_and_hides_when_its_duration_is_over_and_a_replay_shows_it_again()
    {
        var copy = Get(at: new Vector2(2f, 3f));
        var sprites = copy.SceneObject.Children.Select(c => c.GetComponent<Tarnhold.Engine.Graphics.SpriteRenderer>()!).ToList();
        Assert.Equal(copy.Count, sprites.Count);
        Assert.All(sprites, s => Assert.True(s.Visible));

        _fx.Step(copy.Duration * 0.5);
        // Halfway through, the particles have covered at least half of the minimum distance and
        // are partly faded. The next step goes to 1.1 durations, past the end.
        Assert.All(sprites, s =>
        {
            Assert.True(Vector2.Distance(s.Transform.Position, new Vector2(2f, 3f)) >= copy.MinDistance * 0.5f);
            Assert.InRange(s.Color.A, 0.2f, 0.8f);
        });

        _fx.Step(copy.Duration * 0.6);
        Assert.False(copy.IsPlaying);
        Assert.All(sprites, s => Assert.False(s.Visible));

        copy.Play();
        Assert.All(sprites, s => Assert.True(s.Visible));
    }

    [Fact]
    public void A_warm_pool_hands_out_plays_and_takes_back_bursts_without_allocating()
    {
        void Cycle()
        {
            for (int i = 0; i < 5; i++)
            {
                var copy = Get(autoReturn: true);
                _fx.Pool.ReturnParticle(_hitId, copy);
            }
        }

        // The first round creates the batch, which allocates. Doing that before the measurement
        // leaves just the reuse of existing copies to be counted.
        Cycle();
        _fx.Step();

        long bytes = Tarnhold.Engine.Tests.Support.Allocations.Least(() =>
        {
            Cycle();
            _fx.Pool.ReturnParticle(_hitId, Get());
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The null-forgiving operator only silences the compiler: the result can still be null, as the
    /// test with the destroyed copy expects.
    /// </summary>
    private ParticleSystem Get(bool autoReturn = false, Vector2 at = default) =>
        _fx.Pool.GetParticle(_hitId, Hit, at, 0f, autoReturn)!;
}
