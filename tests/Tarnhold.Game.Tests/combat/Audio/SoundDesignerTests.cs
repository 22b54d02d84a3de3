/*
 * Exercises SoundDesigner, whose static calls act on the manager held in SoundDesigner.Instance,
 * by running it inside an AudioScene and reading back mixer levels, listener volume, preferences,
 * recorded plays and log entries. A test builds the scene, calls Start to bring a manager up,
 * makes static calls, and steps the scene where an effect needs a frame to show. Since the manager
 * is reached through static state, every scene is disposed with using before its test ends. One
 * test hands the same preference store to two scenes in turn, to check what a restart brings back.
 */
using Tarnhold.Assets.Sounds;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Game.Tests.Combat.Audio;

/// <summary>
/// xUnit does not run tests of one collection in parallel. Without that, a manager started by
/// another test of the collection could replace Instance halfway through and receive this test's
/// static calls.
/// </summary>
[Collection(AudioManagerCollection.Name)]
public class SoundDesignerTests
{
    [Fact]
    public void A_fresh_install_plays_music_and_sounds_at_0_dB_unmuted_and_heard()
    {
        using var audio = new AudioScene();
        // Both groups are moved off 0 dB first, so the 0 dB read further down proves that Start
        // wrote the levels and did not merely find them there.
        audio.Mixer.SetFloat("MusicVolume", -30f);
        audio.Mixer.SetFloat("SoundVolume", -30f);

        var designer = audio.Start();

        Assert.Equal(0f, audio.Level("MusicVolume"));
        Assert.Equal(0f, audio.Level("SoundVolume"));
        Assert.False(SoundDesigner.IsMusicMute);
        Assert.False(SoundDesigner.IsSoundsMute);
        Assert.False(SoundDesigner.IsMute);
        Assert.Equal(1f, audio.ListenerVolume);
        Assert.Equal(0f, SoundDesigner.GetMusicVolume());
        Assert.Equal(0f, SoundDesigner.GetSoundVolume());
        // Applying the mutes at start stores them again.
        Assert.Equal(0, audio.Prefs.GetInt("MusicMute", -1));
        // The fallback of -1 differs from the expected 0, so a key that was never written fails
        // here and does not pass as unmuted.
        Assert.Equal(0, audio.Prefs.GetInt("SoundsMute", -1));
        Assert.All(designer.Sounds, s => Assert.False(s.audioSource!.Mute));
    }

    [Fact]
    public void Volumes_and_mutes_are_stored_under_the_audio_keys_and_restored_by_the_next_start()
    {
        var prefs = new MemoryPreferenceStore();
        // The first scene is disposed before the store is read, so the values have to be in the
        // store itself and not just in the manager that set them.
        using (var first = new AudioScene(prefs))
        {
            first.Start();
            SoundDesigner.SaveMusicVolume(-12.5f);
            SoundDesigner.SaveSoundVolume(-6f);
            SoundDesigner.SetMusicMute(true);
            SoundDesigner.SetSoundsMute(true);
            SoundDesigner.SetMute(true);
        }

        Assert.Equal(-12.5f, prefs.GetFloat("_music"));
        Assert.Equal(-6f, prefs.GetFloat("_sound"));
        Assert.Equal(1, prefs.GetInt("MusicMute"));
        Assert.Equal(1, prefs.GetInt("SoundsMute"));
        // The "mute" key holds a listener volume, not a flag, so it runs opposite to the two keys
        // above: SetMute(true) stores 0. The fallback of 1 would expose a missing key.
        Assert.Equal(0f, prefs.GetFloat("mute", 1f));

        using var second = new AudioScene(prefs);
        var designer = second.Start();

        Assert.Equal(-12.5f, second.Level("MusicVolume"));
        Assert.Equal(-6f, second.Level("SoundVolume"));
        Assert.Equal(-12.5f, SoundDesigner.GetMusicVolume());
        Assert.Equal(-6f, SoundDesigner.GetSoundVolume());
        Assert.True(SoundDesigner.IsMusicMute);
        Assert.True(SoundDesigner.IsSoundsMute);
        // Music and sound mutes sit on the audio sources and the levels on the mixer, which is why
        // the music level still reads -12.5 dB while the music is muted.
        Assert.True(designer.Music.audioSource!.Mute);
        Assert.All(designer.Sounds, s => Assert.True(s.audioSource!.Mute, s.ToString()));
        Assert.Equal(0f, second.ListenerVolume);
        Assert.True(SoundDesigner.IsMute);
    }

    [Fact]
    public void The_settings_sliders_set_the_exposed_levels_in_decibels_and_playing_music_follows()
    {
        using var audio = new AudioScene();
        audio.Start();
        SoundDesigner.PlayMainMenuMusic();
        audio.Step();
        var music = audio.PlaysOf(GeneratedSounds.MenuMusic).Single();
        // The volume before the change serves as the base, so the test does not depend on the
        // clip's or the source's own volume. On the usual amplitude scale -20 dB is a factor of
        // 0.1, so a start of 0.5 would end at 0.05.
        float before = music.Volume;

        SoundDesigner.ChangeMixerVolume("MusicVolume", -20f);
        SoundDesigner.ChangeMixerVolume("SoundVolume", -3f);
        // The music is already playing when the level changes; it is read only after a step, so it
        // has to follow by the next frame and not within the call.
        audio.Step();

        Assert.Equal(-20f, audio.Level("MusicVolume"));
        Assert.Equal(-3f, audio.Level("SoundVolume"));
        Assert.Equal(before * Decibels.ToLinear(-20f), music.Volume, 4);
    }

    [Fact]
    public void Each_kind_plays_its_own_clip_and_playing_it_again_restarts_it()
    {
        using var audio = new AudioScene();
        audio.Start();

        SoundDesigner.PlaySound(SoundType.Explosition);
        // Time passes before the second call, so the first play is under way when it is cut off
        // and the new one can be seen to begin at position 0.
        audio.Step(0.05);
        SoundDesigner.PlaySound(SoundType.Explosition);

        // PlaysOf also returns plays that were stopped, which is how a restart shows: two entries,
        // the first stopped and the second playing.
        var plays = audio.PlaysOf("explosion");
        Assert.Equal(2, plays.Count);
        Assert.True(plays[0].WasStopped);
        Assert.True(plays[1].IsPlaying);
        Assert.Equal(0f, plays[1].Position);
        Assert.False(plays[1].Loop);
    }

    [Fact]
    public void The_roulette_ratchet_loops_until_it_is_stopped()
    {
        using var audio = new AudioScene();
        audio.Start();

        SoundDesigner.PlaySound(SoundType.RouletteScroll);
        audio.Step(1.0);
        var ratchet = audio.PlaysOf("roulette_scroll").Single();
        // Loop is checked along with IsPlaying, because still playing after one second could also
        // mean a long clip that does not loop.
        Assert.True(ratchet.Loop);
        Assert.True(ratchet.IsPlaying);

        SoundDesigner.StopSound(SoundType.RouletteScroll);

        Assert.True(ratchet.WasStopped);
    }

    [Fact]
    public void Muted_sounds_play_silently_and_unmuting_makes_them_heard_again()
    {
        using var audio = new AudioScene();
        audio.Start();

        SoundDesigner.SetSoundsMute(true);
        SoundDesigner.PlaySound(SoundType.Shoot);
        audio.Step();
        // A muted sound still creates a play, only at volume 0. That lets unmuting bring back a
        // sound that is already running.
        Assert.Equal(0f, audio.PlaysOf("shoot").Single().Volume);

        SoundDesigner.SetSoundsMute(false);
        audio.Step();
        // Single shows that this is the same play made audible again, not a second one started by
        // the unmute.
        Assert.True(audio.PlaysOf("shoot").Single().Volume > 0f);
    }

    [Fact]
    public void Two_quick_music_mute_toggles_leave_the_stored_flag_and_the_music_as_they_were()
    {
        using var audio = new AudioScene();
        var designer = audio.Start();

        // Each call reads the flag that the previous one left, with no step in between, so false
        // goes to true and back to false. If IsMusicMute lagged behind SetMusicMute, both calls
        // would set true and the stored value would end as 1.
        SoundDesigner.SetMusicMute(!SoundDesigner.IsMusicMute);
        SoundDesigner.SetMusicMute(!SoundDesigner.IsMusicMute);

        Assert.Equal(0, audio.Prefs.GetInt("MusicMute", -1));
        Assert.False(SoundDesigner.IsMusicMute);
        Assert.False(designer.Music.audioSource!.Mute);
    }

    [Fact]
    public void The_menu_music_loops_through_the_music_group_and_is_not_restarted_while_it_plays()
    {
        using var audio = new AudioScene();
        var designer = audio.Start();

        SoundDesigner.PlayMainMenuMusic();
        audio.Step(5.0);
        SoundDesigner.PlayMainMenuMusic();

        // Single proves that the second call did nothing: a restart would have added another play,
        // as it does at the end of this test.
        var menu = audio.PlaysOf(GeneratedSounds.MenuMusic).Single();
        Assert.True(menu.Loop);
        Assert.True(menu.IsPlaying);
        Assert.Equal(AudioMixer.MusicGroup, designer.Music.audioSource!.OutputGroup);

        // A stage's music takes over the same source from its start.
        Assert.True(audio.Host.Audio.TryGet(GeneratedSounds.BattleMusic, out var battle));
        SoundDesigner.PlayMusic(battle);
        Assert.True(menu.WasStopped);
        Assert.True(audio.PlaysOf(GeneratedSounds.BattleMusic).Single().Loop);

        // Back at the menu, its music starts again.
        SoundDesigner.PlayMainMenuMusic();
        // The source last played the battle clip, so the menu clip no longer counts as playing and
        // the call starts it afresh: one play from before the stage and one now.
        Assert.Equal(2, audio.PlaysOf(GeneratedSounds.MenuMusic).Count);
    }

    [Fact]
    public void Hiding_the_app_view_silences_everything_and_restoring_it_always_brings_the_sound_back()
    {
        using var audio = new AudioScene();
        // A stored 0 makes the manager start silent, so the restore below is tested against a
        // saved mute and not only against an earlier hide.
        audio.Prefs.SetFloat("mute", 0f);
        audio.Start();
        Assert.Equal(0f, audio.ListenerVolume);

        using var capture = Log.Capture();
        // Restoring sets the listener to 1 whatever silenced it, here the stored mute with no hide
        // before it.
        audio.Bridge.OnAppViewRestore();
        Assert.Equal(1f, audio.ListenerVolume);

        audio.Bridge.OnAppViewHide("hidden");
        Assert.Equal(0f, audio.ListenerVolume);
        Assert.Contains(capture.Entries, e => e.Message == "[SoundDesigner] SetAudioListenerZero");
    }

    [Fact]
    public void A_destroyed_manager_stops_listening_to_the_app_view()
    {
        using var audio = new AudioScene();
        var designer = audio.Start();
        designer.SceneObject.Destroy();
        // The step gives the destruction a frame to complete before the hide event is raised.
        audio.Step();

        audio.Bridge.OnAppViewHide("hidden");

        // A manager still subscribed would have set the listener to 0, as hiding does while one is
        // alive.
        Assert.Equal(1f, audio.ListenerVolume);
        Assert.Null(SoundDesigner.Instance);
    }

    [Fact]
    public void The_newest_manager_takes_over_and_the_older_one_is_destroyed()
    {
        using var audio = new AudioScene();
        var older = audio.Start();
        var newer = audio.Start();
        // The older manager is destroyed as a result of the second Start; the step lets that
        // finish before IsDestroyed is read.
        audio.Step();

        Assert.True(older.SceneObject.IsDestroyed);
        Assert.Same(newer, SoundDesigner.Instance);
        SoundDesigner.PlaySound(SoundType.MoneyCollect);
        // Exactly one play means that only the newer manager answered the static call.
        Assert.Single(audio.PlaysOf("coin"));
    }

    [Fact]
    public void A_manager_kept_across_scenes_keeps_the_music_playing_through_a_scene_load()
    {
        using var audio = new AudioScene();
        // The next scene holds a single plain object and no manager, so music heard after the load
        // can only come from the manager that was kept.
        audio.Host.Scenes.Register("next", scene => scene.CreateObject("Stage"));
        var designer = audio.Start(keepAcrossScenes: true);
        SoundDesigner.PlayMainMenuMusic();

        audio.Host.Scenes.LoadScene("next");
        audio.Step();
        audio.Step();

        Assert.False(designer.IsDestroyed);
        Assert.Same(designer, SoundDesigner.Instance);
        Assert.True(audio.PlaysOf(GeneratedSounds.MenuMusic).Single().IsPlaying);
    }

    [Fact]
    public void Without_a_live_manager_every_call_does_nothing_and_says_so_once()
    {
        // A manager is started and its scene disposed first, so the test covers an Instance that
        // was set and then cleared, not just one that was never set.
        using (var audio = new AudioScene())
            audio.Start();
        Assert.Null(SoundDesigner.Instance);

        using var capture = Log.Capture();
        // The list mixes setters, getters and playback, with a null clip among them. All fourteen
        // calls must return without throwing and share one warning between them.
        var calls = new Action[]
        {
            () => SoundDesigner.PlaySound(SoundType.Shoot),
            () => SoundDesigner.StopSound(SoundType.Shoot),
            () => SoundDesigner.SetActiveAudioSource(SoundType.Shoot, false),
            () => SoundDesigner.PlayMusic(null),
            SoundDesigner.PlayMainMenuMusic,
            () => SoundDesigner.ChangeMixerVolume("MusicVolume", -10f),
            () => SoundDesigner.SaveMusicVolume(-10f),
            () => SoundDesigner.SaveSoundVolume(-10f),
            () => SoundDesigner.GetMusicVolume(),
            () => SoundDesigner.GetSoundVolume(),
            () => SoundDesigner.SetMusicMute(true),
            () => SoundDesigner.SetSoundsMute(true),
            () => SoundDesigner.SetMute(true),
            SoundDesigner.SetAudioListenerOne,
        };
        foreach (var call in calls)
            call();

        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("No audio manager is running"));
        // SetMute(true) and SaveMusicVolume(-10f) were among the calls, so false here and 0 below
        // show that they were dropped and not remembered.
        Assert.False(SoundDesigner.IsMute);
        Assert.Equal(0f, SoundDesigner.GetMusicVolume());
    }

    [Fact]
    public void A_kind_listed_twice_stays_silent_with_a_log_line_while_the_others_play()
    {
        using var audio = new AudioScene();
        using var capture = Log.Capture();
        var designer = audio.Start();
        // The first manager serves only to supply the clip for the duplicate entry. It is
        // destroyed before the second one is built, so the static calls below reach the second
        // alone.
        var bounce = designer.Sounds.First(s => s.type == SoundType.BounceWall);
        designer.SceneObject.Destroy();
        audio.Step();

        // A second manager authored with the bounce entry twice.
        var twice = audio.Scene.CreateObject("Twice");
        SoundDesigner duplicated;
        // The component is added before its fields can be filled, so both happen within one build
        // scope and the manager has its preferences and full list, duplicate included, when the
        // scope closes.
        using (audio.Scene.BeginBuild())
        {
            duplicated = twice.AddComponent<SoundDesigner>();
            duplicated._prefs = audio.Prefs;
            duplicated.sounds = SoundLibrary.CreateSounds(audio.Host.Audio);
            // CreateSounds already lists BounceWall, so this entry makes it two.
            duplicated.sounds.Add(new Sound { type = SoundType.BounceWall, audioClip = bounce.audioClip });
        }

        SoundDesigner.PlaySound(SoundType.BounceWall);
        SoundDesigner.PlaySound(SoundType.BounceWall);
        SoundDesigner.StopSound(SoundType.BounceWall);
        SoundDesigner.PlaySound(SoundType.BounceEnemy);

        // Neither of the two entries is used, not even the first, while BounceEnemy from the same
        // list still plays its clip "hit".
        Assert.Empty(audio.PlaysOf("bounce"));
        Assert.Single(audio.PlaysOf("hit"));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("BounceWall more than once"));
        // PlaySound(BounceWall) was called twice but warned once, so a sound triggered on every
        // bounce does not flood the log.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("PlaySound(BounceWall) does nothing"));
    }

    [Fact]
    public void A_clip_missing_from_the_audio_service_is_logged_and_its_kind_stays_silent()
    {
        using var audio = new AudioScene(registerClips: false);
        // Only "coin" is registered, which leaves every other kind, and the menu music, without a
        // clip.
        audio.Host.Audio.Register(new AudioClip("coin", new float[441]));
        using var capture = Log.Capture();
        audio.Start();

        SoundDesigner.PlaySound(SoundType.Shoot);
        SoundDesigner.PlaySound(SoundType.MoneyCollect);
        // No assertion follows for the music; the call only has to get by without its clip and not
        // throw.
        SoundDesigner.PlayMainMenuMusic();

        Assert.Contains(capture.Entries, e => e.Message.Contains("No clip named 'shoot'"));
        Assert.Empty(audio.PlaysOf("shoot"));
        Assert.Single(audio.PlaysOf("coin"));
    }

    [Theory]
    [InlineData("_music")]
    [InlineData("_sound")]
    [InlineData("mute")]
    public void A_stored_level_that_is_not_a_number_is_logged_and_the_default_used(string key)
    {
        using var audio = new AudioScene();
        // One key is spoiled per run and the other settings stay unset, so all three runs expect
        // the same defaults: 0 dB for both groups and 1 for the listener.
        audio.Prefs.SetFloat(key, float.NaN);
        using var capture = Log.Capture();

        audio.Start();

        Assert.Equal(0f, audio.Level("MusicVolume"));
        Assert.Equal(0f, audio.Level("SoundVolume"));
        Assert.Equal(1f, audio.ListenerVolume);
        // The key is matched with its quotation marks, so a message about "MusicMute" could not
        // pass for one about "mute".
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\""));
    }
}
