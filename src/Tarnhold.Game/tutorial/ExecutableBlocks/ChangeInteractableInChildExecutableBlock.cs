using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Sets the interactable flag of every button on an object and its active descendants.</summary>
public sealed class ChangeInteractableInChildExecutableBlock : ImmediateBlock
{
    public string _parrent = "";
    public bool _targetInteractable;

    protected override void Execute()
    {
        if (BlockTargets.Object(this, _parrent) is not { } parent)
            return;
        var buttons = new List<Button>();
        parent.GetComponentsInChildren(buttons, includeInactive: false);
        if (!parent.ActiveInHierarchy)
            parent.GetComponents(buttons);
        foreach (var button in buttons)
            button.Interactable = _targetInteractable;
    }
}
