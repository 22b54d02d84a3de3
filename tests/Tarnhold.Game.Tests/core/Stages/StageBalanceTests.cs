using Tarnhold.Balance;
using Tarnhold.Core;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Stages;

/// <summary>
/// The balance harness plays a few stages of every chapter in the real game scene, seeded, with the strength a
/// player has on reaching them: each must be won at least once. A stage whose goal can never be met is never won.
/// </summary>
[Collection(BalanceRunsCollection.Name)]
public sealed class StageBalanceTests
{
    private const int Seed = 1;
    private const int Runs = 2;

    private static readonly Lazy<GameData> Data = new(() => GameData.Load(Path.Combine(BalanceRun.AssetsFolder, "data")));

    // One stage of each chapter (numbers from 1), with its boss goals: Shattered Vault once brought nothing to beat.
    private static readonly int[] ChapterStages = [4, 11, 28, 32, 42, 53, 63, 71];

    [Fact]
    public void Every_chapter_has_a_stage_won_by_the_bot_at_the_strength_of_a_player_who_reaches_it()
    {
        var figures = BalanceTable.PlayStages(Data.Value, [.. ChapterStages.Select(n => n - 1)], Runs, Seed, parallelism: 4);

        var lost = figures.Where(f => f.Wins == 0).Select(f => $"stage {f.Label} ({f.Strength}): " + string.Join("; ",
            f.Runs.Select(r => r.Stuck ?? $"lost after {r.Volleys} volleys at wave {r.Waves}")));
        Assert.Empty(lost);
        Assert.Equal(ChapterStages.Length, figures.Count);
    }

    [Fact]
    public void Gold_earned_goes_on_the_cheapest_rungs_and_each_award_of_experience_counts()
    {
        var data = Data.Value;

        var player = PlayerStrength.Earned(data, gold: 250, awards: [30, 30]);

        // The first rung of every ladder costs 100: two of them, 50 gold left over, and 60 experience past level 2's 50.
        Assert.Equal((2, 200, 100), (player.RungsBought, player.GoldSpent, player.NextRungCost));
        Assert.Equal((2, 10), (player.HeroLevel, player.HeroExp));
    }

    [Fact]
    public void A_stage_whose_boss_never_comes_is_never_won()
    {
        // Sand King's Pit with its boss moved past any wave a run reaches: the waves come, the goal never can be met.
        var run = BalanceRun.PlayStage(19, Seed, PlayerStrength.NewPlayer, data =>
            data.LevelContainer.Levels[19].BiomeSettings.GameMode._bossWaveSpawn = 10_000);

        Assert.False(run.Won);
        Assert.InRange(run.Volleys, 1, BalanceRun.MaxVolleys + 1);
    }

    [Fact]
    public void A_player_who_reaches_a_later_stage_owns_more_than_a_new_player_and_the_first_stages_are_played_without_upgrades()
    {
        var data = Data.Value;

        Assert.Same(PlayerStrength.NewPlayer, PlayerStrength.OnReaching(data, 0));
        Assert.Same(PlayerStrength.NewPlayer, PlayerStrength.OnReaching(data, PlayerStrength.NewPlayerStages - 1));
        var middle = PlayerStrength.OnReaching(data, 30);
        var late = PlayerStrength.OnReaching(data, 60);
        Assert.InRange(middle.HeroLevel, 2, late.HeroLevel);
        Assert.InRange(middle.GoldSpent, 1, late.GoldSpent);
        Assert.Equal(middle.GoldSpent, middle.Rungs.Sum(r => Cost(data, r.Key, r.Value)));
    }

    private static int Cost(GameData data, string ladder, int rung) =>
        data.SkillsUpgrades.upgrades.First(u => u.Key == ladder).levels.Take(rung + 1).Sum(l => l.skillUpgrade?.cost ?? 0);
}
