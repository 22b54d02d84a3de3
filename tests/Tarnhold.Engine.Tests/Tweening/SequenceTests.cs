/*
 * Checks how a sequence lays tweens, pauses and callbacks on one timeline and plays them. TweenX
 * and TweenY animate the fields _x and _y and add a name to Events on completion, and SampleXy
 * steps quarter-second frames and records both fields. Expected arrays therefore hold one entry
 * per 0.25 s, and Events holds the order of what fired. A sequence begins to play with the next
 * step, without a call to start it, so it has to be fully built before then.
 */
using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Engine.Tests.Tweening;

public class SequenceTests : TweenTestBed
{
    private float _x;
    private float _y;

    /// <summary>
    /// The start value comes through the getter when the tween's turn arrives, so a second tween on
    /// _x continues from where the first ended. The name tells such tweens apart in Events.
    /// </summary>
    private Tweener<float> TweenX(float end, float duration, string name = "x") =>
        Tween.To(T.Host, () => _x, v => _x = v, end, duration).OnComplete(() => Events.Add(name));

    private Tweener<float> TweenY(float end, float duration) =>
        Tween.To(T.Host, () => _y, v => _y = v, end, duration).OnComplete(() => Events.Add("y"));

    /// <summary>
    /// Entry i is the state after (i + 1) * 0.25 s, so the values at time 0 are not in the array.
    /// </summary>
    private (float X, float Y)[] SampleXy(int frames)
    {
        var samples = new (float, float)[frames];
        for (var i = 0; i < frames; i++)
        {
            T.Step(0.25);
            samples[i] = (_x, _y);
        }

        return samples;
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 7.0)]
    [InlineData(0.3)] // frames longer than some of the tweens
    public void A_sequence_lands_exactly_on_every_target(double frame)
    {
        // Starts and ends far apart in size, where start + (end - start) * 1 rounds away from the end.
        var start = new Vector2(-7.312715f, 5.275492f);
        var end = new Vector2(0.6948675f, -0.48986194f);
        var node = T.Scene.CreateObject("panel");
        var transform = node.Transform;
        transform.LocalPosition = start;
        _x = -8.122808f;
        _y = 6.715302f;
        var sequence = Tween.Sequence(T.Host)
            .Append(Tween.Move(transform, end, 0.7f).SetEase(Ease.OutBack))
            .Join(Tween.Scale(transform, 0.3f, 0.45f).SetEase(Ease.InOutSine))
            .Append(Tween.Rotate(transform, 33.3f, 0.11f).SetEase(Ease.OutElastic))
            .AppendInterval(0.13f)
            .Append(TweenX(-0.9433051f, 0.37f).SetEase(Ease.InOutCubic))
            .Insert(0.05f, TweenY(-0.13446586f, 1.3f).SetEase(Ease.InBounce));

        // The appended steps end at 1.31 s, but the inserted y tween runs from 0.05 to 1.35 s and
        // finishes last. With 0.3 s frames the whole rotation, 0.7 to 0.81 s, falls between the
        // frames at 0.6 and 0.9.
        T.StepUntil(() => !sequence.IsActive, secondsEach: frame);

        // Exact equality, without a tolerance: the final frame has to store the target itself and
        // not an interpolated value close to it.
        Assert.Equal(end, transform.Position);
        Assert.Equal(new Vector2(0.3f), transform.LocalScale);
        Assert.Equal(33.3f, transform.Rotation);
        Assert.Equal(-0.9433051f, _x);
        Assert.Equal(-0.13446586f, _y);
    }

    [Fact]
    public void Appended_tweens_chain_from_where_the_last_one_ended_and_joined_ones_run_alongside()
    {
        // 0 ─ x 0→1 ─ 1 ─ pause ─ 1.5 ─ x →3 ─ 2.5
        // 0 ─ y 0→2 ─ 0.5          ▲ callback
        Tween.Sequence(T.Host)
            .Append(TweenX(1f, 1f))
            .Join(TweenY(2f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Events.Add("callback"))
            .Append(TweenX(3f, 1f, "x again"))
            .OnComplete(() => Events.Add("sequence"));

        var samples = SampleXy(10);

        Assert.Equal(
            [(0.25f, 1f), (0.5f, 2f), (0.75f, 2f), (1f, 2f), (1f, 2f), (1f, 2f), (1.5f, 2f), (2f, 2f), (2.5f, 2f), (3f, 2f)],
            samples);
        // The last x tween and the sequence both end at 2.5 s, and the tween reports first.
        Assert.Equal(["y", "x", "callback", "x again", "sequence"], Events);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_callbacks_fire_once_each_in_time_order()
    {
        Tween.Sequence(T.Host)
            .InsertCallback(0.75f, () => Events.Add("at 0.75"))
            .Insert(0.5f, TweenX(1f, 0.5f))
            .InsertCallback(0f, () => Events.Add("at 0"))
            .InsertCallback(1f, () => Events.Add("at 1"));

        var samples = SampleXy(6);

        Assert.Equal([0f, 0f, 0.5f, 1f, 1f, 1f], samples.Select(s => s.X));
        // The callbacks were added out of time order but fire in it. At 1 s the tween that ends
        // there completes before the callback placed at the same time.
        Assert.Equal(["at 0", "at 0.75", "x", "at 1"], Events);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_in_reverse_and_ends_where_it_began()
    {
        _x = 0.2f;
        Tween.Sequence(T.Host)
            .Append(TweenX(1f, 0.5f))
            .Append(TweenY(1f, 0.5f))
            .InsertCallback(0.5f, () => Events.Add("middle"))
            .SetLoops(2, LoopType.Yoyo);

        // The first sample is halfway from 0.2 to 1, which is 0.6. The forward pass ends at 1 s
        // and the way back at 2 s, so eight frames cover both loops.
        var samples = SampleXy(8);

        // Forward x then y, then back: y unwinds first, then x.
        Assert.Equal(
            [(0.6f, 0f), (1f, 0f), (1f, 0.5f), (1f, 1f), (1f, 0.5f), (1f, 0f), (0.6f, 0f), (0.2f, 0f)],
            samples);
        // Tweens report completion only on the forward pass, while the callback fires each time
        // the playhead crosses 0.5 s, in either direction.
        Assert.Equal(["x", "middle", "y", "middle"], Events);
    }

    [Fact]
    public void A_restarting_sequence_replays_from_the_start_values_each_loop()
    {
        Tween.Sequence(T.Host)
            .Append(TweenX(1f, 0.5f))
            .Append(TweenY(1f, 0.5f))
            .SetLoops(2);

        var samples = SampleXy(8);

        // The fourth sample falls exactly on the loop boundary and already shows the start of the
        // second loop, (0, 0). Just the final loop comes to rest at (1, 1).
        Assert.Equal(
            [(0.5f, 0f), (1f, 0f), (1f, 0.5f), (0f, 0f), (0.5f, 0f), (1f, 0f), (1f, 0.5f), (1f, 1f)],
            samples);
    }

    [Fact]
    public void The_sequence_ease_bends_its_whole_timeline()
    {
        Tween.Sequence(T.Host)
            .Append(TweenX(1f, 0.5f))
            .Append(TweenY(1f, 0.5f))
            .SetEase(Ease.InQuad);

        var samples = SampleXy(4);

        // The ease maps the sequence's progress before the tweens see it. At 0.25 s the playhead
        // stands at 0.25² = 0.0625 s, an eighth of the x tween; at 0.75 s it stands at 0.5625 s,
        // an eighth into y.
        Assert.Equal([(0.125f, 0f), (0.5f, 0f), (1f, 0.125f), (1f, 1f)], samples);
    }

    [Fact]
    public void A_sequence_plays_its_tweens_on_its_own_time_and_nests_in_another()
    {
        // Scaled time stands still, yet the inner sequence moves although it was never set to
        // unscaled: the outer one drives everything inside it on its own time.
        T.Time.TimeScale = 0f;
        var inner = Tween.Sequence(T.Host).Append(TweenX(1f, 0.5f)).Append(TweenX(2f, 0.5f, "x2"));
        Tween.Sequence(T.Host)
            .Append(TweenY(1f, 0.5f))
            .Append(inner)
            .SetUpdate(unscaled: true);

        var samples = SampleXy(4);

        Assert.Equal([(0f, 0.5f), (0f, 1f), (0.5f, 1f), (1f, 1f)], samples);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_fires_no_completion()
    {
        var child = TweenX(1f, 1f).OnKill(() => Events.Add("child killed"));
        var sequence = Tween.Sequence(T.Host).Append(child).OnKill(() => Events.Add("sequence killed"));
        T.Step(0.25);

        sequence.Kill();
        T.StepFrames(8, 0.25);

        // Killing leaves _x at the value of the last frame, neither finished nor rewound, and "x"
        // is missing from Events because no completion fired.
        Assert.Equal(0.25f, _x);
        Assert.False(child.IsActive);
        Assert.Equal(["child killed", "sequence killed"], Events);
    }

    [Fact]
    public void A_sequence_is_fixed_once_it_plays_and_takes_only_fresh_tweens()
    {
        var started = TweenX(1f, 1f);
        T.Step(0.25);
        var sequence = Tween.Sequence(T.Host);

        // Refused because this tween has already played a frame on its own.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(started));
        // An endless tween has no length, so nothing could be placed after it on the timeline.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(TweenY(1f, 1f).SetLoops(-1)));

        // This step sets the sequence going, and from then on its timeline can't be extended.
        T.Step(0.25);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void A_nested_tween_can_not_be_driven_on_its_own()
    {
        using var capture = Log.Capture();
        var child = TweenX(1f, 1f);
        Tween.Sequence(T.Host).Append(child);

        child.Complete();
        T.Step(0.25);

        // Complete is refused with a warning: _x would be 1 had it worked, but it shows just the
        // first quarter played by the sequence.
        Assert.Equal(0.25f, _x);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_sequence_linked_to_an_object_dies_with_it()
    {
        var owner = T.Scene.CreateObject("owner");
        var sequence = Tween.Sequence(T.Host).Append(TweenX(1f, 1f)).SetLink(owner);
        T.Step(0.25);

        owner.Destroy(); // at the end of the next frame
        T.StepFrames(4, 0.25);

        Assert.False(sequence.IsActive);
        // The first step gives 0.25, and the frame in which the owner is destroyed still plays
        // another 0.25. The three frames after it add nothing.
        Assert.Equal(0.5f, _x);
    }
}
