/*
 * Fills one level-up layout from the player's level and blinks its "continue" label. Init must
 * come first: it stores the player and builds the blink paused, and until then UpdateInfo does
 * nothing. UpdateInfo hides no line left from an earlier level; HideAllViews does that, and pauses
 * the blink.
 */
using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Ui.Menu.LevelUp;

/// <summary>One arrangement of the level-up menu: the new level, the bonuses it grants and a blinking "continue".</summary>
public sealed class LevelUpMenuContent : Component
{
    internal Button? _closeButton;
    internal Text? _levelValue;
    internal List<LevelStatView> _statViews = [];
    internal Text? _continueText;
    private Player? _player;
    private Sequence? _fadeSequence;

    public Button? CloseButton => _closeButton;

    public Text? LevelValue => _levelValue;

    public IReadOnlyList<LevelStatView> StatViews => _statViews;

    public void Init(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _player = player;
        // A repeated Init swaps the player but keeps the blink already built; without a label
        // there is none.
        if (_continueText == null || _fadeSequence != null)
            return;
        var text = _continueText;
        // One cycle takes 1.5 seconds, 0.75 down to 0.5 and 0.75 back to 1, and -1 repeats it
        // endlessly.
        _fadeSequence = Tween.Sequence(Host)
            .Append(Tween.Fade(text, 0.5f, 0.75f))
            .Append(Tween.Fade(text, 1f, 0.75f))
            .SetLoops(-1, LoopType.Restart)
            .SetAutoKill(false)
            .SetLink(this);
        _fadeSequence.Pause();
    }

    /// <summary>Shows the current level and its bonuses; a bonus kind without a line is logged and skipped.</summary>
    public void UpdateInfo()
    {
        if (_player == null)
            return;
        var level = _player.PlayerLevel;
        if (_levelValue != null)
            _levelValue.Value = level.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        foreach (var upgrade in level.CurrentLevelUpgrades)
        {
            // The first match wins, so two upgrades of one type reach the same view, the later
            // value last.
            var view = _statViews.Find(v => v.UpgradeType == upgrade.UpgradeType);
            if (view == null)
            {
                Log.Error($"[LevelUpMenuContent] '{SceneObject.Name}' has no line for the bonus {upgrade.UpgradeType}.");
                continue;
            }

            view.Show(upgrade.Value);
        }

        _fadeSequence?.Play();
    }

    public void HideAllViews()
    {
        foreach (var view in _statViews)
            view.SceneObject.SetActive(false);
        // The paused sequence is kept, so the next UpdateInfo can play it again.
        _fadeSequence?.Pause();
    }
}
