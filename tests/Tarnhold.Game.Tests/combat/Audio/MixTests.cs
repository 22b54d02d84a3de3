/*
 * Measures what the player would hear: a test starts sounds through SoundDesigner, pulls the mixed
 * samples from a Mix and checks their loudness, peak or steepest step. Mix owns the clock, host
 * and software mixer, and its Step advances the game by Frame and renders the same span of sound,
 * so both keep the same time. SoundDesigner is called statically, so a Mix must exist before a
 * test plays anything, and the collection keeps these tests from running beside others. The
 * generated clips are the one costly thing the tests share.
 */
using Tarnhold.Assets.Sounds;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Services;
using Tarnhold.Ui.Settings;
using Xunit.Abstractions;

namespace Tarnhold.Game.Tests.Combat.Audio;

/// <summary>
/// The game's real sounds through the real mix: the audio manager's sources, the mixer's groups at the settings'
/// slider positions and the software mixer with its limiter, rendered headless as the sound card would pull them.
/// The figures each test prints are the ones kept in bench/README.md.
/// </summary>
[Collection(AudioManagerCollection.Name)]
public class MixTests(ITestOutputHelper output)
{
    private const double Frame = 0.01;
    /// <summary>
    /// Has to cover the same time as Frame, a hundredth of a second. The division is between
    /// integers, so the sample rate must be a multiple of 100 for the two to match exactly.
    /// </summary>
    private const int FrameSamples = AudioClip.DefaultSampleRate / 100;

    // One 16-bit step under full scale: a sample at or past it would be cut off on the way to the sound card.
    private const float FullScale = 32767f / 32768f;

    /// <summary>
    /// Synthesised on first use and then registered with the host of each Mix, so the cost is paid
    /// once per run.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Clips = new(GeneratedSounds.CreateAll);

    /// <summary>The slider positions the settings offer that matter: where a fresh install starts (0 dB) and the top.</summary>
    public static TheoryData<float> SliderPositions => [VolumeSlider.ToSlider(0f), 1f];

    /// <summary>
    /// The expected category of each effect. The first test fails if a kind is missing or listed
    /// twice, so a new sound needs a row here. The loudness test walks the rows in order and later
    /// finds its figures by that order.
    /// </summary>
    private static readonly (SoundType Type, SoundCategory Category)[] Effects =
    [
        (SoundType.BounceWall, SoundCategory.BallContact), (SoundType.BounceEnemy, SoundCategory.BallContact),
        (SoundType.Shoot, SoundCategory.BallContact), (SoundType.BallReturn, SoundCategory.BallContact),
        (SoundType.Explosition, SoundCategory.SpecialBall), (SoundType.Laser, SoundCategory.SpecialBall),
        (SoundType.Anihilation, SoundCategory.SpecialBall), (SoundType.Boomerang, SoundCategory.SpecialBall),
        (SoundType.Freezy, SoundCategory.SpecialBall), (SoundType.Lighting, SoundCategory.SpecialBall),
        (SoundType.Poison, SoundCategory.SpecialBall), (SoundType.Splitter, SoundCategory.SpecialBall),
        (SoundType.MonsterShoot, SoundCategory.Monster), (SoundType.PlayerGetDamage, SoundCategory.Hero),
        (SoundType.MoneyCollect, SoundCategory.Interface), (SoundType.ButtonClick, SoundCategory.Interface),
        (SoundType.Charge, SoundCategory.Interface), (SoundType.GameStart, SoundCategory.Interface),
        (SoundType.UIClick, SoundCategory.Interface),
    ];

    [Fact]
    public void Every_sound_kind_the_game_plays_has_a_category_and_every_clip_is_played()
    {
        // A set, so two kinds may share a clip. The comparison works both ways: a recipe that
        // nothing plays fails, and so does a clip name without a recipe.
        var played = SoundLibrary.ClipNames.Values.Append(GeneratedSounds.MenuMusic).Append(GeneratedSounds.BattleMusic).ToHashSet();

        Assert.Equal(GeneratedSounds.Recipes.Select(r => r.Name).Order(), played.Order());
        // RouletteScroll has a clip name but no row in Effects, so the loudness and peak tests do
        // not play it.
        Assert.Equal(
            SoundLibrary.ClipNames.Keys.Where(t => t != SoundType.RouletteScroll).Order(),
            Effects.Select(e => e.Type).Order());
    }

    [Fact]
    public void Each_effect_sounds_at_its_category_s_loudness_and_the_music_sits_well_under_the_contacts()
    {
        using var mix = new Mix();
        // At 0 dB the sliders leave the levels unchanged, so the figures can be held against the
        // mastering targets directly.
        mix.SetSliders(VolumeSlider.ToSlider(0f));
        var table = new List<string>();
        var byCategory = new Dictionary<SoundCategory, List<double>>();

        // Measures everything before asserting anything, so the whole table is printed even when
        // one sound is out of range.
        foreach (var (type, category) in Effects)
        {
            var heard = mix.RenderAlone(() => SoundDesigner.PlaySound(type), seconds: 1.2);
            double lufs = Loudness.Measure(heard, AudioClip.DefaultSampleRate);
            double target = Mastering.TargetLoudness(category);
            table.Add($"{type,-16} {category,-12} {lufs,7:0.0} LUFS  peak {Loudness.PeakDbfs(heard),6:0.0} dBFS");
            (byCategory.TryGetValue(category, out var list) ? list : byCategory[category] = []).Add(lufs);
        }

        var music = mix.RenderAlone(() => SoundDesigner.PlayMusic(mix.Clip(GeneratedSounds.BattleMusic)), seconds: 8);
        double musicLufs = Loudness.Measure(music, AudioClip.DefaultSampleRate);
        table.Add($"{"music_battle",-16} {"Music",-12} {musicLufs,7:0.0} LUFS  peak {Loudness.PeakDbfs(music),6:0.0} dBFS");
        foreach (var (category, levels) in byCategory)
            table.Add($"{category,-12} mean {levels.Average(),6:0.0} LUFS over {levels.Count} clips (target {Mastering.TargetLoudness(category)})");
        output.WriteLine(string.Join(Environment.NewLine, table));

        // A spiky sound may come out quieter than its category (its peak keeps the headroom), never louder.
        foreach (var (type, category) in Effects)
        {
            // The category's list holds its figures in the order of Effects, so a type's place
            // among its category's rows is also its index there. Laser, for example, is the second
            // SpecialBall row and reads index 1.
            double lufs = byCategory[category][Effects.Where(e => e.Category == category).Select(e => e.Type).ToList().IndexOf(type)];
            // The range is lopsided: with a target of -20 LUFS, anything from -21.5 to -19 passes.
            Assert.True(lufs >= Mastering.TargetLoudness(category) - 1.5 && lufs <= Mastering.TargetLoudness(category) + 1,
                $"{type} sounds at {lufs:0.0} LUFS, out of its category's range around {Mastering.TargetLoudness(category)}");
        }

        // Compares the quietest contact, not the average, with the music, so each contact sound
        // must stand at least 8 above it.
        Assert.True(byCategory[SoundCategory.BallContact].Min() - musicLufs >= 8,
            $"the music ({musicLufs:0.0} LUFS) masks the ball contacts ({byCategory[SoundCategory.BallContact].Min():0.0} LUFS)");
    }

    [Theory]
    [MemberData(nameof(SliderPositions))]
    public void No_clip_alone_reaches_full_scale_at_any_slider_position(float slider)
    {
        using var mix = new Mix();
        mix.SetSliders(slider);

        double loudest = double.MinValue;
        foreach (var (type, _) in Effects)
        {
            // Each effect is rendered from a quiet mix, so a failure names the one clip that is
            // too loud at this slider position.
            var heard = mix.RenderAlone(() => SoundDesigner.PlaySound(type), seconds: 1.2);
            loudest = Math.Max(loudest, Loudness.PeakDbfs(heard));
            AssertUnclipped(heard, $"{type} at slider {slider}");
        }
        output.WriteLine($"slider {slider}: the loudest clip alone peaks at {loudest:0.00} dBFS");
        AssertUnclipped(mix.RenderAlone(() => SoundDesigner.PlayMusic(mix.Clip(GeneratedSounds.BattleMusic)), seconds: 4), "music");
    }

    [Theory]
    [MemberData(nameof(SliderPositions))]
    public void A_busy_volley_over_the_battle_music_never_clips(float slider)
    {
        using var mix = new Mix();
        mix.SetSliders(slider);
        SoundDesigner.PlayMusic(mix.Clip(GeneratedSounds.BattleMusic));
        // The fixed seed makes both slider positions hear the same volley, and a failure can be
        // repeated. Contacts and specials draw from one sequence, so an added draw changes the
        // sounds that follow.
        var random = new Random(7);
        SoundType[] specials = [SoundType.Explosition, SoundType.Laser, SoundType.Lighting, SoundType.Splitter, SoundType.Poison];
        var heard = new List<float>();

        // 50 balls leave a frame apart, then bounce about for three seconds: walls, monsters, specials, a hurt hero.
        for (int frame = 0; frame < 400; frame++)
        {
            if (frame < 50)
                SoundDesigner.PlaySound(SoundType.Shoot);
            for (int contact = 0; contact < 3; contact++)
                SoundDesigner.PlaySound(random.Next(2) == 0 ? SoundType.BounceWall : SoundType.BounceEnemy);
            if (frame % 15 == 0)
                SoundDesigner.PlaySound(specials[random.Next(specials.Length)]);
            if (frame % 60 == 30)
                SoundDesigner.PlaySound(SoundType.PlayerGetDamage);
            heard.AddRange(mix.Step());
        }

        var samples = heard.ToArray();
        // Written before the assertion, so the figures are there when it fails. A limiter gain
        // below 1 means that it was still holding the mix down at the end.
        output.WriteLine($"slider {slider}: busy moment peak {Loudness.PeakDbfs(samples):0.00} dBFS, " +
            $"loudness {Loudness.Measure(samples, AudioClip.DefaultSampleRate):0.0} LUFS, limiter gain at the end {mix.Mixer.LimiterGain:0.00}");
        AssertUnclipped(samples, $"the busy moment at slider {slider}");
    }

    [Fact]
    public void A_replayed_sound_and_a_music_change_never_step_the_wave()
    {
        using var mix = new Mix();
        mix.SetSliders(1f);
        // These three are the steepest moves between neighbouring samples that each sound makes by
        // itself, at the top slider position. They set the limit for the combined run below.
        float menu = MaxStep(mix.RenderAlone(() => SoundDesigner.PlayMusic(mix.Clip(GeneratedSounds.MenuMusic)), seconds: 2));
        float battle = MaxStep(mix.RenderAlone(() => SoundDesigner.PlayMusic(mix.Clip(GeneratedSounds.BattleMusic)), seconds: 2));
        float hit = MaxStep(mix.RenderAlone(() => SoundDesigner.PlaySound(SoundType.BounceEnemy), seconds: 0.3));

        SoundDesigner.PlayMusic(mix.Clip(GeneratedSounds.MenuMusic));
        var heard = new List<float>();
        // Plays 0.3 s of menu music first, so the change that follows cuts into a wave that is
        // already sounding.
        for (int i = 0; i < 30; i++)
            heard.AddRange(mix.Step());
        // The change of music and the first hit fall in the same frame, and the samples go on into
        // the same list. A jump on the border between two frames is therefore measured as well.
        SoundDesigner.PlayMusic(mix.Clip(GeneratedSounds.BattleMusic));
        // A hit replayed every 30 ms restarts before the last one ends: each restart fades the old one out.
        for (int i = 0; i < 60; i++)
        {
            if (i % 3 == 0)
                SoundDesigner.PlaySound(SoundType.BounceEnemy);
            heard.AddRange(mix.Step());
        }

        float steepest = MaxStep(heard.ToArray());
        output.WriteLine($"steepest step {steepest:0.0000}; alone: menu music {menu:0.0000}, battle music {battle:0.0000}, hit {hit:0.0000}");
        // When waves are added, their steps add up to no more than the sum of the separate steps.
        // With 0.02, 0.03 and 0.05 alone, for example, the mix may move by 0.10; a larger step
        // points to a sound that was cut or started abruptly.
        Assert.True(steepest <= menu + battle + hit, $"the changes stepped by {steepest}; the sounds themselves move by at most {menu + battle + hit}");
    }

    /// <summary>
    /// Finds the largest difference between neighbouring samples, rising or falling. Fewer than two
    /// samples give 0.
    /// </summary>
    private static float MaxStep(float[] samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++)
            step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        return step;
    }

    private static void AssertUnclipped(float[] samples, string what)
    {
        // Counts samples of either sign, so a failure tells how much was clipped and not only that
        // something was. The peak check after it holds the same samples under 0 dBFS by the meter
        // that the printed figures use.
        int clipped = samples.Count(s => MathF.Abs(s) >= FullScale);
        Assert.True(clipped == 0, $"{what}: {clipped} samples at full scale");
        Assert.True(Loudness.PeakDbfs(samples) < 0, $"{what} peaks at {Loudness.PeakDbfs(samples):0.00} dBFS");
    }

    /// <summary>A host whose audio goes through the software mixer, with every generated clip and the audio manager.</summary>
    private sealed class Mix : IDisposable
    {
        private readonly ManualClock _clock = new();
        private readonly GameHost _host;

        public Mix()
        {
            // Mixer is already there because property initialisers run before the constructor
            // body. As the host's audio service, it plays whatever SoundDesigner starts.
            _host = new GameHost(new HostOptions { Clock = _clock, Audio = Mixer });
            foreach (var clip in Clips.Value)
                _host.Audio.Register(clip);
            var scene = _host.Scenes.CreateScene("mix");
            var bridge = scene.CreateObject("VkBridge").AddComponent<VkBridgeHandler>();
            SoundDesignerBuilder.Create(scene, new MemoryPreferenceStore(), bridge, keepAcrossScenes: false);
            // Runs two frames and discards their samples, so a test never begins on a host that
            // has not stepped yet.
            Step();
            Step();
        }

        public SoftwareMixer Mixer { get; } = new();

        /// <summary>
        /// The name must be that of a registered clip; the null check is waived here.
        /// </summary>
        public AudioClip Clip(string name) => _host.Audio.Get(name)!;

        /// <summary>Sets both volume sliders as the settings screen does: mixer level and stored level.</summary>
        public void SetSliders(float value)
        {
            // One slider value drives both the music and the sound level, converted to decibels
            // once.
            float db = VolumeSlider.ToDecibels(value);
            SoundDesigner.ChangeMixerVolume(SoundDesigner.MusicVolumeParameter, db);
            SoundDesigner.SaveMusicVolume(db);
            SoundDesigner.ChangeMixerVolume(SoundDesigner.SoundVolumeParameter, db);
            SoundDesigner.SaveSoundVolume(db);
        }

        /// <summary>One frame of the game and the 10 ms of mix that the sound card pulls meanwhile.</summary>
        public float[] Step()
        {
            _clock.Advance(Frame);
            // The frame runs before the render, so a change the game makes in it is already heard
            // in these 10 ms.
            _host.RunFrame();
            var samples = new float[FrameSamples];
            Mixer.Render(samples);
            return samples;
        }

        /// <summary>Starts one sound on a quiet mix and renders it out.</summary>
        public float[] RenderAlone(Action play, double seconds)
        {
            _host.Audio.StopAll();
            // Throws away 50 ms after the stop, so that remains of earlier sounds do not leak into
            // the measurement.
            for (int i = 0; i < 5; i++)
                Step();
            play();
            var heard = new List<float>();
            // A fraction of a frame counts as a whole one, so the result is never shorter than
            // asked: 1.2 s gives 120 frames of samples.
            for (int i = 0; i < seconds / Frame; i++)
                heard.AddRange(Step());
            // Music would otherwise play on into whatever the test does next.
            _host.Audio.StopAll();
            return heard.ToArray();
        }

        public void Dispose() => _host.Dispose();
    }
}
