using Tarnhold.Assets.Sounds;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Combat.Audio;

/// <summary>
/// The audio manager's static state is one per process, so its tests never run beside others that start one.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioManagerCollection
{
    public const string Name = "Audio manager";
}

/// <summary>
/// A headless host whose audio service holds a short stand-in clip under every generated sound's name (so the
/// tests need not synthesise music), a preference store that outlives it, and the audio manager built on them.
/// </summary>
internal sealed class AudioScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public AudioScene(MemoryPreferenceStore? prefs = null, bool registerClips = true)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Audio = new HeadlessAudio(Clock);
        Host = new GameHost(new HostOptions { Clock = Clock, Audio = Audio });
        if (registerClips)
        {
            foreach (var recipe in GeneratedSounds.Recipes)
                Host.Audio.Register(new AudioClip(recipe.Name, new float[recipe.IsMusic ? 44100 * 4 : 4410]));
        }
        Scene = Host.Scenes.CreateScene("audio");
        Bridge = Scene.CreateObject("VkBridge").AddComponent<VkBridgeHandler>();
    }

    public ManualClock Clock { get; } = new();

    public MemoryPreferenceStore Prefs { get; }

    public HeadlessAudio Audio { get; }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public VkBridgeHandler Bridge { get; }

    public AudioMixer Mixer => Host.Audio.Mixer;

    public float ListenerVolume => Host.Audio.ListenerVolume;

    public SoundDesigner Start(bool keepAcrossScenes = false) =>
        SoundDesignerBuilder.Create(Scene, Prefs, Bridge, keepAcrossScenes);

    public float Level(string parameter) => Mixer.GetFloat(parameter, out float db) ? db : float.NaN;

    /// <summary>The voices started with the clip of that name, oldest first.</summary>
    public List<HeadlessVoice> PlaysOf(string clip) => Audio.Plays.Where(v => v.Clip.Name == clip).ToList();

    public void Step(double seconds = Frame)
    {
        Clock.Advance(seconds);
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
