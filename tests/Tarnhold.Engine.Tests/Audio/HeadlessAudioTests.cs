/*
 * Checks the silent backend that the other audio tests rely on: how voice positions advance, when
 * voices end, and what is remembered afterwards. Time comes either from a supplied clock, picked
 * up on Update, or from direct Advance calls.
 */
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Tests.Audio;

public class HeadlessAudioTests
{
    private static readonly AudioClip Second = new("second", new float[AudioClip.DefaultSampleRate]);

    [Fact]
    public void Voices_move_with_the_clock_it_was_given()
    {
        var clock = new ManualClock();
        // The clock is already at 100 when the voice starts, so a position taken from absolute
        // time instead of elapsed time would fail.
        clock.Advance(100);
        var audio = new HeadlessAudio(clock);
        int voice = audio.Play(Second, 1f, 1f, loop: false);

        clock.Advance(0.75);
        audio.Update();
        Assert.Equal(0.75f, audio.Find(voice)!.Position, 4);
        Assert.True(audio.IsPlaying(voice));

        clock.Advance(0.25);
        audio.Update();
        Assert.False(audio.IsPlaying(voice));
        // With history kept, an ended voice can still be found and rests at the clip's length.
        Assert.Equal(1f, audio.Find(voice)!.Position);
    }

    [Fact]
    public void Without_a_clock_only_Advance_moves_voices()
    {
        var audio = new HeadlessAudio();
        int voice = audio.Play(Second, 1f, 1f, loop: false);

        audio.Update();
        Assert.Equal(0f, audio.Find(voice)!.Position);
    }

    [Fact]
    public void An_empty_clip_ends_at_once()
    {
        var audio = new HeadlessAudio();
        // Looping is on purposely: a zero-length loop would never reach an end, yet it must finish
        // at once while still being recorded as a play.
        int voice = audio.Play(new AudioClip("empty", []), 1f, 1f, loop: true);
        Assert.False(audio.IsPlaying(voice));
        Assert.Single(audio.Plays);
    }

    [Fact]
    public void Without_history_only_playing_voices_are_kept()
    {
        var audio = new HeadlessAudio(keepHistory: false);
        int voice = audio.Play(Second, 1f, 1f, loop: false);
        // Two seconds outlast the one-second clip, so the voice has ended and is dropped from both
        // the list and the lookup.
        audio.Advance(2f);

        Assert.Empty(audio.Plays);
        Assert.Null(audio.Find(voice));
    }

    [Fact]
    public void Ids_are_never_zero_and_never_reused()
    {
        var audio = new HeadlessAudio();
        // Stopping each voice before starting the next gives the backend the chance to recycle an
        // id, which it must not do.
        var ids = Enumerable.Range(0, 5).Select(_ =>
        {
            int id = audio.Play(Second, 1f, 1f, loop: false);
            audio.Stop(id);
            return id;
        }).ToList();

        Assert.DoesNotContain(0, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
