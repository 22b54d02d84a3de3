using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>The turn loop inside the real game scene, as the composition root wires it.</summary>
public sealed class GameSceneTurnTests : IDisposable
{
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages });
    // A first start runs the guided tutorial, which holds the first volley back; this run is a returning player's.
    private readonly GameScene _game = new(GameScene.ReturningPlayer());


    public void Dispose()
    {
        _game.Dispose();
        _mode.Dispose();
    }

    [Fact]
    public void ARunInTheGameSceneStandsTheFirstStagesGateUpAndGoesFromTurnToTurn()
    {
        _game.Step();
        var gameState = _game.Find<InjectionProbe>().GameState!;
        var shoot = _game.Find<ShootController>();
        var levels = _game.Services.Data.LevelContainer;
        // No skill bonus after the volley and no pickup on the field, so no choice waits for a pick.
        levels.Levels[0].BiomeSettings._chanceByStep = 0;
        _game.Find<BonusSpawner>().Active = false;
        // A gate the first volley cannot break, so the stage is not won before the next turn.
        levels.Levels[0].BiomeSettings.GateHealth._maxHealth = 100000f;

        using (_game.Host.MainContext.Enter())
            gameState.Restart();
        // The first wave and its pickups take a few hundred milliseconds before the player may shoot.
        for (var i = 0; i < 120 && !shoot.IsActivated; i++)
            _game.Step();

        Assert.True(shoot.IsActivated);
        Assert.Equal(1, gameState.CurrentCycle.Value);
        var gate = _game.Find<GateView>();
        Assert.Same(levels.Levels[0].BiomeSettings.GateHealth, gate.GateHealth);
        Assert.Equal(gate.GateHealth!.AuthoredMaxHealth, gate.GateHealth.CurrentHealth);

        // The hero's start balls fly up, come back, and the next turn follows.
        Assert.Equal(_game.Services.Data.PlayerDataSettings.CommonBallCount, _game.Find<BallsController>().GetBalls().Count);
        _game.Input.MoveTo(new System.Numerics.Vector2(270f, 500f));
        _game.Input.Press();
        _game.Step();
        _game.Input.Release();
        for (var i = 0; i < 3000 && gameState.CurrentCycle.Value < 2; i++)
            _game.Step();

        Assert.Equal(2, gameState.CurrentCycle.Value);
        Assert.True(shoot.IsActivated);
    }
}
