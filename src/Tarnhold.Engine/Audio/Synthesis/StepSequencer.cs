namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>
/// Lays notes on a grid of steps at a tempo and renders them as a seamless loop: notes that ring past the last
/// step carry on over the first, as they would when the loop comes round.
/// </summary>
public sealed class StepSequencer
{
    private readonly record struct Hit(int Step, Tone Tone, float HoldSteps, float Gain);

    private readonly List<Hit> _hits = [];

    /// <param name="stepsPerBeat">4 makes each step a sixteenth note in 4/4.</param>
    public StepSequencer(float bpm, int stepsPerBeat, int steps, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bpm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        // Whole samples per step keep every bar the same length, so the loop never drifts off its grid.
        SamplesPerStep = (int)MathF.Round(sampleRate * 60f / bpm / stepsPerBeat);
        Steps = steps;
        SampleRate = sampleRate;
    }

    public int Steps { get; }

    public int SamplesPerStep { get; }

    public int SampleRate { get; }

    public float StepSeconds => SamplesPerStep / (float)SampleRate;

    /// <summary>The loop's length in seconds.</summary>
    public float Duration => Steps * StepSeconds;

    /// <summary>Plays the tone at a step (wrapped onto the loop), held for some steps before its release.</summary>
    public void Note(int step, in Tone tone, float holdSteps, float gain = 1f) =>
        _hits.Add(new Hit(((step % Steps) + Steps) % Steps, tone, holdSteps, gain));

    /// <summary>
    /// Repeats a pattern over the whole loop: 'X' plays at full gain, 'x' softer, anything else rests.
    /// <paramref name="frequency"/> picks the pitch for a step (0 or less rests); without it the tone's own plays.
    /// </summary>
    public void Pattern(string pattern, in Tone tone, float holdSteps, Func<int, float>? frequency = null, float gain = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(pattern);
        for (int step = 0; step < Steps; step++)
        {
            char mark = pattern[step % pattern.Length];
            if (mark is not ('X' or 'x'))
                continue;
            var played = tone;
            if (frequency != null)
            {
                float hz = frequency(step);
                if (hz <= 0f)
                    continue;
                played = tone with { Frequency = hz };
            }
            Note(step, played, holdSteps, mark == 'X' ? gain : gain * 0.6f);
        }
    }

    /// <summary>Renders every note into a looping buffer exactly <see cref="Steps"/> steps long.</summary>
    public SampleBuffer Render()
    {
        var buffer = new SampleBuffer(Steps * SamplesPerStep, SampleRate, looping: true);
        foreach (var hit in _hits)
            buffer.AddTone(hit.Tone, hit.Step * SamplesPerStep, hit.HoldSteps * StepSeconds, hit.Gain);
        return buffer;
    }
}
