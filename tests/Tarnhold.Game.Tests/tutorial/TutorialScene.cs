using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tutorials;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>
/// A headless scene for scenarios: a scenario object whose children carry blocks and rules, a memory preference
/// store and a run hub. Parts are added while the scene is under construction; <see cref="Start"/> wires them as the
/// container would and lets the scene wake.
/// </summary>
internal sealed class TutorialScene : IDisposable
{
    private Scene.BuildScope? _build;

    public TutorialScene(int width = 1080, int height = 1920)
    {
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(new Screen(width, height)), Input = Input });
        Scene = Host.Scenes.CreateScene("tutorial");
        _build = Scene.BeginBuild();
    }

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameState GameState { get; } = new();

    /// <summary>What the journal blocks did, in order: "A start", "A reset", "A rollback".</summary>
    public List<string> Journal { get; } = [];

    public Scenario AddScenario(string name = "Scenario", string key = "", bool repeated = false, bool autoReset = false)
    {
        var scenario = Scene.CreateObject(name).AddComponent<Scenario>();
        scenario._key = key;
        scenario._repeated = repeated;
        scenario._autoReset = autoReset;
        scenario.Construct(Prefs);
        return scenario;
    }

    /// <summary>A child object of <paramref name="parent"/> carrying one component.</summary>
    public T Add<T>(Component parent, string name) where T : Component, new() => parent.SceneObject.CreateChild(name).AddComponent<T>();

    public JournalBlock AddBlock(Scenario scenario, string name, bool completesAtOnce = true)
    {
        var block = Add<JournalBlock>(scenario, name);
        block.Journal = Journal;
        block.CompletesAtOnce = completesAtOnce;
        return block;
    }

    public FlagRule AddStartRule(Scenario scenario, bool ready = false)
    {
        var rule = Add<FlagRule>(scenario, "StartRule");
        rule.Ready = ready;
        return rule;
    }

    public FlagBreakRule AddBreakRule(Scenario scenario, bool isBreak = false)
    {
        var rule = Add<FlagBreakRule>(scenario, "BreakRule");
        rule.IsBreak = isBreak;
        return rule;
    }

    /// <summary>Ends the construction: the scene wakes and starts on the next frame.</summary>
    public void Start()
    {
        _build?.Dispose();
        _build = null;
    }

    public void Step(int frames = 1, double seconds = 1.0 / 60.0)
    {
        Start();
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Host.RunFrame();
        }
    }

    public void Click(Vector2 screenPoint)
    {
        // A down frame, then an up frame.
        Input.Click(screenPoint);
        Step(2);
    }

    public void Dispose()
    {
        _build?.Dispose();
        Host.Dispose();
    }
}

/// <summary>A block that writes its calls into a journal; it completes at once or when told.</summary>
internal sealed class JournalBlock : ExecutableBlock
{
    public List<string> Journal { get; set; } = [];

    public bool CompletesAtOnce { get; set; } = true;

    public int Starts { get; private set; }

    public int StartFrame { get; private set; } = -1;

    public override bool IsCompleted { get; set; }

    public override void StartExecute()
    {
        Starts++;
        StartFrame = Host.Time.FrameCount;
        Journal.Add(Name + " start");
        if (CompletesAtOnce)
            IsCompleted = true;
    }

    public override void ResetState()
    {
        base.ResetState();
        Journal.Add(Name + " reset");
    }

    public override void OnRollback() => Journal.Add(Name + " rollback");

    public override void StopWaiting() => Journal.Add(Name + " stop");
}

internal sealed class FlagRule : StartRule
{
    public bool Ready { get; set; }

    public int Reads { get; private set; }

    public override bool IsReady
    {
        get
        {
            Reads++;
            return Ready;
        }
    }
}

internal sealed class FlagBreakRule : BreakRule
{
    public override bool IsBreak { get; set; }
}
