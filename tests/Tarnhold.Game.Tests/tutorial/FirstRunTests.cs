/*
 * Walks the shipped first start in the composed game scene: comic, greeting line, highlighted
 * start button, then the guided run, which is left early. Each stage opens the next, so the
 * presses and steps must keep their order. Presses go through OnLoop, and _game.Step then lets the
 * scenarios react.
 */
using Comics;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tutorials;
using UI.Scenario;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>The shipped tutorial in the real game scene, from the first start to the guided run.</summary>
public sealed class FirstRunTests : IDisposable
{
    /// <summary>
    /// Fields initialize in textual order, so the game mode is in force before GameScene is built.
    /// Dispose undoes them in reverse.
    /// </summary>
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages });
    private readonly GameScene _game = new();

    public void Dispose()
    {
        _game.Dispose();
        _mode.Dispose();
    }

    /// <summary>
    /// Runs the action inside the host's main context, so that waits begun by a press resume on the
    /// game loop.
    /// </summary>
    private void OnLoop(Action action)
    {
        using (_game.Host.MainContext.Enter())
            action();
    }

    private Scenario ScenarioNamed(string name) => _game.Scene.Find(ScenariosBuilder.RootName + "/" + name)!.GetComponent<Scenario>()!;

    [Fact]
    public void TheFirstStartTellsTheStoryThenGuidesThePlayerIntoARunWithTheBowHeldBack()
    {
        var gameState = _game.Find<InjectionProbe>().GameState!;
        var comics = _game.Find<ComicsController>();
        _game.Step(3);
        Assert.True(comics.Root.ActiveSelf);

        // Read to the end: next, next, then the finishing button.
        OnLoop(() => comics.PageTurner.NextButton.OnClick.Invoke());
        OnLoop(() => comics.PageTurner.NextButton.OnClick.Invoke());
        OnLoop(() => comics.PageTurner.SkipButton.OnClick.Invoke());
        Assert.Equal(1, _game.Prefs.GetInt("Comics_Tutorial_WasRead"));
        // Waits for the fade by polling, and gives up after 300 steps so a viewer that never
        // closes cannot hang the test.
        for (int i = 0; i < 300 && comics.Root.ActiveSelf; i++)
            _game.Step();
        _game.Step(4);

        var box = _game.Find<UIDialogue>();
        Assert.True(box.IsShow);
        OnLoop(() => box.TextTypewriterByCharacter.SkipTypewriter());
        OnLoop(box.ContinueHandler);
        _game.Step(4);

        var overlay = _game.Find<UIHighlightOverlay>();
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.Equal("StartButton", overlay.HighlightedItem!.SceneObject.Name);
        OnLoop(() => overlay.HighlightedItem.GetComponent<Button>()!.OnClick.Invoke());
        _game.Step(6);

        Assert.Equal(MenuName.Game, gameState.CurrentTab.Value);
        var core = ScenarioNamed("TutorialCore");
        Assert.True(core.IsStarted);
        Assert.False(_game.Find<ShootController>().SceneObject.ActiveSelf);
        Assert.True(_game.Find<HPCollector>().Player!.Invincible.CurrentValue);

        // Leaving the run breaks the guided run: the bow and the hero are as they were, and it plays again next time.
        OnLoop(() => gameState.CurrentTab.Value = MenuName.Main);
        _game.Step(2);
        // IsFinished is also true for a scenario that was broken off. The missing Tutorial.Core
        // key below is what tells this from a completed run.
        Assert.True(core.IsFinished);
        Assert.True(_game.Find<ShootController>().SceneObject.ActiveSelf);
        Assert.False(_game.Find<HPCollector>().Player!.Invincible.CurrentValue);
        Assert.False(_game.Prefs.HasKey("Tutorial.Core"));
    }
}
