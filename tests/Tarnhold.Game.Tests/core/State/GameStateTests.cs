/*
 * Pins down how GameState tells the rest of the game about changes, which it does in two ways. Its
 * reactive values hand the current value to a new subscriber and afterwards speak only when the
 * value differs. Its plain events are raised by the transition methods on each call, after
 * IsGameOver has been set, so handlers can rely on the flag. The transition tests pass method
 * names as text and go through Invoke to reach the real method.
 */
using R3;
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.State;

public class GameStateTests
{
    [Fact]
    public void FreshHubIsRunningOnStageZeroWithNoMenu()
    {
        var state = new GameState();

        Assert.False(state.IsGameOver.Value);
        Assert.Equal(0, state.CurrentCycle.Value);
        Assert.Equal(MenuName.None, state.CurrentTab.Value);
        Assert.Equal(0, state.CurrentStage.Value);
    }

    [Fact]
    public void NewSubscriberReceivesTheCurrentValueAtOnce()
    {
        var state = new GameState();
        state.CurrentStage.Value = 3;
        state.CurrentTab.Value = MenuName.Main;
        var stages = new List<int>();
        var tabs = new List<MenuName>();

        // Subscribing delivers the value held at that moment, so the list gets 3 alone and not the
        // earlier 0.
        using var a = state.CurrentStage.Subscribe(stages.Add);
        using var b = state.CurrentTab.Subscribe(tabs.Add);

        Assert.Equal([3], stages);
        Assert.Equal([MenuName.Main], tabs);
    }

    [Fact]
    public void ValuesNotifyOnlyOnChangeInSubscriptionOrder()
    {
        var state = new GameState();
        var heard = new List<string>();
        using var first = state.CurrentCycle.Subscribe(v => heard.Add($"first {v}"));
        using var second = state.CurrentCycle.Subscribe(v => heard.Add($"second {v}"));
        // Drops the "first 0" and "second 0" that subscribing delivered, leaving only what later
        // writes cause.
        heard.Clear();

        // Of the three writes only the middle one is heard: 0 equals the starting value, and the
        // second 1 equals the first.
        state.CurrentCycle.Value = 0;
        state.CurrentCycle.Value = 1;
        state.CurrentCycle.Value = 1;

        Assert.Equal(["first 1", "second 1"], heard);
    }

    /// <summary>
    /// Each row gives the method to call, the IsGameOver value it must leave, and the one event it
    /// must raise.
    /// </summary>
    public static TheoryData<string, bool, string> Transitions => new()
    {
        { nameof(GameState.Restart), false, nameof(GameState.Restarted) },
        { nameof(GameState.Restore), false, nameof(GameState.Restored) },
        { nameof(GameState.StartGameOver), true, nameof(GameState.GameOver) },
        { nameof(GameState.StartNextRoom), true, nameof(GameState.NextRoom) },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void EachMethodSetsIsGameOverFirstThenRaisesOnlyItsOwnEvent(string method, bool gameOver, string expectedEvent)
    {
        // The flag starts at the opposite value, so a method that forgot to set it would fail.
        var state = new GameState { IsGameOver = { Value = !gameOver } };
        var raised = new List<(string Event, bool IsGameOver)>();
        // Each handler notes the flag as it stands during the event, which proves the order:
        // raising first would record the old value.
        state.Restarted += () => raised.Add((nameof(GameState.Restarted), state.IsGameOver.Value));
        state.Restored += () => raised.Add((nameof(GameState.Restored), state.IsGameOver.Value));
        state.GameOver += () => raised.Add((nameof(GameState.GameOver), state.IsGameOver.Value));
        state.NextRoom += () => raised.Add((nameof(GameState.NextRoom), state.IsGameOver.Value));

        Invoke(state, method);

        Assert.Equal([(expectedEvent, gameOver)], raised);
        Assert.Equal(gameOver, state.IsGameOver.Value);
    }

    [Theory]
    [InlineData(nameof(GameState.Restart), false)]
    [InlineData(nameof(GameState.Restore), false)]
    [InlineData(nameof(GameState.StartGameOver), true)]
    [InlineData(nameof(GameState.StartNextRoom), true)]
    public void MethodsWithoutHandlersOnlySetTheFlag(string method, bool gameOver)
    {
        // With no handler attached the events are null, so this also shows that raising them does
        // not throw.
        var state = new GameState();

        Invoke(state, method);

        Assert.Equal(gameOver, state.IsGameOver.Value);
    }

    [Fact]
    public void GameOverWhileAlreadyOverIsAnnouncedAgain()
    {
        var state = new GameState();
        int gameOvers = 0;
        state.GameOver += () => gameOvers++;

        state.StartGameOver();
        // IsGameOver is already true here, so its subscribers would hear nothing, but the GameOver
        // event is still raised a second time.
        state.StartGameOver();

        Assert.Equal(2, gameOvers);
    }

    [Fact]
    public void HandlersRunInOrderAndAThrowingOneStopsTheRestAndReachesTheCaller()
    {
        var state = new GameState();
        var ran = new List<int>();
        state.Restarted += () => ran.Add(1);
        // Handlers run one after another in the caller's own call, so this exception leaves
        // Restart and the third handler never adds its 3.
        state.Restarted += () => throw new InvalidOperationException("broken handler");
        state.Restarted += () => ran.Add(3);

        var error = Assert.Throws<InvalidOperationException>(state.Restart);

        Assert.Equal("broken handler", error.Message);
        Assert.Equal([1], ran);
    }

    private static void Invoke(GameState state, string method)
    {
        switch (method)
        {
            case nameof(GameState.Restart): state.Restart(); break;
            case nameof(GameState.Restore): state.Restore(); break;
            case nameof(GameState.StartGameOver): state.StartGameOver(); break;
            case nameof(GameState.StartNextRoom): state.StartNextRoom(); break;
            // A mistyped method name fails the test here instead of quietly calling nothing.
            default: throw new ArgumentOutOfRangeException(nameof(method), method, null);
        }
    }
}
