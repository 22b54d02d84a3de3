/*
 * Runs the audio service against a headless backend, so that time moves only when a test calls
 * Advance and each voice's volume, position and stop flag can be read back. A test starts voices
 * through the service, advances the backend's clock, and calls Update where the service has to
 * catch up with changed levels or ended voices. It then compares what the service reports with
 * what the backend holds. Both sides refer to a voice by the same integer id.
 */
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Tests.Audio;

public class AudioServiceTests
{
    private readonly HeadlessAudio _backend = new();
    private readonly AudioService _audio;
    private readonly AudioClip _beep = Clip("beep", seconds: 0.5f);
    private readonly AudioClip _song = Clip("song", seconds: 4f);

    /// <summary>
    /// The service gets the same backend instance the tests hold, which lets them move its clock
    /// and inspect its voices behind the service's back.
    /// </summary>
    public AudioServiceTests() => _audio = new AudioService(_backend);

    private static AudioClip Clip(string name, float seconds) =>
        new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    private float Heard(int voice) => _backend.Find(voice)!.Volume;

    [Theory]
    // voice, group dB, master dB, listener -> heard
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(1f, -20f, 0f, 1f, 0.1f)]
    [InlineData(0.5f, -6.0206f, -20f, 1f, 0.025f)]
    [InlineData(1f, 0f, 0f, 0f, 0f)]
    [InlineData(0.8f, -20f, 0f, 0.5f, 0.04f)]
    [InlineData(1f, -80f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, -80f, 1f, 0f)]
    public void A_voice_is_heard_at_its_volume_times_its_group_times_the_listener(
        float volume, float groupDb, float masterDb, float listener, float heard)
    {
        // PlayOneShot is given no group below, so this parameter reaches the voice only because
        // one-shots go to the Sound group by default.
        _audio.Mixer.SetFloat("SoundVolume", groupDb);
        _audio.Mixer.SetFloat("MasterVolume", masterDb);
        _audio.ListenerVolume = listener;

        // The levels are in place before the voice starts, so it must begin at the right volume
        // without an Update. For the fourth row that is 0.5 * 0.5 * 0.1 = 0.025.
        int voice = _audio.PlayOneShot(_beep, volume);

        Assert.Equal(heard, Heard(voice), 5);
    }

    [Fact]
    public void Level_changes_reach_a_playing_voice_on_the_next_update()
    {
        int music = _audio.Play(_song, 0.5f, loop: true, group: AudioMixer.MusicGroup);
        int sound = _audio.PlayOneShot(_beep);

        _audio.Mixer.SetFloat("MusicVolume", -20f);
        // The backend still holds the old volume here; Update is what pushes the new level, 0.5 *
        // 0.1 = 0.05.
        Assert.Equal(0.5f, Heard(music));
        _audio.Update();
        Assert.Equal(0.05f, Heard(music), 5);
        Assert.Equal(1f, Heard(sound));

        _audio.ListenerVolume = 0f;
        // The voice's own volume is changed while the listener is muted. It must be remembered, so
        // that 0.25 is heard once the listener is back at 1.
        _audio.SetVolume(sound, 0.25f);
        _audio.Update();
        Assert.Equal(0f, Heard(music));
        Assert.Equal(0f, Heard(sound));

        _audio.ListenerVolume = 1f;
        _audio.Update();
        Assert.Equal(0.25f, Heard(sound));
        Assert.Equal(0.25f, _audio.GetVolume(sound));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_stays_between_0_and_1(float set, float expected)
    {
        _audio.ListenerVolume = set;
        Assert.Equal(expected, _audio.ListenerVolume);
    }

    [Fact]
    public void One_shots_of_the_same_clip_overlap_and_end_on_their_own()
    {
        int first = _audio.PlayOneShot(_beep);
        // The clip lasts 0.5 s. The first voice runs from 0 to 0.5 and the second from 0.3 to 0.8,
        // so at 0.6 only the second is left and at 0.9 neither is.
        _backend.Advance(0.3f);
        int second = _audio.PlayOneShot(_beep);

        Assert.NotEqual(first, second);
        Assert.True(_audio.IsPlaying(first));
        Assert.True(_audio.IsPlaying(second));

        _backend.Advance(0.3f);
        _audio.Update();
        Assert.False(_audio.IsPlaying(first));
        Assert.True(_audio.IsPlaying(second));
        Assert.Equal(1, _audio.ActiveVoiceCount);

        _backend.Advance(0.3f);
        _audio.Update();
        Assert.Equal(0, _audio.ActiveVoiceCount);
        // WasStopped separates a voice that ran out by itself from one that was cut off by Stop.
        Assert.All(_backend.Plays, v => Assert.False(v.WasStopped));
    }

    [Fact]
    public void A_loop_plays_until_stopped()
    {
        int voice = _audio.Play(_song, loop: true, group: AudioMixer.MusicGroup);

        _backend.Advance(10f);
        _audio.Update();
        Assert.True(_audio.IsPlaying(voice));
        // Ten seconds of a 4 s clip is two full passes plus 2 s into the third.
        Assert.Equal(2, _backend.Find(voice)!.LoopCount);
        Assert.Equal(2f, _backend.Find(voice)!.Position, 4);

        _audio.Stop(voice);
        Assert.False(_audio.IsPlaying(voice));
        Assert.True(_backend.Find(voice)!.WasStopped);
        Assert.Equal(0, _audio.ActiveVoiceCount);
    }

    /// <summary>
    /// Playing time is length divided by pitch: the 0.5 s clip lasts 0.25 s at pitch 2 and 1 s at
    /// pitch 0.5. The rows probe just around those ends.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.26f, false)]
    [InlineData(0.5f, 0.9f, true)]
    [InlineData(0.5f, 1.01f, false)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, float after, bool stillPlaying)
    {
        int voice = _audio.Play(_beep, pitch: pitch);
        _backend.Advance(after);
        // No Update comes before this, so IsPlaying has to notice the end of a voice without one.
        Assert.Equal(stillPlaying, _audio.IsPlaying(voice));
    }

    [Fact]
    public void Calls_on_ended_or_unknown_voices_do_nothing()
    {
        int voice = _audio.PlayOneShot(_beep);
        _backend.Advance(1f);
        _audio.Update();

        _audio.Stop(voice);
        _audio.SetVolume(voice, 0.5f);
        _audio.SetPitch(12345, 2f);
        _audio.Stop(0);

        Assert.False(_audio.IsPlaying(0));
        // The backend still finds the ended voice, and its flag shows that the late Stop left it
        // untouched.
        Assert.False(_backend.Find(voice)!.WasStopped);
    }

    [Fact]
    public void Clips_are_found_by_name_and_a_missing_one_is_logged()
    {
        _audio.Register(_beep);
        // Same name but a different object, so the lookup below can tell that the later
        // registration replaced the earlier one.
        var louder = Clip("beep", 0.1f);
        _audio.Register(louder);

        Assert.True(_audio.TryGet("beep", out var found));
        Assert.Same(louder, found);
        Assert.False(_audio.TryGet("boop", out _));

        using var log = Log.Capture();
        Assert.Null(_audio.Get("boop"));
        Assert.Contains("'boop'", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void StopAll_stops_every_voice_it_started()
    {
        int a = _audio.Play(_song, loop: true);
        int b = _audio.PlayOneShot(_beep);

        // One loop and one one-shot are running, and both must be gone at once, with no Update in
        // between.
        _audio.StopAll();

        Assert.False(_audio.IsPlaying(a));
        Assert.False(_audio.IsPlaying(b));
        Assert.Empty(_backend.Playing);
    }
}
