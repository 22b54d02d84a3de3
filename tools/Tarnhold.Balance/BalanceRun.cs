using System.Globalization;
using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Services;
using static Tarnhold.Core.LevelGameMode;

namespace Tarnhold.Balance;

/// <summary>What one played run came to.</summary>
public sealed record RunResult(bool Won, int Volleys, int HealthLeft, int MaxHealth, int Gold, int Experience, int Waves,
    string? Stuck = null)
{
    /// <summary>Dungeon runs: the floors whose last room was cleared (0 when the first floor was lost).</summary>
    public int FloorsCleared { get; init; }

    /// <summary>Dungeon runs: per floor reached, the volleys played on it.</summary>
    public IReadOnlyList<int> FloorVolleys { get; init; } = [];

    /// <summary>Dungeon runs: per floor cleared, the hero's health when its last gate fell.</summary>
    public IReadOnlyList<int> FloorHealth { get; init; } = [];
}

/// <summary>
/// Plays one seeded run of a stage, or one dungeon run from its first floor, in the real composed game scene
/// with <see cref="BotPlayer"/> at the wheel. A run ends with the result screen of a win or a defeat; a run that
/// reaches neither within <see cref="MaxVolleys"/> volleys or <see cref="MaxGameMinutes"/> of game time, or goes
/// <see cref="MaxSecondsWithoutVolley"/> seconds without a volley, counts as lost and says where it stuck.
/// </summary>
public static class BalanceRun
{
    public const int MaxVolleys = 150;
    public const int MaxGameMinutes = 20;

    /// <summary>Game seconds without a volley after which a run is taken as frozen.</summary>
    public const int MaxSecondsWithoutVolley = 90;

    private static readonly Lock _localizationLock = new();
    private static Localization? _localization;

    /// <summary>The game's assets next to the harness.</summary>
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <param name="editData">Changes the freshly loaded data before the scene is composed (a test's broken stage).</param>
    public static RunResult PlayStage(int stageIndex, int seed, PlayerStrength strength, Action<GameData>? editData = null) =>
        Play(GameModeType.LevelsStages, stageIndex, seed, strength, editData);

    public static RunResult PlayDungeon(int seed, PlayerStrength strength) => Play(GameModeType.RoguelikeDungeon, 0, seed, strength, null);

    private static RunResult Play(GameModeType mode, int stageIndex, int seed, PlayerStrength strength, Action<GameData>? editData)
    {
        using var buildScope = BuildSettings.Use(new BuildSettings
        {
            GameMode = mode,
            AdsOn = false,
            IsBuildWithCheats = false,
            MobileFreeMonetizedBuild = false,
        });
        using var seedScope = SharedRandom.UseSeed(seed);
        using var logScope = Log.Capture();
        var prefs = strength.Preferences();
        // A dungeon player has won the first stage, which opens the dungeon; the floors are what is measured.
        if (mode == GameModeType.RoguelikeDungeon)
            prefs.SetInt(GameOverController.LevelCompletePrefix + "0", 1);
        using var game = new BalanceScene(AssetsFolder, SharedLocalization(), prefs, editData);
        var result = new Session(game, mode, stageIndex).Play();
        if (Environment.GetEnvironmentVariable("TARNHOLD_BALANCE_TRACE") == "1")
        {
            foreach (var entry in logScope.Entries)
                Console.Error.WriteLine(entry);
        }

        return result;
    }

    /// <summary>The English text of a localisation key (a stage's name).</summary>
    public static string EnglishName(string key) => SharedLocalization().Get(key);

    private static Localization SharedLocalization()
    {
        lock (_localizationLock)
            return _localization ??= new Localization(LocalizationTable.LoadFolder(Path.Combine(AssetsFolder, "localization")));
    }

    private sealed class Session
    {
        private readonly BalanceScene _game;
        private readonly GameModeType _mode;
        private readonly int _stageIndex;
        private readonly BotPlayer _bot;
        private readonly GameOverController _outcome;
        private readonly DungeonStructureGenerator _dungeon;
        private readonly List<int> _floorVolleys = [0];
        private readonly List<int> _floorHealth = [];
        private bool _won;
        private bool _died;
        private int _floor;
        private int _tracedCycle = -1;
        private static readonly bool Trace = Environment.GetEnvironmentVariable("TARNHOLD_BALANCE_TRACE") == "1";

        public Session(BalanceScene game, GameModeType mode, int stageIndex)
        {
            _game = game;
            _mode = mode;
            _stageIndex = stageIndex;
            _bot = new BotPlayer(game);
            _outcome = game.Find<GameOverController>();
            _dungeon = game.Find<DungeonStructureGenerator>();
            _outcome.Won += () => _won = true;
            _outcome.Die += () => _died = true;
            game.Find<ShootController>().ShootStarted += OnVolleyLeft;
            if (Trace)
                AttachTrace(game);
        }

        public RunResult Play()
        {
            var state = _game.State;
            var player = _game.Probe.Player!;
            var money = _game.Probe.Wallets!.First(w => w.Type == CurrencyType.Money);
            float goldBefore = money.Value;
            int expBefore = TotalExp(player);
            if (_mode == GameModeType.LevelsStages)
                _game.Act(() => state.CurrentStage.Value = _stageIndex);
            var stage = _game.Services.Data.LevelContainer.GetStage(_stageIndex);
            _bot.GateGoal = _mode == GameModeType.RoguelikeDungeon
                            || stage.BiomeSettings.GameMode.GameModeType is LevelGameModeType.Gates or LevelGameModeType.None;
            _game.Act(state.Restart);

            int healthAtEnd = 0;
            long frames = 0;
            long maxFrames = (long)(MaxGameMinutes * 60 / BalanceScene.FrameSeconds);
            string? stuck = null;
            int volleysSeen = 0;
            long lastVolleyFrame = 0;
            while (!_won && !_died)
            {
                if (_mode == GameModeType.RoguelikeDungeon)
                    FollowFloor(player);
                if (!_outcome.IsInWinStage && !state.IsGameOver.Value)
                    healthAtEnd = player.Health;
                _bot.Think();
                _game.Step();
                if (Trace && state.CurrentCycle.Value != _tracedCycle)
                {
                    _tracedCycle = state.CurrentCycle.Value;
                    Console.Error.WriteLine($"cycle {_tracedCycle}: hero {player.Health}, monsters " + string.Join(" ", _game.Probe.Monsters!.Monsters.Select(m => $"{m.Type}@{m.X},{m.Y}:{m.Health}")));
                }
                if (_bot.Volleys != volleysSeen)
                    (volleysSeen, lastVolleyFrame) = (_bot.Volleys, frames);
                if (++frames > maxFrames || _bot.Volleys > MaxVolleys || (frames - lastVolleyFrame) * BalanceScene.FrameSeconds > MaxSecondsWithoutVolley)
                {
                    stuck = Stuck(frames);
                    break;
                }
            }

            if (_won && _mode == GameModeType.RoguelikeDungeon)
                _floorHealth.Add(healthAtEnd);
            return new RunResult(_won, _bot.Volleys, _won ? healthAtEnd : 0, player.MaxHealth,
                (int)MathF.Round(money.Value - goldBefore), TotalExp(player) - expBefore, state.CurrentCycle.Value, stuck)
            {
                FloorsCleared = _mode == GameModeType.RoguelikeDungeon ? _floorHealth.Count : 0,
                FloorVolleys = _mode == GameModeType.RoguelikeDungeon ? _floorVolleys : [],
                FloorHealth = _floorHealth,
            };
        }

        private void OnVolleyLeft()
        {
            _bot.OnVolleyLeft();
            _floorVolleys[^1]++;
        }

        // What the turn loop does, on the error stream, to see where a run stalls.
        private static void AttachTrace(BalanceScene game)
        {
            game.Find<BonusController>().SelectedSkillFinished += () => Console.Error.WriteLine($"skill choice over at cycle {game.State.CurrentCycle.Value}");
            game.Find<RoomTransitionController>().FadeIn += () => Console.Error.WriteLine("room passage");
            game.Find<FinishDetector>().LastFinished += _ => Console.Error.WriteLine("volley back");
            game.State.CurrentTab.Subscribe(t => Console.Error.WriteLine($"tab {t}"));
        }

        // A new floor began: the one before it was cleared with the health the hero has now.
        private void FollowFloor(Player player)
        {
            if (_dungeon.CurrentFloor == _floor)
                return;
            _floor = _dungeon.CurrentFloor;
            _floorHealth.Add(player.Health);
            _floorVolleys.Add(0);
        }

        private string Stuck(long frames)
        {
            if (Trace)
            {
                foreach (var ball in _game.Find<BallsController>().GetBalls().Where(b => b.Moving))
                {
                    var box = ball.Target?.SceneObject.GetComponent<Tarnhold.Engine.Physics.BoxCollider>();
                    Console.Error.WriteLine($"flying {ball.Name} at {ball.Transform.Position} prev {ball.PreviousPosition} target {ball.Target?.SceneObject.Name} ({box?.IsActiveAndEnabled}) point {ball.TargetPoint} velocity {ball.Rigidbody.Velocity} active {ball.SceneObject.ActiveInHierarchy}");
                }
            }

            var state = _game.State;
            var detector = _game.Find<FinishDetector>();
            string where = _mode == GameModeType.RoguelikeDungeon ? $", floor {_dungeon.CurrentFloor + 1} room {_dungeon.CurrentRoom + 1}" : "";
            return string.Format(CultureInfo.InvariantCulture,
                "no result after {0} volleys and {1:0.0} game minutes: tab {2}, turn {3}, cycle {4}, {5} monsters, gate {6:0}{7}, {8} of {9} balls back",
                _bot.Volleys, frames * BalanceScene.FrameSeconds / 60, state.CurrentTab.Value, _game.Find<ShootController>().IsActivated ? "hero's" : "not the hero's",
                state.CurrentCycle.Value, _game.Probe.Monsters!.Monsters.Count, _game.Find<GateView>().GateHealth?.CurrentHealth ?? 0f, where,
                detector.ReturnedBalls, detector.ExpectedBalls);
        }

        // Experience counted over the level table, so a level-up during the run does not hide what was earned.
        private static int TotalExp(Player player)
        {
            var level = player.PlayerLevel;
            int total = level.CurrentExp;
            for (var l = 2; l <= level.CurrentLevel; l++)
                total += level.PlayerLevelSettings.GetSettingByLevel(l)?.NeedExp ?? 0;
            return total;
        }
    }
}
