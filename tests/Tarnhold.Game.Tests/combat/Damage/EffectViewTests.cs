/*
 * Covers the lifetime of the marks that balls leave on a monster: ice, poison and the one-off
 * kinds. Place instantiates a mark from its template under the monster's view, after which a test
 * activates it, lets stage time pass and checks which parts show and when the mark destroys
 * itself. The templates are registered in the constructor because Place finds them by name.
 */
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Combat.Monsters;

namespace Tarnhold.Game.Tests.Combat.Damage;

public class EffectViewTests : IDisposable
{
    private readonly MonsterStage _stage = new();

    public EffectViewTests() => EffectViewTemplates.Register(_stage.Host.Host.Templates);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Ice_holds_the_monster_still_through_every_request_then_breaks_back_to_idle_and_goes()
    {
        var monster = _stage.Spawn(MonsterType.Simple);
        var ice = Place<IceEffectView>(monster, BallType.Ice);
        monster.AnimationView!.StartAnimation(AnimationState.Fury);

        ice.Activate(monster);
        // Even forced requests, death included, must not get through while the ice holds.
        foreach (var state in new[] { AnimationState.Move, AnimationState.Attack, AnimationState.Die })
            monster.AnimationView.StartAnimation(state, forceStart: true);
        _stage.StepFor(1.0);
        Assert.Equal(AnimationState.None, MonsterStage.StateOf(monster));

        _stage.OnLoop(() => ice.Deactivate(monster));
        Assert.Equal(AnimationState.Idle, MonsterStage.StateOf(monster));
        Assert.False(ice._mainEffect!.ActiveSelf);
        Assert.True(ice._deactivateEffect!.ActiveSelf);
        // The breaking effect gets its time: the mark still exists after 0.25 seconds and is gone
        // by 0.35.
        _stage.StepFor(0.25);
        Assert.False(ice.IsDestroyed);
        _stage.StepFor(0.1);

        Assert.True(ice.IsDestroyed);
        monster.AnimationView.StartAnimation(AnimationState.Move);
        Assert.Equal(AnimationState.Move, MonsterStage.StateOf(monster));
    }

    [Fact]
    public void Poison_splashes_for_a_moment_and_bubbles_until_it_ends()
    {
        var monster = _stage.Spawn(MonsterType.Simple);
        var poison = Place<PoisonEffectView>(monster, BallType.Poison);

        poison.Activate(monster);
        _stage.StepFor(0.1);
        Assert.Equal((true, true), (poison._mainEffect!.ActiveSelf, poison._permanentEffect!.ActiveSelf));
        // At 0.9 seconds the splash is over, while the bubbles stay until Deactivate.
        _stage.StepFor(0.8);
        Assert.Equal((false, true), (poison._mainEffect.ActiveSelf, poison._permanentEffect.ActiveSelf));

        poison.Deactivate(monster);
        _stage.StepFor(0.02);
        Assert.True(poison.IsDestroyed);
    }

    [Theory]
    [InlineData(BallType.Fire)]
    [InlineData(BallType.Lighting)]
    public void A_one_off_mark_goes_by_itself_after_its_duration(BallType type)
    {
        var monster = _stage.Spawn(MonsterType.Simple);
        var mark = Place<OneTimeEffect>(monster, type);
        Assert.Equal(type, mark.Type);

        _stage.OnLoop(() => mark.Activate(monster));
        // Deactivating straight after activation must not cut the mark short. It is still there
        // 0.1 before its duration ends and gone 0.05 after it.
        mark.Deactivate(monster);
        _stage.StepFor(mark.Duration - 0.1);
        Assert.False(mark.IsDestroyed);
        _stage.StepFor(0.15);

        Assert.True(mark.IsDestroyed);
    }

    [Theory]
    [InlineData(MonsterType.Simple, 0f)]
    [InlineData(MonsterType.BossShooter, 0.5f)]
    public void A_mark_stands_on_the_middle_of_the_monsters_square(MonsterType type, float middle)
    {
        var monster = _stage.Spawn(type);
        var ice = Place<IceEffectView>(monster, BallType.Ice);

        ice.Activate(monster);

        // The one-argument Vector2 fills both coordinates, so the boss's mark sits at (0.5, 0.5)
        // relative to the monster's view.
        Assert.Equal(new System.Numerics.Vector2(middle), ice.Transform.LocalPosition);
    }

    // As the monsters controller places a mark: under the monster's view.
    private T Place<T>(MonsterView monster, BallType type) where T : EffectView =>
        _stage.Host.Scene.Instantiate(EffectViewTemplates.TemplateName(type), monster.SceneObject).GetComponent<T>()!;
}
