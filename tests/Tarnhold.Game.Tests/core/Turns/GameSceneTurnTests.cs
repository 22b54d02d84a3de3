using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>The turn loop inside the real game scene, as the composition root wires it.</summary>
public sealed class GameSceneTurnTests : IDisposable
{
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages });
    private readonly GameScene _game = new(TutorialDone());

    // A first start runs the guided tutorial, which holds the first volley back; this run is a returning player's.
    private static MemoryPreferenceStore TutorialDone()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Comics_Tutorial_WasRead", 1);
        prefs.SetInt("Tutorial.Core", 1);
        prefs.SetInt("Scenario.MenuAfterTutorialLevel", 1);
        return prefs;
    }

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

        using (_game.Host.MainContext.Enter())
            gameState.Restart();
        _game.Step(12);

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
