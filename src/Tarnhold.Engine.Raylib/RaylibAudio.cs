using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Timing;
using Rl = Raylib_cs.Raylib;

namespace Tarnhold.Engine.Raylib;

/// <summary>
/// Plays clips through the sound card. One-shots are Raylib sounds, with a few aliases per clip so the same
/// sound can overlap itself; loops are music streams, which Raylib refills with no gap at the seam. Without an
/// audio device it logs once and keeps time silently, so the game behaves the same either way.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>How many copies of one clip can sound at once; a further play restarts the oldest.</summary>
    public const int VoicesPerClip = 4;

    // About 0.19 s of sound per half buffer at 44.1 kHz.
    private const int StreamBufferFrames = 8192;

    private sealed class ClipSounds
    {
        public Sound[] Slots = [];
        public int[] Owners = [];
        public int SlotCount;
        public byte* Wav;
        public int WavLength;
    }

    private struct Voice
    {
        public ClipSounds Clip;
        public int Slot;
        public bool IsMusic;
        public Music Music;
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly HeadlessAudio? _silent;
    private int _nextId = 1;
    private bool _disposed;

    public RaylibAudio()
    {
        AlsaErrorSilencer.Run(Rl.InitAudioDevice);
        if (Rl.IsAudioDeviceReady())
        {
            // Loops are refilled once a frame; a deep buffer keeps them playing through a slow frame or a scene load.
            Rl.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return;
        }
        Log.Warning("[RaylibAudio] No audio device could be opened; the game runs without sound.");
        _silent = new HeadlessAudio(new SystemClock(), available: false, keepHistory: false);
    }

    public bool Available => _silent is null;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_silent != null)
            return _silent.Play(clip, volume, pitch, loop);
        if (clip.SampleCount == 0 || _disposed)
            return 0;

        var sounds = SoundsOf(clip);
        int id = _nextId++;
        var voice = new Voice { Clip = sounds, IsMusic = loop };
        if (loop)
        {
            voice.Music = OpenLoop(sounds, clip);
            if (!Rl.IsMusicValid(voice.Music))
            {
                Log.Warning($"[RaylibAudio] Could not start the loop '{clip.Name}'.");
                return 0;
            }
            Rl.SetMusicVolume(voice.Music, volume);
            Rl.SetMusicPitch(voice.Music, pitch);
            Rl.PlayMusicStream(voice.Music);
        }
        else
        {
            voice.Slot = TakeSlot(sounds, clip, id);
            var sound = sounds.Slots[voice.Slot];
            Rl.SetSoundVolume(sound, volume);
            Rl.SetSoundPitch(sound, pitch);
            Rl.PlaySound(sound);
        }
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (_silent != null)
        {
            _silent.Stop(voice);
            return;
        }
        if (!_voices.Remove(voice, out var stopped))
            return;
        if (stopped.IsMusic)
            CloseLoop(stopped.Music);
        else if (stopped.Clip.Owners[stopped.Slot] == voice)
            Rl.StopSound(stopped.Clip.Slots[stopped.Slot]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null)
            _silent.SetVolume(voice, volume);
        else if (_voices.TryGetValue(voice, out var playing))
        {
            if (playing.IsMusic)
                Rl.SetMusicVolume(playing.Music, volume);
            else
                Rl.SetSoundVolume(playing.Clip.Slots[playing.Slot], volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_silent != null)
            _silent.SetPitch(voice, pitch);
        else if (_voices.TryGetValue(voice, out var playing))
        {
            if (playing.IsMusic)
                Rl.SetMusicPitch(playing.Music, pitch);
            else
                Rl.SetSoundPitch(playing.Clip.Slots[playing.Slot], pitch);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (_silent != null)
            return _silent.IsPlaying(voice);
        return _voices.TryGetValue(voice, out var playing) && IsSounding(voice, playing);
    }

    public void Update()
    {
        if (_silent != null)
        {
            _silent.Update();
            return;
        }
        // Removing the entry being visited is allowed while enumerating a dictionary, and this loop allocates nothing.
        foreach (var (id, voice) in _voices)
        {
            if (voice.IsMusic)
                Rl.UpdateMusicStream(voice.Music);
            else if (!IsSounding(id, voice))
                _voices.Remove(id);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_silent != null)
            return;
        foreach (var voice in _voices.Values)
        {
            if (voice.IsMusic)
                CloseLoop(voice.Music);
        }
        _voices.Clear();
        foreach (var sounds in _clips.Values)
        {
            for (int i = sounds.SlotCount - 1; i >= 0; i--)
            {
                if (i == 0)
                    Rl.UnloadSound(sounds.Slots[0]);
                else
                    Rl.UnloadSoundAlias(sounds.Slots[i]);
            }
            if (sounds.Wav != null)
                NativeMemory.Free(sounds.Wav);
        }
        _clips.Clear();
        Rl.CloseAudioDevice();
    }

    private static bool IsSounding(int id, in Voice voice) =>
        voice.IsMusic
            ? Rl.IsMusicStreamPlaying(voice.Music)
            : voice.Clip.Owners[voice.Slot] == id && Rl.IsSoundPlaying(voice.Clip.Slots[voice.Slot]);

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds { Slots = new Sound[VoicesPerClip], Owners = new int[VoicesPerClip] };
            _clips.Add(clip, sounds);
        }
        return sounds;
    }

    /// <summary>A free copy of the clip's sound, a new alias while under the cap, else the oldest one playing.</summary>
    private int TakeSlot(ClipSounds sounds, AudioClip clip, int voice)
    {
        int slot = -1;
        for (int i = 0; i < sounds.SlotCount && slot < 0; i++)
        {
            if (!Rl.IsSoundPlaying(sounds.Slots[i]))
                slot = i;
        }
        if (slot < 0 && sounds.SlotCount < VoicesPerClip)
        {
            slot = sounds.SlotCount++;
            sounds.Slots[slot] = slot == 0 ? LoadSound(clip) : Rl.LoadSoundAlias(sounds.Slots[0]);
        }
        if (slot < 0)
        {
            slot = 0;
            for (int i = 1; i < sounds.SlotCount; i++)
            {
                if (sounds.Owners[i] < sounds.Owners[slot])
                    slot = i;
            }
            Rl.StopSound(sounds.Slots[slot]);
        }
        if (sounds.Owners[slot] != 0)
            _voices.Remove(sounds.Owners[slot]);
        sounds.Owners[slot] = voice;
        return slot;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        var samples = clip.Samples;
        short* pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            WritePcm(samples, new Span<short>(pcm, samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            // Raylib copies the samples into the sound, so the buffer can go straight away.
            return Rl.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    private static Music OpenLoop(ClipSounds sounds, AudioClip clip)
    {
        // A music stream reads its file from memory as it plays, so the encoded clip lives as long as the backend.
        if (sounds.Wav == null)
            sounds.Wav = EncodeWav(clip, out sounds.WavLength);
        fixed (byte* fileType = ".wav\0"u8)
        {
            var music = Rl.LoadMusicStreamFromMemory((sbyte*)fileType, sounds.Wav, sounds.WavLength);
            music.Looping = true;
            return music;
        }
    }

    /// <summary>The clip as a 16-bit mono WAV file in native memory, which the caller frees.</summary>
    private static byte* EncodeWav(AudioClip clip, out int length)
    {
        const int headerLength = 44;
        int dataLength = clip.SampleCount * sizeof(short);
        length = headerLength + dataLength;
        byte* file = (byte*)NativeMemory.Alloc((nuint)length);
        var header = new Span<byte>(file, headerLength);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], length - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataLength);
        var pcm = new Span<short>(file + headerLength, clip.SampleCount);
        WritePcm(clip.Samples, pcm);
        if (!BitConverter.IsLittleEndian)
            BinaryPrimitives.ReverseEndianness(pcm, pcm);
        return file;
    }

    private static void CloseLoop(Music music)
    {
        Rl.StopMusicStream(music);
        Rl.UnloadMusicStream(music);
    }

    private static void WritePcm(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }
}
