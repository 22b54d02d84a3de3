/*
 * Checks how an audio source drives its sounds: starting, restarting, layering one-shots,
 * following volume, mute and pitch, and falling silent when stopped, disabled or destroyed. xUnit
 * builds a new instance per test, so the scene host, headless backend and service start fresh, and
 * nothing plays aloud. A test gets its source from Speaker, acts on it, then reads the backend's
 * record of plays. Volume changes made during a play are read through HeardNow, which runs a
 * service update first. Time moves for the voices when a test calls Advance on the backend.
 */
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly HeadlessAudio _backend = new();
    /// <summary>
    /// Assigned in the constructor because a field initializer cannot refer to another instance
    /// field, and the service must share the backend the tests inspect.
    /// </summary>
    private readonly AudioService _audio;
    /// <summary>
    /// Four seconds of silence, longer than the time any test here advances, so the song does not
    /// run out by itself. The beep lasts a quarter of a second so that a short advance can end it.
    /// </summary>
    private readonly AudioClip _song = new("song", new float[AudioClip.DefaultSampleRate * 4]);
    private readonly AudioClip _beep = new("beep", new float[AudioClip.DefaultSampleRate / 4]);

    public AudioSourceTests() => _audio = new AudioService(_backend);

    public void Dispose() => _host.Dispose();

    /// <summary>A source built the way a scene builder makes one: wired up before its object wakes.</summary>
    private AudioSource Speaker(Action<AudioSource>? setUp = null)
    {
        // The build scope stays open until the method returns. Service, clip and setUp changes are
        // therefore in place when the object wakes, which play-on-awake depends on.
        using var _ = _host.Scene.BeginBuild();
        var source = _host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Audio = _audio;
        source.Clip = _song;
        // Runs after the defaults so a test can override them, for example by setting the clip
        // back to null.
        setUp?.Invoke(source);
        return source;
    }

    /// <summary>
    /// The most recently started play, which after PlayOneShot is the one-shot and not the main
    /// clip. It throws if nothing has been played yet.
    /// </summary>
    private HeadlessVoice Last => _backend.Plays[^1];

    private float HeardNow()
    {
        _audio.Update();
        return Last.Volume;
    }

    [Fact]
    public void Play_sends_the_clip_through_its_group_with_its_settings()
    {
        var source = Speaker(s =>
        {
            s.Volume = 0.5f;
            s.Pitch = 1.5f;
            s.Loop = true;
            s.OutputGroup = AudioMixer.MusicGroup;
        });
        // At -20 dB the music group has a gain of 0.1, so a source volume of 0.5 is heard at 0.05.
        // The sound group is turned down to silence, so routing through it by mistake would give
        // 0.
        _audio.Mixer.SetFloat("MusicVolume", -20f);
        _audio.Mixer.SetFloat("SoundVolume", -80f);

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal((_song, 0.05f, 1.5f, true), (Last.Clip, Last.Volume, Last.Pitch, Last.Loop));
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        var source = Speaker();
        source.Play();
        // Moves the first play off position zero, so the later position check can tell a restart
        // from a continued play.
        _backend.Advance(1f);

        source.Play();

        Assert.Equal(2, _backend.Plays.Count);
        Assert.True(_backend.Plays[0].WasStopped);
        Assert.Equal(0f, Last.Position);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_and_mute_reach_what_is_already_playing()
    {
        var source = Speaker();
        source.Play();

        source.Volume = 0.25f;
        Assert.Equal(0.25f, HeardNow());

        source.Mute = true;
        Assert.Equal(0f, HeardNow());
        // Mute takes the volume to zero but keeps the voice running, so unmuting resumes at the
        // source volume of 0.25.
        Assert.True(source.IsPlaying);

        source.Mute = false;
        Assert.Equal(0.25f, HeardNow());
    }

    [Fact]
    public void A_muted_source_starts_its_plays_silent()
    {
        var source = Speaker(s => s.Mute = true);
        source.Play();
        source.PlayOneShot(_beep);

        Assert.All(_backend.Plays, v => Assert.Equal(0f, v.Volume));
        Assert.Equal(2, _backend.Playing.Count);
    }

    [Fact]
    public void Pitch_changes_reach_the_playing_clip()
    {
        var source = Speaker();
        source.Play();
        source.Pitch = 0.5f;
        // Read without a service update in between: a pitch change has to reach the voice straight
        // away.
        Assert.Equal(0.5f, Last.Pitch);
    }

    [Fact]
    public void One_shots_play_over_the_clip_at_a_scaled_volume_and_follow_the_source_volume()
    {
        var source = Speaker(s => s.Volume = 0.8f);
        source.Play();

        source.PlayOneShot(_beep, volumeScale: 0.5f);
        source.PlayOneShot(_beep, volumeScale: 0.5f);

        Assert.Equal(3, _backend.Playing.Count);
        // A one-shot's volume is source volume times scale: 0.8 * 0.5 = 0.4. Lowering the source
        // to 0.5 then gives 0.5 * 0.5 = 0.25, so the scale has to be remembered per voice.
        Assert.Equal(0.4f, Last.Volume, 5);
        source.Volume = 0.5f;
        Assert.Equal(0.25f, HeardNow(), 5);

        // 0.3 s outlasts both 0.25 s beeps but not the song, leaving one voice.
        _backend.Advance(0.3f);
        Assert.True(source.IsPlaying);
        Assert.Single(_backend.Playing);
    }

    [Fact]
    public void Stop_ends_the_clip_and_its_one_shots()
    {
        var source = Speaker();
        source.Play();
        source.PlayOneShot(_beep);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Playing);
    }

    [Fact]
    public void Disabling_the_source_or_its_object_stops_everything_it_started()
    {
        var first = Speaker();
        var second = Speaker();
        first.Play();
        first.PlayOneShot(_beep);
        second.Play();

        first.Enabled = false;
        // The first source's clip and one-shot are both gone. The voice left belongs to the second
        // source, which shows that disabling one leaves the other alone.
        Assert.Single(_backend.Playing);

        second.SceneObject.SetActive(false);
        Assert.Empty(_backend.Playing);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound_at_the_end_of_the_frame()
    {
        // A looping clip cannot end by itself, so silence afterwards must come from the
        // destruction.
        var source = Speaker(s => s.Loop = true);
        source.Play();

        source.SceneObject.Destroy();
        // Destruction takes effect at the end of a frame, so one has to run before the checks.
        _host.Step();

        Assert.Empty(_backend.Playing);
        Assert.True(Last.WasStopped);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled()
    {
        var source = Speaker(s => s.PlayOnAwake = true);
        // No Play call is needed: the source woke when Speaker closed its build scope.
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        source.Enabled = true;

        Assert.Equal(2, _backend.Plays.Count);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_does_nothing()
    {
        var source = Speaker(s => s.Clip = null);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Plays);
    }

    [Fact]
    public void A_source_without_a_service_stays_silent_with_one_log_line()
    {
        var source = Speaker();
        source.Audio = null;
        // Capture starts after the source is built, so the count covers just the calls below. Four
        // of them run without a service, yet one line naming the object is expected.
        using var log = Log.Capture();

        source.Play();
        source.PlayOneShot(_beep);
        source.Volume = 0.3f;
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Contains("'speaker'", Assert.Single(log.Entries).Message);
    }
}
