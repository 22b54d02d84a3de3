using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>What the action-cycle bosses' factories do right after building one.</summary>
internal static class ActionCycleSpawn
{
    /// <summary>
    /// A new boss swallows the field. One recreated from the mid-run save keeps its saved health, which already holds
    /// what it swallowed; swallowing again would grow or shrink it at every reload.
    /// </summary>
    public static void Run(ActionCycleBoss boss, GenerationParametres request)
    {
        if (!request.Restored)
            boss.OnSpawn();
    }
}
