/*
 * Checks the generated sounds as sample data: that the set of names is complete, that levels stay
 * within the mastering limits, that effects begin and end near silence and that music loops
 * without a jump. The clips are created once, on first use, and shared by the tests. The theories
 * take their names from the recipes, split by IsMusic, so a new recipe gets the checks for its
 * kind, but its name must also be added to the expected list.
 */
using Tarnhold.Assets.Sounds;
using Tarnhold.Engine.Audio;

namespace Tarnhold.Game.Tests.Assets.Sounds;

public class GeneratedSoundsTests
{
    /// <summary>
    /// ToDictionary throws on a repeated name, so two recipes that share one fail every test that
    /// reads the clips.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(() =>
        GeneratedSounds.CreateAll().ToDictionary(c => c.Name));

    public static TheoryData<string> Effects => [.. GeneratedSounds.Recipes.Where(r => !r.IsMusic).Select(r => r.Name)];

    public static TheoryData<string> Music => [.. GeneratedSounds.Recipes.Where(r => r.IsMusic).Select(r => r.Name)];

    public static TheoryData<string> All => [.. GeneratedSounds.Recipes.Select(r => r.Name)];

    /// <summary>
    /// Returns the largest distance from zero in either direction, or 0 for an empty span: samples
    /// 0.2 and -0.7 give 0.7.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [Fact]
    public void Every_sound_the_game_asks_for_has_exactly_one_recipe()
    {
        string[] expected =
        [
            "click", "hit", "bounce", "coin", "explosion", "hurt", "shoot",
            "freeze", "poison", "laser", "lightning", "ball_return", "monster_shoot", "annihilation",
            "boomerang", "splitter", "ui_click", "charge", "game_start", "roulette_scroll", "music_menu", "music_battle",
        ];
        // Both sides are sorted, so recipe order is free, but a missing, extra or repeated name
        // fails.
        Assert.Equal(expected.Order(), GeneratedSounds.Recipes.Select(r => r.Name).Order());
        Assert.Equal(["music_battle", "music_menu"], GeneratedSounds.Recipes.Where(r => r.IsMusic).Select(r => r.Name).Order());
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_sound_is_audible_and_never_clips(string name)
    {
        var clip = Clips.Value[name];

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        // MathF.Max passes NaN on, so this loop runs before the peak is taken and names the sound
        // that holds one.
        foreach (float s in clip.Samples)
            Assert.False(float.IsNaN(s), $"{name} holds NaN");
        // Made to a loudness, each under the peak the mixer's loudest setting leaves room for.
        float ceiling = GeneratedSounds.Recipes.Single(r => r.Name == name).IsMusic ? Mastering.MusicPeakCeiling : Mastering.EffectPeakCeiling;
        // The lower bound rejects a sound that is too faint, and the extra 1e-4 lets a peak made
        // to sit on the ceiling pass despite float rounding.
        Assert.InRange(Peak(clip.Samples), 0.1f, ceiling + 1e-4f);
        Assert.True(Loudness.Measure(clip.Samples, clip.SampleRate) > -40, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_and_start_and_end_without_a_click(string name)
    {
        var samples = Clips.Value[name].Samples;

        Assert.InRange(Clips.Value[name].Length, 0.04f, 0.999f);
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
        // The whole run of the last 20 samples must be near zero, since a single quiet final
        // sample could be a wave merely crossing zero.
        Assert.InRange(Peak(samples[^20..]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_are_long_quiet_and_join_end_to_start_smoothly(string name)
    {
        var samples = Clips.Value[name].Samples;

        Assert.InRange(Clips.Value[name].Length, 8f, 16f);
        // A precision of 0 rounds both loudness values to whole numbers before comparing, so -18.4
        // and -17.6 would match.
        Assert.Equal(Mastering.MusicLoudness, Loudness.Measure(samples, AudioClip.DefaultSampleRate), 0);

        // When the clip loops, the first sample follows the last, so this is the step a listener
        // hears at the join.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam < 0.02f, $"{name} jumps by {seam} where it loops");
        // The few samples either side of the seam should move no faster than the music does around them.
        float around = 0f;
        // Takes the largest step between neighbours among the first 2000 samples, which the seam
        // step may not exceed.
        for (int i = 1; i < 2000; i++)
            around = MathF.Max(around, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= around, $"{name}: seam step {seam} against {around} just after it");
    }

    /// <summary>
    /// Compares a clip made alone with the one made by CreateAll, sample for sample, so a sound may
    /// depend neither on a varying random seed nor on the sounds made before it.
    /// </summary>
    [Fact]
    public void Sounds_come_out_the_same_on_every_start()
    {
        var again = GeneratedSounds.Create("explosion");
        Assert.Equal(Clips.Value["explosion"].Samples.ToArray(), again.Samples.ToArray());
    }

    [Fact]
    public void An_unknown_name_is_refused_by_name()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => GeneratedSounds.Create("kaboom"));
        Assert.Contains("'kaboom'", error.Message);
    }

    [Fact]
    public void RegisterAll_makes_every_sound_playable_by_name()
    {
        var audio = new AudioService(new HeadlessAudio());

        GeneratedSounds.RegisterAll(audio);

        Assert.All(GeneratedSounds.Recipes, r => Assert.True(audio.TryGet(r.Name, out _), r.Name));
    }
}
