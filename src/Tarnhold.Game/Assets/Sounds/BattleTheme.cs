using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Assets.Sounds;

/// <summary>The battle loop: eight driving bars at 140 beats a minute (about 13.7 s), Am, F, C, G, two bars each.</summary>
internal static class BattleTheme
{
    private const int Bar = 16;

    private static readonly string[][] Chords =
    [
        ["A3", "C4", "E4"],
        ["F3", "A3", "C4"],
        ["C4", "E4", "G4"],
        ["G3", "B3", "D4"],
    ];

    private static readonly string[] Roots = ["A1", "F1", "C2", "G1"];

    // The lead's chord tones over each bar's sixteenths; the second bar of a chord answers the first backwards.
    private static readonly int[] LeadOrder = [0, 1, 2, 1, 0, 1, 2, 3, 2, 1, 2, 3, 4, 3, 2, 1];

    public static SampleBuffer Render()
    {
        var sequencer = new StepSequencer(bpm: 140, stepsPerBeat: 4, steps: 8 * Bar);

        var bass = new Tone(Waveform.Saw, 0f, new Envelope(0.005f, 0.12f, 0.4f, 0.05f)) { LowPassHz = 650f };
        sequencer.Pattern("X.x.X.x.X.x.X.X.", bass, holdSteps: 1.5f, step => Notes.Hz(Roots[ChordAt(step)]), gain: 0.6f);

        var stab = new Tone(Waveform.Square, 0f, new Envelope(0.005f, 0.15f, 0.3f, 0.1f)) { Duty = 0.25f, LowPassHz = 1400f };
        for (int step = 0; step < sequencer.Steps; step++)
        {
            if (step % 8 != 2 && step % 16 != 14)
                continue;
            foreach (string note in Chords[ChordAt(step)])
                sequencer.Note(step, stab with { Frequency = Notes.Hz(note) }, holdSteps: 1.5f, gain: 0.09f);
        }

        var lead = new Tone(Waveform.Triangle, 0f, Envelope.Pluck(0.14f)) { LowPassHz = 3000f };
        sequencer.Pattern("XxxxXxxxXxxxXxxx", lead, holdSteps: 0.8f, LeadNote, gain: 0.13f);

        sequencer.Pattern("X.......X.X.....", Drums.Kick, holdSteps: 1, gain: 0.5f);
        sequencer.Pattern("....X.......X...", Drums.Snare, holdSteps: 1, gain: 0.3f);
        sequencer.Pattern("....X.......X...", Drums.SnareBody, holdSteps: 1, gain: 0.2f);
        sequencer.Pattern("x.X.x.X.x.X.x.XX", Drums.Hat, holdSteps: 0.2f, gain: 0.07f);
        return sequencer.Render().FinishMusic();
    }

    private static int ChordAt(int step) => step / (2 * Bar) % Chords.Length;

    private static float LeadNote(int step)
    {
        var chord = Chords[ChordAt(step)];
        bool answer = step / Bar % 2 == 1;
        int tone = LeadOrder[answer ? Bar - 1 - step % Bar : step % Bar];
        // Tones past the chord's top climb into the next octave.
        return Notes.Hz(chord[tone % chord.Length]) * (1 << (tone / chord.Length)) * 2f;
    }
}
