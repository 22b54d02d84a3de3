/*
 * Strikes back at monsters that hurt the hero. The outer class supplies the chance per level; the
 * nested behaviour listens to the hero's damage event between activation and deactivation, and
 * deals the hit's amount to the monster that caused it.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Inventory.Scriptables.Effects;

/// <summary>With a chance, a monster that hits the hero takes the same damage back; the hero's hit is unchanged.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ReflectDamageEffect : ChanceBehaviourEffect<ReflectDamageEffect.ReflectDamageEffectBehaviour>
{
    public float[] _chances = [];

    protected override float[] Chances => _chances;

    protected override string ChancesField => nameof(_chances);

    public sealed class ReflectDamageEffectBehaviour(Player player, IRandomSource? random = null) : ItemEffectBehaviour, IChanceBehaviour
    {
        public float Chance { get; set; }

        public IRandomSource Random { get; set; } = random ?? SharedRandom.Instance;

        public override void OnActivate() => player.OnTakeDamage += OnTakeDamage;

        public override void OnDeactivate() => player.OnTakeDamage -= OnTakeDamage;

        private void OnTakeDamage(TakeDamageEvent hit)
        {
            // Damage without a monster behind it is ignored, and since that test comes first, such
            // a hit uses up no random roll.
            if (hit.MonsterCauser is { } monster && ChanceRoll.Happens(Chance, Random))
                monster.GetDamage(hit.Amount, Color.White, OnMonsterDamageSourceType.Effect);
        }
    }
}
