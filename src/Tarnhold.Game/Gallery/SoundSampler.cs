using System.Collections;
using Tarnhold.Assets.Sounds;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// The gallery's sound button: a click plays a few effects one after another and then loops the menu music;
/// a click while the music plays stops it. Clips not yet registered are synthesised off the main thread first,
/// so the window keeps drawing while they are made.
/// </summary>
internal sealed class SoundSampler : Component
{
    public static readonly string[] Effects = ["click", "coin", "hit", "bounce", "explosion", "charge"];

    private const float EffectSpacing = 0.45f;
    private const string PlayLabel = "Play sounds";

    private Routine? _playing;
    private int _music;

    /// <summary>The button's caption, which says what the next click does.</summary>
    public Text? Label { get; set; }

    public bool MusicPlaying => _music != 0 && Host.Audio.IsPlaying(_music);

    public void Toggle()
    {
        if (_playing is { IsRunning: true })
            return;
        if (MusicPlaying)
        {
            Host.Audio.Stop(_music);
            _music = 0;
            Show(PlayLabel);
            return;
        }
        _playing = StartCoroutine(PlayAll());
    }

    protected override void Start() => Show(PlayLabel);

    protected override void OnDisable()
    {
        Host.Audio.Stop(_music);
        _music = 0;
    }

    private IEnumerator PlayAll()
    {
        var audio = Host.Audio;
        var missing = Effects.Append(GeneratedSounds.MenuMusic).Where(name => !audio.TryGet(name, out _)).ToArray();
        if (missing.Length > 0)
        {
            Show("Making sounds…");
            var making = Task.Run(() => missing.Select(GeneratedSounds.Create).ToArray());
            yield return new WaitForTask(making);
            if (!making.IsCompletedSuccessfully)
            {
                Log.Exception(making.Exception!, "[SoundSampler] The gallery's sounds could not be made");
                Show(PlayLabel);
                yield break;
            }
            foreach (var clip in making.Result)
                audio.Register(clip);
        }

        foreach (var name in Effects)
        {
            Show($"Playing {name}");
            audio.PlayOneShot(audio.Get(name)!);
            yield return new WaitForSecondsRealtime(EffectSpacing);
        }
        _music = audio.Play(audio.Get(GeneratedSounds.MenuMusic)!, volume: 0.8f, loop: true, group: AudioMixer.MusicGroup);
        Show(_music != 0 ? "Stop music" : PlayLabel);
    }

    private void Show(string text)
    {
        if (Label != null)
            Label.Value = text;
    }
}
