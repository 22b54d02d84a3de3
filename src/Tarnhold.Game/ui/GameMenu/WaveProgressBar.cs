using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The battle screen's bar of waves until the boss, with the boss's picture at its end.</summary>
public sealed class WaveProgressBar : Component
{
    public Slider? Slider { get; set; }

    public Image? BossIcon { get; set; }

    /// <summary>The wave the bar fills towards.</summary>
    public int BossWave { get; private set; }

    public void Init(int bossWave, string bossSprite)
    {
        BossWave = Math.Max(1, bossWave);
        if (Slider != null)
        {
            Slider.MinValue = 0f;
            Slider.MaxValue = BossWave;
        }

        if (BossIcon != null && bossSprite.Length > 0)
            BossIcon.SpriteName = bossSprite;
    }

    public void UpdateCurrentValue(int wave) => Slider?.SetValueWithoutNotify(Math.Clamp(wave, 0, BossWave));

    /// <summary>A new run empties the bar at once, not at its first wave.</summary>
    public void ResetCurrentValue() => Slider?.SetValueWithoutNotify(0f);
}
