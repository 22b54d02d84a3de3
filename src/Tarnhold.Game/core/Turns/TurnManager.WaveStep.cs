using System.Globalization;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using static Tarnhold.Core.LevelGameMode;

namespace Tarnhold.Core;

// The wave step: the last phase of a turn, and the first of every run and room.
public sealed partial class TurnManager
{
    public const int SkillBonusesMinDelayMilliseconds = 20;
    public const int SkillBonusesDelayRangeMilliseconds = 50;
    public const int AfterPickupsMilliseconds = 100;

    // Per step, kept between steps only so the step allocates as little as it can.
    private readonly List<MonsterType> _wave = [];
    private readonly List<MonsterTierSpawnSettings> _startedTiers = [];
    private readonly List<KeyValuePair<MonsterTiers, float>> _tierLocalChances = [];
    private bool _noSpawnerReported;

    /// <summary>
    /// Asks the top pop-up to introduce a monster kind met for the first time in the run, with (title key,
    /// description key, sprite name); the head-up display's <c>HudTopPopUp.Show</c> listens.
    /// </summary>
    public event Action<string, string, string>? HudTopPopUpShow;

    /// <summary>Asks for the boss warning, the boss comes at the next step; the head-up display's <c>BossComingPopup.Show</c> listens.</summary>
    public event Action? BossComingPopupShow;

    /// <summary>The run's working copy of the biome's tiers, whose weights grow during a run or room.</summary>
    public IReadOnlyList<MonsterTierSpawnSettings> CurrentTiers => _currentTiers;

    /// <summary>The monster kinds introduced by a pop-up in this run, in order.</summary>
    public IReadOnlyList<MonsterType> IntroducedKinds => _introducedKinds;

    /// <summary>Ball bonuses placed with every wave; as many entry cells are kept free for them.</summary>
    public int ExtraBallsCount
    {
        get => _extraBallsCount;
        set => _extraBallsCount = Math.Max(0, value);
    }

    /// <summary>
    /// The wave step, started without awaiting: the effects tick; then, while the run is on, the item extras,
    /// the boss, authored and regular waves with their pickups, the tier growth, the counters, and the hand-over
    /// to the player (or to the start-skill choice in a run's first two steps).
    /// </summary>
    public void SpawnMonsters() => Observe(WaveStep(), "wave step");

    /// <summary>The item-driven extras of this step, rolled on the room cycle before its increment.</summary>
    public void SetItemEffectsValuesBeforeSpawn()
    {
        int roomCycle = _currentRoomCycle.Value;
        _additionalExtraBallByItems = ExtraBallsSpawnCount;
        if (Happens(ExtraBallsAdditionalSpawnChance) && _extraBallsCount >= 1)
            _additionalExtraBallByItems += ExtraBallsAdditionalSpawnCount;
        if (IsStepOf(roomCycle, ExtraBallsAdditionalSpawnCycleStep) && Happens(ExtraBallsAdditionalSpawnByCycleChance))
            _additionalExtraBallByItems += ExtraBallsAdditionalSpawnCount;

        _additionalSkillBonusesByItems = 0;
        if (IsStepOf(roomCycle, SkillBonusesAdditionalSpawnCycleStep) && Happens(SkillBonusesAdditionalSpawnByCycleChance))
            _additionalSkillBonusesByItems += SkillBonusesAdditionalSpawnCount;

        if (IsStepOf(roomCycle, ExtraBallStep) && BonusController != null)
        {
            for (var i = 0; i < ExtraBallByStepCount; i++)
                BonusController.AddBall(ExtraBallByStepBallType);
        }
    }

    /// <summary>
    /// A tier drawn by the weights alone, walked in their order: a draw in [0, total] takes the first tier whose
    /// running sum reaches it. <see cref="MonsterTiers.None"/> (with an error line) when no tier is allowed or the
    /// weights add up to 0, and without a line when negative weights leave the draw past every sum.
    /// </summary>
    public MonsterTiers GetRandomTierWitchChances(IReadOnlyList<MonsterTierSpawnSettings>? allowedTiers,
        IReadOnlyList<KeyValuePair<MonsterTiers, float>> tierLocalChances)
    {
        ArgumentNullException.ThrowIfNull(tierLocalChances);
        if (allowedTiers == null || allowedTiers.Count == 0)
        {
            Log.Error("Error with getting random tier! Tier is null or empty.");
            return MonsterTiers.None;
        }

        float total = 0f;
        foreach (var pair in tierLocalChances)
            total += pair.Value;
        if (total == 0f)
        {
            Log.Error("Error with getting random tier! TotalChance is 0");
            return MonsterTiers.None;
        }

        // With a negative total the range is turned round rather than left undefined; the walk then finds nothing.
        float r = total > 0f ? Random.Range(0f, total) : Random.Range(total, 0f);
        float sum = 0f;
        foreach (var pair in tierLocalChances)
        {
            sum += pair.Value;
            if (sum >= r)
                return pair.Key;
        }

        return MonsterTiers.None;
    }

    private LevelGameModeType StageGameMode => _currentStage?.BiomeSettings.GameMode?.GameModeType ?? LevelGameModeType.None;

    private async Task WaveStep()
    {
        MonstersController?.DoEffects();
        if (IsGameOver)
            return;
        SetItemEffectsValuesBeforeSpawn();

        if (PlaceWave())
        {
            BonusSpawner?.SpawnBonuses(_additionalExtraBallByItems + _extraBallsCount, null);
            int pause = SkillBonusesMinDelayMilliseconds + (int)MathF.Floor(Random.Value * SkillBonusesDelayRangeMilliseconds);
            await Host.Timers.Delay(pause, ignoreTimeScale: false, DestroyCancellation);
            BonusSpawner?.SpawnSkillBonuses(_additionalSkillBonusesByItems, null);
            await Host.Timers.Delay(AfterPickupsMilliseconds, ignoreTimeScale: false, DestroyCancellation);
        }

        GrowTiers();
        _gameState!.CurrentCycle.Value++;
        _currentRoomCycle.Value++;
        HandOver();

        var stage = _currentStage?.BiomeSettings.GameMode;
        if (stage is { GameModeType: LevelGameModeType.WavesUntilBoss } && stage.BossWaveSpawn - 1 == _gameState.CurrentCycle.Value)
            BossComingPopupShow?.Invoke();
    }

    // Places this step's monsters; true when the pickups of the wave follow (the regular wave was placed, even empty).
    private bool PlaceWave()
    {
        var biome = _biomeData;
        if (biome == null || _spawner == null)
        {
            if (!_noSpawnerReported)
                Log.Warning("TurnManager: no biome or no spawner yet, so the waves bring no monsters.");
            _noSpawnerReported = true;
            return false;
        }

        int cycle = _gameState!.CurrentCycle.Value;
        var stageMode = StageGameMode;
        int count = WaveSize(biome, cycle);
        int free = _spawner.GetEmptySlotsCount();
        if (free >= 1 && count > free - _extraBallsCount)
            count = Math.Max(0, free - _extraBallsCount);

        bool skipped = false;
        if (!EnableSpawnMonsters.State)
        {
            SkippedCycles++;
            count = 0;
            skipped = true;
        }

        if (stageMode == LevelGameModeType.BossWaves)
        {
            if (!skipped)
                SkippedCycles++;
            count = 0;
            if (_currentStage!.BiomeSettings.GameMode.TryGetBossesOnWave(cycle, out var bosses))
                _spawner.SpawnWaveMonsters(bosses, cycle, null, SkippedCycles);
            skipped = true;
        }

        var biomeMode = biome.GameMode;
        if (biomeMode is { GameModeType: LevelGameModeType.WavesUntilBoss })
        {
            if (biomeMode.BossWaveSpawn == cycle + 2)
            {
                // The calm wave before the boss.
                count = 0;
                if (!skipped)
                    SkippedCycles++;
            }
            else if (biomeMode.BossWaveSpawn == cycle + 1)
            {
                if (!skipped)
                    SkippedCycles++;
                _spawner.SpawnWaveMonsters([biomeMode.BossType], cycle, null, SkippedCycles);
                count = 0;
            }
        }

        if (stageMode != LevelGameModeType.BossWaves && PlaceCustomWave(biome, cycle))
            count = 0;

        if (!_spawner.HasEnoughEmptySlots(_extraBallsCount + count) || stageMode == LevelGameModeType.BossWaves)
            return false;

        DrawRegularWave(count, cycle);
        IntroduceNewKinds();
        var placed = _spawner.SpawnWaveMonsters([.. _wave], cycle, null, SkippedCycles);
        _wave.Clear();
        return placed != null;
    }

    private int WaveSize(IBiomeData biome, int cycle)
    {
        var ranges = biome.MonstersSpawnSettings;
        if (ranges == null || ranges.Length == 0)
            return 0;
        var range = Array.Find(ranges, r => r.Contains(cycle)) ?? ranges[^1];
        return Random.Range(range.MinMobs, range.MaxMobs + 1);
    }

    private bool PlaceCustomWave(IBiomeData biome, int cycle)
    {
        var waves = biome.CustomWaveSettings;
        if (waves == null || waves.Length == 0)
            return false;
        var wave = Array.Find(waves, w => w.WaveNumber == cycle);
        if (wave == null)
            return false;
        foreach (var pair in wave.MonsterWithCoordinatesArray ?? [])
        {
            var cell = pair.Value;
            if (!_spawner!.IsOnGrid(cell.X, cell.Y))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "TurnManager: the authored wave {0} puts {1} on cell ({2}, {3}), off the grid; it is left out.",
                    cycle, pair.Key, cell.X, cell.Y));
                continue;
            }

            if (_spawner.SpawnAtSpecificPlace(pair.Key, cell.X, cell.Y, cycle, SkippedCycles) == null && IsMiniBoss(biome, pair.Key))
            {
                // A mini-boss the goal needs must come even when its cell is taken, or the stage could never be won.
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "TurnManager: cell ({0}, {1}) of the authored wave {2} is taken; the mini-boss {3} comes on a free cell instead.",
                    cell.X, cell.Y, cycle, pair.Key));
                _spawner.SpawnInRandomPlace(pair.Key, cycle, SkippedCycles);
            }
        }

        return true;
    }

    private static bool IsMiniBoss(IBiomeData biome, MonsterType kind) =>
        biome.GameMode is { GameModeType: LevelGameModeType.WavesUntilBoss, MiniBossTypes: { } minis } && Array.IndexOf(minis, kind) >= 0;

    private void DrawRegularWave(int count, int cycle)
    {
        _wave.Clear();
        _startedTiers.Clear();
        _tierLocalChances.Clear();
        foreach (var tier in _currentTiers)
        {
            if (tier.WaveToStartSpawn > cycle)
                continue;
            _startedTiers.Add(tier);
            _tierLocalChances.Add(new KeyValuePair<MonsterTiers, float>(tier.Tier, tier.Chance));
        }

        for (var i = 0; i < count; i++)
        {
            var drawn = GetRandomTierWitchChances(_startedTiers, _tierLocalChances);
            if (drawn == MonsterTiers.None)
                continue;
            int index = _startedTiers.FindIndex(t => t.Tier == drawn);
            var tier = _startedTiers[index];
            int weight = _tierLocalChances.FindIndex(p => p.Key == drawn);
            _tierLocalChances[weight] = new KeyValuePair<MonsterTiers, float>(drawn, _tierLocalChances[weight].Value - tier.ChanceDecreasePerSpawn);
            _wave.Add(tier.Monsters[Random.Range(0, tier.Monsters.Length)]);
        }

        _startedTiers.Clear();
        _tierLocalChances.Clear();
    }

    private void IntroduceNewKinds()
    {
        foreach (var kind in _wave)
        {
            if (kind is MonsterType.Simple or MonsterType.SimpleTutorial || _introducedKinds.Contains(kind))
                continue;
            _introducedKinds.Add(kind);
            string name = kind.ToString();
            string sprite = _monstersSettings?.Find(kind)?.DefaultSprite ?? "";
            HudTopPopUpShow?.Invoke($"Monsters.{name}.Name", $"Monsters.{name}.ShortDescription", sprite);
        }
    }

    // Both counters are read before this step's increment; a room cycle of 0 counts as a multiple.
    private void GrowTiers()
    {
        int cycle = _gameState!.CurrentCycle.Value;
        int roomCycle = _currentRoomCycle.Value;
        for (var i = 0; i < _currentTiers.Length; i++)
        {
            ref var tier = ref _currentTiers[i];
            if (tier.WaveToStartSpawn <= cycle && tier.StepToIncreaseSpawnChance >= 1 && roomCycle % tier.StepToIncreaseSpawnChance == 0)
                tier.Chance += tier.ChanceIncreasePerStep;
        }
    }

    private void HandOver()
    {
        if (_gameState!.CurrentCycle.Value <= 2 && SelectSkillOnStart && BonusController != null)
        {
            ShootController?.Deactivate();
            BonusController.SetBonusSkillCount(1);
            // Set before the choice opens: a choice that ends at once must already find the player's turn next.
            _ignoreFirstMonsterAttackByEffect = true;
            BonusController.SelectSkill();
            return;
        }

        StartPlayerTurn();
    }

    // The stage's or room's biome: a fresh copy of its tiers, and its monster settings handed to the factory.
    private void PrepareBiomeMonsters(IBiomeData biome)
    {
        _currentTiers = [.. biome.MonsterTiers ?? []];
        if (_monstersFactory == null)
        {
            if ((biome.MonstersSettings ?? []).Length > 0)
                Log.Warning("TurnManager: no monster factory yet, so the biome's monster settings are not applied.");
            return;
        }

        foreach (var settings in biome.MonstersSettings ?? [])
        {
            if (settings != null)
                _monstersFactory.ReinitializeFactorySettings(settings, settings.Type);
        }
    }
}
