namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>Note names and MIDI numbers to frequencies (A4 = 440 Hz, equal temperament).</summary>
public static class Notes
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The frequency of a note written like "A4", "C#5" or "Bb2".</summary>
    public static float Hz(string name) => Hz(Midi(name));

    /// <summary>The MIDI number of a note written like "A4", "C#5" or "Bb2" (C4 = 60).</summary>
    public static int Midi(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length >= 2 && char.ToUpperInvariant(name[0]) is >= 'A' and <= 'G')
        {
            int semitone = Semitones[char.ToUpperInvariant(name[0]) - 'A'];
            int index = 1;
            if (name[index] is '#' or 'b')
                semitone += name[index++] == '#' ? 1 : -1;
            if (int.TryParse(name.AsSpan(index), out int octave))
                return (octave + 1) * 12 + semitone;
        }
        throw new FormatException($"'{name}' is not a note name like A4, C#5 or Bb2.");
    }
}
