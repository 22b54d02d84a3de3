/*
 * Puts the tutorial's dialogue and comics widgets on top of a TutorialScene, so that tests can use
 * them without the whole game. The constructor makes the texts and data, builds the views, hands
 * each its dependencies, and lastly steps the scene once, so a test receives widgets that are
 * already awake.
 */
using Comics;
using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Engine.Localization;
using Tarnhold.Ui;
using Tutorials;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>The tutorial's real widgets in a headless scene, wired as the container would wire them.</summary>
internal sealed class TutorialViewsScene : IDisposable
{
    public TutorialViewsScene(ComicsDataContainer? comics = null, DialoguesSettings? dialogues = null, int width = 1080, int height = 1920)
    {
        Scene = new TutorialScene(width, height);
        // Each row is a key with its English and Russian text: Line.One gives "Hello there" or
        // "Привет".
        Localization = new Localization(LocalizationTable.FromCsv(
            "key,English,Russian\nTutorial_Page_1,The keep,Крепость\nTutorial_Page_2,The gate,Врата\nLine.One,Hello there,Привет\n"
            + "Character.Archer,Archer,Лучница\n", "test"));
        Comics = comics ?? new ComicsDataContainer();
        Dialogues = dialogues ?? new DialoguesSettings();
        // The window's shape reaches the widgets as it reaches every screen of the game scene.
        Recognition = Scene.Scene.CreateObject("ScreenShape").AddComponent<AspectRatioRecognition>();
        Views = TutorialViewsBuilder.Build(Scene.Scene, Recognition);
        Views.Dialogue.Construct();
        Views.Comics.PageTurner.Construct(Localization);
        Views.Comics.Construct(Scene.Prefs, Comics);
        foreach (var view in Views.DialogueController.DialogueViews)
            view.Construct(Localization, Dialogues);
        // Must come last: the first step ends the scene's construction and wakes the widgets,
        // which need their dependencies by then.
        Scene.Step();
    }

    public TutorialScene Scene { get; }

    public Localization Localization { get; }

    public ComicsDataContainer Comics { get; }

    public DialoguesSettings Dialogues { get; }

    public TutorialViews Views { get; }

    public AspectRatioRecognition Recognition { get; }

    public void Dispose() => Scene.Dispose();
}
