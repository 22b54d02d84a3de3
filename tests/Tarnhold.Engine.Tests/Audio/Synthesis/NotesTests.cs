/*
 * Checks that note names parse to MIDI numbers and equal-tempered frequencies, and that malformed
 * names are quoted in the error.
 */
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Engine.Tests.Audio.Synthesis;

public class NotesTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone above C, so Bb2 is 36 + 10 = 46. Case is
    /// ignored, and octaves may be negative.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.626f)]
    [InlineData("C#5", 73, 554.365f)]
    [InlineData("Bb2", 46, 116.541f)]
    [InlineData("e3", 52, 164.814f)]
    [InlineData("A-1", 9, 13.75f)]
    public void Note_names_give_midi_numbers_and_frequencies(string name, int midi, float hz)
    {
        Assert.Equal(midi, Notes.Midi(name));
        Assert.Equal(hz, Notes.Hz(name), tolerance: 0.01f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void Bad_note_names_are_refused_by_name(string name) =>
        Assert.Contains($"'{name}'", Assert.Throws<FormatException>(() => Notes.Midi(name)).Message);
}
