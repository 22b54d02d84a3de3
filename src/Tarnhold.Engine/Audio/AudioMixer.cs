using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Audio;

/// <summary>
/// Groups under a master bus, with levels in decibels reachable by exposed parameter names, as the settings
/// screen and the stored preferences use them ("MusicVolume" sets the Music group).
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";

    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>A mixer with Master, Music and Sound, exposed as "MasterVolume", "MusicVolume" and "SoundVolume".</summary>
    public AudioMixer()
    {
        Master = new AudioMixerGroup(MasterGroup, null);
        _groups.Add(MasterGroup, Master);
        AddGroup(MusicGroup);
        AddGroup(SoundGroup);
        Expose("MasterVolume", MasterGroup);
        Expose("MusicVolume", MusicGroup);
        Expose("SoundVolume", SoundGroup);
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyCollection<AudioMixerGroup> Groups => _groups.Values;

    public AudioMixerGroup AddGroup(string name, string parent = MasterGroup)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_groups.ContainsKey(name))
            throw new ArgumentException($"The mixer already has a group '{name}'.", nameof(name));
        if (!_groups.TryGetValue(parent, out var parentGroup))
            throw new ArgumentException($"The mixer has no group '{parent}' to put '{name}' under.", nameof(parent));
        var group = new AudioMixerGroup(name, parentGroup);
        _groups.Add(name, group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Makes the group's level reachable as <paramref name="parameter"/> through SetFloat and GetFloat.</summary>
    public void Expose(string parameter, string group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        if (!_groups.TryGetValue(group, out var target))
            throw new ArgumentException($"The mixer has no group '{group}' to expose as '{parameter}'.", nameof(group));
        _exposed[parameter] = target;
    }

    /// <summary>Sets an exposed level in decibels (clamped to -80..+20); false, with one log line, for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            ReportUnknown("parameter", parameter);
            return false;
        }
        group.VolumeDb = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDb;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>The group by name, or Master (with one log line per unknown name) so a typo never silences a sound.</summary>
    public AudioMixerGroup Resolve(string? group)
    {
        if (string.IsNullOrEmpty(group))
            return Master;
        if (_groups.TryGetValue(group, out var found))
            return found;
        ReportUnknown("group", group);
        return Master;
    }

    private void ReportUnknown(string kind, string name)
    {
        if (_reportedUnknown.Add(kind + ":" + name))
            Log.Warning($"[AudioMixer] No {kind} named '{name}'.");
    }
}
