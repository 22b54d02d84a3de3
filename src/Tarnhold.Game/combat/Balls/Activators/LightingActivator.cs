using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Shows the lightning along a lighting ball's chain.</summary>
public sealed class LightingActivator : EffectPlacer
{
    /// <summary>The spark placed on each monster of the chain, scaled to the monster's size.</summary>
    public string? LightingEffect { get; set; }

    /// <summary>
    /// Sparks on the chain in order, up to the first blocker or ball-destroying monster: the lightning does not
    /// pass those, though the whole chain still takes the damage.
    /// </summary>
    public void ActivateLighting(IReadOnlyList<Monster> monsters)
    {
        ArgumentNullException.ThrowIfNull(monsters);
        foreach (var monster in monsters)
        {
            if (monster.IsBlocker())
                return;
            var view = ViewOf(monster);
            if (view is { BallDestroyer: true })
                return;
            if (view == null || Place(LightingEffect, view.SceneObject) is not { } spark)
                continue;
            spark.Transform.LocalScale *= monster.Size;
        }
    }
}
