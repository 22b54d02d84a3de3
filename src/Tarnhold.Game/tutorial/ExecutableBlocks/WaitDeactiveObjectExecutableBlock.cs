namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for the next deactivation of a target.</summary>
public sealed class WaitDeactiveObjectExecutableBlock : ObjectActivationWait
{
    protected override bool WantedState => false;
}
