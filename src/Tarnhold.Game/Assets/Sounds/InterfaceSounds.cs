using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Assets.Sounds;

/// <summary>Buttons, rewards and the end of a stage: bright, short, in C major so they agree with each other.</summary>
internal static class InterfaceSounds
{
    public static SampleBuffer Click()
    {
        var buffer = SampleBuffer.ForSeconds(0.06f);
        buffer.AddTone(new Tone(Waveform.Square, 1400f, Envelope.Pluck(0.035f)) { Duty = 0.3f, LowPassHz = 5000f }, 0f, 0.035f);
        buffer.AddTone(new Tone(Waveform.Noise, 44100f, Envelope.Pluck(0.01f)) { HighPassHz = 3000f, Seed = 11 }, 0f, 0.01f, 0.4f);
        return buffer.FinishEffect(SoundCategory.Interface);
    }

    public static SampleBuffer Coin()
    {
        var buffer = SampleBuffer.ForSeconds(0.4f);
        var tone = new Tone(Waveform.Square, Notes.Hz("B5"), Envelope.Pluck(0.08f)) { Duty = 0.25f, LowPassHz = 6000f };
        buffer.AddTone(tone, 0f, 0.07f);
        buffer.AddTone(tone with { Frequency = Notes.Hz("E6"), Envelope = Envelope.Pluck(0.3f) }, 0.07f, 0.3f);
        return buffer.FinishEffect(SoundCategory.Interface);
    }

    /// <summary>The comic pages' buttons: rounder and quieter than a menu click, like a page being turned.</summary>
    public static SampleBuffer UiClick()
    {
        var buffer = SampleBuffer.ForSeconds(0.08f);
        buffer.AddTone(new Tone(Waveform.Sine, 760f, Envelope.Pluck(0.05f)) { Sweep = new PitchSweep(-0.4f, 0.05f) }, 0f, 0.05f);
        buffer.AddTone(new Tone(Waveform.Noise, 44100f, Envelope.Pluck(0.02f)) { LowPassHz = 4000f, HighPassHz = 800f, Seed = 12 }, 0f, 0.02f, 0.5f);
        return buffer.FinishEffect(SoundCategory.Interface);
    }

    /// <summary>A skill taken: a bright sweep that builds up, with a shimmer on top.</summary>
    public static SampleBuffer Charge()
    {
        var buffer = SampleBuffer.ForSeconds(0.6f);
        var sweep = new Tone(Waveform.Square, Notes.Hz("C4"), new Envelope(0.02f, 0.1f, 0.8f, 0.12f)) { Duty = 0.2f, LowPassHz = 3500f, Sweep = new PitchSweep(2f, 0.4f) };
        buffer.AddTone(sweep, 0f, 0.4f, 0.6f);
        buffer.AddTone(sweep with { Wave = Waveform.Triangle, Frequency = Notes.Hz("G4") }, 0f, 0.4f, 0.7f);
        buffer.AddTone(new Tone(Waveform.Sine, Notes.Hz("C7"), Envelope.Pluck(0.15f)) { VibratoHz = 12f, VibratoCents = 25f }, 0.38f, 0.15f, 0.35f);
        return buffer.FinishEffect(SoundCategory.Interface);
    }

    /// <summary>A run starting: a short rising call, G to G, ending on an open fifth.</summary>
    public static SampleBuffer GameStart()
    {
        var buffer = SampleBuffer.ForSeconds(0.75f);
        var horn = new Tone(Waveform.Square, 0f, new Envelope(0.01f, 0.06f, 0.6f, 0.08f)) { Duty = 0.3f, LowPassHz = 3000f };
        string[] notes = ["G4", "C5", "E5"];
        for (int i = 0; i < notes.Length; i++)
            buffer.AddTone(horn with { Frequency = Notes.Hz(notes[i]) }, i * 0.09f, 0.06f);
        foreach (string note in (string[])["G5", "D6"])
            buffer.AddTone(horn with { Frequency = Notes.Hz(note), Envelope = new Envelope(0.01f, 0.15f, 0.5f, 0.2f) }, 0.27f, 0.2f, 0.6f);
        return buffer.FinishEffect(SoundCategory.Interface);
    }

    /// <summary>The roulette's ratchet, played on a loop while the slots spin: eight ticks a half second.</summary>
    public static SampleBuffer RouletteScroll()
    {
        var buffer = SampleBuffer.ForSeconds(0.5f);
        var tick = new Tone(Waveform.Square, 1800f, Envelope.Pluck(0.018f)) { Duty = 0.2f, LowPassHz = 6000f };
        for (int i = 0; i < 8; i++)
            buffer.AddTone(tick with { Frequency = i % 2 == 0 ? 1800f : 1500f }, 0.005f + i * 0.0625f, 0.018f, i % 4 == 0 ? 1f : 0.7f);
        return buffer.FinishEffect(SoundCategory.Interface);
    }
}
