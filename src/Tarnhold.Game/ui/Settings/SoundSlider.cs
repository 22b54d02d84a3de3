/*
 * Ties the volume slider to the sound effects' level, passing each change in decibels to the
 * mixer, then the store.
 */
namespace Tarnhold.Ui.Settings;

/// <summary>The sound effects' volume.</summary>
public sealed class SoundSlider : VolumeSlider
{
    protected override float StoredLevel() => SoundDesigner.GetSoundVolume();

    protected override void Apply(float decibels)
    {
        SoundDesigner.ChangeMixerVolume(SoundDesigner.SoundVolumeParameter, decibels);
        SoundDesigner.SaveSoundVolume(decibels);
    }
}
