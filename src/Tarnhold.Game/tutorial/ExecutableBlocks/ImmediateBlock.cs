namespace Tutorials.ExecutableBlocks;

/// <summary>A block that does its work inside <see cref="StartExecute"/> and completes there.</summary>
public abstract class ImmediateBlock : ExecutableBlock
{
    public override bool IsCompleted { get; set; }

    public override void StartExecute()
    {
        Execute();
        IsCompleted = true;
    }

    protected abstract void Execute();
}
