/*
 * Checks the mixer's volume arithmetic and name handling without playing a sound. Levels are set
 * in decibels, either through an exposed parameter name or directly on a group, and read back as
 * the group's own VolumeDb or as EffectiveLinear, the factor left after its parents are applied.
 * xUnit builds a new instance of the class for each test, so every test starts with a fresh mixer
 * and may change levels freely.
 */
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Tests.Audio;

public class AudioMixerTests
{
    private readonly AudioMixer _mixer = new();

    [Theory]
    [InlineData("MasterVolume", "Master")]
    [InlineData("MusicVolume", "Music")]
    [InlineData("SoundVolume", "Sound")]
    public void Each_exposed_parameter_sets_its_own_group_only(string parameter, string group)
    {
        Assert.True(_mixer.SetFloat(parameter, -12f));

        Assert.True(_mixer.GetFloat(parameter, out float read));
        Assert.Equal(-12f, read);
        // VolumeDb is a group's own setting, so even lowering Master must leave Music and Sound at
        // 0 here; its effect on them shows only in EffectiveLinear.
        foreach (var other in _mixer.Groups)
            Assert.Equal(other.Name == group ? -12f : 0f, other.VolumeDb);
    }

    [Theory]
    [InlineData(-300f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(50f, 20f)]
    public void Levels_are_kept_within_the_mixer_range(float set, float expected)
    {
        _mixer.SetFloat("MusicVolume", set);
        _mixer.GetFloat("MusicVolume", out float read);
        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_fresh_mixer_plays_everything_at_0_dB()
    {
        Assert.All(_mixer.Groups, g => Assert.Equal(1f, g.EffectiveLinear));
        Assert.Equal(["Master", "Music", "Sound"], _mixer.Groups.Select(g => g.Name).Order());
    }

    [Fact]
    public void A_group_is_scaled_by_every_group_above_it()
    {
        var ambience = _mixer.AddGroup("Ambience", parent: "Music");
        _mixer.SetFloat("MasterVolume", -6.0206f);
        _mixer.SetFloat("MusicVolume", -20f);
        ambience.VolumeDb = -6.0206f;

        // Decibels become a factor by 10^(dB/20): -6.0206 gives 0.5 and -20 gives 0.1, so Master,
        // Music and Ambience multiply to 0.025.
        Assert.Equal(0.5f * 0.1f * 0.5f, ambience.EffectiveLinear, 5);
        Assert.Equal(0.5f, _mixer.FindGroup("Sound")!.EffectiveLinear, 5);

        // The formula alone would give 0.0001 at -80 dB, but the bottom of the range has to count
        // as full silence, hence the exact comparison with 0.
        _mixer.SetFloat("MasterVolume", -80f);
        Assert.Equal(0f, ambience.EffectiveLinear);
    }

    [Fact]
    public void A_new_group_can_be_exposed_under_any_name()
    {
        var voice = _mixer.AddGroup("Voice");
        _mixer.Expose("VoiceLevel", "Voice");

        _mixer.SetFloat("VoiceLevel", -3f);

        Assert.Equal(-3f, voice.VolumeDb);
    }

    [Fact]
    public void Unknown_parameters_fail_with_one_log_line_per_name()
    {
        using var log = Log.Capture();

        Assert.False(_mixer.SetFloat("musicvolume", -10f));
        Assert.False(_mixer.SetFloat("musicvolume", -20f));
        Assert.False(_mixer.GetFloat("Nope", out float read));

        Assert.Equal(0f, read);
        // Three calls failed, yet one entry is expected: the repeated set adds none, and neither
        // does the failed read of 'Nope'. The lower-case name also shows that lookups are
        // case-sensitive.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("'musicvolume'", line.Message);
        Assert.Equal(0f, _mixer.FindGroup("Music")!.VolumeDb);
    }

    [Fact]
    public void An_unknown_group_plays_through_master_rather_than_not_at_all()
    {
        using var log = Log.Capture();

        Assert.Same(_mixer.Master, _mixer.Resolve("Sfx"));
        Assert.Same(_mixer.Master, _mixer.Resolve("Sfx"));
        // A null name also falls back to Master, and the three lookups together may leave just one
        // log entry.
        Assert.Same(_mixer.Master, _mixer.Resolve(null));

        Assert.Single(log.Entries);
    }

    [Fact]
    public void Groups_must_be_unique_and_under_an_existing_parent()
    {
        Assert.Throws<ArgumentException>(() => _mixer.AddGroup("Music"));
        Assert.Throws<ArgumentException>(() => _mixer.AddGroup("Ambience", parent: "Nowhere"));
        Assert.Throws<ArgumentException>(() => _mixer.Expose("X", "Nowhere"));
    }
}
