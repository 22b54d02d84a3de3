using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Core.Outcome;

/// <summary>In the dungeon the run is won by its last room only, never by the stage's own goal.</summary>
public sealed class DungeonOutcomeSceneTests : IDisposable
{
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.RoguelikeDungeon, AdsOn = false });
    private readonly GameScene _game = new();

    public void Dispose()
    {
        _game.Dispose();
        _mode.Dispose();
    }

    [Fact]
    public void TheLastRoomWinsTheRunWithTheResultScreenAndThePauseMenuReachesTheOutcome()
    {
        var outcome = _game.Find<GameOverController>();
        var won = 0;
        outcome.Won += () => won++;
        var state = _game.Find<InjectionProbe>().GameState!;
        _game.Step();
        using (_game.Host.MainContext.Enter())
            state.Restart();
        _game.Step(3);
        Assert.Null(outcome.CurrentWinCondition);

        var pause = _game.Find<PauseMenu>();
        Assert.NotNull(pause.SetNextLevel);
        Assert.NotNull(pause.DisposeRemoveMonsterContainer);
        using (_game.Host.MainContext.Enter())
        {
            _game.Root._battle.RoomTransitionController.WinLevel!();
            // A second call while the win plays starts nothing more.
            _game.Root._battle.RoomTransitionController.WinLevel!();
        }

        for (var i = 0; i < 400 && won == 0; i++)
            _game.Step();
        _game.Step(60);
        Assert.Equal(1, won);
        Assert.Equal(MenuName.Gameover, state.CurrentTab.Value);
        Assert.False(_game.Prefs.HasKey(GameOverController.LevelCompletePrefix + "0"));
    }
}
