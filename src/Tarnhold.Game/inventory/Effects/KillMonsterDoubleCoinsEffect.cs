/*
 * Doubles the value of some dropped coins by chance. The outer class supplies the chance per
 * level, and the nested behaviour does the work during battle. Activation subscribes it to the
 * coin spawner's event; its handler then rolls against Chance and changes the coin itself.
 */
using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;

namespace Inventory.Scriptables.Effects;

/// <summary>With a chance, a coin a dying monster drops is worth double.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KillMonsterDoubleCoinsEffect : ChanceBehaviourEffect<KillMonsterDoubleCoinsEffect.KillMonsterDoubleCoinsEffectBehaviour>
{
    public float[] _chance = [];

    protected override float[] Chances => _chance;

    protected override string ChancesField => nameof(_chance);

    public sealed class KillMonsterDoubleCoinsEffectBehaviour(ICoinDropTuning? moneySpawner = null, IRandomSource? random = null) : ItemEffectBehaviour, IChanceBehaviour
    {
        public float Chance { get; set; }

        public IRandomSource Random { get; set; } = random ?? SharedRandom.Instance;

        public override void OnActivate()
        {
            // The spawner is optional, so a scene without one gets a warning and the effect stays
            // idle.
            if (moneySpawner is null)
                Log.Warning("[KillMonsterDoubleCoinsEffect] No coin spawner in this scene; coins are never doubled.");
            else
                moneySpawner.OnSpawnMoney += OnSpawnMoney;
        }

        public override void OnDeactivate()
        {
            if (moneySpawner is not null)
                moneySpawner.OnSpawnMoney -= OnSpawnMoney;
        }

        private void OnSpawnMoney(IDroppedCoin coin, Monster monster)
        {
            // The coin's current value is doubled in place, so two successful behaviours turn a
            // coin of 5 into 20.
            if (ChanceRoll.Happens(Chance, Random))
                coin.Value *= 2;
        }
    }
}
