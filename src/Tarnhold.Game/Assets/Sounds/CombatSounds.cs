/*
 * Synthesises the combat effects from layered tones. Each method makes a buffer of fixed length,
 * mixes tones into it by start time, length and optional gain, then returns what FinishEffect
 * gives for a sound category. Each buffer outlasts the end of its last tone, so a longer or later
 * tone may need a longer buffer too. The methods share only a constant, which lets
 * GeneratedSounds.CreateAll run them side by side. Noise tones carry fixed seeds, a different one
 * for each layer.
 */
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Assets.Sounds;

/// <summary>Balls, monsters and the hero: short and punchy, since many of them overlap in a volley.</summary>
internal static class CombatSounds
{
    /// <summary>
    /// Goes in as the frequency of the noise layers used for cracks, hisses and bursts; the duller
    /// rumbles pass a lower figure, such as 5000 in Explosion.
    /// </summary>
    private const float White = 44100f;

    public static SampleBuffer Hit()
    {
        var buffer = SampleBuffer.ForSeconds(0.16f);
        buffer.AddTone(new Tone(Waveform.Noise, White, Envelope.Pluck(0.06f)) { LowPassHz = 3500f, Seed = 3 }, 0f, 0.06f);
        // The body under the noise tap. A sweep is given in octaves and seconds, so this falls
        // from 190 Hz to about 67 Hz in 0.1 s, and it rings on after the noise has ended at 0.06
        // s.
        buffer.AddTone(new Tone(Waveform.Sine, 190f, Envelope.Pluck(0.12f)) { Sweep = new PitchSweep(-1.5f, 0.1f) }, 0f, 0.12f, 1.2f);
        return buffer.FinishEffect(SoundCategory.BallContact);
    }

    public static SampleBuffer Bounce()
    {
        var buffer = SampleBuffer.ForSeconds(0.14f);
        // Rises from 320 Hz to about 520 Hz where Hit falls, which keeps the two contacts apart by
        // ear.
        buffer.AddTone(new Tone(Waveform.Triangle, 320f, Envelope.Pluck(0.11f)) { Sweep = new PitchSweep(0.7f, 0.06f) }, 0f, 0.11f);
        return buffer.FinishEffect(SoundCategory.BallContact);
    }

    public static SampleBuffer Explosion()
    {
        var buffer = SampleBuffer.ForSeconds(0.9f);
        // Three layers start together: this long rumble, a short bright burst, and a sine that
        // drops from 95 Hz to about 34 Hz for weight.
        buffer.AddTone(new Tone(Waveform.Noise, 5000f, new Envelope(0.005f, 0.75f, 0f, 0.05f)) { LowPassHz = 1400f, Seed = 21 }, 0f, 0.8f);
        buffer.AddTone(new Tone(Waveform.Noise, White, Envelope.Pluck(0.15f)) { LowPassHz = 5000f, Seed = 22 }, 0f, 0.15f, 0.5f);
        buffer.AddTone(new Tone(Waveform.Sine, 95f, Envelope.Pluck(0.45f)) { Sweep = new PitchSweep(-1.5f, 0.4f) }, 0f, 0.45f, 1.3f);
        return buffer.FinishEffect(SoundCategory.SpecialBall);
    }

    public static SampleBuffer Hurt()
    {
        var buffer = SampleBuffer.ForSeconds(0.32f);
        // Drops 1.4 octaves, from 420 Hz to about 159 Hz, while the noise below only roughens the
        // first 0.08 s.
        buffer.AddTone(new Tone(Waveform.Square, 420f, new Envelope(0.005f, 0.25f, 0f, 0.03f)) { Sweep = new PitchSweep(-1.4f, 0.25f), LowPassHz = 2200f }, 0f, 0.27f);
        buffer.AddTone(new Tone(Waveform.Noise, 8000f, Envelope.Pluck(0.08f)) { LowPassHz = 2500f, Seed = 9 }, 0f, 0.08f, 0.5f);
        return buffer.FinishEffect(SoundCategory.Hero);
    }

    public static SampleBuffer Shoot()
    {
        var buffer = SampleBuffer.ForSeconds(0.22f);
        // Two octaves down in 0.16 s, from 950 Hz to about 238 Hz; the brief high-passed noise
        // sharpens the start.
        buffer.AddTone(new Tone(Waveform.Square, 950f, Envelope.Pluck(0.18f)) { Duty = 0.3f, Sweep = new PitchSweep(-2f, 0.16f), LowPassHz = 4500f }, 0f, 0.18f);
        buffer.AddTone(new Tone(Waveform.Noise, White, Envelope.Pluck(0.03f)) { HighPassHz = 2000f, Seed = 4 }, 0f, 0.03f, 0.4f);
        return buffer.FinishEffect(SoundCategory.BallContact);
    }

    public static SampleBuffer Freeze()
    {
        var buffer = SampleBuffer.ForSeconds(0.65f);
        float[] sparkles = [2093f, 2637f, 3136f, 2349f, 3520f, 2794f];
        // Sparkles start 0.06 s apart but last 0.2 s, so up to four sound at once. The sixth runs
        // from 0.3 s to 0.5 s, inside the buffer.
        for (int i = 0; i < sparkles.Length; i++)
            buffer.AddTone(new Tone(Waveform.Triangle, sparkles[i], Envelope.Pluck(0.2f)), i * 0.06f, 0.2f, 0.7f);
        buffer.AddTone(new Tone(Waveform.Noise, White, new Envelope(0.1f, 0.3f, 0f, 0.1f)) { HighPassHz = 5000f, Seed = 17 }, 0f, 0.4f, 0.35f);
        buffer.AddTone(new Tone(Waveform.Sine, Notes.Hz("E6"), Envelope.Pad(0.02f, 0.3f, 0.5f)) { VibratoHz = 9f, VibratoCents = 20f }, 0f, 0.3f, 0.4f);
        return buffer.FinishEffect(SoundCategory.SpecialBall);
    }

    public static SampleBuffer Poison()
    {
        var buffer = SampleBuffer.ForSeconds(0.62f);
        float[] pitches = [220f, 310f, 260f, 370f, 240f];
        for (int i = 0; i < pitches.Length; i++)
        {
            var bubble = new Tone(Waveform.Sine, pitches[i], Envelope.Pluck(0.09f)) { Sweep = new PitchSweep(1.2f, 0.07f) };
            // Bubbles follow each other with a gap of 0.01 s, and the gain steps from 1 down to
            // 0.6 at the fifth. It would reach zero at an eleventh, so a much longer list needs
            // another fade.
            buffer.AddTone(bubble, i * 0.1f, 0.09f, 1f - i * 0.1f);
        }
        buffer.AddTone(new Tone(Waveform.Saw, 110f, Envelope.Pad(0.05f, 0.15f, 0.6f)) { LowPassHz = 500f, VibratoHz = 7f, VibratoCents = 40f }, 0f, 0.4f, 0.3f);
        return buffer.FinishEffect(SoundCategory.SpecialBall);
    }

    public static SampleBuffer Laser()
    {
        var buffer = SampleBuffer.ForSeconds(0.36f);
        var beam = new Tone(Waveform.Saw, 1600f, new Envelope(0.005f, 0.3f, 0f, 0.03f))
        {
            Sweep = new PitchSweep(-1.8f, 0.3f),
            VibratoHz = 35f,
            VibratoCents = 60f,
            LowPassHz = 5000f,
        };
        buffer.AddTone(beam, 0f, 0.32f);
        // The copy keeps the sweep and vibrato, so both layers fall together. Starting 10 Hz
        // apart, they beat against each other, more slowly as the pitch drops.
        buffer.AddTone(beam with { Wave = Waveform.Square, Frequency = 1610f, Duty = 0.2f }, 0f, 0.32f, 0.4f);
        return buffer.FinishEffect(SoundCategory.SpecialBall);
    }

    public static SampleBuffer Lightning()
    {
        var buffer = SampleBuffer.ForSeconds(0.58f);
        float[] strikes = [0f, 0.05f, 0.09f, 0.2f];
        for (int i = 0; i < strikes.Length; i++)
        {
            // Each strike gets its own seed, 30 to 33 here, so the cracks are not copies of one
            // another; an eleventh would share seed 40 with the rumble.
            var crack = new Tone(Waveform.Noise, White, Envelope.Pluck(0.07f)) { HighPassHz = 1200f, Seed = 30u + (uint)i };
            // Gains run 1, 0.85, 0.7, 0.55; an eighth strike would turn the gain negative.
            buffer.AddTone(crack, strikes[i], 0.07f, 1f - i * 0.15f);
        }
        buffer.AddTone(new Tone(Waveform.Noise, 2500f, new Envelope(0.01f, 0.45f, 0f, 0.05f)) { LowPassHz = 700f, Seed = 40 }, 0.02f, 0.5f, 0.8f);
        return buffer.FinishEffect(SoundCategory.SpecialBall);
    }

    public static SampleBuffer BallReturn()
    {
        // A soft catch: a low thump as the ball lands back, then a small rising blip.
        var buffer = SampleBuffer.ForSeconds(0.2f);
        buffer.AddTone(new Tone(Waveform.Sine, 140f, Envelope.Pluck(0.08f)) { Sweep = new PitchSweep(-0.8f, 0.08f) }, 0f, 0.08f);
        // Enters at 0.05 s, before the thump ends at 0.08 s, so the two are heard as one gesture.
        buffer.AddTone(new Tone(Waveform.Triangle, Notes.Hz("E5"), Envelope.Pluck(0.07f)) { Sweep = new PitchSweep(0.5f, 0.06f) }, 0.05f, 0.07f, 0.5f);
        return buffer.FinishEffect(SoundCategory.BallContact);
    }

    public static SampleBuffer MonsterShoot()
    {
        // Lower and rougher than the hero's shot, so a monster's bullet is told apart without looking.
        var buffer = SampleBuffer.ForSeconds(0.3f);
        buffer.AddTone(new Tone(Waveform.Saw, 620f, Envelope.Pluck(0.24f)) { Sweep = new PitchSweep(-1.6f, 0.22f), LowPassHz = 2400f }, 0f, 0.24f);
        buffer.AddTone(new Tone(Waveform.Noise, 6000f, Envelope.Pluck(0.06f)) { LowPassHz = 3000f, Seed = 51 }, 0f, 0.06f, 0.6f);
        // Filed under Monster, while the hero's Shoot goes under BallContact.
        return buffer.FinishEffect(SoundCategory.Monster);
    }

    public static SampleBuffer Annihilation()
    {
        // A deep implosion: noise closing down over a falling sub tone, then a hollow ring.
        var buffer = SampleBuffer.ForSeconds(0.85f);
        buffer.AddTone(new Tone(Waveform.Noise, 3000f, new Envelope(0.12f, 0.5f, 0f, 0.05f)) { LowPassHz = 900f, Seed = 61 }, 0f, 0.6f, 0.7f);
        buffer.AddTone(new Tone(Waveform.Sine, 420f, new Envelope(0.01f, 0.6f, 0f, 0.05f)) { Sweep = new PitchSweep(-2.6f, 0.55f) }, 0f, 0.6f, 1.1f);
        var ring = new Tone(Waveform.Triangle, Notes.Hz("A2"), Envelope.Pluck(0.3f)) { VibratoHz = 6f, VibratoCents = 30f };
        // The ring enters at 0.4 s, under the last 0.2 s of the noise and sub tone, so no silence
        // splits the sound.
        buffer.AddTone(ring, 0.4f, 0.3f, 0.5f);
        // Eb3 over A2 is a tritone, which gives the ring its unsettled colour.
        buffer.AddTone(ring with { Frequency = Notes.Hz("Eb3") }, 0.4f, 0.3f, 0.35f);
        return buffer.FinishEffect(SoundCategory.SpecialBall);
    }

    public static SampleBuffer Boomerang()
    {
        // A whirr that rises as it flies out and falls as it comes back.
        var buffer = SampleBuffer.ForSeconds(0.55f);
        var whirr = new Tone(Waveform.Triangle, 380f, Envelope.Pad(0.05f, 0.1f, 0.8f)) { VibratoHz = 16f, VibratoCents = 180f, Sweep = new PitchSweep(0.6f, 0.22f) };
        buffer.AddTone(whirr, 0f, 0.22f);
        // Takes over where the first leg stops: 380 Hz raised by 0.6 octave is about 576 Hz. The
        // same fall then leads back to about 380 Hz, so the start, frequency and sweep of both
        // legs must change together.
        buffer.AddTone(whirr with { Frequency = 575f, Sweep = new PitchSweep(-0.6f, 0.2f) }, 0.22f, 0.2f);
        buffer.AddTone(new Tone(Waveform.Noise, 9000f, Envelope.Pad(0.1f, 0.15f, 0.5f)) { HighPassHz = 3000f, Seed = 71 }, 0f, 0.35f, 0.25f);
        return buffer.FinishEffect(SoundCategory.SpecialBall);
    }

    public static SampleBuffer Splitter()
    {
        // A crack, then two blips that part ways: one climbs, one drops, as the ball splits in two.
        var buffer = SampleBuffer.ForSeconds(0.3f);
        buffer.AddTone(new Tone(Waveform.Noise, White, Envelope.Pluck(0.03f)) { HighPassHz = 1500f, Seed = 81 }, 0f, 0.03f, 0.8f);
        var blip = new Tone(Waveform.Square, 700f, Envelope.Pluck(0.16f)) { Duty = 0.25f, LowPassHz = 5000f, Sweep = new PitchSweep(0.9f, 0.15f) };
        buffer.AddTone(blip, 0.02f, 0.16f, 0.6f);
        // Same start and pitch as the other blip, with only the sweep reversed: from 700 Hz one
        // climbs to about 1306 Hz and the other drops to about 375 Hz.
        buffer.AddTone(blip with { Sweep = new PitchSweep(-0.9f, 0.15f) }, 0.02f, 0.16f, 0.6f);
        return buffer.FinishEffect(SoundCategory.SpecialBall);
    }
}
