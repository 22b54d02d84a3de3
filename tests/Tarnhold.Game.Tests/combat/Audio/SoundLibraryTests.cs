/*
 * Checks that the SoundType kinds, the clip names in SoundLibrary and the generated recipes agree,
 * so that a kind added to one of them but not to the others fails here.
 */
using Tarnhold.Assets.Sounds;
using Tarnhold.Engine.Audio;

namespace Tarnhold.Game.Tests.Combat.Audio;

public class SoundLibraryTests
{
    [Fact]
    public void Every_sound_kind_has_a_generated_effect_of_its_own()
    {
        // None stands for no sound and so must not appear among the clip names.
        var kinds = Enum.GetValues<SoundType>().Where(t => t != SoundType.None).ToList();
        var effects = GeneratedSounds.Recipes.Where(r => !r.IsMusic).Select(r => r.Name).ToHashSet();

        Assert.Equal(kinds.Order(), SoundLibrary.ClipNames.Keys.Order());
        Assert.All(SoundLibrary.ClipNames, pair => Assert.Contains(pair.Value, effects));
        // Groups the kinds by clip name and keeps names used more than once: two kinds both mapped
        // to "hit" would leave "hit" in this list.
        var shared = SoundLibrary.ClipNames.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(shared);
    }

    [Fact]
    public void The_records_play_through_the_sound_group_and_the_music_loops_the_menu_theme_through_the_music_group()
    {
        var audio = new AudioService(new HeadlessAudio());
        // Short silent clips are enough, because only their names are compared.
        GeneratedSounds.Recipes.ToList().ForEach(r => audio.Register(new AudioClip(r.Name, new float[16])));

        var sounds = SoundLibrary.CreateSounds(audio);
        var music = SoundLibrary.CreateMusic(audio);

        Assert.All(sounds, s =>
        {
            Assert.Equal(AudioMixer.SoundGroup, s.mixer);
            Assert.Equal(SoundLibrary.ClipNames[s.type], s.audioClip?.Name);
            Assert.InRange(s.volume, 0.1f, 1f);
        });
        // The ratchet alone loops; any other looping effect would go on until something called
        // StopSound.
        Assert.Equal([SoundType.RouletteScroll], sounds.Where(s => s.isLoop).Select(s => s.type));
        Assert.Equal(AudioMixer.MusicGroup, music.mixer);
        Assert.Equal(GeneratedSounds.MenuMusic, music.mainMenuAudioClip?.Name);
        Assert.True(music.isLoop);
    }
}
