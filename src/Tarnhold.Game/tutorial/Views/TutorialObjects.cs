using Comics;
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Services;
using Tutorials.ExecutableBlocks;

namespace Tutorials;

/// <summary>
/// The tutorial's part of the game scene: its widgets, its scenarios and the lockable menu buttons. The scene
/// builder makes it once every screen exists; the composition root binds it and hands the rules and the
/// start-level blocks their collaborators at their places in its order.
/// </summary>
public sealed class TutorialObjects
{
    /// <summary>The completion key of the guided first run, whose lessons teach the battle.</summary>
    public const string GuidedRunKey = "Tutorial.Core";

    private bool _guidedRun;

    private TutorialObjects(TutorialViews views, IReadOnlyList<Scenario> scenarios, IReadOnlyList<LockableButton> buttons, GameData data)
    {
        Views = views;
        Scenarios = scenarios;
        LockableButtons = buttons;
        Data = data;
    }

    public TutorialViews Views { get; }

    public IReadOnlyList<Scenario> Scenarios { get; }

    public IReadOnlyList<LockableButton> LockableButtons { get; }

    public GameData Data { get; }

    /// <summary>
    /// Builds the widgets and the scenarios and puts the locks on the buttons, then checks every name the tutorial's
    /// data uses against the composed scene and the texts; a bad one throws <see cref="Tarnhold.Core.Data.DataAssetException"/>.
    /// The widgets follow the window's shape through <paramref name="recognition"/>, as the menus do.
    /// </summary>
    public static TutorialObjects Create(Scene scene, GameServices services, Tarnhold.Ui.AspectRatioRecognition recognition)
    {
        var data = services.Data;
        var views = TutorialViewsBuilder.Build(scene, recognition);
        var scenarios = ScenariosBuilder.Build(scene, data.ScenariosContainer);
        var buttons = LockableButtonsAttacher.Attach(scene, data.LockableButtonsSettings);
        TutorialDataChecks.ValidateScene(scene, data, services.Localization, Path.Combine(services.AssetsFolder, "data"));
        return new TutorialObjects(views, scenarios, buttons, data);
    }

    /// <summary>The widgets and the assets the blocks ask for, and each component's own scenario.</summary>
    public void Bind(DiContainer container)
    {
        container.BindInstance(Views.Dialogue);
        container.BindInstance(Views.StoryView);
        container.BindInstance(Views.Comics);
        container.BindInstance(Views.HighlightOverlay);
        container.BindInstance(Views.PulseTargetHighlight);
        container.BindInstance(Views.Blackout);
        container.BindInstance(Views.DialogueController);
        container.BindInstance(Data.ComicsDataContainer);
        container.BindInstance(Data.DialoguesSettings);
        container.BindInstance(Data.LockableButtonsSettings);
        container.Bind<Scenario>().FromComponentInParents();
    }

    /// <summary>Every money rule watches the persistent Money wallet.</summary>
    public void InitializeMoneyRules(Currency money)
    {
        foreach (var rule in Components<MoneyRule>())
            rule.Initialize(money);
    }

    /// <summary>
    /// Whether the run under way is the guided one: the guided run's lessons began since the run started. A run of
    /// the first stage after the guided one (or after it was left) is played without lessons and is no guided run.
    /// </summary>
    public bool IsGuidedRun => _guidedRun;

    /// <summary>Follows the runs' starts and the guided run's lessons, for <see cref="IsGuidedRun"/>.</summary>
    public void WatchGuidedRun(GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        gameState.Restarted += () => _guidedRun = false;
        gameState.Restored += () => _guidedRun = false;
        foreach (var scenario in Scenarios.Where(s => s._key == GuidedRunKey))
            scenario.OnStart += () => _guidedRun = true;
    }

    public void InitializeStartLevelBlocks(LevelContainer levelContainer, GameState gameState)
    {
        foreach (var block in Components<StartLevelExecutableBlock>())
            block.Initialize(levelContainer, gameState);
    }

    public void InitializeMonsterRules(IMonstersContainer monstersContainer)
    {
        foreach (var rule in Components<NewMonsterApperanceRule>())
            rule.Initialize(monstersContainer);
    }

    private List<T> Components<T>() where T : class
    {
        var found = new List<T>();
        foreach (var scenario in Scenarios)
            scenario.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
