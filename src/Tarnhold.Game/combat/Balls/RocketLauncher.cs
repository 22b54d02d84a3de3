using System.Numerics;
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Combat;

/// <summary>
/// Flies the Roket ball's rockets: each seeks the weakest monster, flies to it at a steady speed and hits it on
/// arrival; one whose target died on the way seeks again from where it is. Every rocket is counted from take-off
/// to its end, and each ends exactly once, so the count comes back to 0 and <see cref="RocketsFinished"/> lets
/// the volley end.
/// </summary>
public sealed class RocketLauncher : Component
{
    private IMonstersContainer? _monstersContainer;
    private bool _reportedNoViews;
    private float _speed = 1f;

    /// <summary>The last rocket in the air has ended.</summary>
    public event Action? RocketsFinished;

    /// <summary>Rockets in the air now.</summary>
    public int CurrentRocketsCount { get; private set; }

    /// <summary>The live monsters the rockets seek.</summary>
    public IMonstersContainer? MonstersContainer => _monstersContainer;

    /// <summary>The flying rocket's template (a <see cref="RocketView"/>); a bare object flies when unset.</summary>
    public string? RocketTemplate { get; set; }

    /// <summary>The blast placed on the monster a rocket hits.</summary>
    public string? Explosion { get; set; }

    /// <summary>World units per second, above 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A rocket's speed must be above 0.");
    }

    /// <summary>Finds the monsters' views, which the rockets fly to; set by the scene.</summary>
    public IMonsterViews? MonsterViews { get; set; }

    /// <summary>The rockets' take-off scatter.</summary>
    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    public void Initialize(IMonstersContainer monstersContainer)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        _monstersContainer = monstersContainer;
    }

    /// <summary>Starts one rocket from near <paramref name="startPosition"/>; it flies on by itself on the frame loop.</summary>
    public void LaunchRocket(Vector2 startPosition, int damage, Color color)
    {
        RocketStarted();
        var rocket = PlaceRocket(startPosition + GetRandomOffset());
        // The flight resumes on the frame loop whoever launched it, so its steps never run on another thread.
        using (Host.MainContext.Enter())
            Fly(rocket, damage, color);
    }

    /// <summary>A rocket took off.</summary>
    public void RocketStarted() => CurrentRocketsCount++;

    /// <summary>A rocket ended, on its target or for want of one; the last one raises <see cref="RocketsFinished"/>.</summary>
    public void FinishRocket()
    {
        if (CurrentRocketsCount == 0)
            return;
        CurrentRocketsCount--;
        if (CurrentRocketsCount == 0)
            RocketsFinished?.Invoke();
    }

    /// <summary>
    /// The weakest monster by share of health left, the earlier listed first among equals, leaving out blockers
    /// and the monsters in <paramref name="passed"/>; null when none is left.
    /// </summary>
    public Monster? GetTarget(IReadOnlyCollection<Monster>? passed = null)
    {
        if (_monstersContainer == null)
            return null;
        Monster? target = null;
        var lowest = float.PositiveInfinity;
        foreach (var monster in _monstersContainer.Monsters)
        {
            if (monster.IsBlocker() || (passed != null && passed.Contains(monster)))
                continue;
            // A monster without maximum health has none left.
            var share = monster.MaxHealth > 0 ? (float)monster.Health / monster.MaxHealth : 0f;
            if (target == null || share < lowest)
            {
                target = monster;
                lowest = share;
            }
        }

        return target;
    }

    private Vector2 GetRandomOffset() => new(Random.Value - 0.5f, Random.Value - 0.5f);

    // A missing rocket template only costs the picture: a bare object flies in its place.
    private SceneObject PlaceRocket(Vector2 position)
    {
        SceneObject? rocket = null;
        if (!string.IsNullOrEmpty(RocketTemplate))
        {
            try
            {
                rocket = Scene.Instantiate(RocketTemplate);
            }
            catch (KeyNotFoundException e)
            {
                Log.Error($"RocketLauncher: {e.Message}");
            }
        }

        rocket ??= Scene.CreateObject("Rocket");
        rocket.Transform.Position = position;
        return rocket;
    }

    private async void Fly(SceneObject rocket, int damage, Color color)
    {
        // Monsters found dead on arrival are not sought again: a dying one stays listed until the next tick, and
        // one left with no health but never dying would otherwise hold the rocket, and the volley, for ever.
        List<Monster>? passed = null;
        try
        {
            while (GetTarget(passed) is { } target)
            {
                var view = ViewOf(target);
                var destination = view == null ? rocket.Transform.Position : Destination(view);
                var time = Vector2.Distance(rocket.Transform.Position, destination) / _speed;
                rocket.GetComponent<RocketView>()?.ChangeScale(time);
                await Tween.Move(rocket.Transform, destination, time).SetEase(Ease.Linear).AsTask(DestroyCancellation);
                if (target.Health > 0)
                {
                    if (ViewOf(target) is { } hitView)
                        PlaceExplosion(hitView);
                    target.GetDamage(damage, color, OnMonsterDamageSourceType.Ball);
                    return;
                }

                (passed ??= []).Add(target);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, "RocketLauncher: a rocket's flight failed");
        }
        finally
        {
            if (!rocket.IsDestroyed)
                rocket.Destroy();
            FinishRocket();
        }
    }

    private void PlaceExplosion(MonsterView view)
    {
        if (string.IsNullOrEmpty(Explosion))
            return;
        try
        {
            Scene.Instantiate(Explosion, view.SceneObject);
        }
        catch (KeyNotFoundException e)
        {
            Log.Error($"RocketLauncher: {e.Message}");
        }
    }

    private static Vector2 Destination(MonsterView view) =>
        view.Transform.Position + (view.GetComponent<BoxCollider>()?.Offset ?? Vector2.Zero);

    private MonsterView? ViewOf(Monster monster)
    {
        if (MonsterViews != null)
            return MonsterViews.GetMonsterView(monster);
        if (!_reportedNoViews)
        {
            _reportedNoViews = true;
            Log.Warning("RocketLauncher: no monster view lookup is set, so rockets strike without flying.");
        }

        return null;
    }
}
