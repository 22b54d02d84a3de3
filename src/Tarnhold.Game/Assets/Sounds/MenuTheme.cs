/*
 * Renders the menu music into one buffer by layering five parts on a step sequencer: held chords,
 * bass, bell, kick and hat. The pitched parts divide the step by the bar length to index the chord
 * and root tables, so both tables must hold an entry for each bar sequenced. FinishMusic then
 * filters and levels the mix.
 */
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Assets.Sounds;

/// <summary>The menu loop: four calm bars at 90 beats a minute (about 10.7 s), Cmaj7, Am7, Fmaj7, G6.</summary>
internal static class MenuTheme
{
    /// <summary>
    /// Counted in sequencer steps: 4 beats of 4 steps.
    /// </summary>
    private const int Bar = 16;

    private static readonly string[][] Chords =
    [
        ["C4", "E4", "G4", "B4"],
        ["A3", "C4", "E4", "G4"],
        ["F3", "A3", "C4", "E4"],
        ["G3", "B3", "D4", "E4"],
    ];

    private static readonly string[] Roots = ["C2", "A1", "F1", "G1"];

    // Which chord tone the bell plays on each eighth note of a bar: up, then back down.
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    public static SampleBuffer Render()
    {
        var sequencer = new StepSequencer(bpm: 90, stepsPerBeat: 4, steps: 4 * Bar);

        var pad = new Tone(Waveform.Triangle, 0f, Envelope.Pad(0.5f, 0.7f, 0.8f)) { LowPassHz = 1600f, VibratoHz = 4.5f, VibratoCents = 6f };
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            foreach (string note in Chords[bar])
                sequencer.Note(bar * Bar, pad with { Frequency = Notes.Hz(note) }, holdSteps: Bar - 2, gain: 0.16f);
        }

        var bass = new Tone(Waveform.Triangle, 0f, new Envelope(0.01f, 0.3f, 0.5f, 0.12f)) { LowPassHz = 500f };
        sequencer.Pattern("X.....X.X...X...", bass, holdSteps: 3, step => Notes.Hz(Roots[step / Bar]), gain: 0.55f);

        var bell = new Tone(Waveform.Sine, 0f, Envelope.Pluck(0.6f)) { VibratoHz = 5f, VibratoCents = 4f };
        // Sounds on even steps, so halving the step within its bar gives a whole eighth-note
        // index. Step 20 is bar 1, place 4, index 2, tone 2: E4 of the second chord, doubled to
        // E5.
        sequencer.Pattern("X.x.", bell, holdSteps: 2,
            step => Notes.Hz(Chords[step / Bar][ArpeggioOrder[step % Bar / 2]]) * 2f, gain: 0.1f);

        sequencer.Pattern("X.......X.......", Drums.Kick, holdSteps: 1, gain: 0.35f);
        sequencer.Pattern("..x...x...x...X.", Drums.Hat, holdSteps: 0.2f, gain: 0.08f);
        return sequencer.Render().FinishMusic();
    }
}
