/*
 * Tests how BehaviourItemEffect manages one behaviour object per wearer, using a small effect and
 * behaviour defined at the bottom. Activate has the behaviour made through a container, passes it
 * to Configure with the clamped level index and switches it on; Deactivate finds it by the
 * wearer's name and switches it off. The test effect keeps each configured behaviour in Made, so
 * the tests can inspect even those already replaced.
 */
using Inventory.Scriptables.Effects;
using Inventory.Services;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Game.Tests.Core.Hero;

namespace Tarnhold.Game.Tests.Inventory;

public sealed class EffectMechanismTests : IDisposable
{
    private readonly HeroScene _hero = new();
    private readonly GameState _state = new();
    private readonly ListenEffect _effect = new();
    private readonly Player _player;

    public EffectMechanismTests()
    {
        _player = _hero.Create();
        var container = new DiContainer();
        // The behaviour's constructor asks for a GameState, which the factory can supply because
        // it is bound here.
        container.BindInstance(_state);
        _effect.Construct(_player, new ItemEffectBehaviourContainerFactory(container));
    }

    public void Dispose() => _hero.Dispose();

    /// <summary>
    /// An index past the end reads the last element: 102 with six values gives 5, and 3 with a
    /// single value gives 0.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 5)]
    [InlineData(6, 6, 5)]
    [InlineData(6, 102, 5)]
    [InlineData(2, 5, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(1, 3, 0)]
    public void A_per_level_value_is_read_at_the_index_clamped_to_the_last_element(int length, int index, int read) =>
        Assert.Equal(read, ItemEffect.ClampIndex(index, length));

    [Fact]
    public void Each_wearer_gets_its_own_behaviour_made_with_the_containers_collaborators()
    {
        _effect.Activate(0, "sword");
        _effect.Activate(9, "axe");

        // Index 0 reads 10; index 9 is clamped to 2, the last of three values, and reads 30.
        Assert.Equal([(10, true), (30, true)], _effect.Made.Select(b => (b.Value, b.Listening)));
        Assert.All(_effect.Made, b => Assert.Same(_state, b.State));
    }

    [Fact]
    public void Taking_one_wearers_item_off_leaves_the_other_wearers_behaviour_listening()
    {
        _effect.Activate(0, "sword");
        _effect.Activate(1, "axe");

        // "sword" was switched on at level 0, so passing 1 shows that the behaviour is found by
        // wearer and not by level.
        _effect.Deactivate(1, "sword");

        Assert.Equal([false, true], _effect.Made.Select(b => b.Listening));
        _effect.Deactivate(5, "axe");
        Assert.All(_effect.Made, b => Assert.False(b.Listening));
    }

    [Fact]
    public void Switching_a_wearer_on_again_replaces_its_behaviour_and_a_wearer_never_on_changes_nothing()
    {
        _effect.Activate(0, "sword");
        _effect.Deactivate(0, "nobody");

        _effect.Activate(2, "sword");

        // The first behaviour must stop listening when it is replaced, or the sword would act
        // twice.
        Assert.Equal([(10, false), (30, true)], _effect.Made.Select(b => (b.Value, b.Listening)));
    }

    [Fact]
    public void The_base_effect_describes_nothing() => Assert.Equal("", new RecordingEffect([]).GetDescription(3));

    private sealed class ListenEffect : BehaviourItemEffect<ListenBehaviour>
    {
        private readonly int[] _values = [10, 20, 30];

        public List<ListenBehaviour> Made { get; } = [];

        protected override int LevelCount => _values.Length;

        protected override void Configure(ListenBehaviour behaviour, int index)
        {
            behaviour.Value = _values[index];
            Made.Add(behaviour);
        }
    }

    private sealed class ListenBehaviour(GameState state) : ItemEffectBehaviour
    {
        public GameState State { get; } = state;

        public int Value { get; set; }

        public bool Listening { get; private set; }

        public override void OnActivate()
        {
            // Fails the test at once if one behaviour is activated again without being deactivated
            // in between.
            Assert.False(Listening, "subscribed twice");
            Listening = true;
        }

        public override void OnDeactivate() => Listening = false;
    }
}
