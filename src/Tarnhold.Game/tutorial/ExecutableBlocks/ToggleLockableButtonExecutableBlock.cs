namespace Tutorials.ExecutableBlocks;

/// <summary>Unlocks or locks a lockable menu button.</summary>
public sealed class ToggleLockableButtonExecutableBlock : ImmediateBlock
{
    public string _targetButton = "";
    public bool _unlock;

    protected override void Execute()
    {
        if (BlockTargets.Component<LockableButton>(this, _targetButton) is not { } button)
            return;
        if (_unlock)
            button.Unlock();
        else
            button.Lock();
    }
}
