/*
 * Changes the running game through the services given to Init: the player's stats, the gate's
 * health, the ball count, the time scale and the launch force. Init stores those services and
 * wires the buttons, and it must come before the public actions, since several of them use the
 * player without a null check. The on/off cheats keep their state in two ways: invincibility is
 * read back from the player's stat, while one-hit kills relies on a flag held here. Game speed is
 * remembered here as well and pushed to the host's clock on each press.
 */
using System.Globalization;
using CoreStats.Types;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Ui;

namespace Controllers.Cheats;

/// <summary>In-run cheats: invincibility, a dead hero, one-hit kills, a nearly broken gate, extra balls, game and ball speed.</summary>
public sealed class CoreCheatController
{
    internal GateView? _gateView;
    internal Button? _invincibleButton;
    internal Button? _killPitButton;
    internal Button? _oneHitOneKillBallsButton;
    internal Button? _gateHpButton;
    internal Button? _addBallButton;
    internal Button? _gameSpeedButton;
    internal Dropdown? _addBallDropdown;
    internal Slider? _ballsSpeedSlider;
    internal Text? _ballsSpeedText;
    private CheatSettings _cheatSettings = new();
    private Player? _player;
    private BonusController? _bonusController;
    private ShootController? _shootController;
    private bool _oneHitOneKill;
    /// <summary>
    /// Last speed chosen by the button, not read back from the host, so a time scale set elsewhere
    /// does not move it.
    /// </summary>
    private float _gameSpeedButtonValue = 1f;
    private FinishDetector? _finishDetector;
    private GameHost? _host;
    /// <summary>
    /// One instance is kept for the life of the page, because ToggleInvincible uses this same
    /// object to add, find and remove its effect.
    /// </summary>
    private readonly StatModifierBoolAdd _invisibilityModifier = new() { _value = true };

    public float GameSpeed => _gameSpeedButtonValue;

    public bool OneHitOneKill => _oneHitOneKill;

    /// <summary>The ball kinds the dropdown offers: every kind in value order but the none, tutorial and split-piece kinds.</summary>
    public static IEnumerable<string> BallKinds() =>
        Enum.GetValues<BallType>().Where(t => t is not (BallType.None or BallType.TutorialCommon or BallType.PartSplitter))
            .OrderBy(t => (int)t).Select(t => t.ToString());

    public void Init(GameHost host, Player player, BonusController bonusController, ShootController shootController, CheatSettings cheatSettings,
        FinishDetector finishDetector)
    {
        _host = host;
        _player = player;
        _bonusController = bonusController;
        _shootController = shootController;
        _cheatSettings = cheatSettings;
        _finishDetector = finishDetector;
        _invincibleButton?.OnClick.AddListener(ToggleInvincible);
        _killPitButton?.OnClick.AddListener(KillHero);
        _oneHitOneKillBallsButton?.OnClick.AddListener(ToggleOneHitOneKill);
        _gateHpButton?.OnClick.AddListener(GateToOne);
        _addBallButton?.OnClick.AddListener(AddBall);
        _gameSpeedButton?.OnClick.AddListener(NextGameSpeed);
        _ballsSpeedSlider?.OnValueChanged.AddListener(OnBallsSpeed);
        if (_addBallDropdown != null)
        {
            // Old options are cleared first so that a repeated Init does not list the kinds twice.
            // The first kind is then selected without raising the change event.
            _addBallDropdown.ClearOptions();
            _addBallDropdown.AddOptions(BallKinds());
            _addBallDropdown.SetValueWithoutNotify(0);
        }

        _gameSpeedButtonValue = 1f;
    }

    /// <summary>Rewrites the ball-speed label from the current launch force, leaving the slider where it is.</summary>
    public void Enable()
    {
        if (_shootController != null)
            WriteBallsSpeed(_shootController.ForceCoefficient);
    }

    public void ToggleInvincible()
    {
        // The stat itself says whether the cheat is on, so there is no separate flag to drift from
        // it. The tint below follows the stat's resulting value rather than which branch ran.
        var stat = _player!.Invincible;
        if (stat.HasModifier(_invisibilityModifier))
            stat.RemoveModifier(_invisibilityModifier);
        else
            stat.ApplyModifier(_invisibilityModifier);
        CheatTint.Set(_invincibleButton, stat.CurrentValue);
    }

    public void GateToOne()
    {
        if (_gateView?.GateHealth == null)
            return;
        _gateView.GateHealth.CurrentHealth = 1f;
        // The view is refreshed by hand so that the gate shows the new health straight away.
        _gateView.UpdateHpView();
    }

    /// <summary>
    /// Adds one ball of the chosen kind. Only while aiming: during a volley the turn would wait for a ball that is
    /// never launched and never come back.
    /// </summary>
    public void AddBall()
    {
        if (_addBallDropdown == null || _addBallDropdown.Options.Count == 0 || _bonusController == null)
            return;
        if (_shootController != null && !_shootController.IsActivated)
        {
            Tarnhold.Engine.Logging.Log.Info("[CoreCheatController] A ball is added only while aiming, not during a volley.");
            return;
        }

        // The option texts are enum names produced by BallKinds, so they parse back to the same
        // kind; a text that names no ball kind adds nothing.
        if (!Enum.TryParse<BallType>(_addBallDropdown.Options[_addBallDropdown.Value].Text, out var kind))
            return;
        _bonusController.AddBall(kind);
        // The finish detector has to expect the extra ball too, otherwise its count would no
        // longer match the balls in play.
        _finishDetector?.IncreaseExpectedBalls();
    }

    public void KillHero()
    {
        // The damage equals the maximum health, not the current health, so it covers a full bar
        // whatever the hero has left.
        _player!.GetDamage(_player.MaxHealth, DamageType.Other, null);
        _shootController?.SceneObject.SetActive(true);
    }

    public void ToggleOneHitOneKill()
    {
        // The flag flips first and then picks the direction. Turning the cheat off subtracts the
        // amount that turning it on added, so OneHitOneKillDamageCount must stay the same between
        // the two presses or a difference remains in the player's damage.
        _oneHitOneKill = !_oneHitOneKill;
        if (_oneHitOneKill)
            _player!.IncreaseSophieDamageByItem(_cheatSettings.OneHitOneKillDamageCount);
        else
            _player!.DecreaseSophieDamageByItem(_cheatSettings.OneHitOneKillDamageCount);
        CheatTint.Set(_oneHitOneKillBallsButton, _oneHitOneKill);
    }

    public void NextGameSpeed()
    {
        float next = _gameSpeedButtonValue + 0.25f;
        // Speeds run from 0.25 to 3 in quarter steps and then wrap. From 1, eight presses reach 3;
        // the ninth computes 3.25, which is over the limit, and gives 0.25. Quarters are exact in
        // a float, so 3 itself is reached and kept. Zero is never produced, so this button cannot
        // freeze the game.
        _gameSpeedButtonValue = next > 3f ? 0.25f : next;
        if (_host != null)
            _host.Time.TimeScale = _gameSpeedButtonValue;
        var label = _gameSpeedButton?.SceneObject.GetComponentInChildren<Text>();
        if (label != null)
            label.Value = string.Format(CultureInfo.InvariantCulture, "Game Speed: x{0}", _gameSpeedButtonValue);
    }

    private void OnBallsSpeed(float value)
    {
        // The label is written even without a shoot controller, so the text still follows the
        // slider.
        if (_shootController != null)
            _shootController.ForceCoefficient = value;
        WriteBallsSpeed(value);
    }

    private void WriteBallsSpeed(float value)
    {
        if (_ballsSpeedText != null)
            _ballsSpeedText.Value = string.Format(CultureInfo.InvariantCulture, "Balls speed: {0} (default 10)", value);
    }
}
