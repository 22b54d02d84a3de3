using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Shows the death ball's killing blow on the monster it kills.</summary>
public sealed class DeathActivator : EffectPlacer
{
    /// <summary>The blow's effect template, placed on the monster's view.</summary>
    public string? DeathEffectTemplate { get; set; }

    public void ActivateDeathEffect(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.IsBlocker() || ViewOf(monster) is not { } view)
            return;
        Place(DeathEffectTemplate, view.SceneObject);
    }
}
