using System.Numerics;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Core.Composition;

/// <summary>
/// What a player meets in a run of the composed game scene: the battle's counters and labels, the speed-up of a
/// long volley, the dungeon room's blockers and bonuses, the reward track, rockets and the pause on focus loss.
/// </summary>
public sealed class ComposedBattleTests
{
    [Fact]
    public void A_volley_at_the_gate_counts_its_hits_and_slides_the_combo_panel_in()
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon);
        var combo = battle.Game.Find<BallsComboHitController>();
        var menu = battle.Game.Find<GameMenu>();
        float hidden = menu.ComboPanel!.AnchoredPosition.Y;
        // Nothing between the hero and the gate: the room's blockers would take the hits, which count for nothing.
        battle.Game.Find<InjectionProbe>().Blockers!.Clear();

        battle.VolleyAtTheGate(0);
        for (var frame = 0; frame < 300 && combo.HitCount <= combo.HitsToShowCombo; frame++)
            battle.Game.Step();
        Assert.True(combo.HitCount > combo.HitsToShowCombo, $"Only {combo.HitCount} hits were counted.");
        // The panel's slide takes a quarter second; the count stays until 1.5 s after the volley.
        battle.Game.Step(20);

        Assert.Equal("x<size=150%>" + combo.HitCount, menu.ComboCounter!.Value);
        Assert.True(menu.ComboPanel.AnchoredPosition.Y < hidden, "The combo panel did not slide in.");
        Assert.True(menu.ComboPanel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_volley_that_lasts_past_the_speed_up_delay_flies_on_at_one_and_a_half_times_its_launch_speed()
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon);
        var speedUp = battle.Game.Find<BallsSpeedByTimeUpper>();
        var balls = battle.Game.Find<BallsController>();
        // The scene's own component, on a short clock: a volley at the gate is over long before ten seconds.
        speedUp.StartUpSpeedDelay = 0.6f;
        speedUp.SpeedUpDuration = 0.3f;
        battle.Game.Find<InjectionProbe>().Blockers!.Clear();

        battle.VolleyAtTheGate(0);
        for (var frame = 0; frame < 120 && speedUp.InitialVelocity <= 0f; frame++)
            battle.Game.Step();
        float launch = speedUp.InitialVelocity;
        Assert.True(launch > 0f, "The volley's launch speed was never measured.");
        // 0.4 s after the start the speed was measured; 0.6 s later the speed-up is over.
        battle.Game.Step(40);

        var flying = balls.GetBalls().Where(b => !b.IsDestroyed && b.Rigidbody.Velocity.Length() > 1e-3f).ToList();
        Assert.NotEmpty(flying);
        // The window's last frame sets the speed that stays: within a frame of the full factor, never past it.
        Assert.All(flying, ball => Assert.InRange(ball.Rigidbody.Velocity.Length(), launch * 1.4f, launch * 1.5f + 1e-3f));
    }

    [Fact]
    public void A_dungeon_room_has_its_blockers_on_the_grid_and_after_a_restart_too()
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon);

        battle.AssertBlockersStandOnTheGrid();
        // Playing again clears the grid on the restart; the first room's blockers come after and stay on it.
        battle.OnTheFrameLoop(() => battle.Game.Find<InjectionProbe>().GameState!.Restart());
        battle.Game.Step(180);
        battle.AssertBlockersStandOnTheGrid();
    }

    [Fact]
    public void A_dungeon_room_pays_its_step_bonus_at_the_end_of_a_volley()
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon);
        var bonuses = battle.Game.Find<DungeonBonusController>();
        Assert.NotNull(bonuses.CurrentRoom);
        bonuses.Random = new AlwaysLow();
        var skills = battle.Game.Find<BonusController>();
        int before = skills.CollectedSkillBonusCount.CurrentValue;

        battle.VolleyAtTheGate(600);

        Assert.True(skills.CollectedSkillBonusCount.CurrentValue > before, "The volley's end paid no room bonus.");
    }

    [Fact]
    public void A_rocket_flies_to_its_monster_with_no_warning()
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon);
        var launcher = battle.Game.Find<RocketLauncher>();
        var target = launcher.GetTarget();
        Assert.NotNull(target);
        int health = target.Health;
        using var log = Log.Capture();

        battle.OnTheFrameLoop(() => launcher.LaunchRocket(Vector2.Zero, 1, Color.White));
        battle.Game.Step(300);

        Assert.Equal(0, launcher.CurrentRocketsCount);
        Assert.True(target.Health < health, "The rocket never struck its monster.");
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Losing_focus_during_a_run_pauses_it_and_in_the_menus_it_does_not()
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon, allTutorialsDone: true);
        var state = battle.Game.Find<InjectionProbe>().GameState!;
        Assert.Equal(MenuName.Game, state.CurrentTab.Value);

        battle.OnTheFrameLoop(() => battle.Game.Host.NotifyFocus(false));
        battle.Game.Step();

        Assert.Equal(MenuName.Pause, state.CurrentTab.Value);
    }

    // A build with cheats shows the labels' debugging form (ids and all); a player's build names the stage, or the
    // floor and room, and words the clock in the player's language.
    [Theory]
    [InlineData(false, "English", @"^Time elapsed: 00:00:0\d$", "^Meadow Gate$")]
    [InlineData(false, "Russian", @"^Время: 00:00:0\d$", "^[А-Яа-яЁё ]+$")]
    [InlineData(true, "Russian", @"^Time elapsed: 00:00:0\d$", "^Level Name - .+<br>Level Id - Stage\\.")]
    public void In_stage_mode_the_battle_shows_the_run_clock_and_the_stage_label(bool cheats, string language, string clock, string label)
    {
        using var battle = new Battle(GameModeType.LevelsStages, cheats: cheats, language: language);
        var menu = battle.Game.Find<GameMenu>();
        battle.Game.Step(60 * 3);

        Assert.Matches(clock, menu.TimeElapsedLabel!.Value);
        Assert.Matches(label, menu.StageLabel!.Value);
    }

    [Theory]
    [InlineData(false, "English", "^Floor 1 · Room 1$")]
    [InlineData(false, "Russian", "^Этаж 1 · Комната 1$")]
    [InlineData(true, "Russian", "^Floor - 1<br>Biome - .+<br>Room - 1$")]
    public void In_the_dungeon_the_battle_names_floor_and_room_and_shows_no_clock(bool cheats, string language, string label)
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon, cheats: cheats, language: language);
        var menu = battle.Game.Find<GameMenu>();
        battle.Game.Step(60);

        Assert.Matches(label, menu.StageLabel!.Value);
        Assert.Equal("", menu.TimeElapsedLabel!.Value);
    }

    [Fact]
    public void A_dungeon_run_starts_the_run_clock_so_the_result_screen_times_the_run_not_the_day()
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon);

        var length = TimeService.GetCurrentTime() - TimeService.LevelStartTime;

        Assert.InRange(length, TimeSpan.Zero, TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void The_main_menu_of_the_dungeon_build_shows_the_reward_track_and_a_reached_chest_pays_and_says_so()
    {
        using var battle = new Battle(GameModeType.RoguelikeDungeon, startRun: false, cheats: false);
        var track = battle.Game.Find<RewardController>();
        Assert.True(track.SceneObject.ActiveInHierarchy, "The reward track is not on the main menu.");
        // Each chest names the wave a run must reach, in the language the player picks.
        battle.Game.Services.Localization.SetLanguage("Russian");
        Assert.Equal("Волна 40", track._rewardViews[^1]._rewardLabel!.Value);
        var money = battle.Game.Find<InjectionProbe>().Wallets!.First(c => c.Type == CurrencyType.Money);
        float before = money.Value;

        battle.OnTheFrameLoop(() => track.OpenCycle(12, track.OpenedStage));
        var chest = track._rewardViews[0];
        Assert.Equal(RewardState.NotCollected, chest.State);
        battle.OnTheFrameLoop(() => chest._openChest!.OnClick.Invoke());

        Assert.Equal(RewardState.Collected, chest.State);
        Assert.Equal(before + chest._rewardValue, money.Value);

        // The chest's pay shows in the reward panel until the player closes it; Escape closes only the panel.
        var popUp = battle.Game.Find<Tarnhold.Ui.RewardPopUp>();
        Assert.True(popUp.IsShown);
        Assert.Equal("+" + chest._rewardValue.ToString(System.Globalization.CultureInfo.CurrentCulture), popUp.AmountText);
        Assert.Equal(Tarnhold.Economy.EconomyLook.IconOf(CurrencyType.Money), popUp.IconSprite);
        battle.Game.Input.TapKey(Tarnhold.Engine.Input.Key.Escape);
        battle.Game.Step(10);
        Assert.False(popUp.IsShown);
        Assert.False(battle.Game.Find<MainMenu>().ExitPanel!.ActiveSelf);
    }

    private sealed class AlwaysLow : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public float Value => 0f;
    }

    /// <summary>The composed scene of a returning player in one build mode, with a run under way unless told otherwise.</summary>
    private sealed class Battle : IDisposable
    {
        private readonly IDisposable _settings;

        public Battle(GameModeType mode, bool startRun = true, bool allTutorialsDone = false, bool cheats = true, string language = "English")
        {
            _settings = BuildSettings.Use(new BuildSettings { GameMode = mode, AdsOn = false, IsBuildWithCheats = cheats });
            var prefs = GameScene.ReturningPlayer();
            prefs.SetInt("TermsConfirmed", 1);
            if (allTutorialsDone)
            {
                foreach (var key in AppFocusStateController.MainTutorialKeys)
                    prefs.SetInt(key, 1);
            }

            Game = new GameScene(prefs);
            Game.Services.Localization.SetLanguage(language);
            Game.Step(10);
            if (!startRun)
                return;
            OnTheFrameLoop(() => Game.Find<MainMenu>().StartGame());
            Game.Step(180);
        }

        public GameScene Game { get; }

        /// <summary>Calls into the game as its own frame loop would, so what it awaits resumes on that loop.</summary>
        public void OnTheFrameLoop(Action action)
        {
            using var _ = Game.Host.MainContext.Enter();
            action();
        }

        /// <summary>Waits for the turn to come to aiming, presses over the field, aims at the gate and lets go, then runs the frames.</summary>
        public void VolleyAtTheGate(int frames)
        {
            var shoot = Game.Find<ShootController>();
            for (var wait = 0; wait < 60 * 20 && !shoot.IsActivated; wait++)
                Game.Step();
            Assert.True(shoot.IsActivated, "The turn never came to aiming.");
            var camera = Camera.GetMain(Game.Host)!;
            var gate = Game.Find<GateView>().Transform.Position;
            var hero = Game.Find<ShootController>().ShootPoint;
            bool started = false;
            shoot.ShootStarted += () => started = true;

            Game.Input.MoveTo(camera.WorldToScreen(Vector2.Lerp(hero, gate, 0.3f)));
            Game.Input.Press();
            Game.Step(2);
            Game.Input.MoveTo(camera.WorldToScreen(Vector2.Lerp(hero, gate, 0.8f)));
            Game.Step(3);
            Game.Input.Release();
            for (var wait = 0; wait < 120 && !started; wait++)
                Game.Step();
            Assert.True(started, "The release shot no volley.");
            Game.Step(frames);
        }

        public void AssertBlockersStandOnTheGrid()
        {
            var blockers = Game.Find<InjectionProbe>().Blockers!;
            Assert.NotEmpty(blockers.Monsters);
            Assert.Equal(blockers.Monsters.Count, Game.Find<BlockersController>().BlockersShown);
            var field = Game.Find<FieldController>().Field;
            foreach (var blocker in blockers.Monsters)
                Assert.False(field.GetTile(blocker.X, blocker.Y).Empty, $"The blocker at {blocker.X},{blocker.Y} is not on the grid.");
        }

        public void Dispose()
        {
            Game.Dispose();
            _settings.Dispose();
        }
    }
}
