using Tarnhold.Balance;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Stages;

/// <summary>
/// The balance harness's runs keep every core busy for a while and their scenes share the game's static events
/// with any scene beside them, so they play alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BalanceRunsCollection
{
    public const string Name = "Balance runs";
}

/// <summary>The harness plays the dungeon floor by floor, each floor by the player who reaches it.</summary>
[Collection(BalanceRunsCollection.Name)]
public sealed class DungeonBalanceTests
{
    [Fact]
    public void The_dungeon_is_measured_floor_by_floor_by_a_player_who_grew_with_the_runs_before()
    {
        var data = GameData.Load(Path.Combine(BalanceRun.AssetsFolder, "data"));

        var floors = BalanceTable.PlayDungeon(data, runs: 2, seed: 1, parallelism: 4);

        Assert.Equal(data.FloorsContainer.Floors.Count, floors.Count);
        Assert.Same(PlayerStrength.NewPlayer, floors[0].Player);
        Assert.True(floors[0].Wins > 0, "a new player never cleared the first floor");
        // Each floor's player owns at least what the player of the floor before owned.
        var rungs = floors.Select(f => f.Player!.RungsBought).ToList();
        Assert.Equal(rungs.Order(), rungs);
        Assert.True(rungs[^1] > 0, "the last floor's player bought nothing with the gold of the runs before");
    }
}
