using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tutorials;
using Tutorials.ExecutableBlocks;
using UI.Scenario;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>A player's steps through the tutorial in the real game scene, by the real input.</summary>
internal static class GameSceneSteps
{
    public static Scenario Named(GameScene game, string name) =>
        game.Scene.Find(ScenariosBuilder.RootName + "/" + name)!.GetComponent<Scenario>()!;

    public static MenuName Tab(GameScene game) => game.Find<InjectionProbe>().GameState!.CurrentTab.Value;

    public static void StepUntil(GameScene game, Func<bool> done, string what, int frames = 1800)
    {
        for (int i = 0; i < frames && !done(); i++)
            game.Step();
        Assert.True(done(), "Never came: " + what);
    }

    // What a press at the middle of the object lands on is the object or one of its children.
    public static bool Reaches(GameScene game, SceneObject target)
    {
        var hit = UiSystem.Find(game.Host)?.EventSystem.Raycast(RectTransform.Of(target).ScreenRect.Center)?.SceneObject;
        for (var at = hit; at != null; at = at.Transform.Parent?.SceneObject)
        {
            if (at == target)
                return true;
        }

        return false;
    }

    private static string Path(SceneObject? at) => at == null ? "nothing" : at.Transform.Parent == null ? at.Name : Path(at.Transform.Parent.SceneObject) + "/" + at.Name;

    public static void Press(GameScene game, SceneObject target)
    {
        Assert.True(Reaches(game, target), $"A press on '{target.Name}' lands on '{Path(UiSystem.Find(game.Host)?.EventSystem.Raycast(RectTransform.Of(target).ScreenRect.Center)?.SceneObject)}'.");
        game.Input.Click(RectTransform.Of(target).ScreenRect.Center);
        game.Step(10);
    }

    // Taps the box until the scenario has gone past the line.
    public static void TapPast(GameScene game, Scenario scenario, string line)
    {
        var box = game.Find<UIDialogue>();
        StepUntil(game, () => scenario.CurrentBlock is ShowDialogueTextExecutableBlock { IsWaitingOnItsLine: true } b && b.Name == line, line);
        for (int i = 0; i < 5 && scenario.CurrentBlock?.Name == line; i++)
        {
            game.Input.Click(box.DialogueBlock.ScreenRect.Center);
            game.Step(10);
        }

        Assert.NotEqual(line, scenario.CurrentBlock?.Name);
    }

    // A new player past the greeting and the highlighted start, at the first line of the guided run.
    public static GameScene AtTheGuidedRunsFirstLine()
    {
        var prefs = new Tarnhold.Engine.Storage.MemoryPreferenceStore();
        prefs.SetInt("Comics_Tutorial_WasRead", 1);
        var game = new GameScene(prefs);
        TapPast(game, Named(game, "TutorialStart"), "Welcome");
        var overlay = game.Find<UIHighlightOverlay>();
        StepUntil(game, () => overlay.HighlightedItem != null, "the highlighted start");
        Press(game, overlay.HighlightedItem!.SceneObject);
        var core = Named(game, "TutorialCore");
        StepUntil(game, () => core.CurrentBlock?.Name == "Hello" && game.Find<UIDialogue>().IsShow, "the guided run's first line");
        return game;
    }
}
