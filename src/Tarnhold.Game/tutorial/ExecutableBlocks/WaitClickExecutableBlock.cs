namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for a press, or for a finger on the screen (one already resting there counts at once).</summary>
public sealed class WaitClickExecutableBlock : ExecutableBlock
{
    private bool _running;

    public override bool IsCompleted { get; set; }

    public override void StartExecute() => _running = true;

    public override void ResetState()
    {
        base.ResetState();
        _running = false;
    }

    public override void StopWaiting() => _running = false;

    protected override void Update()
    {
        if (!_running)
            return;
        var input = Host.Input;
        if (input.PointerDown || input.PointerHeld || input.TouchCount > 0)
        {
            IsCompleted = true;
            _running = false;
        }
    }
}
