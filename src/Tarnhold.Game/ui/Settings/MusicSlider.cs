/*
 * Supplies the stored music level, and puts a new decibel value on the mixer before saving it.
 */
namespace Tarnhold.Ui.Settings;

/// <summary>The music volume.</summary>
public sealed class MusicSlider : VolumeSlider
{
    protected override float StoredLevel() => SoundDesigner.GetMusicVolume();

    protected override void Apply(float decibels)
    {
        SoundDesigner.ChangeMixerVolume(SoundDesigner.MusicVolumeParameter, decibels);
        SoundDesigner.SaveMusicVolume(decibels);
    }
}
