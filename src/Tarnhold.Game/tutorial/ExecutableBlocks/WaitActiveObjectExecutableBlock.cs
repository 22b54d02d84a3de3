namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for the next activation of a target.</summary>
public sealed class WaitActiveObjectExecutableBlock : ObjectActivationWait
{
    protected override bool WantedState => true;
}
