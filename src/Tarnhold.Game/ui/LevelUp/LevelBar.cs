using System.Globalization;
using Core.PlayersLevels;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Ui.Menu.LevelUp;

/// <summary>
/// The experience bar of the journal: it fills to the new experience at <see cref="DurationModifier"/> seconds per
/// full bar, runs to the end and starts again from empty on a level-up, and then tells whether the level rose.
/// </summary>
public sealed class LevelBar : Component
{
    public const float DurationModifier = 4f;

    internal Slider? _slider;
    internal Text? _levelValue;
    private PlayerLevel? _playerLevel;
    private int _lastLevel;
    private Tween? _running;

    /// <summary>The fill has reached the new experience; true when the level rose on the way.</summary>
    public event Action<bool>? AnimationCompleted;

    public Slider? Slider => _slider;

    [Inject]
    public void Construct(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _playerLevel = player.PlayerLevel;
        _playerLevel.ExpChanged += PlayerLevelOnExpChanged;
        ShowCurrent();
    }

    protected override void OnEnable()
    {
        if (_playerLevel != null)
            ShowCurrent();
    }

    protected override void OnDestroy()
    {
        if (_playerLevel != null)
            _playerLevel.ExpChanged -= PlayerLevelOnExpChanged;
    }

    private void ShowCurrent()
    {
        var level = _playerLevel!;
        WriteLabel(level.CurrentLevel);
        _slider?.SetValueWithoutNotify(level.CurrentProgress);
        _lastLevel = level.CurrentLevel;
    }

    private void PlayerLevelOnExpChanged()
    {
        if (!SceneObject.ActiveInHierarchy || _slider == null || _playerLevel == null)
            return;
        var slider = _slider;
        var level = _playerLevel;
        float target = level.CurrentProgress;
        // A second award while the bar still runs starts from where the fill stands; the old run would fight it.
        _running?.Kill();
        float from = slider.Value;
        if (_lastLevel == level.CurrentLevel)
        {
            _running = Fill(from, target).OnComplete(() => AnimationCompleted?.Invoke(false));
            return;
        }

        _running = Fill(from, 1f).OnComplete(() =>
        {
            slider.SetValueWithoutNotify(0f);
            _lastLevel = level.CurrentLevel;
            WriteLabel(_lastLevel);
            _running = Fill(0f, target).OnComplete(() => AnimationCompleted?.Invoke(true));
        });
    }

    private Tween Fill(float from, float to)
    {
        var slider = _slider!;
        slider.SetValueWithoutNotify(from);
        return Tween.To(Host, () => slider.Value, v => slider.Value = v, to, Math.Max(0f, (to - from) * DurationModifier)).SetLink(this);
    }

    private void WriteLabel(int level)
    {
        if (_levelValue != null)
            _levelValue.Value = level.ToString(CultureInfo.InvariantCulture);
    }
}
