/*
 * Creates sliding slimes and marks each one invincible and without a health drop before handing it
 * out.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="SlidingSlime"/> monsters of <see cref="MonsterType.SlidingSlime"/>.</summary>
public sealed class SlidingSlimeFactory(Mover mover) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.SlidingSlime;

    /// <summary>
    /// Both flags are set after the constructor returns, whatever the generation parameters hold.
    /// </summary>
    public override Monster Generate(GenerationParametres generationParametres) => new SlidingSlime(GetParameters(generationParametres), _mover) { IsInvincible = true, NotHpDrop = true };
}
