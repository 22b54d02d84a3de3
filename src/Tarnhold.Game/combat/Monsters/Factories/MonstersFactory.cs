/*
 * Routes each request for a monster or blocker to the kind factory whose Type matches. The
 * constructor hands this registry to the spawner and turn manager, fills it with monster
 * factories, gives them their settings, and only then appends the blocker factories. Generate and
 * GetSize look a factory up and throw for an unknown kind, whereas ReinitializeFactorySettings
 * logs it and changes nothing. A new monster kind needs a factory in the constructor, a place in
 * KindTypes, and an entry in the settings data, since validation of that data relies on KindTypes.
 */
using Core.Interfaces;
using CoreStats.Services;
using Tarnhold.Core;
using Tarnhold.Core.Factories.MonstersFactories;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Combat;

/// <summary>
/// The one place where monster and blocker models are made by kind: a fixed registry of kind factories, each
/// holding its kind's settings, which the turn loop swaps when a stage or a room starts.
/// </summary>
public sealed class MonstersFactory : IMonstersFactory
{
    /// <summary>The monster kinds the registry builds from monster settings, in registry order.</summary>
    public static readonly IReadOnlyList<MonsterType> KindTypes =
    [
        MonsterType.SimpleTutorial, MonsterType.ShooterTutorial, MonsterType.SlidingTutorial, MonsterType.Simple,
        MonsterType.SimpleVariant2, MonsterType.SimpleVariant3, MonsterType.Shooter, MonsterType.Bee, MonsterType.Beehive,
        MonsterType.Healer, MonsterType.Spider, MonsterType.Crumbling, MonsterType.LittleCrumbling, MonsterType.Slug,
        MonsterType.MiddleSlug, MonsterType.LittleSlug, MonsterType.Shild, MonsterType.Elemental, MonsterType.Ghost,
        MonsterType.Summoner, MonsterType.Kamikaze, MonsterType.Sliding, MonsterType.SlidingSlime, MonsterType.Fighter,
        MonsterType.BlackWidow, MonsterType.SpitSpider, MonsterType.Vamprie, MonsterType.Wasp, MonsterType.Vespiary,
        MonsterType.Bumblebee, MonsterType.Apiary, MonsterType.Professor, MonsterType.FatherSummoner,
        MonsterType.GhostInTheShell, MonsterType.Stormtrooper, MonsterType.Runner, MonsterType.Sniper, MonsterType.Gunner,
        MonsterType.Bomber, MonsterType.Rocket, MonsterType.Doctor, MonsterType.Boss, MonsterType.BossShooter,
        MonsterType.BossFighter, MonsterType.BossSpitSpider, MonsterType.BossVampire, MonsterType.BossStormtrooper,
        MonsterType.BossGhostInTheShell, MonsterType.BossSummoner, MonsterType.BossFatherSummoner, MonsterType.BossShield,
        MonsterType.BossElemental, MonsterType.BossBlackWidow, MonsterType.BossSandMonster, MonsterType.BossLittleSandMonster,
        MonsterType.BossBeehive, MonsterType.BossSlug, MonsterType.BossMiddleSlug, MonsterType.BossLittleSlug,
    ];

    /// <summary>The blocker kinds, built from blocker settings; they follow the monster kinds in the registry.</summary>
    public static readonly IReadOnlyList<MonsterType> BlockerTypes =
    [
        MonsterType.BlockerAbyss, MonsterType.BlockerStopBlockCube, MonsterType.BlockerStopBlockRectangleHorizontal,
        MonsterType.BlockerStopBlockRectangleVertical, MonsterType.BlockerStopBlockCorner,
    ];

    /// <summary>
    /// Filled only in the constructor. Lookups scan it from the start and take the first match, so
    /// a second factory with the same Type would never be reached.
    /// </summary>
    private readonly List<AbstracMonsterstFactory> _factories = [];
    /// <summary>
    /// Passed again at each settings swap. Kind factories read the health multiplier from it when
    /// they build, so a changed stat reaches the next monster without a new Initialize.
    /// </summary>
    private readonly GlobalModifiers _globalModifiers;

    /// <summary>
    /// The container, mover, player and blocker settings are not checked here but in the kind
    /// factories that store them, so a null one fails while the registry is being filled.
    /// </summary>
    public MonstersFactory(MonstersSettings settings, Spawner spawner, IMonstersContainer monstersContainer, Mover mover,
        Player player, TurnManager turnManager, GlobalModifiers globalModifiers, BlockersSettingsContainer blockersSettingsContainer)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        ArgumentNullException.ThrowIfNull(globalModifiers);
        _globalModifiers = globalModifiers;
        // Both receive this object while the registry is still empty; a Generate or GetSize call
        // made from inside SetupFactory would throw, as no kind could be found yet.
        spawner.SetupFactory(this);
        turnManager.SetupFactory(this);

        // Keep this list in step with KindTypes, entry for entry: validation treats a kind absent
        // there as one nothing builds, and demands settings for a kind listed there even if no
        // factory is here.
        _factories.AddRange(
        [
            new TutorialSimpleMonsterFactory(mover),
            new TutorialShooterMonsterFactory(mover),
            new TutorialSlidingMonsterFactory(mover),
            new SimpleMonsterFactory(mover),
            new SimpleVariantOneMonsterFactory(mover),
            new SimpleVariantTwoMonsterFactory(mover),
            new ShooterFactory(mover),
            new BeeFactory(mover),
            new BeehiveFactory(mover, spawner, turnManager),
            new HealerFactory(mover, monstersContainer),
            new SpiderFactory(mover),
            new CrumblingFactory(mover, spawner, turnManager),
            new LittleCramblingFactory(mover),
            new SlugFactory(mover, spawner, turnManager),
            new MiddleSlugFactory(mover, spawner, turnManager),
            new LittleSlugFactory(mover),
            new ShildFactory(mover),
            new ElementalFactory(mover),
            new GhostFactory(mover),
            new SumonnerFactory(mover, spawner, turnManager),
            new KamikazeFactory(mover, monstersContainer, player),
            new SlidingFactory(mover),
            new SlidingSlimeFactory(mover),
            new FighterFactory(mover),
            new BlackWidowFactory(mover),
            new ShootSpiderFactory(mover),
            new VampireFactory(mover, player),
            new WaspFactory(mover),
            new VespiaryFactory(mover, spawner, turnManager),
            new BumblebeeFactory(mover),
            new ApiaryFactory(mover, spawner, turnManager),
            new ProfessorFactory(mover, monstersContainer),
            new FatherSummonerFactory(mover, spawner, turnManager),
            new GhostInTheShellFactory(mover),
            new StormtrooperFactory(mover),
            new RunnerFactory(mover),
            new SniperFactory(mover),
            new GunnerFactory(mover),
            new BobmberFactory(mover, monstersContainer, player),
            new BobmRocketFactory(mover, monstersContainer, player),
            new DoctorFactory(mover, monstersContainer),
            new BossFactory(mover),
            new BossShooterFactory(mover),
            new BossFighterFactory(mover),
            new BossShootSpiderFactory(mover),
            new BossVampireFactory(mover, player),
            new BossStormtrooperFactory(mover),
            new BossGhostInTheShellFactory(mover),
            new BossSumonnerFactory(mover, spawner, turnManager),
            new BossFatherSummonerFactory(mover, spawner, turnManager),
            new BossShieldFactory(mover),
            new BossElementalFactory(mover),
            new BossBlackWidowFactory(mover),
            new BossSandMonsterFactory(mover, spawner, monstersContainer, turnManager),
            new BossLittleSandMonsterFactory(mover),
            new BossBeehiveFactory(mover, spawner, turnManager),
            new BossSlugFactory(mover, spawner, turnManager),
            new BossMiddleSlugFactory(mover, spawner, turnManager),
            new BossLittleSlugFactory(mover),
        ]);

        // Only monster factories are in the list at this point. Blockers take their data from the
        // blocker settings container, so running this loop after they are added would log an error
        // for each one without monster settings.
        foreach (var factory in _factories)
        {
            // A missing entry does not stop construction: the factory stays registered with
            // HasSettings false, and it throws once its size or construction parameters are asked
            // for, until ReinitializeFactorySettings supplies settings.
            var kindSettings = settings.Find(factory.Type);
            if (kindSettings == null)
                Log.Error($"MonstersFactory Can't find monster factory type: {factory.Type}");
            else
                factory.Initialize(kindSettings, _globalModifiers);
        }

        // Each blocker factory keeps the whole container and searches it by its own Type at every
        // Generate, so it needs no Initialize to build.
        _factories.AddRange(
        [
            new BlockerAbyssFactory(mover, blockersSettingsContainer),
            new BlockerStopBlockCubeFactory(mover, blockersSettingsContainer),
            new BlockerStopBlockRectangleHorizontalFactory(mover, blockersSettingsContainer),
            new BlockerStopBlockRectangleVerticalFactory(mover, blockersSettingsContainer),
            new BlockerStopBlockCornerFactory(mover, blockersSettingsContainer),
        ]);
    }

    /// <summary>The kind factories in registry order.</summary>
    public IReadOnlyList<AbstracMonsterstFactory> Factories => _factories;

    /// <summary>
    /// For a request of kind Boss, the scan finds BossFactory, whose Generate scales the settings
    /// and returns a new Boss. The result is not stored here; adding it to a container is left to
    /// the caller.
    /// </summary>
    public Monster Generate(GenerationParametres generationParametres)
    {
        ArgumentNullException.ThrowIfNull(generationParametres);
        return FactoryOf(generationParametres.Type).Generate(generationParametres);
    }

    /// <summary>
    /// Reads monster settings only. A blocker kind has a factory but gets no such settings in the
    /// constructor, so asking for its size throws unless they were supplied later; a blocker's
    /// footprint comes with its generated parameters.
    /// </summary>
    public int GetSize(MonsterType type) => FactoryOf(type).GetSize();

    /// <summary>
    /// The factory is chosen by the type argument; settings.Type is not consulted. Health, damage
    /// and size for later builds of that kind then come from the new settings.
    /// </summary>
    public void ReinitializeFactorySettings(MonsterSettings settings, MonsterType type)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Searches directly instead of through FactoryOf, because an unknown kind is only logged
        // here and must not throw.
        var factory = _factories.Find(f => f.Type == type);
        if (factory == null)
        {
            Log.Error($"ReinitializeFactorySettings Can't find monster factory type: {type}");
            return;
        }

        // Replaces the settings reference in the existing factory, so the registry order and the
        // objects behind Factories stay the same.
        factory.Initialize(settings, _globalModifiers);
    }

    // Asking for a kind nothing builds is a programming error: callers take kinds from the data, the save or summons.
    private AbstracMonsterstFactory FactoryOf(MonsterType type) =>
        _factories.Find(f => f.Type == type)
        ?? throw new InvalidOperationException($"MonstersFactory: no factory builds {type}.");
}
