using Tarnhold.Assets.Sounds;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;

namespace Tarnhold;

/// <summary>
/// The sounds as the game's scenes author them: which generated clip each sound kind plays, how loud and at
/// what pitch, and the menu's music. Every kind has a clip of its own. The clips carry their category's loudness,
/// so every kind plays at full volume and the mix is set where the clips are made.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The music's level under the mixer; its loops are already made well under the effects' loudness.</summary>
    public const float MusicVolume = 1f;

    private static readonly Entry[] Entries =
    [
        new(SoundType.BounceWall, "bounce", 1f),
        new(SoundType.Shoot, "shoot", 1f),
        new(SoundType.MoneyCollect, "coin", 1f),
        new(SoundType.BallReturn, "ball_return", 1f),
        new(SoundType.MonsterShoot, "monster_shoot", 1f),
        new(SoundType.PlayerGetDamage, "hurt", 1f),
        new(SoundType.ButtonClick, "click", 1f),
        new(SoundType.Charge, "charge", 1f),
        new(SoundType.GameStart, "game_start", 1f),
        new(SoundType.BounceEnemy, "hit", 1f),
        new(SoundType.Explosition, "explosion", 1f),
        new(SoundType.Laser, "laser", 1f),
        new(SoundType.Anihilation, "annihilation", 1f),
        new(SoundType.Boomerang, "boomerang", 1f),
        new(SoundType.Freezy, "freeze", 1f),
        new(SoundType.Lighting, "lightning", 1f),
        new(SoundType.Poison, "poison", 1f),
        new(SoundType.Splitter, "splitter", 1f),
        new(SoundType.RouletteScroll, "roulette_scroll", 1f, Loop: true),
        new(SoundType.UIClick, "ui_click", 1f),
    ];

    /// <summary>The clip name each sound kind plays (every kind but None).</summary>
    public static IReadOnlyDictionary<SoundType, string> ClipNames { get; } = Entries.ToDictionary(e => e.Type, e => e.Clip);

    /// <summary>A sound record per kind with its clip taken from the audio service; a missing clip is logged and stays silent.</summary>
    public static List<Sound> CreateSounds(AudioService audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        var sounds = new List<Sound>(Entries.Length);
        foreach (var entry in Entries)
        {
            sounds.Add(new Sound
            {
                type = entry.Type,
                mixer = AudioMixer.SoundGroup,
                audioClip = Clip(audio, entry.Clip),
                volume = entry.Volume,
                pitch = entry.Pitch,
                isLoop = entry.Loop,
            });
        }
        return sounds;
    }

    /// <summary>The music record: the menu's loop, looping, through the Music group.</summary>
    public static Music CreateMusic(AudioService audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        return new Music
        {
            mixer = AudioMixer.MusicGroup,
            mainMenuAudioClip = Clip(audio, GeneratedSounds.MenuMusic),
            volume = MusicVolume,
            isLoop = true,
        };
    }

    private static AudioClip? Clip(AudioService audio, string name)
    {
        if (audio.TryGet(name, out var clip))
            return clip;
        Log.Warning($"[SoundLibrary] No clip named '{name}' is registered; that sound stays silent.");
        return null;
    }

    private readonly record struct Entry(SoundType Type, string Clip, float Volume, float Pitch = 1f, bool Loop = false);
}
