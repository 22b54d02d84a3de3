/*
 * Checks the sequencer that places tones on a grid of equal steps and renders them into a looping
 * buffer. Tests add notes or patterns first, then call Render and compare the energy of single
 * steps, where exactly zero means nothing sounded.
 */
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Engine.Tests.Audio.Synthesis;

public class StepSequencerTests
{
    private static readonly Tone Click = new(Waveform.Square, 1000f, Envelope.Pluck(0.01f));

    /// <summary>
    /// Sum of squared samples, so positive and negative halves do not cancel. The range must lie
    /// inside the buffer.
    /// </summary>
    private static float Energy(SampleBuffer buffer, int fromSample, int count)
    {
        float sum = 0f;
        for (int i = fromSample; i < fromSample + count; i++)
            sum += buffer.Samples[i] * buffer.Samples[i];
        return sum;
    }

    [Fact]
    public void The_loop_is_a_whole_number_of_equal_steps()
    {
        var sequencer = new StepSequencer(bpm: 140, stepsPerBeat: 4, steps: 64);

        // 44100 * 60 / (140 * 4) = 4725 samples, a whole number, so the loop length has no
        // rounding in it.
        Assert.Equal(4725, sequencer.SamplesPerStep);
        Assert.Equal(64 * 4725, sequencer.Render().Length);
        Assert.Equal(64 * 4725 / 44100f, sequencer.Duration, 5);
        Assert.True(sequencer.Render().Looping);
    }

    [Fact]
    public void A_pattern_repeats_over_the_loop_with_accents()
    {
        var sequencer = new StepSequencer(120, 4, 8);
        // Four characters over eight steps play twice: X on 0 and 4, x on 2 and 6, rests between.
        // Holding for half a step keeps the clicks out of the rests.
        sequencer.Pattern("X.x.", Click, holdSteps: 0.5f);
        var loop = sequencer.Render();
        int step = sequencer.SamplesPerStep;

        float[] energy = Enumerable.Range(0, 8).Select(s => Energy(loop, s * step, step)).ToArray();

        Assert.All([1, 3, 5, 7], s => Assert.Equal(0f, energy[s]));
        Assert.Equal(energy[0], energy[4], 3);
        // Energy goes with the square of the level, so 0.36 means a plain x plays at 0.6 of an
        // accented X.
        Assert.Equal(energy[0] * 0.36f, energy[2], 2);
    }

    [Fact]
    public void A_pattern_can_pick_a_pitch_per_step_or_rest()
    {
        var sequencer = new StepSequencer(120, 4, 4);
        // The function receives the step index and returns a frequency, with 0 meaning a rest.
        // Step 3 plays at 500 * 4 = 2000 Hz.
        sequencer.Pattern("X", Click, 0.5f, step => step == 2 ? 0f : 500f * (step + 1));
        var loop = sequencer.Render();
        int step = sequencer.SamplesPerStep;

        Assert.Equal(0f, Energy(loop, 2 * step, step));
        Assert.True(Energy(loop, 3 * step, step) > 0f);
    }

    [Fact]
    public void A_note_ringing_past_the_end_carries_on_at_the_start()
    {
        var sequencer = new StepSequencer(120, 4, 16);
        // Held for three steps from step 15 of 16, the note covers 15, 0 and 1, and its 1 ms
        // release falls at the start of step 2.
        sequencer.Note(15, Click with { Envelope = new Envelope(0.001f, 0f, 1f, 0.001f) }, holdSteps: 3f);
        sequencer.Note(-1, Click, 0.1f, gain: 0f); // a negative step wraps onto the last one
        var loop = sequencer.Render();
        int step = sequencer.SamplesPerStep;

        Assert.True(Energy(loop, 0, step) > 0f);
        Assert.True(Energy(loop, step, step) > 0f);
        // Covers steps 3 to 13, leaving out step 2 because of that release tail.
        Assert.Equal(0f, Energy(loop, 3 * step, 11 * step));
    }
}
