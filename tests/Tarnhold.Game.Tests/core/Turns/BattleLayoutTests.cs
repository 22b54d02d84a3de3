/*
 * Checks the positions BattleLayout derives from a grid's origin, size in cells and cell size, and
 * the log line BattleSceneBuilder gives for a grid that is not centred on x 0.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>Where the battle's surfaces stand around the grid.</summary>
public sealed class BattleLayoutTests
{
    [Fact]
    public void AGridCentredOnTheMiddleLineHasItsWallsGateAndHeroAroundIt()
    {
        // The origin is the centre of the first cell, so the edges lie half a cell outside the
        // outer centres: x -3 to 3 becomes -3.5 to 3.5, y 0 to 9 becomes -0.5 to 9.5.
        var layout = new BattleLayout(new Vector2(-3f, 0f), 7, 10, 1f);

        Assert.Equal((-3.5f, 3.5f, -0.5f, 9.5f, 0f), (layout.Left, layout.Right, layout.Bottom, layout.Top, layout.CentreX));
        Assert.Equal(-1.75f, layout.HeroY);
        Assert.Equal(3f, layout.GateWidth);
        // The hero keeps within 2 of the middle, where the aiming cone still opens toward the near wall.
        Assert.Equal((-2f, 2f), (layout.HeroMinX, layout.HeroMaxX));
    }

    [Fact]
    public void ANarrowGridKeepsTheHeroOffItsWalls()
    {
        // The walls stand at -1.5 and 1.5, so here the hero's limit is half a cell inside them,
        // not the 2 of the wider grid.
        var layout = new BattleLayout(new Vector2(-1f, 0f), 3, 8, 1f);

        Assert.Equal((-1f, 1f), (layout.HeroMinX, layout.HeroMaxX));
        Assert.Equal(3f, layout.GateWidth);
    }

    [Theory]
    [InlineData(-3f, false)]
    [InlineData(0f, true)]
    public void BuildingAroundAGridOffTheMiddleLineSaysWhereItsOriginShouldBe(float originX, bool warned)
    {
        using var host = new GameHost();
        var scene = host.Scenes.CreateScene("battle");
        var controllers = scene.CreateObject("Controllers");
        var parts = new BattleCollaborators
        {
            Hero = HeroViewBuilder.Create(scene),
            Shoot = controllers.AddComponent<ShootController>(),
            Balls = controllers.AddComponent<BallsController>(),
            Bonus = controllers.AddComponent<BonusController>(),
        };
        using var log = Log.Capture();

        // Seven columns starting at x 0 have their middle at 3, hence the advice to start at -3.
        BattleSceneBuilder.Build(scene, new BattleLayout(new Vector2(originX, 0f), 7, 10, 1f), parts);

        Assert.Equal(warned, log.Entries.Any(e => e.Message.Contains("origin should be x -3", StringComparison.Ordinal)));
    }
}
