/*
 * Builds the composed game scene through GameScene and checks what its container hands out, in
 * what order start-up runs, and when preferences are stored. GameScene adds an InjectionProbe to
 * the scene; the container calls its Construct, and the tests read the recorded values afterwards.
 * Tests that need stored values or a save count pass in their own preference store. Some checks
 * hold right after composition, while others need a frame stepped first so that the scene has
 * started.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Core.Interfaces;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Composition;

public class CompositionTests
{
    [Fact]
    public void A_first_start_has_empty_wallets_but_thirty_energy_and_an_empty_run_wallet()
    {
        using var game = new GameScene();
        var container = game.Find<InjectionProbe>();
        var wallets = game.Root.GetCurrencies();

        Assert.Equal([CurrencyType.Money, CurrencyType.Crystals, CurrencyType.Energy], wallets.Select(w => w.Type));
        // With nothing stored, money and crystals fall back to zero, but energy starts at 30.
        Assert.Equal([0f, 0f, 30f], wallets.Select(w => w.Value));
        Assert.Equal(CurrencyType.Money, container.RunMoney!.Type);
        Assert.Equal(0f, container.RunMoney.Value);
        Assert.Equal(3, container.Wallets!.Count);
        Assert.DoesNotContain(container.RunMoney, container.Wallets);
    }

    [Fact]
    public void Stored_wallets_are_read_back_and_a_change_is_stored()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Money", 120);
        prefs.SetInt("Energy", 7);
        using var game = new GameScene(prefs);
        var wallets = game.Find<InjectionProbe>().Wallets!;

        Assert.Equal([120f, 0f, 7f], wallets.Select(w => w.Value));
        // Index 1 is crystals, by the wallet order of money, crystals, energy. The store keeps
        // whole numbers, so 0 plus 5.9 is written as 5.
        wallets[1].Deposit(5.9f, needSaveValue: true);
        Assert.Equal(5, prefs.GetInt("Crystals"));
    }

    [Fact]
    public void Every_initialize_runs_before_any_construct_so_its_handlers_come_first()
    {
        using var game = new GameScene();
        var probe = game.Find<InjectionProbe>();
        Assert.True(probe.SaveControllerReadyAtConstruct, "The save service exists before any Construct runs.");
        Assert.Equal(MenuName.None, probe.TabAtConstruct);

        // One frame starts the scene and brings up the main menu, so a Game tab seen by the probe
        // can only come from the restart.
        game.Step();
        probe.GameState!.Restart();
        // The menu switcher subscribed in Initialize, so the in-run screen is already current when the probe hears it.
        Assert.Equal(MenuName.Game, probe.TabWhenRestarted);
    }

    [Fact]
    public void The_main_menu_shows_once_the_scene_has_started()
    {
        using var game = new GameScene();
        game.Step();
        Assert.Equal(MenuName.Main, game.Find<InjectionProbe>().GameState!.CurrentTab.Value);
    }

    [Fact]
    public void Monsters_and_blockers_live_in_different_lists()
    {
        using var game = new GameScene();
        var probe = game.Find<InjectionProbe>();
        Assert.NotSame(probe.Monsters, probe.Blockers);
    }

    [Fact]
    public void Pausing_resuming_and_quitting_each_save_to_the_store()
    {
        var prefs = new CountingStore();
        using var game = new GameScene(prefs);
        game.Step();
        // The main menu saves each time it is shown, the first time when the scene starts.
        int shown = prefs.Saves;

        game.Host.NotifyPause(true);
        game.Host.NotifyPause(false);
        game.Host.NotifyQuit();
        Assert.Equal(shown + 3, prefs.Saves);
    }

    private sealed class CountingStore : MemoryPreferenceStore
    {
        public int Saves { get; private set; }

        /// <summary>
        /// Counts the call in place of the base method's work; values set earlier stay readable.
        /// </summary>
        public override void Save() => Saves++;
    }
}

/// <summary>A scene component that records what the container hands it, added to the real scene by the tests.</summary>
internal sealed class InjectionProbe : Component
{
    public GameState? GameState { get; private set; }
    public Currency? RunMoney { get; private set; }
    public IReadOnlyList<Currency>? Wallets { get; private set; }
    public IMonstersContainer? Monsters { get; private set; }
    public IBlockersContainer? Blockers { get; private set; }
    public bool SaveControllerReadyAtConstruct { get; private set; }
    public MenuName TabAtConstruct { get; private set; }
    public MenuName? TabWhenRestarted { get; private set; }
    public Player? Player { get; private set; }

    /// <summary>
    /// Called by the container during composition. The tab is copied at once because it changes
    /// when the scene starts, while the Restarted handler reads it again at each restart. Handlers
    /// run in the order they subscribed, so this one sees what the earlier ones have already done.
    /// TabWhenRestarted stays null until the first restart.
    /// </summary>
    [Inject]
    public void Construct(GameState gameState, Currency runMoney, IReadOnlyList<Currency> wallets,
        IMonstersContainer monsters, IBlockersContainer blockers, Player player)
    {
        GameState = gameState;
        Player = player;
        RunMoney = runMoney;
        Wallets = wallets;
        Monsters = monsters;
        Blockers = blockers;
        SaveControllerReadyAtConstruct = SaveControllerProvider.Controller != null;
        TabAtConstruct = gameState.CurrentTab.Value;
        gameState.Restarted += () => TabWhenRestarted = gameState.CurrentTab.Value;
    }
}
