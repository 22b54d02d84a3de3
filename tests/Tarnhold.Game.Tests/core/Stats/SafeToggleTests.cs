/*
 * Tests a switch that counts its holders, so that several callers can hold it and it goes back
 * only when the last one lets go. Writing State adds or releases a hold, Counter shows how many
 * remain, and the optional actions run at the first hold and the last release. Inverting it swaps
 * which written value counts as a hold.
 */
using CoreStats.Types;

namespace Tarnhold.Game.Tests.Core.Stats;

public class SafeToggleTests
{
    [Fact]
    public void AnInvertedToggleIsOnUntilHeldOffAndNeverCountsBelowZero()
    {
        var toggle = new SafeToggle(invert: true);
        var states = new List<(bool State, int Counter)> { (toggle.State, toggle.Counter) };

        // Inverted, false adds a hold and true releases one, so the counter goes 1, 2, 1, 0 and
        // the extra true leaves it at 0.
        foreach (bool write in new[] { false, false, true, true, true })
        {
            toggle.State = write;
            states.Add((toggle.State, toggle.Counter));
        }

        Assert.Equal([(true, 0), (false, 1), (false, 2), (false, 1), (true, 0), (true, 0)], states);
    }

    [Fact]
    public void ActionsRunOnTheFirstHoldAndTheLastReleaseBeforeTheCounterMoves()
    {
        var log = new List<string>();
        SafeToggle toggle = null!;
        // The actions read the toggle they belong to, so the variable has to exist before the
        // constructor call that captures it.
        toggle = new SafeToggle(
            invert: false,
            resetAction: () => log.Add($"reset while {toggle.State}"),
            catchAction: () => log.Add($"catch while {toggle.State}"));

        toggle.State = true;
        toggle.State = true;
        toggle.State = false;
        log.Add("one released");
        toggle.State = false;
        // One release too many: the counter is already 0, so the reset action does not run again.
        toggle.State = false;

        Assert.Equal(["catch while False", "one released", "reset while True"], log);
    }

    [Fact]
    public void ForceResetDropsEveryHoldAndAlwaysRunsTheResetAction()
    {
        int resets = 0;
        var toggle = new SafeToggle(invert: true, resetAction: () => resets++);
        toggle.State = false;
        toggle.State = false;

        toggle.ForceReset();
        bool afterHolds = toggle.State;
        // Nothing is held any more, yet the reset action runs a second time, unlike after an
        // ordinary surplus release.
        toggle.ForceReset();

        Assert.True(afterHolds);
        Assert.Equal(2, resets);
        Assert.Equal(0, toggle.Counter);
    }
}
