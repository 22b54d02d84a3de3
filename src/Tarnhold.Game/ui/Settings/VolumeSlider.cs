using System.Globalization;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui.Settings;

/// <summary>
/// A volume slider over 0 to 1 for a level of −30 to +20 dB, shown as 0 to 10; it shows the stored level each time
/// it is shown, without applying it, and writes the mixer and the store on each change the player makes.
/// </summary>
public abstract class VolumeSlider : SettingsControl<Slider>
{
    public const float LowestDecibels = -30f;
    public const float RangeDecibels = 50f;

    private bool _found;

    /// <summary>The number shown beside the slider.</summary>
    public Text? SliderValueText { get; set; }

    public static float ToSlider(float decibels) => Math.Clamp((decibels - LowestDecibels) / RangeDecibels, 0f, 1f);

    public static float ToDecibels(float value) => LowestDecibels + RangeDecibels * Math.Clamp(value, 0f, 1f);

    protected abstract float StoredLevel();

    protected abstract void Apply(float decibels);

    protected override void Awake()
    {
        _found = FindTarget();
        TargetElement?.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnEnable()
    {
        if (!_found)
            return;
        // Only a change the player makes is applied and stored: showing the stored level must not store it again,
        // held to the slider's range.
        TargetElement!.SetValueWithoutNotify(ToSlider(StoredLevel()));
        ShowValue(TargetElement.Value);
    }

    protected override void OnDestroy() => TargetElement?.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(float value)
    {
        Apply(ToDecibels(value));
        ShowValue(value);
    }

    private void ShowValue(float value)
    {
        if (SliderValueText != null)
            SliderValueText.Value = (value * 10f).ToString("F0", CultureInfo.InvariantCulture);
    }
}
