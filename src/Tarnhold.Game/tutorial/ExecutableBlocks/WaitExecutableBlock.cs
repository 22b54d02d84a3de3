namespace Tutorials.ExecutableBlocks;

/// <summary>Waits a number of seconds of game time, so it stands still while the game is paused.</summary>
public sealed class WaitExecutableBlock : ExecutableBlock
{
    public float _waitTime;

    private float _left;
    private bool _running;

    public override bool IsCompleted { get; set; }

    public override void StartExecute()
    {
        _left = _waitTime;
        _running = true;
    }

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
        _left -= Host.Time.DeltaTime;
        if (_left > 0f)
            return;
        _running = false;
        IsCompleted = true;
    }
}
