using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Tutorial.Highlights;

/// <summary>
/// A dark layer with a cut-out over a target, an optional help text and, when the wait is the player's own tap, a
/// "tap to continue" hint that appears after a delay.
/// </summary>
public sealed class BlackoutController : Component
{
    /// <summary>The tap-to-continue hint.</summary>
    public SceneObject? TapToContinue { get; set; }

    /// <summary>Seconds of game time before the hint shows.</summary>
    public float DelayBeforeTap { get; set; } = 2f;

    /// <summary>
    /// Shows <paramref name="cutout"/> over <paramref name="targetPosition"/> (a world point; zero keeps the cut-out
    /// where it is) and waits for <paramref name="continueCondition"/>, or else for a tap or the cut-out being hidden.
    /// </summary>
    public async Task HighlightTarget(SceneObject cutout, Vector2 targetPosition, SceneObject? text = null, Task? continueCondition = null)
    {
        ArgumentNullException.ThrowIfNull(cutout);
        cutout.SetActive(true);
        if (targetPosition.LengthSquared() >= 9.9999994e-11f && Camera.GetMain(Host) is { } camera
            && cutout.GetComponent<RectTransform>() is { Canvas: { } canvas } rect)
            rect.Position = canvas.ScreenToCanvas(camera.WorldToScreen(targetPosition));
        text?.SetActive(true);

        if (continueCondition != null)
        {
            await continueCondition;
        }
        else
        {
            using var hint = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellation);
            var tapHint = RunTapHint(hint.Token);
            try
            {
                await Host.Timers.WaitUntil(() => Host.Input.PointerDown || !cutout.ActiveInHierarchy, DestroyCancellation);
            }
            finally
            {
                hint.Cancel();
                await tapHint;
            }
        }

        cutout.SetActive(false);
        text?.SetActive(false);
    }

    private async Task RunTapHint(CancellationToken cancellation)
    {
        try
        {
            await Host.Timers.Delay(TimeSpan.FromSeconds(DelayBeforeTap), ignoreTimeScale: false, cancellation);
            TapToContinue?.SetActive(true);
            await Host.Timers.WaitUntil(() => Host.Input.PointerDown, cancellation);
        }
        catch (OperationCanceledException)
        {
            // The wait ended first; the hint goes away quietly.
        }
        finally
        {
            TapToContinue?.SetActive(false);
        }
    }
}
