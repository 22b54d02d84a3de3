/*
 * Enables whatever component each path#TypeName reference resolves to and skips references that
 * resolve to nothing; it defines no rollback, so the components stay enabled.
 */
namespace Tutorials.ExecutableBlocks;

/// <summary>Enables components named as path#TypeName.</summary>
public sealed class ActivateComponentExecutableBlock : ImmediateBlock
{
    public string[] _components = [];

    protected override void Execute()
    {
        foreach (var reference in _components)
        {
            if (BlockTargets.NamedComponent(this, reference) is { } component)
                component.Enabled = true;
        }
    }
}
