/*
 * Animates experience orbs from where they appear to the bar that counts them. Construct
 * subscribes to the spawner and OnDestroy unsubscribes; in between, an announced orb gets its own
 * detached MoveExpView run, which waits, flies the orb, pulses the bar and hands the orb to the
 * pool. Cancellation on destroy ends a run early.
 */
using System.Numerics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.View;

namespace Controllers;

/// <summary>Flies each new experience orb to the experience bar along a curve and makes the bar pulse when it lands.</summary>
public sealed class ExpCollector : Component
{
    internal Transform? _parent;
    internal Transform? _target;
    internal Transform? _expBarPanel;
    internal float _moveTime = 0.7f;
    internal float _delay = 0.1f;
    private Controllers.Spawners.IExpSpawner? _expSpawner;

    [Inject]
    public void Construct(Controllers.Spawners.IExpSpawner expSpawner)
    {
        ArgumentNullException.ThrowIfNull(expSpawner);
        _expSpawner = expSpawner;
        expSpawner.OnExpViewCreate += MoveExpView;
    }

    protected override void OnDestroy()
    {
        if (_expSpawner != null)
            _expSpawner.OnExpViewCreate -= MoveExpView;
    }

    private async void MoveExpView(ExpView orb)
    {
        var start = orb.Transform.Position;
        // Read before the delay, so a target that moves later is not followed; with no target the
        // orb just grows in place.
        var end = _target?.Position ?? start;
        if (_parent != null)
            orb.SceneObject.SetParent(_parent.SceneObject, worldPositionStays: true);
        orb.Transform.LocalScale = Vector2.Zero;
        try
        {
            await Host.Timers.Delay((int)(_delay * 1000f), ignoreTimeScale: false, DestroyCancellation);
            // Join runs the path beside the 0.3 s growth, so the flight lasts as long as the path,
            // 0.7 s.
            var flight = Tween.Sequence(Host)
                .Append(Tween.Scale(orb.Transform, 1f, 0.3f))
                .Join(Tween.Path(orb.Transform, [start, end], _moveTime, PathType.CatmullRom, 10))
                .SetEase(Ease.InCirc);
            await flight.AsTask(DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            // A detached flight must never take the frame loop down with it.
            Tarnhold.Engine.Logging.Log.Exception(e, "[ExpCollector] flying an experience orb");
            return;
        }

        if (_expBarPanel != null)
        {
            _expBarPanel.LocalScale = new Vector2(1.3f, 1.3f);
            Tween.Scale(_expBarPanel, 1f, 0.55f);
        }

        // Reached only after a completed flight, since both catch blocks return first.
        _expSpawner?.Pool?.Destroy(orb);
    }
}
