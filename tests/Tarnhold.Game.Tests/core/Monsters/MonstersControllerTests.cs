/*
 * Pins how the controller ties monsters to their views and runs the phases of a turn: appearing,
 * moving, ball hits, effects, attacks and leaving. The constructor registers templates made of
 * recording views and gives them to the spawner for every kind, so adding a monster to the
 * container brings up a view the test can question. Scene time passes only as a test asks for it
 * with Run, RunUntil or Frame, and work is started through Act. Small subclasses of Monster,
 * MonsterView, EffectView, Ball and Effect replace chance and animation with fixed answers and
 * counters.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Game.Tests.Core.Turns;

namespace Tarnhold.Game.Tests.Core.Monsters;

public sealed class MonstersControllerTests : IDisposable
{
    private const string Look = "Test.MonsterLook";
    private const string IceLook = "Test.IceLook";

    private readonly BattleScene _battle = new();

    /// <summary>
    /// Must finish before the first Add: a view is created from the template its kind's settings
    /// name, so both the template and the settings have to be known by then.
    /// </summary>
    public MonstersControllerTests()
    {
        _battle.Host.Templates.Register(Look, root =>
        {
            var collider = root.AddComponent<Tarnhold.Engine.Physics.BoxCollider>();
            collider.Size = Vector2.One;
            // The controller later hands out this component as the monster's view, which is what
            // lets ViewOf return a RecordingView.
            root.AddComponent<RecordingView>();
        });
        _battle.Host.Templates.Register(IceLook, root => root.AddComponent<IceLookView>());
        // Every kind of these tests is shown with the recording view.
        _battle.Battle.MonstersSpawner.Initialize(
            [.. Enum.GetValues<MonsterType>().Select(t => new MonsterSettings { Type = t, TemplateReference = Look })],
            _battle.MonsterViews);
    }

    private MonstersController Controller => _battle.Battle.MonstersController;

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void ANewMonsterDropsIntoItsCellAndCanBeHit()
    {
        var monster = Add(new MonsterParametres { X = 2, Y = 5 });
        var view = ViewOf(monster);
        // One cell is one world unit, counted from the layout's origin.
        var cell = _battle.Layout.Origin + new Vector2(2f, 5f);

        Assert.Equal(cell + new Vector2(0f, MonstersController.Y_APPEARENCE_OFFSET), view.Transform.Position);
        Assert.False(view.Dead);
        Assert.Same(monster, view.OwnerMonster);
        Assert.Equal([monster], Controller.Monsters);

        // The extra 0.02 s steps past the end of the drop, where the position must equal the cell
        // exactly and not just approach it.
        _battle.Run(MonstersController.APPEARENCE_DURATION + 0.02f);
        Assert.Equal(cell, view.Transform.Position);
    }

    [Fact]
    public void ALeavingMonstersViewPlaysItsDeathThenGoesBackToThePoolWithoutItsEffects()
    {
        var monster = Add(new MonsterParametres { X = 2, Y = 5 });
        var view = ViewOf(monster);
        // Hung on the view directly, with no matching effect on the monster, so it can only go if
        // returning the view to the pool strips it.
        _battle.Scene.Instantiate(IceLook, view.SceneObject);

        _battle.Act(() => _battle.Monsters.RemoveMonster(monster, RemoveReason.System));

        // The controller forgets the pair as soon as the monster is removed, while the view itself
        // is still on screen playing its death.
        Assert.Null(Controller.GetMonsterView(monster));
        Assert.Empty(Controller.Monsters);
        Assert.True(view.Dead);
        Assert.Equal(1, view.Deaths);
        _battle.Run(0.3f);
        // The view must outlive its monster for more than 0.3 s and be back in the pool 0.06 s
        // later.
        Assert.True(view.SceneObject.ActiveSelf);
        _battle.Run(0.06f);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Null(view.OwnerMonster);
        Assert.Null(view.SceneObject.GetComponentInChildren<IceLookView>(includeInactive: true));

        // The pooled view comes back for the next monster, standing on that monster's cell.
        var next = Add(new MonsterParametres { X = 0, Y = 3 });
        // The same object is reused, so state left from its last monster would show here: the old
        // cell was (2, 5), the new one is (0, 3).
        Assert.Same(view, ViewOf(next));
        _battle.Run(0.5f);
        Assert.Equal(_battle.Layout.Origin + new Vector2(0f, 3f), view.Transform.Position);
    }

    [Fact]
    public void EveryMonsterOfAMovementPhaseGlidesToItsCellAlsoOneThatStays()
    {
        var walker = Add(new MonsterParametres { X = 3, Y = 5 });
        var stayer = Add(new MonsterParametres { X = 0, Y = 0 });
        // Lets both drops finish, so that the movement measured next starts from the cells.
        _battle.Run(0.5f);
        Task move = null!;

        _battle.Act(() => move = Controller.Move());
        _battle.Run(0.5f);
        // Half a second in, the walker must be strictly between rows 5 and 4: a jump to the target
        // would fail here, and so would a late start.
        Assert.InRange(ViewOf(walker).Transform.Position.Y, 4.1f, 4.9f);
        _battle.RunUntil(() => move.IsCompleted, 0.6f);

        Assert.Equal(_battle.Layout.Origin + new Vector2(3f, 4f), ViewOf(walker).Transform.Position);
        Assert.Equal(_battle.Layout.Origin, ViewOf(stayer).Transform.Position);
        Assert.Equal([((3, 5), (3, 4))], ViewOf(walker).Moves);
        // The stayer is on the hero's row and cannot go down, yet its view is still told of a move
        // from its cell to the same cell.
        Assert.Equal([((0, 0), (0, 0))], ViewOf(stayer).Moves);
    }

    [Fact]
    public void DamageNumbersFanOutThroughTheFiveDirectionsAndAreReused()
    {
        var monster = Add(new MonsterParametres { X = 3, Y = 4, Health = 100, MaxHealth = 100 });
        _battle.Run(0.5f);
        var view = ViewOf(monster);
        var numbers = new List<DamageView>();
        for (int i = 0; i < 6; i++)
        {
            _battle.Act(() => monster.GetDamage(1, Color.Red, OnMonsterDamageSourceType.Ball));
            // Finds the one number that is playing and not yet collected. Single fails if a hit
            // shows no number, shows two, or takes over one still in use.
            numbers.Add(AllNumbers().Single(n => n.IsPlaying && !numbers.Contains(n)));
        }

        _battle.Run(1.1f);

        // Left, straight up, right, far left, far right, then left again, tilted to their side.
        float x = view.Transform.Position.X;
        // Five offsets are used in turn and the sixth hit starts over at -0.4. They are measured
        // from the view's X and rounded to hide float noise.
        Assert.Equal([-0.4f, 0f, 0.4f, -0.6f, 0.6f, -0.4f], numbers.Select(n => MathF.Round(n.Transform.Position.X - x, 3)));
        Assert.Equal([-45f, 0f, 45f, -45f, 45f, -45f], numbers.Select(n => MathF.Round(n.Transform.Rotation)));
        Assert.All(numbers, n => Assert.Equal("-1", n.Text));
        Assert.All(AllNumbers(), n => Assert.False(n.SceneObject.ActiveSelf));
        // Ten numbers exist though only six were shown, so idle ones are kept ready; the next hit
        // must take one of these and leave the count at 10.
        Assert.Equal(10, AllNumbers().Count);

        _battle.Act(() => monster.GetDamage(1, Color.Red, OnMonsterDamageSourceType.Ball));
        Assert.Equal(10, AllNumbers().Count);
    }

    [Fact]
    public void ABallHitAppliesTheKindsRuleAndItsEffectOnlyOnce()
    {
        var monster = Add(new MonsterParametres { X = 3, Y = 4, Health = 100, MaxHealth = 100, Size = 2 });
        var (ball, ballView) = AddBall(damage: 10, effect: true);

        Touch(monster, ballView);
        Touch(monster, ballView);

        // Both touches deal damage, 100 - 2 x 10 = 80; only the effect is limited to one.
        Assert.Equal(80, monster.Health);
        var effect = Assert.Single(monster.Effects);
        Assert.Equal(BallType.Ice, effect.Type);
        var look = Assert.Single(LooksOn(monster));
        Assert.Equal(1, look.Activations);
        // The look is scaled to the monster's size of 2.
        Assert.Equal(new Vector2(2f), look.Transform.LocalScale);
        // CreateEffect was not called for the second touch, so the check for an effect already
        // present comes before a new one is made.
        Assert.Equal(1, ball.EffectsMade);
    }

    [Fact]
    public void AHitWhoseEffectRollFailsLeavesNoEffectAndNoLook()
    {
        var monster = Add(new MonsterParametres { X = 3, Y = 4, Health = 100, MaxHealth = 100 });
        var (_, ballView) = AddBall(damage: 10, effect: false);

        // The damage part of the hit does not depend on the effect: 100 - 10 = 90.
        Touch(monster, ballView);
        _battle.Frame();

        Assert.Equal(90, monster.Health);
        Assert.Empty(monster.Effects);
        Assert.Empty(LooksOn(monster));
    }

    /// <summary>
    /// Each case has a single cause: contacts switched off on a plain monster, then contacts on
    /// with a view that destroys balls.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ContactsHurtNothingWhileOffOrOnABallDestroyer(bool destroyer, bool damageOn)
    {
        var monster = Add(new MonsterParametres { X = 3, Y = 4, Health = 100, MaxHealth = 100 });
        ViewOf(monster).BallDestroyer = destroyer;
        Controller.ToggleDamageCollisions(damageOn);
        var (ball, ballView) = AddBall(damage: 10, effect: true);

        Touch(monster, ballView);

        Assert.Equal(100, monster.Health);
        Assert.Empty(monster.Effects);
        // The ball's own rule was not run at all, so a rule that does more than deal damage is
        // held back as well.
        Assert.Equal(0, ball.Hits);
    }

    [Fact]
    public void ASpentEffectComesOffWithItsLookAtTheEffectsTick()
    {
        var monster = Add(new MonsterParametres { X = 3, Y = 4, Health = 100, MaxHealth = 100 });
        var (_, ballView) = AddBall(damage: 1, effect: true, turns: 2);
        Touch(monster, ballView);
        var look = Assert.Single(LooksOn(monster));

        // Two turns: the first tick takes the effect from 2 to 1 and keeps it, the second brings
        // it to 0, which removes it and deactivates its look.
        _battle.Act(Controller.DoEffects);
        Assert.Single(monster.Effects);
        _battle.Act(Controller.DoEffects);

        Assert.Empty(monster.Effects);
        Assert.Equal(1, look.Deactivations);
    }

    [Fact]
    public void ABossOnTheHerosRowStrikesEveryPhaseAndStays()
    {
        var boss = Add(new MonsterParametres { X = 3, Y = 0, Boss = true, MeleDamage = 7 });

        RunAttack();
        RunAttack();

        // Two blows of 7 from a hero health of 100 leave 86. Unlike other melee attackers, the
        // boss is not removed after striking.
        Assert.Equal(86, _battle.Player.Health);
        Assert.Contains(boss, _battle.Monsters.Monsters);
    }

    [Fact]
    public void AMeleeAttackerRunsToTheHeroAndLeavesBeforeItsBlowLands()
    {
        var striker = Add(new MonsterParametres { X = 1, Y = 0, MeleDamage = 5 });
        var view = ViewOf(striker);
        _battle.Run(0.5f);
        var order = new List<string>();
        // Both handlers write to one list, so the order of removal and blow can be compared.
        _battle.Monsters.Removed += (m, reason) => order.Add($"removed {reason}");
        _battle.Player.HealthChanged += (_, change) => order.Add($"hero {change}");

        RunAttack();

        Assert.Equal(["removed ItSelf", "hero -5"], order);
        // The view was taken before the attack because the controller drops it on removal; it
        // still runs on to the hero's attack position afterwards.
        Assert.Equal(_battle.Hero.AttackPosition.Position, view.Transform.Position);
    }

    [Fact]
    public void AShooterOnTheHerosRowShootsOnceAndLeavesWhileOneHigherStays()
    {
        var low = Add(new MonsterParametres { X = 1, Y = 0, DistanceDamage = 3 }, shooter: true);
        var high = Add(new MonsterParametres { X = 4, Y = 3, DistanceDamage = 4 }, shooter: true);

        RunAttack();

        // Both shots land: 100 - 3 - 4 = 93.
        Assert.Equal(93, _battle.Player.Health);
        Assert.DoesNotContain(low, _battle.Monsters.Monsters);
        Assert.Contains(high, _battle.Monsters.Monsters);
        // Only the higher shooter can be asked, since the lower one has no view left once it is
        // removed.
        Assert.Equal(1, ViewOf(high).Shots);
    }

    [Fact]
    public void OnceTheHeroIsDeadTheRestHoldBackButThePhaseWaitsForStartedActions()
    {
        // Far from the hero's row, so it deals no blow; its part is to keep an action running for
        // 400 ms while the boss's blow of 100 kills the hero.
        var slow = Add(new MonsterParametres { X = 5, Y = 6 }, beforeAttackMs: 400);
        Add(new MonsterParametres { X = 3, Y = 0, Boss = true, MeleDamage = 100 });
        var striker = Add(new MonsterParametres { X = 1, Y = 0, MeleDamage = 5 });
        Task attack = null!;
        int started = _battle.Milliseconds;

        _battle.Act(() => attack = Controller.Attack());
        _battle.RunUntil(() => attack.IsCompleted, 2f);

        Assert.True(_battle.Player.Dead);
        // Had the striker attacked it would have been removed, so still being listed proves that
        // it held back.
        Assert.Contains(striker, _battle.Monsters.Monsters);
        Assert.True(_battle.Milliseconds - started >= 400, "the phase ended before the slow monster's action");
        Assert.True(((Kind)slow).ActionDone);
    }

    [Fact]
    public void EveryMonstersViewShowsTheResultOfItsSpecialAction()
    {
        var plain = Add(new MonsterParametres { X = 1, Y = 3 });
        var ghost = Add(new MonsterParametres { X = 4, Y = 3 }, action: cycle => cycle % 2 == 0);

        _battle.Act(() => Controller.SpecifyActions(4));

        // A monster without a special action still passes its null on to the view, so views must
        // accept null.
        Assert.Equal([null], ViewOf(plain).Actions);
        Assert.Equal([(object?)true], ViewOf(ghost).Actions);
    }

    /// <summary>
    /// Builds the monster directly, without the spawner, then adds it and marks its cells. Health
    /// left at 0 becomes 10 of 10; a test that sets Health must set MaxHealth too, as it is not
    /// filled in then.
    /// </summary>
    private Monster Add(MonsterParametres parameters, bool shooter = false, int beforeAttackMs = 0, Func<int, object?>? action = null)
    {
        parameters.Type = shooter ? MonsterType.Shooter : MonsterType.Simple;
        if (parameters.Health == 0)
            parameters.Health = parameters.MaxHealth = 10;
        parameters.Size = Math.Max(1, parameters.Size);
        var monster = new Kind(parameters, _battle.Mover, _battle.Host, shooter, beforeAttackMs, action);
        _battle.Act(() => _battle.Monsters.AddMonster(monster));
        // Adding to the container does not stand in for this step: the field must know the cells
        // for movement to treat them as taken.
        _battle.Field.OccupyTiles(monster.X, monster.Y, monster.Size, monster);
        return monster;
    }

    /// <summary>
    /// Fails on null as well, so it works only while the monster is listed; tests that follow a
    /// leaving monster fetch its view beforehand.
    /// </summary>
    private RecordingView ViewOf(Monster monster) => Assert.IsType<RecordingView>(Controller.GetMonsterView(monster));

    private (StrikeBall, BallView) AddBall(int damage, bool effect, int turns = 3)
    {
        var ball = new StrikeBall(_battle.Player, damage, effect, turns);
        _battle.Player.BallContainer.AddBall(ball);
        // Adding the ball creates its view, and the newest view is the last in the list.
        var view = _battle.Balls.GetBalls()[^1];
        // Names the template that is put on a monster when this ball's effect takes hold.
        view.Effect = IceLook;
        return (ball, view);
    }

    /// <summary>
    /// Reports the contact by calling the view's Collision itself, aimed at the view's own
    /// position, so no ball has to fly and no physics step decides the outcome.
    /// </summary>
    private void Touch(Monster monster, BallView ballView)
    {
        var view = ViewOf(monster);
        ballView.Target = view.Transform;
        ballView.TargetPoint = view.Transform.Position;
        _battle.Act(() => view.Collision(ballView));
    }

    private void RunAttack()
    {
        Task attack = null!;
        _battle.Act(() => attack = Controller.Attack());
        // The limit of 2 s turns a phase that does not end into a failed test.
        _battle.RunUntil(() => attack.IsCompleted, 2f);
    }

    private List<DamageView> AllNumbers()
    {
        var numbers = new List<DamageView>();
        // Numbers may hang under any root, and idle ones are inactive, so both the roots and the
        // inactive objects have to be searched for the count of ten to hold.
        foreach (var root in _battle.Scene.RootObjects)
            root.GetComponentsInChildren(numbers, includeInactive: true);
        return numbers;
    }

    private List<IceLookView> LooksOn(Monster monster)
    {
        var looks = new List<IceLookView>();
        ViewOf(monster).SceneObject.GetComponentsInChildren(looks, includeInactive: true);
        // Leaves out looks that are destroyed but can still be found under the view.
        return looks.FindAll(l => !l.SceneObject.IsDestroyed);
    }

    /// <summary>A monster whose attack and special action a test chooses.</summary>
    private sealed class Kind(MonsterParametres parameters, Mover mover, Tarnhold.Engine.Hosting.GameHost host, bool shooter, int beforeAttackMs, Func<int, object?>? action)
        : Monster(parameters, mover)
    {
        public bool ActionDone { get; private set; }

        /// <summary>
        /// Ignores the row, which is why a shooter on row 3 fires as well.
        /// </summary>
        public override bool IsReadyDistanceAttack() => shooter;

        /// <summary>
        /// A shooter gives up melee, so on the hero's row it shoots and does not run at the hero.
        /// </summary>
        public override bool IsReadyMelleAttack() => !shooter && base.IsReadyMelleAttack();

        public override async Task ActionBeforeAttack()
        {
            if (beforeAttackMs <= 0)
                return;
            // Waits on the host's timers, the clock that the test moves forward. ActionDone is set
            // only after the wait, so it shows whether the phase let the action finish.
            await host.Timers.Delay(beforeAttackMs);
            ActionDone = true;
        }

        public override object? SpecificAction(int cycle) => action?.Invoke(cycle);
    }

    private sealed class RecordingView : MonsterView
    {
        public List<((int, int), (int, int))> Moves { get; } = [];

        public List<object?> Actions { get; } = [];

        public int Deaths { get; private set; }

        public int Shots { get; private set; }

        public override void Move(Position previousPosition, Position currentPosition) =>
            Moves.Add(((previousPosition.X, previousPosition.Y), (currentPosition.X, currentPosition.Y)));

        public override void Die() => Deaths++;

        /// <summary>
        /// Completes at once, so an attack phase has no flight time to wait for.
        /// </summary>
        public override Task Shoot(Vector3 target)
        {
            Shots++;
            return Task.CompletedTask;
        }

        public override void SpecificAction(object? args) => Actions.Add(args);
    }

    /// <summary>
    /// Counts how often the controller switches the look on and off, so that a repeated activation
    /// shows up as 2.
    /// </summary>
    private sealed class IceLookView : EffectView
    {
        public int Activations { get; private set; }

        public int Deactivations { get; private set; }

        public override BallType Type => BallType.Ice;

        public override void Activate(MonsterView monsterView) => Activations++;

        public override void Deactivate(MonsterView monsterView) => Deactivations++;
    }

    /// <summary>A ball that deals a fixed hit and, when told, leaves a freezing effect for some turns.</summary>
    private sealed class StrikeBall(Player player, int damage, bool effect, int turns) : Ball(player)
    {
        public int Hits { get; private set; }

        public int EffectsMade { get; private set; }

        public override BallType Type => BallType.Ice;

        /// <summary>
        /// Takes the place of a chance roll, so a test decides whether the hit leaves an effect.
        /// </summary>
        public override bool HasEffect => effect;

        public override Effect CreateEffect()
        {
            EffectsMade++;
            return new Chill { TimeOfAction = turns };
        }

        public override void Collision(Monster monster, object? args)
        {
            // Counted apart from EffectsMade, because a hit may land without making an effect.
            Hits++;
            monster.GetDamage(damage, Color.White, OnMonsterDamageSourceType.Ball);
        }

        public override void OnFinished()
        {
        }
    }

    /// <summary>
    /// Leaves DoEffect to the base class, which counts TimeOfAction down. The freeze lasts from
    /// Activate to Deactivate, so a lost Deactivate would leave the monster frozen.
    /// </summary>
    private sealed class Chill : Effect
    {
        public override BallType Type => BallType.Ice;

        public override void Activate(Monster monster) => monster.IsFrozen = true;

        public override void Deactivate(Monster monster) => monster.IsFrozen = false;
    }
}
