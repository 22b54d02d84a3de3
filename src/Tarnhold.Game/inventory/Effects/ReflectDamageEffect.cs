using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Inventory.Scriptables.Effects;

/// <summary>With a chance, a monster that hits the hero takes the same damage back; the hero's hit is unchanged.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ReflectDamageEffect : BehaviourItemEffect<ReflectDamageEffect.ReflectDamageEffectBehaviour>
{
    public float[] _chances = [];

    protected override int LevelCount => _chances.Length;

    public float GetChance(int level) => AtLevel(_chances, level);

    protected override void Configure(ReflectDamageEffectBehaviour behaviour, int index) => behaviour.Chance = _chances[index];

    public override string GetDescription(int level) =>
        Description.Replace("<CHANCE>", ((int)MathF.Floor(GetChance(level) * 100f)).ToString(Culture), StringComparison.Ordinal);

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_chances), _chances, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 100));
    }

    public sealed class ReflectDamageEffectBehaviour(Player player, IRandomSource? random = null) : ItemEffectBehaviour
    {
        public float Chance { get; set; }

        public IRandomSource Random { get; set; } = random ?? SharedRandom.Instance;

        public override void OnActivate() => player.OnTakeDamage += OnTakeDamage;

        public override void OnDeactivate() => player.OnTakeDamage -= OnTakeDamage;

        private void OnTakeDamage(TakeDamageEvent hit)
        {
            if (hit.MonsterCauser is { } monster && ChanceRoll.Happens(Chance, Random))
                monster.GetDamage(hit.Amount, Color.White, OnMonsterDamageSourceType.Effect);
        }
    }
}
