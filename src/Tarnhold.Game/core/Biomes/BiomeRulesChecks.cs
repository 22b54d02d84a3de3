/*
 * Checks a biome's wave, goal and blocker rules and reports what it finds through the
 * DataAssetEntry it is given, so one pass can list several problems. Waves, Goal and Blockers are
 * separate entry points that share no state and need no order between them. Waves compares the
 * kinds gathered by KindsTheWavesBring with the biome's kind settings, while Goal uses
 * BringsRegularMonsters and RegularKinds to judge whether the stage can be won. Arrays that are
 * null are read as empty.
 */
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>The load-time checks of a biome's waves, tiers, kind settings and blockers.</summary>
internal static class BiomeRulesChecks
{
    /// <summary>
    /// Goes through the authored waves, the wave size ranges, the tiers and the kind settings in
    /// turn. A problem in one does not stop the others from being checked.
    /// </summary>
    public static void Waves(BiomeSettings biome, DataAssetEntry entry)
    {
        var waves = biome._customWaveSettings ?? [];
        for (int i = 0; i < waves.Length; i++)
        {
            var wave = entry.Nested(BiomeChecks.Item(nameof(BiomeSettings._customWaveSettings), i));
            if (waves[i] == null)
            {
                // A null wave is reported on the outer entry with its index, then skipped, because
                // the checks below read its fields.
                entry.Problem(BiomeChecks.Item(nameof(BiomeSettings._customWaveSettings), i), "is empty");
                continue;
            }

            wave.NotNegative(nameof(CustomWaveSettings.WaveNumber), waves[i].WaveNumber);
            var monsters = waves[i].MonsterWithCoordinatesArray ?? [];
            for (int m = 0; m < monsters.Length; m++)
            {
                string field = BiomeChecks.Item(nameof(CustomWaveSettings.MonsterWithCoordinatesArray), m);
                if (monsters[m] == null)
                    wave.Problem(field, "is empty");
                else
                    BiomeChecks.MonsterKind(wave, field, monsters[m].Key);
            }
        }

        var ranges = biome._monstersSpawnSettings ?? [];
        for (int i = 0; i < ranges.Length; i++)
        {
            string field = BiomeChecks.Item(nameof(BiomeSettings._monstersSpawnSettings), i);
            var range = ranges[i];
            // The tests form one chain, so a range reports at most its first problem. Equal bounds
            // pass: waves 3 to 3 is a single wave and 0 to 0 monsters is allowed, while waves 3 to
            // 2 is reported.
            if (range == null)
                entry.Problem(field, "is empty");
            else if (range.InitialWave < 0 || range.EndWave < range.InitialWave)
                entry.Problem(field, $"must cover waves from 0 up, with EndWave not below InitialWave (it is {range.InitialWave} to {range.EndWave})");
            else if (range.MinMobs < 0 || range.MaxMobs < range.MinMobs)
                entry.Problem(field, $"must bring 0 or more monsters, with MaxMobs not below MinMobs (it is {range.MinMobs} to {range.MaxMobs})");
        }

        var tiers = biome._monsterTiers ?? [];
        for (int i = 0; i < tiers.Length; i++)
        {
            var tier = entry.Nested(BiomeChecks.Item(nameof(BiomeSettings._monsterTiers), i));
            var monsters = tiers[i].Monsters ?? [];
            tier.Defined(nameof(MonsterTierSpawnSettings.Tier), tiers[i].Tier);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.Chance), tiers[i].Chance);
            // A null monster list was turned into an empty one above, so both cases are reported
            // here and the loop below then has nothing to check.
            if (monsters.Length == 0)
                entry.Problem(BiomeChecks.Item(nameof(BiomeSettings._monsterTiers), i), "is empty");
            foreach (var kind in monsters)
                BiomeChecks.MonsterKind(tier, nameof(MonsterTierSpawnSettings.Monsters), kind);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.WaveToStartSpawn), tiers[i].WaveToStartSpawn);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.ChanceDecreasePerSpawn), tiers[i].ChanceDecreasePerSpawn);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.StepToIncreaseSpawnChance), tiers[i].StepToIncreaseSpawnChance);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.ChanceIncreasePerStep), tiers[i].ChanceIncreasePerStep);
        }

        var kinds = biome._monstersSettings ?? [];
        // The factories build a wave's kinds from these settings, so a kind the waves can bring must have one.
        foreach (var kind in KindsTheWavesBring(biome))
        {
            // An undefined kind in a tier or authored wave was already reported by MonsterKind, so
            // it is not reported again as lacking settings. The null-safe test passes over empty
            // settings entries, which the loop below reports.
            if (Enum.IsDefined(kind) && !Array.Exists(kinds, s => s?.Type == kind))
                entry.Problem(nameof(BiomeSettings._monstersSettings), $"has no entry for {kind}, which the waves can bring");
        }

        for (int i = 0; i < kinds.Length; i++)
        {
            string field = BiomeChecks.Item(nameof(BiomeSettings._monstersSettings), i);
            if (kinds[i] == null)
            {
                entry.Problem(field, "is empty");
                continue;
            }

            // The kind's own check writes whole lines; keep what follows its "asset [i] 'Kind': " prefix.
            foreach (string line in kinds[i].Validate(field, i))
                entry.Problem(field, line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
        }
    }

    /// <summary>
    /// The goal can be met by what the stage brings: a boss-wave stage has boss waves (with none it would be won
    /// before anything came), a stage won by kills has waves that bring monsters, and every mini-boss that must
    /// fall is brought by an authored wave or a tier.
    /// </summary>
    public static void Goal(BiomeSettings biome, DataAssetEntry entry)
    {
        var mode = biome._gameMode;
        if (mode == null)
            return;
        var goal = entry.Nested(nameof(BiomeSettings._gameMode));
        // A mode whose condition does not hold falls through without a report; there is no default
        // case.
        switch (mode.GameModeType)
        {
            case LevelGameMode.LevelGameModeType.BossWaves when (mode._bossWaves ?? []).Count == 0:
                goal.Problem(nameof(LevelGameMode._bossWaves), "must list at least one boss wave: a stage won by its bosses that brings none is won before it starts");
                break;
            // A kill goal of 0 or less skips this check, since it asks for no monsters.
            case LevelGameMode.LevelGameModeType.KillMonsters when mode.MonsterKillCount > 0 && !BringsRegularMonsters(biome):
                goal.Problem(nameof(LevelGameMode._monsterKillCount),
                    $"asks for {mode.MonsterKillCount} kills, but no wave brings a monster (no tier with a monster and a positive chance, no wave size above 0, no authored wave)");
                break;
            case LevelGameMode.LevelGameModeType.WavesUntilBoss:
                // Gathered without the goal's own kinds; otherwise a mini-boss could count as
                // brought merely because the goal names it.
                var brought = new HashSet<MonsterType>(RegularKinds(biome));
                foreach (var mini in mode.MiniBossTypes ?? [])
                {
                    if (mini != MonsterType.None && !brought.Contains(mini))
                        goal.Problem(nameof(LevelGameMode._miniBossTypes), $"names {mini}, which no authored wave or tier brings, so the goal could never be met");
                }

                break;
        }
    }

    /// <summary>
    /// Answers whether regular or authored waves can supply a kill. The goal's own bosses are not
    /// considered.
    /// </summary>
    private static bool BringsRegularMonsters(BiomeSettings biome)
    {
        // A tier counts only with a positive chance and at least one kind that is neither None nor
        // a blocker.
        bool tiers = (biome._monsterTiers ?? []).Any(t => t.Chance > 0f && (t.Monsters ?? []).Any(k => k != MonsterType.None && !BiomeChecks.IsBlocker(k)));
        bool sizes = (biome._monstersSpawnSettings ?? []).Any(r => r != null && r.MaxMobs > 0);
        bool authored = (biome._customWaveSettings ?? []).Any(w => (w?.MonsterWithCoordinatesArray ?? []).Length > 0);
        // Tiers supply the kinds and size ranges the numbers, so each needs the other: a tier with
        // chance 0.5 brings nothing if every MaxMobs is 0. An authored wave lists its own monsters
        // and is enough alone.
        return (tiers && sizes) || authored;
    }

    // The kinds the regular and authored waves can bring, without the goal's own bosses.
    private static IEnumerable<MonsterType> RegularKinds(BiomeSettings biome)
    {
        // Kinds are passed on as written, so None, blockers and repeats can come through; the
        // caller's set removes the repeats.
        foreach (var tier in biome._monsterTiers ?? [])
        {
            foreach (var kind in tier.Monsters ?? [])
                yield return kind;
        }

        foreach (var wave in biome._customWaveSettings ?? [])
        {
            foreach (var pair in wave?.MonsterWithCoordinatesArray ?? [])
            {
                if (pair != null)
                    yield return pair.Key;
            }
        }
    }

    /// <summary>
    /// Collects the kinds that need an entry in the kind settings, from the tiers, the goal and the
    /// authored waves. Unlike RegularKinds it includes what the goal itself brings.
    /// </summary>
    private static IEnumerable<MonsterType> KindsTheWavesBring(BiomeSettings biome)
    {
        var kinds = new List<MonsterType>();
        foreach (var tier in biome._monsterTiers ?? [])
            kinds.AddRange(tier.Monsters ?? []);
        if (biome._gameMode != null)
        {
            kinds.AddRange(biome._gameMode.KindsItBrings());
            // The mini-boss list is added here only in the mode whose goal reads it.
            if (biome._gameMode.GameModeType == LevelGameMode.LevelGameModeType.WavesUntilBoss)
                kinds.AddRange(biome._gameMode.MiniBossTypes ?? []);
        }

        // Null waves and pairs are passed over here because Waves reports them itself.
        foreach (var wave in biome._customWaveSettings ?? [])
            kinds.AddRange((wave?.MonsterWithCoordinatesArray ?? []).Where(p => p != null).Select(p => p.Key));
        // Distinct keeps a kind that stands in two tiers from being reported twice as missing its
        // settings.
        return kinds.Where(k => k != MonsterType.None && !BiomeChecks.IsBlocker(k)).Distinct();
    }

    /// <summary>
    /// Checks each blocker entry by itself, then the chances as a whole, because a single zero
    /// chance is fine as long as another kind has a positive one.
    /// </summary>
    public static void Blockers(BiomeSettings biome, DataAssetEntry entry)
    {
        var blockers = biome._blockersSettings ?? [];
        float total = 0f;
        int named = 0;
        for (int i = 0; i < blockers.Length; i++)
        {
            string field = BiomeChecks.Item(nameof(BiomeSettings._blockersSettings), i);
            if (blockers[i] == null || !BiomeChecks.IsBlocker(blockers[i].Blocker))
            {
                entry.Problem(field, "must name a blocker kind (900 to 904)");
                continue;
            }

            // Counts only entries with a valid blocker kind, so an empty list, or one with nothing
            // but bad entries, does not also get the total chance problem below.
            named++;
            entry.Nested(field).NotNegative(nameof(BlockerSpawnSettings._chance), blockers[i].Chance);
            // A negative chance adds 0, so it cannot cancel a positive one: chances of -5 and 3
            // total 3, not -2. The negative value itself was reported just above.
            total += Math.Max(0f, blockers[i].Chance);
        }

        // A weighted pick over nothing but zero weights finds no kind, and a room would ask for a blocker of none.
        if (named > 0 && !(total > 0f))
            entry.Problem(nameof(BiomeSettings._blockersSettings), "must give at least one kind a positive chance");
        // Checked even when the biome lists no blockers.
        entry.NotNegative(nameof(BiomeSettings._minSpawnedBlockers), biome._minSpawnedBlockers);

    }
}
