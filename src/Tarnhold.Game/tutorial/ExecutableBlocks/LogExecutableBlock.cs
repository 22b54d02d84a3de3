namespace Tutorials.ExecutableBlocks;

/// <summary>A named mark in a scenario; it only completes.</summary>
public sealed class LogExecutableBlock : ImmediateBlock
{
    public string _eventName = "";

    protected override void Execute()
    {
    }
}
