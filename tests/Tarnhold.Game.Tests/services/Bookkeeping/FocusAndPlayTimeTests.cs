/*
 * Checks two kinds of bookkeeping around a run: pausing when the application loses focus, and
 * counting play time and starts in the preferences. The constructor builds a state in which losing
 * focus does pause, and each theory case then spoils one condition of it. The play-time and
 * start-count tests add a GlobalEventsController over the same preference store. FrameHost
 * supplies the frames, the clock and the focus, pause and quit notices.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Bookkeeping;

public sealed class FocusAndPlayTimeTests : IDisposable
{
    private readonly FrameHost _test = new();
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameState _state = new();
    private readonly AppFocusStateController _focus;
    private readonly SceneObject _blocker;
    private readonly SceneObject _pauseButton;

    public FocusAndPlayTimeTests()
    {
        var root = _test.Scene.CreateObject("App");
        _focus = root.AddComponent<AppFocusStateController>();
        _focus.Initialize(_state);
        _focus.Construct(_prefs);
        _blocker = _test.Scene.CreateObject("Dialogue");
        // The blocker starts hidden and the pause button visible, because either one the other way
        // round prevents the pause.
        _blocker.SetActive(false);
        _pauseButton = _test.Scene.CreateObject("PauseButton");
        _focus.PauseBlockers = [_blocker];
        _focus.PauseButton = _pauseButton;
        _state.CurrentTab.Value = MenuName.Game;
        // A value of 1 counts as a finished tutorial; the cases below show that 2 or a missing key
        // keeps the run going.
        foreach (string key in AppFocusStateController.MainTutorialKeys)
            _prefs.SetInt(key, 1);
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData("none", MenuName.Pause)]
    [InlineData("main menu", MenuName.Main)]
    [InlineData("tutorial at 2", MenuName.Game)]
    [InlineData("tutorial missing", MenuName.Game)]
    [InlineData("blocker up", MenuName.Game)]
    [InlineData("pause button hidden", MenuName.Game)]
    public void LosingFocusPausesARunOnlyWhenNothingStandsInTheWay(string obstacle, MenuName expected)
    {
        // "none" matches no case and leaves the constructor's state alone, which proves that the
        // other rows fail to pause because of their obstacle.
        switch (obstacle)
        {
            case "main menu": _state.CurrentTab.Value = MenuName.Main; break;
            case "tutorial at 2": _prefs.SetInt("Tutorial.Stage", 2); break;
            case "tutorial missing": _prefs.DeleteKey("Tutorial.Meta.Shop"); break;
            case "blocker up": _blocker.SetActive(true); break;
            case "pause button hidden": _pauseButton.SetActive(false); break;
        }

        _test.Host.NotifyFocus(false);

        Assert.Equal(expected, _state.CurrentTab.Value);
    }

    [Fact]
    public void ComingBackNeverUnpauses()
    {
        // The first notice pauses the run; the two that follow report the return and must leave
        // the pause tab open.
        _test.Host.NotifyPause(true);
        _test.Host.NotifyPause(false);
        _test.Host.NotifyFocus(true);

        Assert.Equal(MenuName.Pause, _state.CurrentTab.Value);
    }

    [Fact]
    public void TheLoopAddsTenSecondsPerTenOfGameTimeAndTheQuitOnlyTheRest()
    {
        _prefs.SetInt(GameConstants.TOTAL_PLAYED_TIME, 100);
        _prefs.SetInt(AppFocusStateController.RestoreDialogClosedKey, 1);
        _test.Scene.CreateObject("Events").AddComponent<GlobalEventsController>().Construct(_prefs);

        // 250 frames of 0.1 s make 25 s, of which the loop stores two full tens: 100 becomes 120,
        // and the 1000 added next makes 1120.
        _test.StepFrames(25 * 10, 0.1);
        // A snapshot written meanwhile is added to, not overwritten by a running total.
        _prefs.SetInt(GameConstants.TOTAL_PLAYED_TIME, _prefs.GetInt(GameConstants.TOTAL_PLAYED_TIME) + 1000);
        // With game time stopped, these 20 s of frames must add nothing to the stored total.
        _test.Host.Time.TimeScale = 0f;
        _test.StepFrames(200, 0.1);
        int whilePaused = _prefs.GetInt(GameConstants.TOTAL_PLAYED_TIME);
        _test.Host.NotifyQuit();

        // The quit then adds the 45 - 20 = 25 s not yet counted, giving 1145.
        Assert.Equal(1120, whilePaused);
        // 45 s of real time went by; the loop counted 20 of them.
        Assert.Equal(1145, _prefs.GetInt(GameConstants.TOTAL_PLAYED_TIME));
        Assert.False(_prefs.HasKey(AppFocusStateController.RestoreDialogClosedKey));
    }

    [Fact]
    public void TheFirstStartStoresTwoAndEachLaterOneAddsOne()
    {
        using var clock = TimeService.Use(new GameClock(_test.Clock, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), _prefs));
        var events = _test.Scene.CreateObject("Events").AddComponent<GlobalEventsController>();
        events.Construct(_prefs);

        events.GameStartEvent();
        int first = _prefs.GetInt(GameConstants.GAME_START_SESSIONS_COUNT);
        events.GameStartEvent();

        // With no count stored the first event leaves 2, so a stored 1 never marks a first start.
        Assert.Equal((2, 3), (first, events.GameStartCount));
        Assert.True(_prefs.HasKey(GameConstants.REG_DAY_KEY));
    }
}
