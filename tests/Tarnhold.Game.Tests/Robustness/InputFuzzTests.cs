using Xunit.Abstractions;

namespace Tarnhold.Game.Tests.Robustness;

/// <summary>
/// Every file and answer the game reads from outside, damaged a few hundred ways from a fixed seed (many more when
/// <c>TARNHOLD_FUZZ_CASES</c> asks): each case must end in a clean refusal, a salvage or a set-aside, within the
/// time limit, with the other stored progress unchanged.
/// </summary>
public sealed class InputFuzzTests(ITestOutputHelper output)
{
    private const ulong Seed = 20261227;

    public static TheoryData<string> Kinds => [.. FuzzKinds.Names];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryDamagedInputIsRefusedSalvagedOrSetAsideNeverCrashedOn(string kind)
    {
        var figures = FuzzHarness.Run(FuzzKinds.Get(kind), Seed);

        output.WriteLine(figures.Line());
        Assert.True(figures.Crashes + figures.Hangs + figures.Losses == 0,
            figures.Line() + "\n" + string.Join("\n", figures.Failures));
    }
}

/// <summary>
/// The same for every data file the game ships, each read together with all the others as at start-up. The files
/// are dealt to three classes so their cases run side by side.
/// </summary>
public abstract class DataAssetFuzzTests(ITestOutputHelper output)
{
    private const ulong Seed = 20261227;

    internal const int Shares = 3;

    protected static TheoryData<string> Share(int share) =>
        [.. FuzzKinds.DataAssetNames.Where((_, i) => i % Shares == share)];

    protected void Check(string kind)
    {
        var figures = FuzzHarness.Run(FuzzKinds.Get(kind), Seed, FuzzHarness.NormalDataAssetCases);

        output.WriteLine(figures.Line());
        Assert.True(figures.Crashes + figures.Hangs + figures.Losses == 0,
            figures.Line() + "\n" + string.Join("\n", figures.Failures));
    }
}

public sealed class DataAssetFuzzTestsFirst(ITestOutputHelper output) : DataAssetFuzzTests(output)
{
    public static TheoryData<string> Kinds => Share(0);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryDamagedDataFileStopsStartUpWithItsNameNeverACrash(string kind) => Check(kind);
}

public sealed class DataAssetFuzzTestsSecond(ITestOutputHelper output) : DataAssetFuzzTests(output)
{
    public static TheoryData<string> Kinds => Share(1);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryDamagedDataFileStopsStartUpWithItsNameNeverACrash(string kind) => Check(kind);
}

public sealed class DataAssetFuzzTestsThird(ITestOutputHelper output) : DataAssetFuzzTests(output)
{
    public static TheoryData<string> Kinds => Share(2);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryDamagedDataFileStopsStartUpWithItsNameNeverACrash(string kind) => Check(kind);
}
