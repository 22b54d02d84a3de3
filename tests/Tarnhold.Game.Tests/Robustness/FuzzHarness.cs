using System.Diagnostics;
using System.Globalization;
using CsCheck;

namespace Tarnhold.Game.Tests.Robustness;

/// <summary>How the game took one mutated input.</summary>
internal enum FuzzOutcome
{
    /// <summary>Read as it stands (the mutation left it valid).</summary>
    Taken,

    /// <summary>Read in part: what reads is kept, the rest dropped with a log line.</summary>
    Salvaged,

    /// <summary>Put aside whole (its copy kept) and the game goes on from what it had.</summary>
    SetAside,

    /// <summary>Refused with a clear error naming the input; nothing changed.</summary>
    Refused,
}

/// <summary>The input was taken, but other stored progress changed or the input itself was lost.</summary>
internal sealed class SilentLossException(string message) : Exception(message);

/// <summary>One kind of input the game reads from outside: a good example and how the game takes it.</summary>
internal sealed record FuzzKind(string Name, bool Json, Func<byte[]> Seed, Func<byte[], FuzzOutcome> Take)
{
    /// <summary>What the kind keeps for all its cases (a folder, a fixture), let go after the last.</summary>
    public IDisposable? Keeps { get; init; }
}

/// <summary>
/// Runs a kind's mutated inputs from a fixed seed, each on its own thread with a time limit, and counts how each
/// ended. The number of cases is the kind's normal count unless <c>TARNHOLD_FUZZ_CASES</c> asks for another;
/// <c>TARNHOLD_FUZZ_REPORT</c> names a file the figures of each kind are added to.
/// </summary>
internal static class FuzzHarness
{
    public const int NormalCases = 300;

    /// <summary>Each data file is read with all the others, so its cases cost more; there are two dozen of them.</summary>
    public const int NormalDataAssetCases = 200;
    public const string CasesVariable = "TARNHOLD_FUZZ_CASES";
    public const string ReportVariable = "TARNHOLD_FUZZ_REPORT";

    /// <summary>Longer than any sound input takes on a loaded machine; beyond it a case counts as a hang.</summary>
    public static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(20);

    public static int CasesOr(int normal) =>
        int.TryParse(Environment.GetEnvironmentVariable(CasesVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : normal;

    public static FuzzFigures Run(FuzzKind kind, ulong seed, int normalCases = NormalCases)
    {
        using (kind.Keeps)
            return RunCases(kind, seed, normalCases);
    }

    private static FuzzFigures RunCases(FuzzKind kind, ulong seed, int normalCases)
    {
        var figures = new FuzzFigures(kind.Name);
        byte[] good = kind.Seed();
        // The unchanged input must be taken as it is, or the kind tests nothing.
        var first = RunCase(kind, good, "the unchanged input");
        if (first.Failure is not null || first.Outcome != FuzzOutcome.Taken)
            throw new InvalidOperationException($"{kind.Name}: the good example was not taken cleanly: {first.Failure ?? first.Outcome.ToString()}");

        var gen = Mutations.For(kind.Json);
        var pcg = new PCG((uint)kind.Name.GetHashCode(StringComparison.Ordinal) & 0x7FFFFFFF, seed);
        var clock = Stopwatch.StartNew();
        int cases = CasesOr(normalCases);
        for (int i = 0; i < cases; i++)
        {
            string state = pcg.ToString();
            var mutations = gen.Generate(pcg, null, out _);
            byte[] input = Mutations.Apply(good, mutations);
            var result = RunCase(kind, input, string.Join("; ", mutations.Select(m => m.Name)));
            figures.Count(result, $"case {i} (generator state {state}): {string.Join("; ", mutations.Select(m => m.Name))}");
            if (result.Hung)
                break; // the hung case still runs on its thread; the rest would only queue behind it
        }

        figures.Elapsed = clock.Elapsed;
        Report(figures);
        return figures;
    }

    private static CaseResult RunCase(FuzzKind kind, byte[] input, string what)
    {
        CaseResult result = default;
        var thread = new Thread(() =>
        {
            try
            {
                result = new CaseResult(kind.Take(input), null, false, false);
            }
            catch (SilentLossException e)
            {
                result = new CaseResult(default, e.Message, false, true);
            }
            catch (Exception e)
            {
                result = new CaseResult(default, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", false, false);
            }
        }, 16 << 20) { IsBackground = true, Name = "fuzz " + kind.Name };
        thread.Start();
        if (!thread.Join(CaseLimit))
            return new CaseResult(default, $"no answer within {CaseLimit.TotalSeconds} s ({what})", true, false);
        return result;
    }

    private static void Report(FuzzFigures figures)
    {
        string? file = Environment.GetEnvironmentVariable(ReportVariable);
        if (string.IsNullOrEmpty(file))
            return;
        lock (typeof(FuzzHarness))
            File.AppendAllText(file, figures.Line() + Environment.NewLine);
    }
}

internal readonly record struct CaseResult(FuzzOutcome Outcome, string? Failure, bool Hung, bool Lost);

/// <summary>How the cases of one kind ended.</summary>
internal sealed class FuzzFigures(string kind)
{
    private readonly Dictionary<FuzzOutcome, int> _outcomes = Enum.GetValues<FuzzOutcome>().ToDictionary(o => o, _ => 0);

    public string Kind => kind;

    public int Cases { get; private set; }

    public int Crashes { get; private set; }

    public int Hangs { get; private set; }

    public int Losses { get; private set; }

    public TimeSpan Elapsed { get; set; }

    /// <summary>The first few failures, each with the case that makes it again.</summary>
    public List<string> Failures { get; } = [];

    public int this[FuzzOutcome outcome] => _outcomes[outcome];

    public void Count(CaseResult result, string which)
    {
        Cases++;
        if (result.Failure is null)
        {
            _outcomes[result.Outcome]++;
            return;
        }

        if (result.Hung)
            Hangs++;
        else if (result.Lost)
            Losses++;
        else
            Crashes++;
        if (Failures.Count < 5)
            Failures.Add($"{which}\n  {result.Failure}");
    }

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"{Kind}: {Cases} cases in {Elapsed.TotalSeconds:F1} s; taken {this[FuzzOutcome.Taken]}, salvaged {this[FuzzOutcome.Salvaged]}, set aside {this[FuzzOutcome.SetAside]}, refused {this[FuzzOutcome.Refused]}; crashes {Crashes}, hangs {Hangs}, silent losses {Losses}");
}
