using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Core;

/// <summary>
/// What the coin and heart collections share: every pickup of a list flies to its target, each started a random
/// moment after the one before, and the collection ends when the last has arrived.
/// </summary>
internal static class PickupFlight
{
    /// <summary>Most milliseconds between two pickups' take-offs.</summary>
    public const int MaxStaggerMilliseconds = 70;

    /// <summary>Flies <paramref name="from"/> along a smooth curve to <paramref name="target"/>, easing in, over <paramref name="seconds"/>.</summary>
    public static Task Fly(Transform from, Transform? target, float seconds, CancellationToken cancellation)
    {
        var end = target?.Position ?? from.Position;
        Tween.Kill(from);
        return Tween.Path(from, [from.Position, end], seconds, PathType.CatmullRom)
            .SetEase(Ease.InCirc)
            .AsTask(cancellation);
    }

    /// <summary>Starts every flight in list order with a random stagger after each, then waits for them all.</summary>
    public static async Task CollectAll<T>(Component owner, IReadOnlyList<T> views, Func<T, Task> fly, Func<Task>? beforeWait = null)
    {
        var flights = new List<Task>(views.Count);
        foreach (var view in views.ToArray())
        {
            flights.Add(fly(view));
            int stagger = (int)(SharedRandom.Instance.Value * MaxStaggerMilliseconds);
            await owner.Host.Timers.Delay(stagger, ignoreTimeScale: false, owner.DestroyCancellation);
        }

        if (beforeWait != null)
            await beforeWait();
        await Task.WhenAll(flights);
    }

    public static Vector2 Scale(float value) => new(value, value);
}
