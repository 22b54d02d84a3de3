using Core.Interfaces;
using CoreStats.Services;
using Inventory.Interfaces;
using Inventory.Scriptables;
using Inventory.Scriptables.Effects;
using Inventory.Services;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Hero;

namespace Tarnhold.Game.Tests.Inventory;

/// <summary>
/// The battle objects item effects change (a 100-health, 10-damage hero, the turn loop, the shoot and bonus
/// controllers, the global modifiers, the mover and the live monsters) and a stand-in for the spawners and
/// controllers that have only their item tuning here, all bound in one container as the game scene binds them.
/// </summary>
internal sealed class EffectBench : IDisposable
{
    private readonly HeroScene _hero = new();

    public EffectBench(string language = "English")
    {
        Player = _hero.Create();
        Monsters = new MonstersContainer(new MemoryPreferenceStore());
        Field = new Field(7, 10, 1f);
        Mover = new Mover(Field, Monsters);
        Localization = new Localization(LocalizationTable.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "localization")), language);
        Container.BindInstance(Player);
        Container.BindInstance(Turns);
        Container.BindInstance(Shoot);
        Container.BindInstance(_hero.Bonuses);
        Container.BindInstance(Modifiers);
        Container.BindInstance(Mover);
        Container.BindInstance(State);
        Container.BindInstance(Localization);
        Container.Bind<IRandomSource>().FromInstance(EffectRolls);
        Container.Bind<IMonstersContainer>().FromInstance(Monsters);
        Container.Bind<IItemEffectBehaviourFactory>().FromInstance(new ItemEffectBehaviourContainerFactory(Container));
        Container.Bind<IHeartDropTuning>().FromInstance(Tuning);
        Container.Bind<ICoinDropTuning>().FromInstance(Tuning);
        Container.Bind<IRewardMultiplierTuning>().FromInstance(Tuning);
        Container.Bind<IOneTimeHealTuning>().FromInstance(Tuning);
        Container.Bind<ISkillDropChances>().FromInstance(Tuning);
        Container.Bind<ILevelHealthTuning>().FromInstance(Tuning);
    }

    public DiContainer Container { get; } = new();

    public Player Player { get; }

    public TurnManager Turns { get; } = new();

    public ShootController Shoot { get; } = new();

    public BonusController Bonuses => _hero.Bonuses;

    public GlobalModifiers Modifiers { get; } = new();

    public GameState State { get; } = new();

    public MonstersContainer Monsters { get; }

    public Field Field { get; }

    public Mover Mover { get; }

    public Localization Localization { get; }

    public Tunings Tuning { get; } = new();

    /// <summary>The chance rolls of the effect behaviours (the hero's evasion rolls are its own); 1 once the queue is empty, which never hits.</summary>
    public Rolls EffectRolls { get; } = new();

    /// <summary>The shipped catalogue with its effects injected from this bench.</summary>
    public ItemsInfoContainer ShippedCatalogue()
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "data", "ItemsInfoContainer.json"));
        var catalogue = Tarnhold.Core.Data.DataAssets.Parse<ItemsInfoContainer>(json, "ItemsInfoContainer.json");
        catalogue.Construct(Container);
        return catalogue;
    }

    /// <summary>An effect of that kind with these fields, injected from this bench.</summary>
    public T Effect<T>(Action<T> set)
        where T : ItemEffect, new()
    {
        var effect = new T { name = typeof(T).Name, _viewDescriptionId = "Effect.Test" };
        set(effect);
        Container.Inject(effect);
        return effect;
    }

    public Monster AddMonster(int x, int y, int health = 100)
    {
        var monster = new Monster(new MonsterParametres { X = x, Y = y, Type = MonsterType.Simple, Health = health, MaxHealth = health, MeleDamage = 5, Size = 1 }, Mover);
        Monsters.AddMonster(monster);
        return monster;
    }

    /// <summary>Every figure an item effect may change, as one line, so a test can compare before and after.</summary>
    public string Figures() => string.Join(" | ",
        $"hero dmg {Player.DamageByItems.CurrentValue} sophie {Player.SophieDamageByItem.CurrentValue} hp {Player.HealthByItems.CurrentValue}",
        $"evasion {Player.EvasionChance:0.###} regen {Player.RegenerationByItem:0.###} special {Player.BonusSpecialAttackDamageByItemPercent.CurrentValue:0.###} invincible {Player.Invincible.CurrentValue}",
        $"extra {Turns.ExtraBallsSpawnCount} {Turns.ExtraBallsAdditionalSpawnChance:0.###} {Turns.ExtraBallsAdditionalSpawnCount} {Turns.ExtraBallsAdditionalSpawnByCycleChance:0.###} {Turns.ExtraBallsAdditionalSpawnCycleStep}",
        $"skills {Turns.SkillBonusesAdditionalSpawnCount} {Turns.SkillBonusesAdditionalSpawnByCycleChance:0.###} {Turns.SkillBonusesAdditionalSpawnCycleStep} start {Bonuses.SkillsStartBonus.CurrentValue} on start {Turns.SelectSkillOnStart} {Turns.SelectSkillOnStartChance:0.###}",
        $"by step {Turns.ExtraBallStep} {Turns.ExtraBallByStepCount} {Turns.ExtraBallByStepBallType} line {Turns.PreDamageLineX} {Turns.PreDamageLineY} {Turns.PreDamageStep}",
        $"boss {Turns.BossHealthPercentChangerByItem:0.###} gate {Turns.GateHealthPercentChanger.CurrentValue:0.###} monsters {Modifiers.MonstersHealthMultiplier.CurrentValue:0.###} speed {Shoot.ForceCoefficientBoostByItemPercent:0.###}",
        $"start balls {string.Join(",", Bonuses.StartBalls)} moves {Mover.IsEnabled.State} attacks {Turns.EnableMonstersAttacks.State}",
        Tuning.ToString());

    public void Dispose() => _hero.Dispose();

    /// <summary>The item tuning of the spawners and controllers the bench has no real object for.</summary>
    internal sealed class Tunings : IHeartDropTuning, ICoinDropTuning, IRewardMultiplierTuning, IOneTimeHealTuning, ISkillDropChances, ILevelHealthTuning
    {
        /// <summary>What item effects added to each skill's roulette weight.</summary>
        public Dictionary<SkillType, float> SkillWeights { get; } = [];

        public float HPSpawnUpperPercent { get; set; }

        public float MoneyRewardUpperPercent { get; set; }

        public float FinalRewardMultiplierByItem { get; set; }

        public float OneTimeHealAmountPercent { get; set; }

        public float OneTimeHealPercentTriggeringThreshold { get; set; }

        public float CharmHPMultiplier { get; set; }

        public float ItemHPMultiplier { get; set; }

        public event Action<IDroppedCoin, Monster>? OnSpawnMoney;

        public void DropCoin(IDroppedCoin coin, Monster monster) => OnSpawnMoney?.Invoke(coin, monster);

        public void IncreaseSkillDropChance(SkillType type, float value) => SkillWeights[type] = SkillWeights.GetValueOrDefault(type) + value;

        public void DecreaseSkillDropChance(SkillType type, float value) => SkillWeights[type] = SkillWeights.GetValueOrDefault(type) - value;

        public override string ToString() =>
            $"hearts {HPSpawnUpperPercent:0.###} coins {MoneyRewardUpperPercent:0.###} reward {FinalRewardMultiplierByItem:0.###} heal {OneTimeHealAmountPercent:0.###} {OneTimeHealPercentTriggeringThreshold:0.###} "
            + $"level hp {CharmHPMultiplier:0.###} {ItemHPMultiplier:0.###} weights added {string.Join(",", SkillWeights.Where(w => MathF.Abs(w.Value) > 1e-4f).Select(w => $"{w.Key}={w.Value:0.###}"))}";
    }

    internal sealed class Coin(int value) : IDroppedCoin
    {
        public int Value { get; set; } = value;
    }
}
