using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Tarnhold;

/// <summary>
/// Makes the audio manager: its own object with the authored sounds and music, taken from the clips already
/// registered with the host's audio service. Kept across scene loads, it keeps the music going through them.
/// </summary>
public static class SoundDesignerBuilder
{
    public const string ObjectName = "SoundDesigner";

    /// <summary>
    /// Creates and starts the manager in <paramref name="scene"/>; an older live manager is destroyed at the end of
    /// the frame. With <paramref name="keepAcrossScenes"/> the object moves to the scene kept across loads, which
    /// needs the scene not to be in the middle of a build.
    /// </summary>
    public static SoundDesigner Create(Scene scene, IPreferenceStore prefs, VkBridgeHandler? vkBridgeHandler = null,
        bool keepAcrossScenes = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(prefs);
        if (keepAcrossScenes && scene.IsBuilding)
            throw new InvalidOperationException("The audio manager can only be kept across scenes when it is made outside a scene build.");

        var audio = scene.Host.Audio;
        SoundDesigner designer;
        using (scene.BeginBuild())
        {
            designer = scene.CreateObject(ObjectName).AddComponent<SoundDesigner>();
            designer._prefs = prefs;
            designer._mainMixer = audio.Mixer;
            designer._vkBridgeHandler = vkBridgeHandler;
            designer.sounds = SoundLibrary.CreateSounds(audio);
            designer.music = SoundLibrary.CreateMusic(audio);
        }
        if (keepAcrossScenes)
            scene.Host.Scenes.DontDestroyOnLoad(designer.SceneObject);
        return designer;
    }
}
