/*
 * Turns command-line options into a batch of simulated stage and dungeon runs, then reports the
 * results. Main parses the options first, so a bad argument throws before game data is loaded or a
 * run is played. It then plays the chosen stages and, unless switched off, the dungeon through
 * BalanceTable, and prints one line per row with its stuck runs beneath. With an output path
 * given, the same figures also become a Markdown page.
 */
using System.Globalization;
using Tarnhold.Services;

namespace Tarnhold.Balance;

/// <summary>
/// The balance harness: plays seeded runs of the stages and of the dungeon in the real game scene and prints, or
/// writes, the table of win rates, volleys, health left, gold and experience.
///
///     dotnet run -c Release --project tools/Tarnhold.Balance -- [--stages 1-71] [--runs 8] [--seed 1]
///         [--no-dungeon] [--dungeon-runs 48] [--jobs N] [--out docs/balance.md] [--note FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = Options.Parse(args);
        var data = GameData.Load(Path.Combine(BalanceRun.AssetsFolder, "data"));
        int count = data.LevelContainer.Levels.Count;
        // With no --stages option the whole container is played. Numbers outside it are dropped
        // silently, so with 71 stages "70-80" plays indices 69 and 70. Order and repeats are kept.
        var stages = (options.Stages ?? Enumerable.Range(0, count)).Where(s => s >= 0 && s < count).ToList();
        // Started after the data has loaded, so the reported seconds cover playing and printing
        // the rows only.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var figures = BalanceTable.PlayStages(data, stages, options.Runs, options.Seed, options.Jobs);
        // Skipping the dungeon gives an empty list, which lets the Concat and the floor count
        // below work unchanged.
        var floors = options.Dungeon ? BalanceTable.PlayDungeon(data, options.DungeonRuns, options.Seed, options.Jobs) : [];
        foreach (var row in figures.Concat(floors))
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-4} {1,-24} {2,-18} win {3,4:0}%  volleys {4,5:0.0}  health {5,4:0}%  gold {6,5:0}  exp {7,4:0}",
                row.Label, row.Name, row.Goal, row.WinRate * 100, row.MeanVolleysToWin, row.MeanHealthLeft, row.MeanGoldOfWin, row.MeanExperience));
            foreach (var stuck in row.Stuck)
                Console.WriteLine("     stuck: " + stuck);
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} stages, {1} floors in {2:0.0} s", figures.Count, floors.Count, watch.Elapsed.TotalSeconds));
        if (options.Out != null)
        {
            // The page's own words on the curve live beside it, so a regenerated page keeps them.
            string notePath = options.Note ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.Out)) ?? ".", "balance-note.md");
            // A missing note file is not an error; the page is then built with an empty note.
            string note = File.Exists(notePath) ? File.ReadAllText(notePath) : "";
            File.WriteAllText(options.Out, BalanceTable.Markdown(data, figures, floors, options.Runs, options.DungeonRuns, options.Seed, note));
            Console.WriteLine("Wrote " + options.Out);
        }

        return 0;
    }

    private sealed class Options
    {
        public IEnumerable<int>? Stages { get; private set; }

        public int Runs { get; private set; } = 8;

        public int Seed { get; private set; } = 1;

        public bool Dungeon { get; private set; } = true;

        public int DungeonRuns { get; private set; } = 48;

        /// <summary>
        /// Half the logical processors, but at least one: 8 gives 4, and 1 would give 0 without the
        /// Max.
        /// </summary>
        public int Jobs { get; private set; } = Math.Max(1, Environment.ProcessorCount / 2);

        public string? Out { get; private set; }

        public string? Note { get; private set; }

        public static Options Parse(string[] args)
        {
            var options = new Options();
            for (var i = 0; i < args.Length; i++)
            {
                // Moves i onto the value, so the loop's own i++ then steps to the next option. On
                // failure i has not moved, so the message names the option itself.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                int Number() => int.Parse(Next(), CultureInfo.InvariantCulture);
                switch (args[i])
                {
                    case "--stages": options.Stages = Range(Next()); break;
                    case "--runs": options.Runs = Number(); break;
                    case "--seed": options.Seed = Number(); break;
                    case "--no-dungeon": options.Dungeon = false; break;
                    case "--dungeon-runs": options.DungeonRuns = Number(); break;
                    case "--jobs": options.Jobs = Math.Max(1, Number()); break;
                    case "--out": options.Out = Next(); break;
                    case "--note": options.Note = Next(); break;
                    default: throw new ArgumentException($"Unknown option {args[i]}");
                }
            }

            return options;
        }

        // "1-10,15" in stage numbers (from 1) to 0-based indices.
        private static List<int> Range(string text)
        {
            var result = new List<int>();
            foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // A single number such as "15" has no second end and becomes the range 15 to 15. A
                // reversed range such as "9-3" adds nothing.
                var ends = part.Split('-');
                int from = int.Parse(ends[0], CultureInfo.InvariantCulture);
                int to = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : from;
                for (var n = from; n <= to; n++)
                    result.Add(n - 1);
            }

            return result;
        }
    }
}
