/*
 * Checks the texts a hero's health changes put on screen, and the heal that may rescue the hero
 * once per run. The constructor wires a real player, save controller and health controller around
 * one game state and one in-memory store. A test typically calls Arm to set the heal's figures and
 * restart the run, then Hit, then compares the remaining health and the spawned texts. Restore
 * tests write the save into the shared store and let the game state announce the restore.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Serialization;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Game.Tests.Services.Loading;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Hero;

/// <summary>The hero's health feedback and the one-time heal, on a hero of 100 health in a bare scene.</summary>
public sealed class HealthFeedbackTests : IDisposable
{
    private readonly HeroScene _hero = new();
    /// <summary>
    /// No test advances this manual clock, so the spawned texts are still in place when they are
    /// read.
    /// </summary>
    private readonly GameHost _host = new(new HostOptions { Clock = new ManualClock() });
    private readonly GameState _gameState = new();
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly Player _player;
    private readonly PlayerHealthController _health;
    private readonly SaveCycleController _saves;
    private readonly SceneObject _texts;

    public HealthFeedbackTests()
    {
        // Registered before any hit, because the controller is given the template by name to make
        // its texts.
        DamageViewTemplate.Register(_host.Templates);
        var scene = _host.Scenes.CreateScene("hero");
        _player = _hero.Create();
        _player.Restore();
        using (scene.BeginBuild())
        {
            _texts = scene.CreateObject("Texts");
            _saves = scene.CreateObject("Saves").AddComponent<SaveCycleController>();
            _health = scene.CreateObject("Health").AddComponent<PlayerHealthController>();
            // Losses, heals and misses share one template, which lets Texts read them all as
            // DamageView.
            _health._damageTemplate = _health._missTemplate = DamageViewTemplate.Name;
            _health._canvas = _texts;
            _health._saveCycleController = _saves;
            _health._localization = new Localization(LocalizationTable.LoadFolder(LoadingScene.ShippedTextsFolder()));
        }

        // The save controller gets the same store that the restore tests write to; with another
        // one they would have no effect.
        _saves.Construct(_gameState, new Currency(CurrencyType.Money, 0, _prefs), _player, new MonstersContainer(_prefs), _prefs);
        _health.Construct(_gameState, _player);
    }

    public void Dispose()
    {
        _host.Dispose();
        _hero.Dispose();
    }

    [Fact]
    public void A_lethal_hit_is_healed_back_by_the_one_time_heal_and_a_later_fall_in_the_run_is_not()
    {
        // Heals half of 100 at or below a quarter: the first hit leaves 30 and does nothing, the
        // second reaches 0 and is lifted to 50.
        Arm(0.5f, 0.25f);
        Hit(70);
        Hit(30);

        Assert.Equal(50, _player.Health);
        Assert.False(_player.Dead);
        Assert.False(_health.CanOneTimeRestorationHealth);

        // 20 is again below the threshold of 25, but the heal is spent, so the health stays there.
        Hit(30);
        Assert.Equal(20, _player.Health);
        // The heal runs inside the lethal hit's change, so its text comes before that hit's own.
        Assert.Equal([("-70", Hurt), ("50", Healed), ("-30", Hurt), ("-30", Hurt)], Texts());
    }

    [Fact]
    public void A_heal_that_leaves_health_still_at_the_threshold_fires_once()
    {
        // 60 damage leaves 40, and the heal of 10 ends on 50, exactly the threshold. The heal is a
        // health change too, so it must be marked as spent before it could set itself off again.
        Arm(0.1f, 0.5f);
        Hit(60);

        Assert.Equal(50, _player.Health);
        Assert.Equal([("10", Healed), ("-60", Hurt)], Texts());
    }

    [Fact]
    public void An_evaded_hit_shows_the_miss_text_and_fires_the_heal_when_health_is_already_low()
    {
        // Health is lowered before arming. The check after Arm shows that being under the
        // threshold does not heal by itself; it takes a hit.
        _player.SetHP(40);
        Arm(0.3f, 0.5f);
        Assert.Equal(40, _player.Health);
        // A full evasion chance and a queued roll of 0 make the dodge certain. Nothing is lost, so
        // 40 plus the heal of 30 gives 70.
        _player.IncreaseEvasionChance(1f);
        _hero.Rolls.Queue(0f);

        Hit(10);

        Assert.Equal(70, _player.Health);
        Assert.Equal([("Miss", Color.White), ("30", Healed)], Texts());
    }

    [Fact]
    public void An_invincible_hero_shows_no_loss_for_a_hit()
    {
        _player.Invincible.BaseValue = true;
        Hit(10);

        Assert.Equal(100, _player.Health);
        Assert.Empty(Texts());
    }

    [Theory]
    [InlineData(0.5f, 0.25f, true)]
    [InlineData(0f, 0.25f, false)]
    [InlineData(0.5f, 0f, false)]
    public void A_new_run_arms_the_heal_only_when_both_of_its_figures_are_set(float amount, float threshold, bool armed)
    {
        // A zero amount would heal nothing and a zero threshold means unset, so either one leaves
        // the run without a heal.
        Arm(amount, threshold);
        Assert.Equal(armed, _health.CanOneTimeRestorationHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restored_run_takes_the_saved_flag(bool saved)
    {
        Arm(0.5f, 0.25f);
        // Set to the opposite of the saved value, so the check passes only if the restore really
        // overwrites it.
        _health.CanOneTimeRestorationHealth = !saved;
        _prefs.SetString(SaveCycleController.SAVE, EngineJson.ToJson(new Tarnhold.Core.Save { СanOneTimeRestorationHealth = saved }));

        _gameState.Restore();

        Assert.Equal(saved, _health.CanOneTimeRestorationHealth);
    }

    [Fact]
    public void A_restored_run_with_an_unreadable_save_keeps_the_flag_and_says_so()
    {
        using var log = Log.Capture();
        // True is the value to keep, so a failed read that fell back to false would be caught.
        _health.CanOneTimeRestorationHealth = true;
        _prefs.SetString(SaveCycleController.SAVE, "{ not json");

        _gameState.Restore();

        Assert.True(_health.CanOneTimeRestorationHealth);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("PlayerHealthController", StringComparison.Ordinal));
    }

    [Fact]
    public void The_miss_and_revival_texts_have_English_and_Russian()
    {
        var table = LocalizationTable.LoadFolder(LoadingScene.ShippedTextsFolder());

        // Gaps are collected as "key (language)", so a failure lists the missing texts by name
        // instead of reporting a bare false.
        var missing = ResurrectionPanelBuilder.TextKeys.Append(PlayerHealthController.MissKey)
            .SelectMany(key => new[] { "English", "Russian" }.Where(l => !table.TryGet(key, l, out _)).Select(l => $"{key} ({l})"));

        Assert.Empty(missing);
    }

    private static Color Hurt => new(1f, 0f, 0f, 1f);

    private static Color Healed => new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Both figures are fractions of full health, 0.5 being half. They must be set before Restart,
    /// because the start of the run is when the controller decides whether the heal is armed.
    /// </summary>
    private void Arm(float amount, float threshold)
    {
        _health.OneTimeHealAmountPercent = amount;
        _health.OneTimeHealPercentTriggeringThreshold = threshold;
        _gameState.Restart();
    }

    private void Hit(int damage) => _player.GetDamage(damage, DamageType.Melee, null);

    // Each new text goes to the front of its parent, so the oldest is last.
    private List<(string, Color)> Texts() =>
        [.. _texts.Children.Reverse().Select(c => c.GetComponent<DamageView>()!).Select(v => (v.Text, v.SceneObject.GetComponentInChildren<Tarnhold.Engine.Ui.Text>(true)!.Color))];
}
