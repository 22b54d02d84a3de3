/*
 * Turns a condition kind into a task that ends when the condition holds or is cancelled. WaitUntil
 * is the entry point: simple kinds poll the scene or the input through the host's timers, while
 * the last-ball, button and win kinds go to helpers that attach a listener. Those listeners only
 * set a local flag that the polled test reads, so an event raised between two tests is not lost.
 * The helpers detach in a finally block, which covers cancellation too.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tutorials;

namespace Ui;

/// <summary>
/// The waits of a help step, each tested once per frame. The listeners a wait attaches for its events are detached
/// when the wait ends, so a finished step leaves nothing behind.
/// </summary>
public static class HelpConditions
{
    public static async Task WaitUntil(Scene scene, GameState? gameState, WaitConditionType condition, Type? objectType, Button? button,
        CancellationToken cancellation)
    {
        var timers = scene.Host.Timers;
        switch (condition)
        {
            case WaitConditionType.NONE:
                // Completes at once, without waiting for a frame or looking at the token.
                return;
            case WaitConditionType.UNTIL_OBJECT_FIND:
                // A null type never matches, so the wait then ends only by cancellation.
                await timers.WaitUntil(() => objectType != null && HasActive(scene, objectType), cancellation);
                return;
            case WaitConditionType.UNTIL_CLICK:
                await timers.WaitUntil(() => scene.Host.Input.PointerDown, cancellation);
                return;
            case WaitConditionType.UNTIL_SKILLBONUS_FIND:
                await timers.WaitUntil(() => scene.FindObjectsOfType<BonusView>().Exists(b => b.SkillBonus), cancellation);
                return;
            case WaitConditionType.UNTIL_LAST_BALL_FINISH:
                await WaitForLastBall(scene, cancellation);
                return;
            case WaitConditionType.UNTIL_BUTTON_CLICK:
                await WaitForButton(scene, button, cancellation);
                return;
            case WaitConditionType.UNTIL_ROUND_WIN:
                await WaitForWin(scene, gameState, cancellation);
                return;
            default:
                throw new ArgumentOutOfRangeException("waitCondition", condition, null);
        }
    }

    private static bool HasActive(Scene scene, Type type)
    {
        foreach (var component in scene.FindObjectsOfType<Component>())
        {
            // Derived types and implementations of an interface match too, not just the exact
            // type.
            if (type.IsInstanceOfType(component))
                return true;
        }

        return false;
    }

    private static async Task WaitForLastBall(Scene scene, CancellationToken cancellation)
    {
        var detector = scene.FindObjectOfType<FinishDetector>(includeInactive: true);
        if (detector == null)
        {
            Log.Warning("[Help] The scene has no finish detector, so the wait for the last ball never ends.");
            // Holds the step until cancellation, which throws out of this await; returning instead
            // would count as the last ball having finished.
            await Task.Delay(Timeout.Infinite, cancellation);
            return;
        }

        bool finished = false;
        void OnFinished(Vector2 _) => finished = true;
        detector.LastFinished += OnFinished;
        try
        {
            await scene.Host.Timers.WaitUntil(() => finished, cancellation);
        }
        finally
        {
            detector.LastFinished -= OnFinished;
        }
    }

    private static async Task WaitForButton(Scene scene, Button? button, CancellationToken cancellation)
    {
        // Fails here rather than waiting for a click that could never come.
        if (button == null)
            throw new ArgumentNullException(nameof(button), "A wait for a button click needs its button.");
        bool clicked = false;
        void OnClick() => clicked = true;
        button.OnClick.AddListener(OnClick);
        try
        {
            await scene.Host.Timers.WaitUntil(() => clicked, cancellation);
        }
        finally
        {
            button.OnClick.RemoveListener(OnClick);
        }
    }

    private static async Task WaitForWin(Scene scene, GameState? gameState, CancellationToken cancellation)
    {
        var outcome = scene.FindObjectOfType<IRunOutcomeEvents>(includeInactive: true);
        if (outcome == null)
        {
            Log.Warning("[Help] The scene announces no won stage, so the wait for a win never ends.");
            await Task.Delay(Timeout.Infinite, cancellation);
            return;
        }

        bool won = false;
        void OnWon() => won = true;
        outcome.Won += OnWon;
        try
        {
            // The win is remembered, and the wait goes on until the main tab is current: a win
            // announced on another tab ends it only after the switch to Main. A null game state
            // never equals Main, so only cancellation ends the wait then.
            await scene.Host.Timers.WaitUntil(() => won && gameState?.CurrentTab.Value == MenuName.Main, cancellation);
        }
        finally
        {
            outcome.Won -= OnWon;
        }
    }
}
