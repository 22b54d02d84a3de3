using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Timing;
using Rl = Raylib_cs.Raylib;

namespace Tarnhold.Engine.Raylib;

/// <summary>
/// Plays through the sound card. Everything is mixed by the engine's <see cref="SoftwareMixer"/> (fades, limiter,
/// pitch) and handed to Raylib as one mono stream that the audio thread pulls, so the mix heard is exactly the mix
/// the tests render. Without an audio device it logs once and keeps time silently, so the game behaves the same.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    // About 23 ms a buffer at 44.1 kHz: short enough that a hit is heard with its ball, long enough for the audio thread.
    private const int StreamBufferFrames = 1024;

    // The audio thread's callback has no state of its own, so it reads the one live mixer from here.
    private static SoftwareMixer? s_streamMixer;
    private static bool s_reportedRenderError;

    private readonly IAudioBackend _backend;
    private readonly SoftwareMixer? _mixer;
    private AudioStream _stream;
    private bool _disposed;

    public RaylibAudio()
    {
        AlsaErrorSilencer.Run(Rl.InitAudioDevice);
        if (Rl.IsAudioDeviceReady())
        {
            _mixer = new SoftwareMixer();
            Rl.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            _stream = Rl.LoadAudioStream((uint)_mixer.SampleRate, 32, 1);
            if (Rl.IsAudioStreamValid(_stream))
            {
                s_streamMixer = _mixer;
                Rl.SetAudioStreamCallback(_stream, &FillStream);
                Rl.PlayAudioStream(_stream);
                _backend = _mixer;
                return;
            }
            Rl.CloseAudioDevice();
            _mixer = null;
        }
        Log.Warning("[RaylibAudio] No audio device could be opened; the game runs without sound.");
        _backend = new HeadlessAudio(new SystemClock(), available: false, keepHistory: false);
    }

    public bool Available => _mixer != null;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => _disposed ? 0 : _backend.Play(clip, volume, pitch, loop);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float fadeInSeconds) =>
        _disposed ? 0 : _backend.Play(clip, volume, pitch, loop, fadeInSeconds);

    public void Stop(int voice) => _backend.Stop(voice);

    public void Stop(int voice, float fadeOutSeconds) => _backend.Stop(voice, fadeOutSeconds);

    public void SetVolume(int voice, float volume) => _backend.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _backend.SetPitch(voice, pitch);

    public bool IsPlaying(int voice) => _backend.IsPlaying(voice);

    public void Update() => _backend.Update();

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_mixer is null)
            return;
        Rl.StopAudioStream(_stream);
        s_streamMixer = null;
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillStream(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (s_streamMixer is { } mixer)
                mixer.Render(output);
            else
                output.Clear();
        }
        catch (Exception error)
        {
            // An exception must never cross into the native audio thread: play silence and say so once.
            output.Clear();
            if (!s_reportedRenderError)
            {
                s_reportedRenderError = true;
                Log.Error($"[RaylibAudio] The mix failed and plays silence: {error.Message}");
            }
        }
    }
}
