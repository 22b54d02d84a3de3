using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;

namespace Inventory.Scriptables.Effects;

/// <summary>With a chance, a coin a dying monster drops is worth double.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KillMonsterDoubleCoinsEffect : BehaviourItemEffect<KillMonsterDoubleCoinsEffect.KillMonsterDoubleCoinsEffectBehaviour>
{
    public float[] _chance = [];

    protected override int LevelCount => _chance.Length;

    public float GetChance(int level) => AtLevel(_chance, level);

    protected override void Configure(KillMonsterDoubleCoinsEffectBehaviour behaviour, int index) => behaviour.Chance = _chance[index];

    public override string GetDescription(int level) =>
        Description.Replace("<CHANCE>", ((int)MathF.Floor(GetChance(level) * 100f)).ToString(Culture), StringComparison.Ordinal);

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_chance), _chance, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 100));
    }

    public sealed class KillMonsterDoubleCoinsEffectBehaviour(ICoinDropTuning? moneySpawner = null, IRandomSource? random = null) : ItemEffectBehaviour
    {
        public float Chance { get; set; }

        public IRandomSource Random { get; set; } = random ?? SharedRandom.Instance;

        public override void OnActivate()
        {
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
            if (ChanceRoll.Happens(Chance, Random))
                coin.Value *= 2;
        }
    }
}
