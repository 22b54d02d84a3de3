/*
 * Checks which sounds monster views cause, through a `BallField` built with sound that lists what
 * was played. One test lets a ball fly into a monster, the other calls the views directly.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Combat.Audio;
using Tarnhold.Game.Tests.Combat.Balls;

namespace Tarnhold.Game.Tests.Combat.Monsters;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps the sound
/// tests from overlapping.
/// </summary>
[Collection(AudioManagerCollection.Name)]
public sealed class MonsterViewSoundTests : IDisposable
{
    private readonly BallField _field = new(withSound: true);

    public void Dispose() => _field.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_that_reaches_a_monster_is_reported_and_sounds_the_bounce_even_on_a_ball_destroyer(bool ballDestroyer)
    {
        var monster = _field.Monster("Monster", new Vector2(3f, 0f), ballDestroyer);
        var reports = new List<(MonsterView, BallView)>();
        monster.OnCollision += (view, ball) => reports.Add((view, ball));

        // Flies straight along x at the monster 3 units away; the run stops on the first contact,
        // so one report and one sound are expected.
        var ball = _field.Launch(BallType.Common, Vector2.Zero, new Vector2(10f, 0f));
        _field.RunUntil(() => _field.Stepper.Contacts.Count == 1);

        Assert.Equal([(monster, ball)], reports);
        Assert.Equal([SoundType.BounceEnemy], _field.Played);
        // Only a ball that survives has to bounce back; for a destroyer the direction is left
        // open.
        Assert.True(ball.Rigidbody.Velocity.X < 0f || ballDestroyer);
    }

    [Fact]
    public void A_bomb_goes_off_with_a_bang_when_it_dies_and_ice_sounds_as_it_takes_hold()
    {
        // Both sets must be registered before their templates can be instantiated by name.
        MonsterViewTemplates.Register(_field.Host.Templates);
        EffectViewTemplates.Register(_field.Host.Templates);
        var bomb = _field.Scene.Instantiate(MonsterViewTemplates.TemplateName(MonsterType.Kamikaze)).GetComponent<MonsterView>()!;
        var ice = _field.Scene.Instantiate(EffectViewTemplates.TemplateName(BallType.Ice), bomb.SceneObject).GetComponent<EffectView>()!;

        // The order matters: the list is compared in sequence, ice first and then the explosion.
        ice.Activate(bomb);
        bomb.Die();

        Assert.IsType<BombView>(bomb);
        Assert.Equal([SoundType.Freezy, SoundType.Explosition], _field.Played);
    }
}
