using Controllers.Skins;
using DonateStore;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;
using static Tarnhold.Core.BossesPoolContainer;

namespace Tarnhold.Game.Tests.Services.Persistence;

/// <summary>
/// What the game scene hands the save bridge, small: three wallets, two skins, the Fire and Lazer ladders and a
/// pool of three bosses, over a store that counts its flushes. Each test gets its own save provider.
/// </summary>
internal sealed class SaveScene : IDisposable
{
    private readonly IDisposable _provider = SaveControllerProvider.Isolate();
    private readonly IDisposable _settings = BuildSettings.Use(new BuildSettings { DatabaseAuth = false });

    public SaveScene()
    {
        Wallets = [new(CurrencyType.Money, 0f, Prefs), new(CurrencyType.Crystals, 0f, Prefs), new(CurrencyType.Energy, 0f, Prefs)];
        RunMoney = new Currency(CurrencyType.Money, 0f, Prefs);
        Skins.Skins.AddRange([new SkinData { _skinNameKey = "Skin.Knight" }, new SkinData { _skinNameKey = "Skin.Pirate" }]);
        Upgrades.upgrades.AddRange([Ladder(SkillType.Fire, 4), Ladder(SkillType.Lazer, 3)]);
        Bosses = new BossesPoolContainer(
        [
            new PoolBossEntity { BossType = MonsterType.Boss, LinkedMonsterType = MonsterType.Simple, SpawnChance = 1f },
            new PoolBossEntity { BossType = MonsterType.BossSandMonster, LinkedMonsterType = MonsterType.Crumbling, SpawnChance = 1f },
            new PoolBossEntity { BossType = MonsterType.BossSlug, LinkedMonsterType = MonsterType.Slug, SpawnChance = 1f },
        ], Prefs);
    }

    public CountingStore Prefs { get; } = new();

    public List<Currency> Wallets { get; }

    public Currency Money => Wallets[0];

    public Currency Crystals => Wallets[1];

    public Currency Energy => Wallets[2];

    public Currency RunMoney { get; }

    public SkinsDataContainer Skins { get; } = new();

    public SkillsUpgrades Upgrades { get; } = new();

    public SkinsController SkinsController { get; } = new();

    public DonateStoreController Store { get; } = new();

    public BossesPoolContainer Bosses { get; }

    public RecordingBackendSave Backend { get; } = new();

    public SaveController Create() =>
        new(Skins, Upgrades, [.. Wallets], SkinsController, Store, Bosses, Backend, Prefs);

    public BossLockState LockOf(MonsterType boss) => Bosses.Bosses.First(b => b.BossType == boss).LockState;

    public SkillUpgradeState[] Rungs(SkillType type) => Upgrades.upgrades.First(u => u.type == type).levels.Select(l => l.state).ToArray();

    public void Dispose()
    {
        _settings.Dispose();
        _provider.Dispose();
    }

    private static Upgrade Ladder(SkillType type, int rungs) =>
        new() { type = type, levels = [.. Enumerable.Range(0, rungs).Select(i => new UpgradeLevel { id = $"{type}-{i}" })] };

    /// <summary>An in-memory store that counts how often it was written to lasting storage.</summary>
    public sealed class CountingStore : MemoryPreferenceStore
    {
        public int Flushes { get; private set; }

        public override void Save() => Flushes++;
    }

    /// <summary>Stands for the backend progress record; notes when it is sent, or fails on request.</summary>
    public sealed class RecordingBackendSave : DbStorageSaveController
    {
        public List<string> Calls { get; } = [];

        public bool Fail { get; set; }

        public Func<string>? Observe { get; set; }

        public override void Save()
        {
            Calls.Add(Observe?.Invoke() ?? "save");
            if (Fail)
                throw new HttpRequestException("backend down");
        }
    }
}
