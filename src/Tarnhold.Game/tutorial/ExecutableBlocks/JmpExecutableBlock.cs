/*
 * Marks itself done before it asks ScenarioJumps to move the scenario, so the jump already finds
 * this block complete.
 */
using Tarnhold.Engine.Logging;

namespace Tutorials.ExecutableBlocks;

/// <summary>Completes, then jumps to another block of its scenario.</summary>
public sealed class JmpExecutableBlock : ExecutableBlock
{
    public string _executableBlock = "";

    public override bool IsCompleted { get; set; }

    public override void StartExecute()
    {
        IsCompleted = true;
        // Read after the jump, so the log shows the block that is current by then.
        if (ScenarioJumps.Jump(this, _executableBlock))
            Log.Info("JMP: " + ScenarioJumps.Own(this)?.CurrentBlock?.Name);
    }
}
