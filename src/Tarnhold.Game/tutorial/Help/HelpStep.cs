using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;

namespace Ui;

/// <summary>
/// Holds one help step in the scene and runs it each time its object is shown, so a lesson starts the step by
/// showing the object; hiding the object ends a step that is still running and puts its finger and help away.
/// </summary>
public sealed class HelpStep : Component
{
    private CancellationTokenSource? _run;
    private GameState? _gameState;

    public Help Help { get; set; } = new();

    /// <summary>Whether the step is running: waiting to start, showing, or waiting to end.</summary>
    public bool IsRunning => _run != null;

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;

    protected override void OnEnable()
    {
        if (_gameState != null)
            Help.Init(_gameState);
        _run = new CancellationTokenSource();
        _ = Run(_run);
    }

    protected override void OnDisable()
    {
        Stop();
        Help.FingerAnimator?.SceneObject.SetActive(false);
        Help.ActivatedHelp?.SetActive(false);
    }

    protected override void OnDestroy() => Stop();

    private async Task Run(CancellationTokenSource run)
    {
        try
        {
            await Help.Execute(Scene, run.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (_run == run)
            Stop();
    }

    private void Stop()
    {
        _run?.Cancel();
        _run?.Dispose();
        _run = null;
    }
}
