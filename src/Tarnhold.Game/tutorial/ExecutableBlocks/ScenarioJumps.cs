using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tutorials.ExecutableBlocks;

/// <summary>Jumps of a block within its own scenario, to blocks named in its settings.</summary>
internal static class ScenarioJumps
{
    public static Scenario? Own(Component block) => block.SceneObject.GetComponentInParent<Scenario>(includeInactive: true);

    /// <summary>Jumps to the block named <paramref name="target"/>; an empty name jumps nowhere.</summary>
    public static bool Jump(Component block, string target)
    {
        if (string.IsNullOrWhiteSpace(target))
            return false;
        var scenario = Own(block);
        var found = scenario?.Blocks.FirstOrDefault(b => b.Name == target);
        if (scenario == null || found == null)
        {
            Log.Warning($"[{block.GetType().Name}] '{block.Name}' can not jump to '{target}': no such block in its scenario.");
            return false;
        }

        scenario.ChangeCurrentBlock(found);
        return true;
    }
}
