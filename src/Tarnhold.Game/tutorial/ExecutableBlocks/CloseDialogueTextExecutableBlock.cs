/*
 * Closes the injected dialogue box as a scenario step, and completes even when no box was
 * injected.
 */
using Tarnhold.Engine.Injection;
using UI.Scenario;

namespace Tutorials.ExecutableBlocks;

/// <summary>Completes, then closes the dialogue box.</summary>
public sealed class CloseDialogueTextExecutableBlock : ExecutableBlock
{
    private UIDialogue? _uiDialogue;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(UIDialogue uiDialogue) => _uiDialogue = uiDialogue;

    public override void StartExecute()
    {
        // Set before the call, so anything Close runs synchronously already finds this block done.
        IsCompleted = true;
        _uiDialogue?.Close();
    }
}
