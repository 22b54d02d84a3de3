using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The wave progress bar of the boss-wave stages: a bar from wave 1 to the boss wave with the player's marker on
/// it, and the boss's icon at its end, grey until the boss wave is reached.
/// </summary>
public sealed class LevelWaveProgressSlider : Component
{
    /// <summary>The tint a fully grey icon takes: the art has no grey-scale shader, so the icon is dimmed towards slate grey.</summary>
    public static readonly Color GreyTint = new(0.5f, 0.52f, 0.58f);

    private Tween? _valueTween;

    public Slider? Slider { get; set; }
    public Image? PlayerHandle { get; set; }
    public Image? BossCircleBackImage { get; set; }
    public Image? BossImage { get; set; }

    public float ValueChangeDuration { get; set; } = 0.5f;

    /// <summary>How grey the boss icon is, 0 (its colours) to 1 (grey).</summary>
    public float GrayscaleAmount { get; private set; } = 1f;

    public void Init(int maxWaves, string? bossSprite)
    {
        if (Slider == null)
            return;
        Slider.WholeNumbers = false;
        Slider.MinValue = 1f;
        Slider.MaxValue = Math.Max(1, maxWaves);
        if (BossImage != null)
            BossImage.SpriteName = bossSprite;
    }

    /// <summary>Moves the bar to <paramref name="wave"/> over the change duration of game time.</summary>
    public void UpdateCurrentValue(int wave)
    {
        if (Slider == null)
            return;
        _valueTween?.Kill();
        _valueTween = Tween.To(Host, () => Slider.Value, v => Slider.Value = v, wave, ValueChangeDuration).SetLink(this);
        SetBossReached(wave >= Slider.MaxValue);
    }

    /// <summary>A new run: the bar starts over at wave 1, the boss grey again.</summary>
    public void ResetCurrentValue()
    {
        if (Slider == null)
            return;
        _valueTween?.Kill();
        Slider.MinValue = 1f;
        Slider.Value = Slider.MinValue;
        SetBossReached(false);
    }

    private void SetBossReached(bool reached)
    {
        PlayerHandle?.SceneObject.SetActive(!reached);
        GrayscaleAmount = reached ? 0f : 1f;
        var tint = Color.Lerp(Color.White, GreyTint, GrayscaleAmount);
        if (BossCircleBackImage != null)
            BossCircleBackImage.TintColor = tint;
        if (BossImage != null)
            BossImage.TintColor = tint;
    }
}
