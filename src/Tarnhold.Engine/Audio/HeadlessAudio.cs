using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Audio;

/// <summary>
/// A silent backend that keeps time: a voice plays for its clip's length divided by its pitch, a looping one
/// until stopped. Time moves by <see cref="Advance"/>, or on <see cref="Update"/> by as much as the clock moved.
/// Tests read <see cref="Plays"/> to see what was played.
/// </summary>
public sealed class HeadlessAudio : IAudioBackend
{
    private readonly IClock? _clock;
    private readonly bool _keepHistory;
    private readonly List<HeadlessVoice> _plays = [];
    private readonly List<HeadlessVoice> _playing = [];
    private double _lastClockTime;
    private int _nextId = 1;

    /// <param name="clock">Moves the voices on every <see cref="Update"/>; without one only <see cref="Advance"/> does.</param>
    /// <param name="available">What <see cref="Available"/> answers, to test the path without a device.</param>
    /// <param name="keepHistory">Keep every voice in <see cref="Plays"/>; a long-running silent game turns it off.</param>
    public HeadlessAudio(IClock? clock = null, bool available = true, bool keepHistory = true)
    {
        _clock = clock;
        _lastClockTime = clock?.Now ?? 0;
        Available = available;
        _keepHistory = keepHistory;
    }

    public bool Available { get; }

    /// <summary>Every voice started, oldest first, finished ones included.</summary>
    public IReadOnlyList<HeadlessVoice> Plays => _plays;

    /// <summary>The voices playing now.</summary>
    public IReadOnlyList<HeadlessVoice> Playing => _playing;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new HeadlessVoice(_nextId++, clip, volume, pitch, loop);
        if (_keepHistory)
            _plays.Add(voice);
        // An empty clip has nothing to play, so it is over as soon as it starts.
        if (clip.SampleCount > 0)
            _playing.Add(voice);
        else
            voice.IsPlaying = false;
        return voice.Id;
    }

    public void Stop(int voice)
    {
        int index = IndexOf(voice);
        if (index < 0)
            return;
        var stopped = _playing[index];
        stopped.IsPlaying = false;
        stopped.WasStopped = true;
        _playing.RemoveAt(index);
    }

    public void SetVolume(int voice, float volume)
    {
        int index = IndexOf(voice);
        if (index >= 0)
            _playing[index].Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        int index = IndexOf(voice);
        if (index >= 0)
            _playing[index].Pitch = pitch;
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <summary>The voice with that id if it is playing or is still in the history.</summary>
    public HeadlessVoice? Find(int voice)
    {
        int index = IndexOf(voice);
        if (index >= 0)
            return _playing[index];
        return _plays.Find(v => v.Id == voice);
    }

    public void Update()
    {
        if (_clock is null)
            return;
        double now = _clock.Now;
        Advance((float)(now - _lastClockTime));
        _lastClockTime = now;
    }

    /// <summary>Moves every playing voice on by that many seconds of real time.</summary>
    public void Advance(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var voice = _playing[i];
            float length = voice.Clip.Length;
            voice.Position += seconds * Math.Max(voice.Pitch, 0f);
            if (voice.Position < length)
                continue;
            if (voice.Loop)
            {
                int wraps = (int)(voice.Position / length);
                voice.LoopCount += wraps;
                voice.Position -= wraps * length;
            }
            else
            {
                voice.Position = length;
                voice.IsPlaying = false;
                _playing.RemoveAt(i);
            }
        }
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].Id == voice)
                return i;
        }
        return -1;
    }
}
