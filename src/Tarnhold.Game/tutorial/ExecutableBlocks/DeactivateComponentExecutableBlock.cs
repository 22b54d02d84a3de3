/*
 * Disables whatever component each path#TypeName reference resolves to and skips references that
 * resolve to nothing; it defines no rollback, so the components stay disabled.
 */
namespace Tutorials.ExecutableBlocks;

/// <summary>Disables components named as path#TypeName.</summary>
public sealed class DeactivateComponentExecutableBlock : ImmediateBlock
{
    public string[] _components = [];

    protected override void Execute()
    {
        foreach (var reference in _components)
        {
            if (BlockTargets.NamedComponent(this, reference) is { } component)
                component.Enabled = false;
        }
    }
}
