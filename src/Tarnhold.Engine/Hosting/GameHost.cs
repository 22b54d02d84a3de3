using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Hosting;

/// <summary>
/// The engine's root: the clock, the scenes and the backends, and the frame loop that drives them. One frame runs
/// input, fixed steps (components, fixed tickables, physics), starts and updates, tickables, due waits and resumed
/// async work, routines, late updates, scene loads, deferred destruction, then the render passes.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<IRenderPass> _renderPasses = new();
    private bool _renderPassesSorted = true;
    private bool _quitNotified;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Clock = options.Clock ?? new SystemClock();
        Time = new GameTime(Clock);
        Renderer = options.Renderer ?? new HeadlessRenderer();
        Input = options.Input ?? new HeadlessInput();
        AudioBackend = options.Audio ?? new HeadlessAudio(Clock);
        Audio = new AudioService(AudioBackend);
        MainContext = new MainLoopContext();
        Timers = new Timers(Time);
        Routines = new RoutineRunner(Time);
        Templates = new TemplateRegistry();
        Scenes = new SceneManager(this);
    }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public IRenderer Renderer { get; }

    public IInput Input { get; }

    /// <summary>The window's size, safe area and full-screen state, as the renderer knows them.</summary>
    public Screen Screen => Renderer.Screen;

    public IAudioBackend AudioBackend { get; }

    /// <summary>Plays clips through the backend with the mixer's group volumes and the listener volume.</summary>
    public AudioService Audio { get; }

    public MainLoopContext MainContext { get; }

    public Timers Timers { get; }

    public RoutineRunner Routines { get; }

    public TemplateRegistry Templates { get; }

    public SceneManager Scenes { get; }

    public TickableList<ITickable> Tickables { get; } = new();

    public TickableList<IFixedTickable> FixedTickables { get; } = new();

    public TickableList<ILateTickable> LateTickables { get; } = new();

    /// <summary>Set once the game asked to quit; the backend closes after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public event Action? Quitting;

    public void AddRenderPass(IRenderPass pass)
    {
        _renderPasses.Add(pass);
        _renderPassesSorted = false;
    }

    public void RemoveRenderPass(IRenderPass pass) => _renderPasses.Remove(pass);

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one whole frame on the calling thread, which becomes the main thread for it.</summary>
    public void RunFrame()
    {
        using var _ = MainContext.Enter();
        Time.BeginFrame();
        Input.BeginFrame();

        var scenes = Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
            scenes[i].Lifecycle.RunPendingStarts();

        while (Time.TryEnterFixedStep())
        {
            try
            {
                for (var i = 0; i < scenes.Count; i++)
                    scenes[i].Lifecycle.DispatchFixedUpdate();
                FixedTickables.ForEach(static t => t.FixedTick());
                for (var i = 0; i < scenes.Count; i++)
                    scenes[i].Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.ExitFixedStep();
            }
        }

        for (var i = 0; i < scenes.Count; i++)
            scenes[i].Lifecycle.RunPendingStarts();
        for (var i = 0; i < scenes.Count; i++)
            scenes[i].Lifecycle.DispatchUpdate();
        Tickables.ForEach(static t => t.Tick());

        Timers.Update();
        MainContext.Pump();
        Routines.Update();

        for (var i = 0; i < scenes.Count; i++)
            scenes[i].Lifecycle.DispatchLateUpdate();
        LateTickables.ForEach(static t => t.LateTick());

        Scenes.Update();
        for (var i = 0; i < scenes.Count; i++)
            scenes[i].Lifecycle.ProcessDestroyQueue();

        Audio.Update();
        Render();
        Time.EndFrame();
    }

    /// <summary>Tells every component that the application went to the background or came back.</summary>
    public void NotifyPause(bool paused)
    {
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    public void NotifyFocus(bool focused)
    {
        IsFocused = focused;
        Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>Tells every component the application is quitting; only the first call does anything.</summary>
    public void NotifyQuit()
    {
        if (_quitNotified)
            return;
        _quitNotified = true;
        Broadcast(static c => c.OnApplicationQuit());
        Quitting?.Invoke();
    }

    public void Dispose()
    {
        using var _ = MainContext.Enter();
        Scenes.UnloadAll();
    }

    private void Render()
    {
        if (!_renderPassesSorted)
        {
            _renderPasses.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            _renderPassesSorted = true;
        }

        Renderer.BeginFrame();
        for (var i = 0; i < _renderPasses.Count; i++)
            _renderPasses[i].Render(Renderer);
        Renderer.EndFrame();
    }

    private void Broadcast(Action<Component> callback)
    {
        using var _ = MainContext.Enter();
        var targets = new List<Component>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(targets);
        }

        foreach (var component in targets)
        {
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                callback(component);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, component.GetType().Name);
            }
        }
    }
}
