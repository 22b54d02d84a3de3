/*
 * Drives the cheat page controllers directly, without the panel around them, and checks what they
 * change in the game state, wallets, time scale or preferences. A test creates a page, calls Init
 * with the collaborators its path needs, then calls the methods or clicks the button a developer
 * would use. Null arguments mark collaborators that the tested path does without. The host, store
 * and game state are new for each test case, and the host is disposed afterwards.
 */
using Controllers.Cheats;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Combat.Upgrades;
using Tarnhold.Game.Tests.Ui.StageMenu;

namespace Tarnhold.Game.Tests.Debug.Cheats;

public sealed class CheatPagesTests : IDisposable
{
    private readonly GameHost _host = new(new HostOptions { Clock = new ManualClock() });
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameState _gameState = new();

    [Fact]
    public void GameSpeedStepsByAQuarterUpToThreeThenStartsAgainAtAQuarter()
    {
        var core = new CoreCheatController();
        core.Init(_host, null!, null!, null!, new CheatSettings(), null!);

        // Select is lazy: the ten presses happen only while the assertion enumerates the sequence.
        // Enumerating it again, for instance to log it, would press ten more times and go on from
        // the last speed.
        var speeds = Enumerable.Range(0, 10).Select(_ =>
        {
            core.NextGameSpeed();
            return _host.Time.TimeScale;
        });

        // Time scale starts at 1, so the first press gives 1.25. The press after 3 gives 0.25, not
        // 3.25.
        Assert.Equal([1.25f, 1.5f, 1.75f, 2f, 2.25f, 2.5f, 2.75f, 3f, 0.25f, 0.5f], speeds);
    }

    /// <summary>
    /// With 71 stages, "next" stops at 69 and "previous" at 2, while "all" jumps to 70, one beyond
    /// what "next" can reach.
    /// </summary>
    [Theory]
    [InlineData(68, "next", 69)]
    [InlineData(69, "next", 69)]
    [InlineData(3, "previous", 2)]
    [InlineData(2, "previous", 2)]
    [InlineData(5, "all", 70)]
    public void StageButtonsKeepTheirDesignedBounds(int from, string button, int expected)
    {
        var page = new StagesCheatController();
        page.Init(_gameState, MetaScreens.Stages(71));
        _gameState.CurrentStage.Value = from;

        Action press = button switch { "next" => page.NextStage, "previous" => page.PreviousStage, _ => page.OpenAllStages };
        press();

        Assert.Equal(expected, _gameState.CurrentStage.Value);
        page.Dispose();
    }

    /// <summary>
    /// At the bounds of 1 and 39 a press leaves the wave as it is; it doesn't wrap round to the
    /// other end.
    /// </summary>
    [Theory]
    [InlineData(38, true, 39)]
    [InlineData(39, true, 39)]
    [InlineData(2, false, 1)]
    [InlineData(1, false, 1)]
    public void WaveButtonsStopAtTheirBounds(int from, bool next, int expected)
    {
        var page = new CoreCycleCheatController();
        page.Init(_gameState, new CheatSettings(), null!);
        _gameState.CurrentCycle.Value = from;

        if (next)
            page.NextCycle();
        else
            page.PreviousCycle();

        Assert.Equal(expected, _gameState.CurrentCycle.Value);
    }

    [Fact]
    public void RemovingMoreThanTheWalletHoldsChangesNothingAndEndlessEnergySetsThirtyBothWays()
    {
        var money = new Currency(CurrencyType.Money, 50, _prefs);
        var energy = new Currency(CurrencyType.Energy, 4, _prefs);
        var page = new CurrencyCheatController { _removeMoneyButton = NewButton() };
        page.Init(new CheatSettings(), [money, energy]);

        // Currency.Withdraw throws when asked for more than it holds, so this click also shows
        // that no such exception reaches the button.
        page._removeMoneyButton.OnClick.Invoke();
        Assert.Equal(50f, money.Value);

        page.ToggleInfiniteEnergy();
        Assert.True(energy.Infinite);
        // An infinite wallet ignores the withdrawal. Switching the cheat off then sets 30 again,
        // so the 4 from before the cheat does not come back.
        energy.Withdraw(10, false);
        page.ToggleInfiniteEnergy();
        Assert.False(energy.Infinite);
        Assert.Equal(30f, energy.Value);
    }

    [Fact]
    public void TheDropdownsListTheKindsInTheirDesignedOrder()
    {
        var balls = CoreCheatController.BallKinds().ToList();
        Assert.Equal("Common", balls[0]);
        // Only the ends of the list are compared, so a kind added in the middle leaves this check
        // passing.
        Assert.Equal(["Roket", "Lazer"], balls.TakeLast(2));
        Assert.DoesNotContain("PartSplitter", balls);

        var monsters = EnemyCheatController.MonsterKinds().ToList();
        Assert.Equal(["None", "Simple"], monsters.Take(2));
        Assert.Equal(["SlidingTutorial", "ShooterTutorial", "SimpleTutorial"], monsters.TakeLast(3));
    }

    [Fact]
    public void UnlockingTheJournalOpensAndRewardsEveryEntry()
    {
        var page = new CommonCheatController();
        var stories = new KnowledgeBase.StoriesDataContainer { stories = [new() { storyNameKey = "Prologue" }] };
        page.Init(_host, _prefs, new Controllers.Skins.SkinsDataContainer(), Ladders.Shipped(), ["Tutorial"], stories);

        page.UnlockAllInJournal();

        // Ghost and the Tutorial comic are checked for two keys, an opening mark of their own and
        // one under "Knowledge.". The story's opening mark is the general UnlockAllStoriesCheat
        // flag instead.
        Assert.Equal(1, _prefs.GetInt("Monster.Ghost.OnceDied"));
        Assert.Equal(1, _prefs.GetInt("Knowledge.Ghost"));
        Assert.Equal(1, _prefs.GetInt("Skill.Fire.OnceSelected"));
        Assert.Equal(1, _prefs.GetInt("Comics_Tutorial_WasRead"));
        Assert.Equal(1, _prefs.GetInt("Knowledge.Tutorial"));
        Assert.Equal(1, _prefs.GetInt("UnlockAllStoriesCheat"));
        Assert.Equal(1, _prefs.GetInt("Knowledge.Prologue"));
        // Walks the enum itself, so a newly added monster type is covered at once; the name is
        // passed as the message to show which one lacks its key.
        Assert.All(Enum.GetNames<MonsterType>(), name => Assert.True(_prefs.HasKey("Monster." + name + ".OnceDied"), name));
    }

    public void Dispose() => _host.Dispose();

    private Button NewButton() => _host.Scenes.CreateScene("buttons").CreateObject("Button").AddComponent<Button>();
}
