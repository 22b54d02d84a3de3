namespace Tarnhold.Engine.Audio;

/// <summary>
/// Mixes every voice into one mono stream in software, so the sound card (or a test) only ever receives a finished
/// mix: each voice read at its pitch, its volume changes smoothed over a few milliseconds, a stop faded out instead
/// of cut, and the sum through the <see cref="MasterLimiter"/>. The game calls it from the main loop; the sound card
/// pulls <see cref="Render"/> from its own thread, so every call takes one short lock.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    /// <summary>How long a stop (or a replay's restart) takes to fade the old sound out.</summary>
    public const float StopFadeSeconds = 0.006f;

    /// <summary>Voices beyond this steal the oldest one, which fades out as usual.</summary>
    public const int MaxVoices = 64;

    /// <summary>The most a voice is lifted: the mixer's greatest boost on two groups.</summary>
    public const float MaxGain = 4f;

    // Volume and pitch changes glide over about this long, so a slider never zips.
    private const float SmoothingSeconds = 0.005f;

    private sealed class Voice
    {
        public int Id;
        public float[] Samples = [];
        public bool Loop;
        public double RateRatio;
        public double Position;
        public double Step;
        public double TargetStep;
        public float Gain;
        public float TargetGain;
        public float Fade;
        public float FadeStep;
        public bool Stopping;
    }

    private readonly object _sync = new();
    private readonly List<Voice> _voices = [];
    private readonly Stack<Voice> _free = new();
    private readonly MasterLimiter _limiter;
    private readonly float _smoothing;
    private int _nextId = 1;

    public SoftwareMixer(int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _limiter = new MasterLimiter(sampleRate);
        _smoothing = 1f - MathF.Exp(-1f / (SmoothingSeconds * sampleRate));
    }

    public int SampleRate { get; }

    public bool Available => true;

    /// <summary>What the limiter is holding the mix down by just now (1 when it is not).</summary>
    public float LimiterGain => _limiter.Gain;

    /// <summary>Voices sounding now, fading ones included.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_sync)
                return _voices.Count;
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => Play(clip, volume, pitch, loop, 0f);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float fadeInSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleCount == 0)
            return 0;
        lock (_sync)
        {
            if (CountSounding() >= MaxVoices)
                StopOldest();
            var voice = _free.Count > 0 ? _free.Pop() : new Voice();
            voice.Id = _nextId++;
            voice.Samples = clip.Buffer;
            voice.Loop = loop;
            voice.RateRatio = clip.SampleRate / (double)SampleRate;
            voice.Position = 0;
            voice.TargetStep = SanitizePitch(pitch) * voice.RateRatio;
            voice.Step = voice.TargetStep;
            voice.TargetGain = Sanitize(volume);
            voice.Gain = voice.TargetGain;
            voice.Stopping = false;
            if (fadeInSeconds > 0f)
            {
                voice.Fade = 0f;
                voice.FadeStep = 1f / MathF.Max(1f, fadeInSeconds * SampleRate);
            }
            else
            {
                voice.Fade = 1f;
                voice.FadeStep = 0f;
            }
            _voices.Add(voice);
            return voice.Id;
        }
    }

    public void Stop(int voice) => Stop(voice, StopFadeSeconds);

    public void Stop(int voice, float fadeOutSeconds)
    {
        lock (_sync)
        {
            if (Find(voice) is { Stopping: false } playing)
                BeginStop(playing, MathF.Max(fadeOutSeconds, StopFadeSeconds));
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_sync)
        {
            if (Find(voice) is { } playing)
                playing.TargetGain = Sanitize(volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (_sync)
        {
            if (Find(voice) is { } playing)
                playing.TargetStep = SanitizePitch(pitch) * playing.RateRatio;
        }
    }

    public bool IsPlaying(int voice)
    {
        lock (_sync)
            return Find(voice) is { Stopping: false };
    }

    /// <summary>Nothing to do once a frame: the mix is pulled by <see cref="Render"/>.</summary>
    public void Update()
    {
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, limited under full scale.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_sync)
        {
            for (int v = _voices.Count - 1; v >= 0; v--)
            {
                if (!Mix(_voices[v], output))
                    Release(v);
            }
        }
        _limiter.Process(output);
    }

    // Mixes one voice into the buffer; false once it has ended (its clip ran out or its fade reached silence).
    private bool Mix(Voice voice, Span<float> output)
    {
        var samples = voice.Samples;
        int length = samples.Length;
        double position = voice.Position, step = voice.Step;
        float gain = voice.Gain, fade = voice.Fade;
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    voice.Position = position;
                    return false;
                }
                position -= length * Math.Floor(position / length);
            }
            int index = (int)position;
            float frac = (float)(position - index);
            float a = samples[index];
            float b = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            output[i] += (a + (b - a) * frac) * gain * fade;

            position += step;
            step += (voice.TargetStep - step) * _smoothing;
            gain += (voice.TargetGain - gain) * _smoothing;
            if (voice.FadeStep != 0f)
            {
                fade += voice.FadeStep;
                if (fade >= 1f)
                {
                    fade = 1f;
                    voice.FadeStep = 0f;
                }
                else if (fade <= 0f)
                {
                    return false;
                }
            }
        }
        voice.Position = position;
        voice.Step = step;
        voice.Gain = gain;
        voice.Fade = fade;
        return true;
    }

    private void BeginStop(Voice voice, float seconds)
    {
        voice.Stopping = true;
        // From wherever a fade-in has got to, down to silence over the given time.
        voice.FadeStep = -MathF.Max(voice.Fade, 1e-3f) / MathF.Max(1f, seconds * SampleRate);
    }

    private void StopOldest()
    {
        foreach (var voice in _voices)
        {
            if (voice.Stopping)
                continue;
            BeginStop(voice, StopFadeSeconds);
            return;
        }
    }

    private int CountSounding()
    {
        int count = 0;
        foreach (var voice in _voices)
        {
            if (!voice.Stopping)
                count++;
        }
        return count;
    }

    private void Release(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        voice.Samples = [];
        _free.Push(voice);
    }

    private Voice? Find(int id)
    {
        foreach (var voice in _voices)
        {
            if (voice.Id == id)
                return voice;
        }
        return null;
    }

    // The mixer's groups may lift a voice over 1 (a boost); the limiter keeps the sum under full scale.
    private static float Sanitize(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, MaxGain);

    private static double SanitizePitch(float pitch) => float.IsNaN(pitch) ? 1.0 : Math.Clamp(pitch, 0.01f, 3f);
}
