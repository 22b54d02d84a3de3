/*
 * Pins the level curve of a note and the pitch curve of a sweep at chosen times. Gain takes the
 * time since the note began and how long it was held; the release starts when the hold ends.
 */
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Engine.Tests.Audio.Synthesis;

public class EnvelopeTests
{
    // attack 0.1, decay 0.2 down to 0.5, release 0.4; held for 1 second
    private static readonly Envelope Adsr = new(0.1f, 0.2f, 0.5f, 0.4f);

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.625f)] // halfway through the decay: 0.5 + 0.5 * 0.5²
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.9f, 0.5f)]
    [InlineData(1.2f, 0.125f)] // halfway through the release: 0.5 * 0.5²
    [InlineData(1.4f, 0f)]
    [InlineData(5f, 0f)]
    public void Level_follows_attack_decay_sustain_and_release(float time, float expected) =>
        Assert.Equal(expected, Adsr.Gain(time, hold: 1f), 4);

    [Fact]
    public void A_note_released_during_its_attack_fades_from_where_it_got_to()
    {
        // Released halfway through the attack, the note has reached 0.5. At 0.25 s it is 0.2 s
        // into the 0.4 s release, so 0.5 * 0.5² = 0.125.
        Assert.Equal(0.5f, Adsr.Gain(0.05f, hold: 0.05f), 4);
        Assert.Equal(0.125f, Adsr.Gain(0.25f, hold: 0.05f), 4);
    }

    [Fact]
    public void Length_counts_the_release()
    {
        Assert.Equal(1.4f, Adsr.Length(1f), 5);
        // A negative hold counts as zero, leaving just the release.
        Assert.Equal(0.4f, Adsr.Length(-3f), 5);
    }

    [Fact]
    public void A_pluck_starts_at_silence_and_dies_away()
    {
        var pluck = Envelope.Pluck(0.3f);
        Assert.Equal(0f, pluck.Gain(0f, 0.3f));
        Assert.Equal(1f, pluck.Gain(0.002f, 0.3f), 4);
        Assert.Equal(0f, pluck.Gain(0.31f, 0.3f), 3);
    }

    /// <summary>
    /// The ratio is 2^(octaves * progress), with progress held at 1 once the sweep is over: half of
    /// a one-octave drop gives 2^-0.5 = 0.70711. A sweep of zero seconds is at its target from the
    /// start, avoiding a division by zero.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0.5f, 0.70711f)]
    [InlineData(-1f, 1f, 1f, 0.5f)]
    [InlineData(-1f, 1f, 3f, 0.5f)]
    [InlineData(2f, 0.5f, 0.5f, 4f)]
    [InlineData(1f, 0f, 0f, 2f)]
    [InlineData(0f, 1f, 0.5f, 1f)]
    public void A_sweep_glides_evenly_in_octaves(float octaves, float seconds, float time, float ratio) =>
        Assert.Equal(ratio, new PitchSweep(octaves, seconds).Ratio(time), 4);
}
