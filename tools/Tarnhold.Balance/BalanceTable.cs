using System.Globalization;
using System.Text;
using Tarnhold.Core;
using Tarnhold.Services;

namespace Tarnhold.Balance;

/// <summary>The figures of several seeded runs of one stage or one dungeon floor.</summary>
public sealed record StageFigures(string Label, string Name, string Goal, string Strength, IReadOnlyList<RunResult> Runs)
{
    /// <summary>The price of the next rung the player of this row would buy.</summary>
    public int NextRungCost { get; init; }

    /// <summary>What the player of this row owns.</summary>
    public PlayerStrength? Player { get; init; }

    public int Wins => Runs.Count(r => r.Won);

    public double WinRate => Runs.Count == 0 ? 0 : (double)Wins / Runs.Count;

    public double MeanVolleysToWin => Mean(Runs.Where(r => r.Won).Select(r => (double)r.Volleys));

    public double MeanHealthLeft => Mean(Runs.Where(r => r.Won).Select(r => 100.0 * r.HealthLeft / Math.Max(1, r.MaxHealth)));

    public double MeanGoldOfWin => Mean(Runs.Where(r => r.Won).Select(r => (double)r.Gold));

    public double MeanExperience => Mean(Runs.Select(r => (double)r.Experience));

    public IEnumerable<string> Stuck => Runs.Where(r => r.Stuck != null).Select(r => r.Stuck!);

    private static double Mean(IEnumerable<double> values)
    {
        var list = values.ToList();
        return list.Count == 0 ? double.NaN : list.Average();
    }
}

/// <summary>Plays the stages and the dungeon with the assumed strength and writes the table of what came out.</summary>
public static class BalanceTable
{
    /// <summary>Plays <paramref name="runs"/> seeded runs of every stage in <paramref name="stages"/> (0-based indices).</summary>
    public static List<StageFigures> PlayStages(GameData data, IReadOnlyList<int> stages, int runs, int seed, int parallelism)
    {
        ArgumentNullException.ThrowIfNull(data);
        var jobs = stages.SelectMany(s => Enumerable.Range(0, runs).Select(r => (Stage: s, Run: r))).ToList();
        var results = new RunResult[jobs.Count];
        var strengths = stages.Distinct().ToDictionary(s => s, s => PlayerStrength.OnReaching(data, s));
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = parallelism }, i =>
        {
            var (stage, run) = jobs[i];
            results[i] = BalanceRun.PlayStage(stage, RunSeed(seed, stage, run), strengths[stage]);
        });

        return [.. stages.Select(s =>
        {
            var level = data.LevelContainer.GetStage(s);
            var runsOfStage = jobs.Select((job, i) => (job, i)).Where(p => p.job.Stage == s).Select(p => results[p.i]).ToList();
            return new StageFigures((s + 1).ToString(CultureInfo.InvariantCulture), BalanceRun.EnglishName(level.LevelName), Goal(level.BiomeSettings), strengths[s].ToString(), runsOfStage)
            {
                NextRungCost = strengths[s].NextRungCost,
                Player = strengths[s],
            };
        })];
    }

    /// <summary>The most runs a player is taken to make at one floor's strength before a run of theirs reaches the next.</summary>
    public const int MaxRunsPerFloor = 10;

    /// <summary>
    /// Measures the dungeon floor by floor as a roguelike is played: each floor by <paramref name="runs"/> seeded
    /// runs from the first floor at the strength of a player who reaches that floor. The first floor's player is
    /// new. The next floor's player has made, at the strength before, as many runs as it takes on average for one
    /// to reach that floor (one over the share of runs that reached it, at most <see cref="MaxRunsPerFloor"/>),
    /// each paying the mean gold and experience measured for those runs, and has spent the gold on rungs.
    /// </summary>
    public static List<StageFigures> PlayDungeon(GameData data, int runs, int seed, int parallelism)
    {
        ArgumentNullException.ThrowIfNull(data);
        var floors = new List<StageFigures>();
        var strength = PlayerStrength.NewPlayer;
        var awards = new List<int>();
        int earlierRuns = 0;
        int gold = 0;
        int count = data.FloorsContainer.Floors.Count;
        for (var f = 0; f < count; f++)
        {
            var results = new RunResult[runs];
            var atStrength = strength;
            int floor = f;
            Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = parallelism },
                r => results[r] = BalanceRun.PlayDungeon(RunSeed(seed, 1000 + floor, r), atStrength));
            floors.Add(FloorRow(data, f, results, string.Format(CultureInfo.InvariantCulture, "{0} earlier runs ({1} gold earned): {2}", earlierRuns, gold, strength.Describe()), strength));

            int reachedNext = results.Count(r => r.FloorVolleys.Count > f + 1);
            int more = reachedNext == 0 ? MaxRunsPerFloor : Math.Clamp((int)Math.Ceiling((double)runs / reachedNext), 1, MaxRunsPerFloor);
            earlierRuns += more;
            gold += (int)Math.Round(more * results.Average(r => (double)r.Gold));
            awards.AddRange(Enumerable.Repeat((int)Math.Round(results.Average(r => (double)r.Experience)), more));
            strength = PlayerStrength.Earned(data, gold, awards);
        }

        return floors;
    }

    // A floor's runs are the runs that reached it; each counts as won when the floor's last gate fell.
    private static StageFigures FloorRow(GameData data, int f, IEnumerable<RunResult> results, string strength, PlayerStrength player)
    {
        var reached = results.Where(r => r.FloorVolleys.Count > f).Select(r => r with
        {
            Won = r.FloorsCleared > f,
            Volleys = r.FloorVolleys[f],
            HealthLeft = r.FloorsCleared > f ? r.FloorHealth[f] : 0,
            // A run that stuck is told under the floor it stuck on only.
            Stuck = r.FloorVolleys.Count - 1 == f ? r.Stuck : null,
        }).ToList();
        var floor = data.FloorsContainer.Floors[f];
        return new StageFigures("F" + (f + 1).ToString(CultureInfo.InvariantCulture), floor.Id,
            string.Format(CultureInfo.InvariantCulture, "{0} runs reached it", reached.Count), strength, reached)
        {
            NextRungCost = player.NextRungCost,
            Player = player,
        };
    }

    public static string Goal(BiomeSettings biome)
    {
        ArgumentNullException.ThrowIfNull(biome);
        var mode = biome.GameMode;
        return mode.GameModeType switch
        {
            LevelGameMode.LevelGameModeType.KillMonsters => string.Format(CultureInfo.InvariantCulture, "kill {0}", mode.MonsterKillCount),
            LevelGameMode.LevelGameModeType.WavesUntilBoss => string.Format(CultureInfo.InvariantCulture, "boss at wave {0}", mode.BossWaveSpawn),
            LevelGameMode.LevelGameModeType.BossWaves => string.Format(CultureInfo.InvariantCulture, "{0} boss waves", mode.BossWaves.Count),
            _ => string.Format(CultureInfo.InvariantCulture, "gate {0:0}", biome.GateHealth.AuthoredMaxHealth),
        };
    }

    /// <summary>The markdown page: how it was measured, then the stages chapter by chapter, then the floors.</summary>
    public static string Markdown(GameData data, IReadOnlyList<StageFigures> stages, IReadOnlyList<StageFigures> floors, int runs, int dungeonRuns,
        int seed, string note)
    {
        ArgumentNullException.ThrowIfNull(data);
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine("# Balance");
        text.AppendLine();
        text.AppendLine("This page is written by the balance harness; do not edit the tables by hand. Regenerate it with:");
        text.AppendLine();
        text.AppendLine("    dotnet run -c Release --project tools/Tarnhold.Balance -- --out docs/balance.md");
        text.AppendLine();
        text.AppendLine(c, $"Each row is {runs} seeded runs (seed {seed}) played in the real game scene by the harness's bot: it aims at the monster nearest the hero (on a gate stage at the gate while none stands within {BotPlayer.ThreatRows} rows), past a dungeon room's blockers where a straight line clears them, takes the leftmost ball card at a skill choice, and never pays for a reroll or a revival.");
        text.AppendLine();
        text.AppendLine("Assumed strength: a player reaching a stage has won every earlier stage once. They own the experience of those wins (their hero level) and have spent their first-win gold on the cheapest next rung over all upgrade ladders. No items, no farming. Stages 1 to 5 are played by a new player: level 1, no rungs. The dungeon's strength per floor is told with its table.");
        text.AppendLine();
        text.AppendLine("Columns: win rate; mean volleys of a win; mean health left after a win (per cent of the hero's health); mean gold paid by a win; the price of the next rung that player would buy; mean experience of a run (won or lost).");
        text.AppendLine();
        if (!string.IsNullOrWhiteSpace(note))
        {
            text.AppendLine(note.Trim());
            text.AppendLine();
        }

        int chapterSize = 10;
        for (var first = 0; first < stages.Count; first += chapterSize)
        {
            text.AppendLine(c, $"## Chapter {first / chapterSize + 1}");
            text.AppendLine();
            text.AppendLine("| Stage | Name | Biome | Goal | Strength | Win rate | Volleys | Health left | Gold | Next rung | Experience |");
            text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
            foreach (var row in stages.Skip(first).Take(chapterSize))
            {
                int index = int.Parse(row.Label, c) - 1;
                var level = data.LevelContainer.GetStage(index);
                text.AppendLine(Row(row, level.BiomeSkinId));
            }

            text.AppendLine();
        }

        if (floors.Count > 0)
        {
            text.AppendLine("## Dungeon floors");
            text.AppendLine();
            text.AppendLine(c, $"Each floor is measured by {dungeonRuns} seeded dungeon runs from the first floor, played by a player who reaches that floor: its row counts those of the runs that reached it, won when the floor's last gate fell. Gold and experience are those of the whole run.");
            text.AppendLine();
            text.AppendLine(c, $"Assumed strength per floor: the first floor's player is new (level 1, no rungs). A player reaching the next floor has first made, at the strength before, as many runs as it takes on average for one of them to get there (one over the share of the floor's runs that reached the next floor, at most {MaxRunsPerFloor}); each of those runs paid the mean gold and experience measured for them, and the gold went on the cheapest next rung over all ladders. No items, no stages played.");
            text.AppendLine();
            text.AppendLine("| Floor | Id | Reached | Strength | Cleared | Volleys | Health left | Gold | Next rung | Experience |");
            text.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
            foreach (var row in floors)
                text.AppendLine(Row(row, null));
            text.AppendLine();
        }

        var stuck = stages.Concat(floors).SelectMany(r => r.Stuck.Select(s => $"- {r.Label}: {s}")).ToList();
        if (stuck.Count > 0)
        {
            text.AppendLine("## Runs that reached no result");
            text.AppendLine();
            foreach (var line in stuck)
                text.AppendLine(line);
            text.AppendLine();
        }

        return text.ToString();
    }

    private static string Row(StageFigures row, string? biome)
    {
        var c = CultureInfo.InvariantCulture;
        string Figure(double v, string format) => double.IsNaN(v) ? "–" : v.ToString(format, c);
        string biomeCell = biome == null ? "" : biome + " | ";
        return string.Format(c, "| {0} | {1} | {2}{3} | {4} | {5:0}% ({6}/{7}) | {8} | {9} | {10} | {11} | {12} |",
            row.Label, row.Name, biomeCell, row.Goal, row.Strength, row.WinRate * 100, row.Wins, row.Runs.Count,
            Figure(row.MeanVolleysToWin, "0.0"), Figure(row.MeanHealthLeft, "0") + (double.IsNaN(row.MeanHealthLeft) ? "" : "%"),
            Figure(row.MeanGoldOfWin, "0"), row.NextRungCost, Figure(row.MeanExperience, "0"));
    }

    private static int RunSeed(int seed, int stage, int run) => unchecked((seed * 7919) + (stage * 104729) + run);
}
