/*
 * Checks which state AnimationView settles on after a request, at the end of a one-shot, when a
 * state has no frames and while it is locked. Each test builds a SpriteStage, which wires a view,
 * its config and a renderer into a ViewHost scene, then calls StartAnimation and steps the manual
 * clock by Frame. Time stands still between steps, so an assertion straight after a request sees
 * its immediate effect. The stage gives frames to Idle, Fury and Attack alone, and the fallback
 * tests rely on the other states having none.
 */
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Game.Tests.Combat.Animation;

public class AnimationViewTests
{
    /// <summary>
    /// At 80 frames a second, a sprite shown at 8 per second lasts exactly ten frames.
    /// </summary>
    private const float Frame = 1f / 80f;

    [Fact]
    public void A_state_without_frames_plays_the_last_looping_state()
    {
        using var stage = new SpriteStage();

        stage.View.StartAnimation(AnimationState.GetDamage);
        Assert.Equal(AnimationState.Idle, stage.View.CurrentState);

        // Fury loops, so it replaces Idle as the state to fall back on; the second GetDamage
        // request proves that the fallback is remembered and not fixed to Idle.
        stage.View.StartAnimation(AnimationState.Fury);
        stage.View.StartAnimation(AnimationState.GetDamage);
        Assert.Equal(AnimationState.Fury, stage.View.CurrentState);
    }

    [Theory]
    [InlineData(true, AnimationState.Idle)]
    [InlineData(false, AnimationState.Fury)]
    public void A_one_shot_ends_on_its_transition_or_else_on_the_last_looping_state(bool withTransition, AnimationState expected)
    {
        using var stage = new SpriteStage();
        if (withTransition)
            stage.View.Transition = [new AnimationTransition(AnimationState.Attack, AnimationState.Idle)];
        // Fury is made the last loop so that the two outcomes differ: the transition leads to
        // Idle, its absence to Fury.
        stage.View.StartAnimation(AnimationState.Fury);

        stage.View.StartAnimation(AnimationState.Attack);
        // Attack has two sprites at 8 per second and so lasts 0.25 s, or 20 frames. Ten frames
        // stop halfway through it, and the 20 after that end at frame 30, well past its end.
        stage.Host.StepFrames(10, Frame);
        Assert.Equal(AnimationState.Attack, stage.View.CurrentState);
        stage.Host.StepFrames(20, Frame);

        Assert.Equal(expected, stage.View.CurrentState);
    }

    [Fact]
    public void A_loop_of_four_frames_at_eight_per_second_shows_each_for_an_eighth_and_repeats_every_half_second()
    {
        using var stage = new SpriteStage();
        var shown = new List<string?>();

        // 80 frames a second: ten frames per sprite; the first step lands on 1/80 s.
        for (int i = 0; i < 50; i++)
        {
            stage.Host.Step(Frame);
            // Samples near the middle of each sprite, away from the switch points: i = 5 is 6/80 =
            // 0.075 s (idle0), i = 15 is 0.2 s (idle1), and i = 45 is 0.575 s, which has wrapped
            // past 0.5 s to idle0 again.
            if (i % 10 == 5)
                shown.Add(stage.Renderer.SpriteName);
        }

        Assert.Equal(["idle0", "idle1", "idle2", "idle3", "idle0"], shown);
    }

    [Fact]
    public void While_locked_no_request_changes_the_state_and_enabling_again_unlocks_and_restarts()
    {
        using var stage = new SpriteStage();
        stage.View.StartAnimation(AnimationState.Fury);
        stage.View.LockAnimation = true;

        // Even forceStart must not get past the lock.
        foreach (var state in new[] { AnimationState.Move, AnimationState.Attack, AnimationState.Die })
            stage.View.StartAnimation(state, forceStart: true);
        Assert.Equal(AnimationState.Fury, stage.View.CurrentState);

        stage.View.SceneObject.SetActive(false);
        stage.View.SceneObject.SetActive(true);

        Assert.False(stage.View.LockAnimation);
        Assert.Equal(AnimationState.Idle, stage.View.CurrentState);
        // GetDamage has no frames and so shows the remembered loop: Idle here means that enabling
        // the view also dropped Fury from that memory.
        stage.View.StartAnimation(AnimationState.GetDamage);
        Assert.Equal(AnimationState.Idle, stage.View.CurrentState);
    }

    [Fact]
    public void A_view_without_idle_asked_for_a_missing_state_logs_once_and_keeps_playing()
    {
        using var stage = new SpriteStage(withIdle: false);
        // Opened after the stage is built, so only messages logged from here on are counted.
        using var capture = Log.Capture();

        stage.View.StartAnimation(AnimationState.Move);
        stage.View.StartAnimation(AnimationState.Move);

        Assert.Equal(AnimationState.Attack, stage.View.CurrentState);
        Assert.Single(capture.Entries, e => e.Message.Contains("Move"));
    }

    [Fact]
    public void Hiding_the_view_hides_the_renderer_object_and_a_switcher_plays_each_state_set_on_it_once()
    {
        using var stage = new SpriteStage();
        var switcher = stage.View.SceneObject.AddComponent<AnimationSwitcher>();
        switcher.AnimationView = stage.View;

        switcher.State = AnimationState.Fury;
        stage.Host.Step(Frame);
        Assert.Equal(AnimationState.Fury, stage.View.CurrentState);
        // Starts Attack behind the switcher's back while its State is still Fury. If the switcher
        // applied its state on each frame, the next step would bring Fury back.
        stage.View.StartAnimation(AnimationState.Attack);
        stage.Host.Step(Frame);
        Assert.Equal(AnimationState.Attack, stage.View.CurrentState);

        stage.View.SetActiveView(false);
        Assert.False(stage.Renderer.SceneObject.ActiveSelf);
        Assert.True(stage.View.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A sprite view with a four-frame Idle loop at 8 per second, a two-frame Fury loop and a quarter-second
    /// Attack one-shot, starting on Idle; its renderer sits on a child, as in the game's templates.
    /// </summary>
    private sealed class SpriteStage : IDisposable
    {
        public SpriteStage(bool withIdle = true)
        {
            // Host is usable here because property initialisers run before the constructor body.
            var root = Host.Scene.CreateObject("Animated");
            Renderer = Host.Scene.CreateObject("Sprite", root).AddComponent<SpriteRenderer>();
            var config = new AnimationConfig();
            if (withIdle)
                config.Sequences.Add(Sequence(AnimationState.Idle, loop: true, 8f, "idle0", "idle1", "idle2", "idle3"));
            config.Sequences.Add(Sequence(AnimationState.Fury, loop: true, 8f, "fury0", "fury1"));
            config.Sequences.Add(Sequence(AnimationState.Attack, loop: false, 8f, "attack0", "attack1"));
            // The view gets its config, renderer and start state before it is attached, so it is
            // never in the scene half set up. Without Idle it starts on Attack, which leaves no
            // loop to fall back on.
            View = new AnimationView { _config = config, _spriteRenderer = Renderer, _startAnimation = withIdle ? AnimationState.Idle : AnimationState.Attack };
            root.AttachComponent(View);
        }

        public ViewHost Host { get; } = new();

        public AnimationView View { get; }

        public SpriteRenderer Renderer { get; }

        public void Dispose() => Host.Dispose();

        private static AnimationSequence Sequence(AnimationState state, bool loop, float speed, params string[] sprites) =>
            new() { State = state, Loop = loop, Speed = speed, Sprites = [.. sprites] };
    }
}
