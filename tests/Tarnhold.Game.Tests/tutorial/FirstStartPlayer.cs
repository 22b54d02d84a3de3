using System.Numerics;
using Comics;
using Tarnhold.Core;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Combat;
using Tarnhold.Ui;
using Ui.Menu.LevelUp;
using Tarnhold.Services;
using Tutorials;
using Tutorials.ExecutableBlocks;
using UI.Scenario;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>
/// A new player on the shipped game, headless: the loading scene with its terms gate, then the game scene, both
/// composed as the desktop program composes them. The player acts only through the input device, the way a person
/// does: it clicks what the running step highlights or asks for, aims where the step asks, and otherwise plays on
/// (starts runs, picks skills, goes back from screens). A step that waits longer than a generous stretch of game
/// time for something the player cannot do fails the run with the scenario's and the block's names.
/// </summary>
internal sealed class FirstStartPlayer : IDisposable
{
    private const double Frame = HeadlessGame.FrameSeconds;

    /// <summary>Game seconds any one step may wait while the player does what it asks.</summary>
    public const double StepLimitSeconds = 240;

    private readonly HeadlessGame _game;
    private readonly Dictionary<(Scenario, ExecutableBlock), double> _blockSince = [];
    private readonly HashSet<string> _visited = [];
    private readonly Dictionary<(Scenario, ExecutableBlock), int> _visits = [];

    /// <summary>How often a step may come round again before the run counts as stuck in a loop.</summary>
    public const int MaxVisits = 25;
    private double _now;
    private int _runsStarted;
    private bool _firstRunLost;
    private double _lastShot;
    private const double RecallAfterSeconds = 20;

    private readonly Problems _problems = new();

    public FirstStartPlayer(string language = LocalizationTable.DefaultLanguage)
    {
        Log.AddSink(_problems);
        _game = new HeadlessGame(HeadlessGame.LoadServices(Path.Combine(AppContext.BaseDirectory, "assets"), Prefs, language: language));
        LoadingSceneBuilder.Register(Host, Services, new LoadingSceneOptions { Device = new NoDevice() });
        // The probe joins the real scene before it composes, so it is injected like any scene component.
        _game.RegisterGameScene(GameSceneBuilder.SceneName, scene => scene.CreateObject("Probe").AddComponent<InjectionProbe>());
        Host.Scenes.LoadScene(LoadingSceneBuilder.SceneName);
    }

    /// <summary>
    /// Whether the first run is lost: the first stage's gate then holds out (the shipped gate falls to a few good
    /// volleys) until the hero has fallen once, and the player aims away from the monsters.
    /// </summary>
    public bool LoseFirstRun
    {
        get => _loseFirstRun;
        init
        {
            _loseFirstRun = value;
            if (!value)
                return;
            var gate = Services.Data.LevelContainer.Levels[0].BiomeSettings.GateHealth;
            _shippedGateHealth = gate._maxHealth;
            gate._maxHealth = 1_000_000f;
        }
    }

    private readonly bool _loseFirstRun;

    /// <summary>
    /// Whether the player leaves the guided first run through the pause menu a few moments after it begins, and
    /// then plays on from the main menu.
    /// </summary>
    public bool LeaveGuidedRun { get; init; }

    /// <summary>Whether the guided run has been left through the pause menu.</summary>
    public bool LeftGuidedRun { get; private set; }

    private double _guidedRunSince = -1;

    private const double LeaveAfterSeconds = 8;
    private float _shippedGateHealth;

    public ManualClock Clock => _game.Clock;

    public HeadlessInput Input => _game.Input;

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameHost Host => _game.Host;

    public GameServices Services => _game.Services;

    public Scene Scene => Host.Scenes.ActiveScene!;

    public MenuName Tab => Find<InjectionProbe>().GameState!.CurrentTab.Value;

    public bool InGame => Scene.Name == GameSceneBuilder.SceneName;

    /// <summary>The scenarios that ran to their end, in the order they ended.</summary>
    public List<string> Finished { get; } = [];

    /// <summary>Plays until <paramref name="goal"/> holds; fails when a step cannot be got past or the game time runs out.</summary>
    public void PlayUntil(Func<bool> goal, double gameSeconds)
    {
        double end = _now + gameSeconds;
        while (!goal())
        {
            if (_now > end)
                throw new Xunit.Sdk.XunitException($"The goal was not reached in {gameSeconds} game seconds. {Describe()}");
            Act();
            Step(6);
            CheckWaits();
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_problems);
        _game.Dispose();
    }

    public T Find<T>() where T : class => Scene.FindObjectOfType<T>(includeInactive: true)
                                           ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public string Describe()
    {
        if (!InGame)
            return "The game scene never loaded.";
        var state = Tab;
        var running = Running().Select(r => $"'{r.Scenario.SceneObject.Name}' at '{r.Block.Name}' ({r.Block.GetType().Name})");
        var field = Find<BonusController>();
        var pickups = string.Join(" ", field.BonusesView.Select(b => $"{b.GetType().Name}@{b.Transform.Position}"));
        var ring = Find<PulseTargetHighlight>();
        var probe = Find<InjectionProbe>();
 var shooter = Find<ShootController>();
        var battle = $"bow {(shooter.SceneObject.ActiveInHierarchy ? "on" : "off")}/{(shooter.IsActivated ? "ready" : "busy")}, cycle {probe.GameState!.CurrentCycle.Value}, hero {probe.Player!.Health}, pickups [{pickups}], ring {(ring.SceneObject.ActiveSelf ? ring.Transform.Position.ToString() : "off")}";
        var wallets = string.Join(", ", Find<InjectionProbe>().Wallets!.Select(w => $"{w.Type} {w.Value}"));
        var covers = Find<TutorialCovers>();
        var panels = string.Join(" ", covers.Panels.Where(p => p.ActiveInHierarchy).Select(p => p.Name));
        var tutorial = $"tutorial {(covers.IsHeld ? "held" : "shown")} [{panels}], line {(Find<UIDialogue>().IsShow ? "shown" : "off")}";
        return $"Screen {state}; {battle}; {tutorial}; {wallets}; runs {_runsStarted}; running: {string.Join(", ", running)}; finished: {string.Join(", ", Finished)}. Last actions:\n{string.Join("\n", _log)}\nLast problems logged:\n{string.Join("\n", _problems.Lines)}";
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            _now += Frame;
            Host.RunFrame();
        }
    }

    private void Click(Vector2 at, string what)
    {
        // What the press lands on, so a failed run shows a click that something else took.
        var hit = UiSystem.Find(Host)?.EventSystem.Raycast(at)?.SceneObject;
        Note("click " + what + (hit == null ? "" : " (lands on " + hit.Name + ")"));
        Input.Click(at);
    }

    // The player's last actions, for the message of a failed run.
    private readonly Queue<string> _log = new();

    private void Note(string action)
    {
        var line = $"{(InGame ? Tab.ToString() : "loading")}: {action}";
        if (_log.Count > 0 && _log.Last().EndsWith(line, StringComparison.Ordinal))
            return;
        line = $"{_now:0}s " + line;
        _log.Enqueue(line);
        while (_log.Count > 40)
            _log.Dequeue();
    }

    private static Vector2 Center(SceneObject target) => RectTransform.Of(target).ScreenRect.Center;

    private static bool Shown(SceneObject? target) => target != null && target.ActiveInHierarchy;

    private static bool Pressable(Button? button) => button != null && button.SceneObject.ActiveInHierarchy && button.Interactable;

    private IEnumerable<(Scenario Scenario, ExecutableBlock Block)> Running()
    {
        foreach (var scenario in Scene.FindObjectsOfType<Scenario>(includeInactive: true))
        {
            if (scenario.IsStarted && !scenario.IsFinished && scenario.CurrentBlock is { } block)
                yield return (scenario, block);
        }
    }

    // Every step waiting for the player gets a stretch of game time; one that outlasts it is a step the player
    // cannot do.
    private void CheckWaits()
    {
        if (!InGame)
            return;
        var seen = new HashSet<(Scenario, ExecutableBlock)>();
        foreach (var (scenario, block) in Running())
        {
            seen.Add((scenario, block));
            if (!_blockSince.TryGetValue((scenario, block), out var since))
                _blockSince[(scenario, block)] = since = _now;
            // A step waiting for the player to come back from a run waits while the run goes on: each volley is
            // the player doing what it asks. A long floors run is not a stuck step; a run that stops shooting is.
            if (block is WaitChangeMenuExecutableBlock { _targetMenu: MenuName.Main } && Tab == MenuName.Game && _lastShot > since)
                _blockSince[(scenario, block)] = since = _lastShot;
            if (_now - since > StepLimitSeconds)
            {
                throw new Xunit.Sdk.XunitException(
                    $"Scenario '{scenario.SceneObject.Name}' is stuck at block '{block.Name}' ({block.GetType().Name}) for {StepLimitSeconds} game seconds. {Describe()}");
            }
        }

        foreach (var key in _blockSince.Keys.Where(k => !seen.Contains(k)).ToList())
        {
            _blockSince.Remove(key);
            // A step the scenario keeps jumping back to (a miss and a retry, over and over) is stuck as well.
            int visits = _visits[key] = _visits.GetValueOrDefault(key) + 1;
            if (visits > MaxVisits)
            {
                throw new Xunit.Sdk.XunitException(
                    $"Scenario '{key.Item1.SceneObject.Name}' came back to block '{key.Item2.Name}' {MaxVisits} times. {Describe()}");
            }
        }
        foreach (var scenario in Scene.FindObjectsOfType<Scenario>(includeInactive: true))
        {
            if (scenario.IsFinished && scenario.Blocks.Count > 0 && !Finished.Contains(scenario.SceneObject.Name))
                Finished.Add(scenario.SceneObject.Name);
        }
    }

    private void Act()
    {
        if (!InGame)
        {
            AcceptTerms();
            return;
        }

        if (GoOnDragging() || ReadComic() || OpenChest() || LeaveTheGuidedRun() || FollowScenario())
            return;
        PlayOn();
    }

    // Pause, "main menu", then "leave" in the warning: the guided run is left once it has run for a few moments.
    private bool LeaveTheGuidedRun()
    {
        if (!LeaveGuidedRun || LeftGuidedRun || Prefs.HasKey("Tutorial.Core"))
            return false;
        var tab = Tab;
        if (tab == MenuName.Main && _guidedRunSince >= 0)
        {
            LeftGuidedRun = true;
            return false;
        }

        if (tab == MenuName.Game)
        {
            if (_guidedRunSince < 0)
                _guidedRunSince = _now;
            if (_now - _guidedRunSince < LeaveAfterSeconds)
                return false;
            if (Find<GameMenu>().PauseButton is { } pauseButton && Pressable(pauseButton))
                Click(Center(pauseButton.SceneObject), "pause");
            return true;
        }

        if (tab != MenuName.Pause || _guidedRunSince < 0)
            return false;
        var pause = Find<PauseMenu>();
        var button = Shown(pause.ExitWarningPanel) ? pause.LeaveButton : pause.MainMenuButton;
        if (Pressable(button) && button!.SceneObject.Transform.LocalScale.X > 0.99f)
            Click(Center(button.SceneObject), button.SceneObject.Name);
        return true;
    }

    private void AcceptTerms()
    {
        var accept = Scene.Find("TermsCanvas/Terms/Window/AcceptButton")?.GetComponent<Button>();
        if (Pressable(accept) && accept!.SceneObject.Transform.LocalScale.X > 0.99f)
            Click(Center(accept.SceneObject), "accept terms");
    }

    private bool ReadComic()
    {
        var comics = Find<ComicsController>();
        if (!comics.Root.ActiveSelf || comics.ComicAlphaGroup.Alpha < 0.99f)
            return comics.Root.ActiveSelf;
        var turner = comics.PageTurner;
        if (Pressable(turner.NextButton))
            Click(Center(turner.NextButton.SceneObject), "comic next");
        else if (Pressable(turner.SkipButton))
            Click(Center(turner.SkipButton.SceneObject), "comic finish");
        return true;
    }

    // A chest on the screen is opened, and once its item is shown, put away.
    private bool OpenChest()
    {
        var panel = Find<global::Inventory.UI.LootBoxOpenPanel>();
        if (!panel._menuPanel.ActiveInHierarchy)
            return false;
        if (Pressable(panel._openLootBoxButton))
            Click(Center(panel._openLootBoxButton.SceneObject), "open chest");
        else if (panel._closeButton.TargetGraphic is { RaycastTarget: true })
            Click(Center(panel._closeButton.SceneObject), "put the chest's item away");
        return true;
    }

    // Does what the running step asks of the player; false when no step waits for the player.
    private bool FollowScenario()
    {
        var dialogue = Find<UIDialogue>();
        var overlay = Find<UIHighlightOverlay>();
        bool onField = Tab == MenuName.Game;
        // A line that waits for its tap is tapped first, whatever another scenario waits for meanwhile.
        foreach (var (_, block) in Running())
        {
            if (block is ShowDialogueTextExecutableBlock { _continueImmediately: false, IsWaitingOnItsLine: true })
            {
                Click(Center(dialogue.DialogueBlock.SceneObject), "dialogue " + block.Name);
                return true;
            }
        }

        foreach (var (_, block) in Running())
        {
            switch (block)
            {
                case HighlightExecutableBlock { _waitForClick: true } when overlay.HighlightedItem is { } copy:
                    Click(Center(copy.SceneObject), "highlighted " + copy.SceneObject.Name);
                    return true;
                case WaitChangeMenuExecutableBlock or WaitForGameOverExecutionBlock:
                    // The player gets there by playing on.
                    return false;
                case ShowDialogueTextExecutableBlock { _continueImmediately: false, IsWaitingOnItsLine: true }:
                    Click(Center(dialogue.DialogueBlock.SceneObject), "dialogue " + block.Name);
                    return true;
                case WaitForGateHitExecutableBlock when onField:
                    Shoot(AimPoint());
                    return true;
                case WaitForTakeBonusExecutableBlock or FinishLevelExecutableBlock when onField:
                    var ring = Find<PulseTargetHighlight>();
                    Shoot(ring.SceneObject.ActiveSelf ? ring.Transform.Position : Find<GateView>().Transform.Position);
                    return true;
                case WaitForGateHitExecutableBlock or WaitForTakeBonusExecutableBlock or FinishLevelExecutableBlock:
                    // Away from the field (a skill choice, say): the screen is played as it comes.
                    return false;
            }
        }

        // Any other step moves on by itself: the player waits for it.
        return Running().Any();
    }

    private void PlayOn()
    {
        var tab = Tab;
        switch (tab)
        {
            case MenuName.Main:
                OnMainMenu();
                break;
            case MenuName.Game:
                if (LoseFirstRun && !_firstRunLost && Prefs.HasKey("Tutorial.Core"))
                    Shoot(SideWall());
                else
                    Shoot(AimPoint());
                break;
            case MenuName.SelectSkill:
                if (Scene.FindObjectsOfType<SkillView>().FirstOrDefault(v => Pressable(v.SelectButton)) is { } card)
                    Click(Center(card.SelectButton!.SceneObject), "skill card");
                break;
            case MenuName.LevelUp:
                if (Scene.FindObjectsOfType<LevelUpMenuContent>().Select(c => c.CloseButton).FirstOrDefault(Pressable) is { } closeLevelUp)
                    Click(Center(closeLevelUp.SceneObject), "close the level-up");
                break;
            case MenuName.Resurrection:
                PressAt("ResurrectionMenuCanvas/ResurrectionMenu/Panel/DeclineButton");
                break;
            case MenuName.Gameover:
                if (LoseFirstRun && !_firstRunLost)
                {
                    _firstRunLost = true;
                    Services.Data.LevelContainer.Levels[0].BiomeSettings.GateHealth._maxHealth = _shippedGateHealth;
                }

                PressAt("GameoverMenuCanvas/GameoverMenu/Panel/ContinueButton");
                break;
            default:
                Note("Escape");
                Input.TapKey(Key.Escape);
                break;
        }
    }


    // Visits each unlocked feature once, so its first meeting plays; then goes into a run.
    private void OnMainMenu()
    {
        var menu = Find<MainMenu>();
        foreach (var button in new[] { menu.ShopButton, menu.InventoryButton, menu.DailyRewardButton, menu.KnowledgeBaseButton, menu.DonateStoreButton, menu.SkinsButton })
        {
            if (button == null || !Pressable(button) || _visited.Contains(button.SceneObject.Name))
                continue;
            if (!Reaches(button))
            {
                // A panel over the menu (the daily rewards, say) is closed first.
                Note("Escape from a panel over " + button.SceneObject.Name);
                Input.TapKey(Key.Escape);
                return;
            }

            _visited.Add(button.SceneObject.Name);
            Click(Center(button.SceneObject), button.SceneObject.Name);
            return;
        }

        if (Pressable(menu.StartGameButton) && !Reaches(menu.StartGameButton!))
        {
            Note("Escape from a panel over Play");
            Input.TapKey(Key.Escape);
            return;
        }

        if (Pressable(menu.StartGameButton))
        {
            _runsStarted++;
            Click(Center(menu.StartGameButton!.SceneObject), "Play");
        }
    }

    public int RunsStarted => _runsStarted;

    // Whether a press on the button's middle reaches the button (and not a panel over it).
    private bool Reaches(Button button)
    {
        var hit = UiSystem.Find(Host)?.EventSystem.Raycast(Center(button.SceneObject))?.SceneObject;
        for (var at = hit; at != null; at = at.Transform.Parent?.SceneObject)
        {
            if (at == button.SceneObject)
                return true;
        }

        return false;
    }

    private void PressAt(string path)
    {
        if (Scene.Find(path)?.GetComponent<Button>() is { } button && Pressable(button))
            Click(Center(button.SceneObject), path);
    }

    // Aims as a player does, when the bow may shoot: presses on the field just above the hero, drags to the world
    // point over a few moments and lets go there. A volley that keeps bouncing for long is called back with the
    // recall button, as a player would.
    private void Shoot(Vector2 world)
    {
        var shoot = Find<ShootController>();
        if (!shoot.SceneObject.ActiveInHierarchy || !shoot.IsActivated)
        {
            if (_now - _lastShot > RecallAfterSeconds
                && Scene.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == "RecallButton" && Pressable(b)) is { } recall)
            {
                Click(Center(recall.SceneObject), "recall");
                _lastShot = _now;
            }

            return;
        }

        _lastShot = _now;
        var camera = Tarnhold.Engine.Graphics.Camera.GetMain(Host)!;
        var screen = Host.Renderer.Screen;
        var from = DragStart(camera.WorldToScreen(shoot.ShootPoint) + new Vector2(0f, -DragLift), screen.Width);
        // A drag ends inside the window: a point beyond it is aimed at from the window's edge on the way there.
        var to = Vector2.Clamp(camera.WorldToScreen(world), Vector2.One, new Vector2(screen.Width - 2, screen.Height - 2));
        var hit = UiSystem.Find(Host)?.EventSystem.Raycast(from)?.SceneObject;
        Note($"drag from {from} to {to}" + (hit == null ? "" : " (begins on " + hit.Name + ")"));
        Input.MoveTo(from);
        Input.Press();
        _drag = (from, to, 1);
    }

    // Pixels above the hero where the drag begins: on the field, clear of the hero's own labels.
    private const float DragLift = 90f;

    // Where a drag begins: above the hero, or along that row where the hero stands under a button (the recall
    // button, say), since a press that begins on a button belongs to the button.
    private Vector2 DragStart(Vector2 aboveHero, int width)
    {
        var events = UiSystem.Find(Host)?.EventSystem;
        foreach (float x in new[] { aboveHero.X, width * 0.5f, width * 0.3f, width * 0.7f })
        {
            var at = new Vector2(x, aboveHero.Y);
            if (events?.Raycast(at) == null)
                return at;
        }

        return aboveHero;
    }

    // Moves a drag that has begun one step further, letting go at its end; false when no drag is under way.
    private bool GoOnDragging()
    {
        if (_drag is not { } drag)
            return false;
        var at = Vector2.Lerp(drag.From, drag.To, drag.Step / (float)DragSteps);
        Input.MoveTo(at);
        if (drag.Step < DragSteps)
        {
            _drag = drag with { Step = drag.Step + 1 };
            return true;
        }

        Input.Release();
        _drag = null;
        return true;
    }

    private (Vector2 From, Vector2 To, int Step)? _drag;
    private const int DragSteps = 3;

    // The gate, swept from side to side shot by shot, so a stone or a monster in one line does not stop every
    // volley: a player who wants to win breaks the gate.
    private Vector2 AimPoint()
    {
        var gate = Find<GateView>().Transform.Position;
        _aimTurn = (_aimTurn + 1) % AimOffsets.Length;
        return gate + new Vector2(AimOffsets[_aimTurn], 0f);
    }

    private static readonly float[] AimOffsets = [0f, -0.7f, 0.7f, -1.4f, 1.4f, -2.1f, 2.1f];
    private int _aimTurn;

    // Flat along a side wall: the balls bounce off to the side and leave the monsters be.
    private Vector2 SideWall()
    {
        var shoot = Find<ShootController>();
        return shoot.ShootPoint + new Vector2(10f, 2f);
    }

    // The warnings and errors the game logged, the last few kept for the message of a failed run.
    private sealed class Problems : ILogSink
    {
        private readonly Queue<string> _lines = new();

        public IEnumerable<string> Lines
        {
            get
            {
                lock (_lines)
                    return _lines.ToList();
            }
        }

        public void Write(LogEntry entry)
        {
            if (entry.Level < LogLevel.Warning)
                return;
            lock (_lines)
            {
                _lines.Enqueue(entry.Message);
                while (_lines.Count > 12)
                    _lines.Dequeue();
            }
        }
    }

    private sealed class NoDevice : IDeviceFacts
    {
        public SystemLanguage Language => SystemLanguage.English;

        public bool OpenUrl(string url) => false;

        public void SetKeepAwake(bool keepAwake)
        {
        }
    }
}
