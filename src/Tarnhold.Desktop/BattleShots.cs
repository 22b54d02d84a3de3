using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Raylib;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Desktop;

/// <summary>
/// Plays a few scripted moments of the battle in the real window and keeps a screenshot of each, so a reader sees
/// the battle without playing it: in the stage build a volley in flight over a desert stage, the gate breaking,
/// and a boss wave on the frost peaks; in the dungeon build a volley over the first room and the passage into the
/// second. The script drives the game's own input and operations: it starts runs the way the main menu does, aims
/// and releases with the pointer, breaks the gate as a full hit would and takes the skill offered.
/// </summary>
internal sealed class BattleShots
{
    /// <summary>The stages shown: a desert stage with a gate, and a stage of boss waves.</summary>
    public const int MidRunStage = 12;

    public const int BossStage = 11;

    public const string MidRunFile = "battle-mid-run.png";
    public const string GateBreakFile = "battle-gate-break.png";
    public const string BossWaveFile = "battle-boss-wave.png";

    /// <summary>
    /// The dungeon build's shots: a room's field mid-volley, the card naming the next room on the cover, and the
    /// next room's first wave in its entry row as the cover has lifted and the card still stands.
    /// </summary>
    public const string DungeonRoomFile = "battle-dungeon-room.png";
    public const string RoomChangeFile = "battle-room-change.png";
    public const string RoomArrivalFile = "battle-room-arrival.png";

    // Window points at 540 x 960: where the press starts on the field, and where the aim goes.
    private static readonly Vector2 Press = new(270f, 620f);
    private static readonly Vector2 AimLeft = new(150f, 360f);
    private static readonly Vector2 AimRight = new(380f, 330f);

    private readonly string _folder;
    private readonly HeadlessInput _input = new();
    private readonly List<(double At, Action<GameHost, RaylibRenderer> Act)> _steps = [];
    private readonly List<string> _saved = [];
    private int _next;
    private double? _started;

    public BattleShots(string folder) => _folder = Path.GetFullPath(folder);

    /// <summary>The pointer and keys the script plays with, given to the host in place of the mouse.</summary>
    public IInput Input => _input;

    /// <summary>The screenshots written so far, in order.</summary>
    public IReadOnlyList<string> Saved => _saved;

    /// <summary>
    /// The data folder the shots are played in: <paramref name="folder"/>, or a fresh one of its own. A folder
    /// without preferences gets those of a returning player, so neither the intro nor the guided first run (nor the
    /// dungeon's opening first stage) comes in between; stored preferences are never overwritten.
    /// </summary>
    public static string PrepareDataFolder(string? folder)
    {
        folder ??= Path.Combine(Path.GetTempPath(), "tarnhold-battle-shots-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, FilePreferenceStore.DefaultFileName);
        if (!File.Exists(prefs))
        {
            File.WriteAllText(prefs,
                """{"ints":{"TermsConfirmed":1,"Comics_Tutorial_WasRead":1,"Tutorial.Core":1,"Scenario.MenuAfterTutorialLevel":1,"LevelComplete_0":1},"floats":{},"strings":{}}""");
        }

        return folder;
    }

    /// <summary>
    /// Runs one step of the script before the frame; false once the script is over and the window may close.
    /// Times are seconds of real time since the main menu first showed.
    /// </summary>
    public bool BeforeFrame(GameHost host, RaylibRenderer renderer)
    {
        if (_started == null)
        {
            if (host.Scenes.ActiveScene?.FindObjectOfType<MainMenu>() is not { } shown || !shown.SceneObject.ActiveInHierarchy)
                return host.Time.RealtimeSinceStartup < 60.0;
            _started = host.Time.RealtimeSinceStartup;
            if (BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon)
                DungeonScript();
            else
                Script();
            // The steps run in time order, those added later for the same moment after the earlier ones.
            var ordered = _steps.OrderBy(step => step.At).ToList();
            _steps.Clear();
            _steps.AddRange(ordered);
        }

        double now = host.Time.RealtimeSinceStartup - _started.Value;
        // On the frame loop's context, as the game's own calls are, so what they start resumes between frames.
        using var loop = host.MainContext.Enter();
        while (_next < _steps.Count && _steps[_next].At <= now)
            _steps[_next++].Act(host, renderer);
        return _next < _steps.Count;
    }

    // The boss first: a won stage would end in the result screens. Then a desert run, whose gate breaks while
    // the volley is still in the air.
    private void Script()
    {
        double t = 1.0;
        At(t, (host, _) => StartStage(host, BossStage));
        t += 0.5;
        At(t, (host, _) => SkipToFirstBoss(host));
        t += 3.0;
        t = Volley(t, AimRight);
        // The volley's end brings a skill choice, taken as offered, and then the monsters' phase, whose new wave
        // is the boss's; its introduction closes by itself.
        for (var i = 1; i <= 16; i++)
            At(t + (0.5 * i), (host, _) => TakeOfferedSkill(host));
        t += 9.0;
        At(t, (host, _) => CloseBossIntroduction(host));
        t += 1.0;
        t = Volley(t, AimRight);
        t += 0.8;
        At(t, (_, renderer) => Shot(renderer, BossWaveFile));

        t += 0.5;
        At(t, (host, _) => LeaveForMainMenu(host));
        t += 1.5;
        At(t, (host, _) => StartStage(host, MidRunStage));
        t += 2.0;
        t = Volley(t, AimLeft);
        t += 0.85;
        At(t, (_, renderer) => Shot(renderer, MidRunFile));

        t += 0.3;
        At(t, (host, _) => BreakGate(host));
        t += 0.14;
        At(t, (_, renderer) => Shot(renderer, GateBreakFile));
        At(t + 0.2, (_, _) => { });
    }

    // The dungeon: a volley over the first room, its gate broken under it, the skill choice taken, and the
    // passage into the second room, caught once the room's card stands whole on the cover.
    private void DungeonScript()
    {
        double t = 1.0;
        At(t, (host, _) => StartStage(host, 0));
        t += 2.5;
        t = Volley(t, AimLeft);
        t += 0.85;
        At(t, (_, renderer) => Shot(renderer, DungeonRoomFile));
        t += 0.3;
        At(t, (host, _) => BreakGate(host));
        for (var i = 1; i <= 24; i++)
            At(t + (0.5 * i), (host, _) => TakeOfferedSkill(host));
        bool covered = false, arrived = false;
        for (var i = 1; i <= 300; i++)
        {
            At(t + (0.05 * i), (host, renderer) =>
            {
                var passage = host.Scenes.ActiveScene?.FindObjectOfType<RoomTransitionController>(includeInactive: true);
                if (passage?.RoomCard is not { IsShown: true } card || card.Transform.LocalScale.X < 0.99f)
                    return;
                float cover = passage.CoverImage?.Color.A ?? 0f;
                if (!covered && cover >= 0.99f)
                {
                    covered = true;
                    Shot(renderer, RoomChangeFile);
                }
                else if (covered && !arrived && cover <= 0.01f)
                {
                    arrived = true;
                    Shot(renderer, RoomArrivalFile);
                }
            });
        }

        At(t + 15.2, (_, _) => { });
    }

    // Press on the field, drag to the aim over a few frames and let go; returns the time of the release.
    private double Volley(double t, Vector2 aim)
    {
        At(t, (_, _) =>
        {
            _input.MoveTo(Press);
            _input.Press();
        });
        for (var i = 1; i <= 4; i++)
        {
            var point = Vector2.Lerp(Press, aim, i / 4f);
            At(t + (0.06 * i), (_, _) => _input.MoveTo(point));
        }

        t += 0.4;
        At(t, (_, _) => _input.Release());
        return t;
    }

    private void At(double at, Action<GameHost, RaylibRenderer> act) => _steps.Add((at, act));

    // As the main menu's Play does it, for the stage chosen on the stage map.
    private static void StartStage(GameHost host, int stage)
    {
        var scene = host.Scenes.ActiveScene;
        var menu = scene?.FindObjectOfType<MainMenu>(includeInactive: true);
        var stages = scene?.FindObjectOfType<TurnManager>(includeInactive: true)?.LevelContainer;
        if (menu == null || stages == null)
        {
            Log.Error("[BattleShots] No main menu or stages in the game scene; no run starts.");
            return;
        }

        stages.UpdateActiveLevel(stage);
        menu.RestartGame();
    }

    // Skips the waves before the stage's boss wave, as the cheats' step to the wave before the boss does.
    private static void SkipToFirstBoss(GameHost host)
    {
        var scene = host.Scenes.ActiveScene;
        var state = scene?.FindObjectOfType<Initializer>(includeInactive: true)?.GameState;
        var mode = scene?.FindObjectOfType<TurnManager>(includeInactive: true)?.CurrentBiomeData?.GameMode;
        int bossWave = mode == null ? 0 : mode.BossWaves.Count > 0 ? mode.BossWaves[0].SpawnWave : mode.BossWaveSpawn;
        if (state == null || bossWave <= 0)
        {
            Log.Error("[BattleShots] The stage has no boss wave to skip to.");
            return;
        }

        state.CurrentCycle.Value = Math.Max(state.CurrentCycle.Value, bossWave - 1);
    }

    // Out of the run as the pause menu's main menu button leaves it, so nothing of it stays on the next field.
    private static void LeaveForMainMenu(GameHost host)
    {
        if (host.Scenes.ActiveScene?.FindObjectOfType<PauseMenu>(includeInactive: true) is { } pause)
            pause.OnMainMenu();
        else
            Log.Error("[BattleShots] No pause menu to leave the run with.");
    }

    // The boss's introduction, read: closed as its close button would.
    private static void CloseBossIntroduction(GameHost host)
    {
        if (host.Scenes.ActiveScene?.FindObjectOfType<CoreBossPopUp>() is { } intro)
            intro.OnCloseButton();
    }

    // While the skill choice is up and its reels have stopped, takes the first card, as a tap on it would.
    private static void TakeOfferedSkill(GameHost host)
    {
        var menu = host.Scenes.ActiveScene?.FindObjectOfType<Tarnhold.Combat.SkillMenu>();
        var slot = menu?.ScrollBonusContainer?.Slots.FirstOrDefault();
        if (menu is { SceneObject.ActiveInHierarchy: true } && slot is { IsRouletteStopped: true, RandomSkill.SelectButton: { } select })
            select.OnClick.Invoke();
    }

    private static void BreakGate(GameHost host)
    {
        var gate = host.Scenes.ActiveScene?.FindObjectOfType<GateView>(includeInactive: true)?.GateHealth;
        if (gate == null)
        {
            Log.Error("[BattleShots] The battle has no gate to break.");
            return;
        }

        gate.Immune = false;
        gate.GetDamaged((int)MathF.Ceiling(gate.CurrentHealth) + 1);
    }

    private void Shot(RaylibRenderer renderer, string file)
    {
        var path = Path.Combine(_folder, file);
        renderer.TakeScreenshot(path);
        _saved.Add(path);
    }
}
