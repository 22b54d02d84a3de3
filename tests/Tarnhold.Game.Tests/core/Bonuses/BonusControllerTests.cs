/*
 * Exercises the balls of a run and the bonus pickups on a hand-wired scene. The constructor builds
 * one BonusController with its spawner, ball factory, finish detector and player on a small battle
 * screen, and the tests then drive that controller and read back ball types, pickup cells and
 * counters. Work on the scene mostly goes through OnLoop, which enters the host's main context,
 * while Wait steps frames so that tweens can play out. Start balls must be added before Restart or
 * Restore, because those calls build the ball list from them.
 */
using System.Globalization;
using System.Numerics;
using Core.PlayersLevels;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Combat.Upgrades;
using Tarnhold.Game.Tests.Core.Grid;
using Tarnhold.Game.Tests.Core.PlayersLevels;
using Tarnhold.Services;
using Xunit;

namespace Tarnhold.Game.Tests.Core.Bonuses;

/// <summary>The run's balls and the bonus pickups: start balls, pickups touched, carried home and moved down, restores.</summary>
public sealed class BonusControllerTests : IDisposable
{
    private static readonly FieldSettings Settings = new() { Width = 7, Height = 10, BlockSize = 1f, BlockTemplate = BlockViewTemplate.Name };

    /// <summary>
    /// Field initializers run from top to bottom, so the saves are isolated before the battle
    /// screen below is built.
    /// </summary>
    private readonly IDisposable _provider = SaveControllerProvider.Isolate();
    private readonly BattleScreen _screen = new(Settings);
    private readonly BonusController _bonus;
    private readonly BonusSpawner _spawner;
    private readonly FinishDetector _detector;
    /// <summary>
    /// One common ball and 100 health are the baseline: the expected ball lists begin with that
    /// single ball, and the restore test compares health against 100.
    /// </summary>
    private readonly PlayerDataSettings _settings = new() { _initialHealth = 100, _commonBallDamage = 10, _commonBallCount = 1 };

    public BonusControllerTests()
    {
        PickupTemplates.Register(_screen.Host.Templates);
        var scene = _screen.Scene;
        var converter = _screen.StartPosition.AddComponent<CoordinateConverter>();
        converter.Settings = Settings;
        var controllers = scene.CreateObject("Controllers");
        _bonus = controllers.AddComponent<BonusController>();
        var upgrades = Ladders.Shipped();
        upgrades.ResetAll();
        // Player and controller need each other. The component is created first and handed to the
        // player bare; its Initialize call comes last, once the player and the ball container
        // exist.
        Player = new Player(_settings, [], upgrades, LevelTables.Levels(), LevelTables.Stages(), _bonus, _screen.Prefs);

        var rockets = controllers.AddComponent<RocketLauncher>();
        rockets.Initialize(_screen.Monsters);
        var factory = new BallsFactory();
        factory.Initialize(_screen.Monsters, Player.BallContainer, Player, rockets, controllers.AddComponent<LaserActivator>(),
            controllers.AddComponent<DeathActivator>(), controllers.AddComponent<LightingActivator>());
        var statSkills = new ActivatedBonusesFactory();
        statSkills.Initialize(Player);

        // Spawner and controller receive the same pool instance.
        var pool = new PoolServices<BonusView>(scene);
        _spawner = controllers.AddComponent<BonusSpawner>();
        _spawner.FieldController = _screen.Controller;
        _spawner.CoordinateConverter = converter;
        _spawner.FieldTransform = _screen.StartPosition.Transform;
        _spawner.Initialize(pool);
        _detector = controllers.AddComponent<FinishDetector>();
        _bonus.BonusSpawner = _spawner;
        _bonus.CoordinateConverter = converter;
        _bonus.FieldController = _screen.Controller;
        _bonus.FinishDetector = _detector;
        _bonus.Initialize(Player.BallContainer, factory, _screen.GameState, statSkills, pool, Player, _settings);
        _screen.Step();
    }

    private Player Player { get; }

    /// <summary>
    /// Builds a new list on each read in the container's order, so the assertions check the
    /// sequence of the balls and not just their number.
    /// </summary>
    private List<BallType> Balls => [.. Player.BallContainer.Balls.Select(b => b.Type)];

    /// <summary>
    /// Tears down in reverse order of creation, so the screen still has the isolated saves while it
    /// closes.
    /// </summary>
    public void Dispose()
    {
        _screen.Dispose();
        _provider.Dispose();
    }

    [Fact]
    public void ARunStartsWithTheCommonBallsThenTheStartBallsInOrder()
    {
        _bonus.AddStartBall(BallType.Fire);
        _bonus.AddStartBall(BallType.Common);
        _bonus.SkillsStartBonus.BaseValue = 2;

        Restart();

        // The settings give the first common ball, then the start balls follow as added: Fire,
        // Common. The base value of 2 shows up as two skill bonuses owed.
        Assert.Equal([BallType.Common, BallType.Fire, BallType.Common], Balls);
        Assert.Equal(2, _bonus.CollectedSkillBonusCount.CurrentValue);
        Assert.Equal(1, _bonus.GetStartBallCount(BallType.Fire));
    }

    [Fact]
    public void TouchedBallBonusesArriveAsCommonBallsAfterTheVolleyAndASkillBonusCountsAtOnce()
    {
        Restart();
        _spawner.SpawnBonus(1, 7, forceSpawn: false);
        _spawner.SpawnBonus(2, 7, forceSpawn: false);
        _spawner.SpawnBonuses([new BonusSave { X = 3, Y = 7 }], SpawnType.SkillBonuses);
        // A copy is needed because touching the skill pickup takes it out of BonusesView during
        // the loop, from three entries to two.
        var pickups = _bonus.BonusesView.ToList();

        foreach (var pickup in pickups)
            OnLoop(() => pickup.Collision(null!));

        Assert.Equal(1, _bonus.CollectedSkillBonusCount.CurrentValue);
        Assert.Equal(2, _bonus.BonusesView.Count);
        // A touched ball pickup frees its tile at once, though its view stays listed until the
        // volley is over.
        Assert.True(_screen.Field.GetTile(1, 7).Empty);
        Wait(1.1);
        Assert.Equal(-1f, _bonus.BonusesView[0].Transform.LocalPosition.Y, 3);

        // With zero balls expected, the detector can end the volley without a shot, and that end
        // is what turns the two touched pickups into balls.
        OnLoop(() =>
        {
            _detector.Reset(0);
            _detector.FinishIfNothingExpected(Vector2.Zero);
        });
        Wait(0.4);

        Assert.Equal([BallType.Common, BallType.Common, BallType.Common], Balls);
        Assert.Equal(2, Player.CollectedExtraBalls);
        Assert.Empty(_bonus.BonusesView);
    }

    /// <summary>
    /// Pickups move one at a time in list order, and a taken cell blocks. With "1,7 1,8" the first
    /// goes to row 6 and frees row 7 for the second. With "1,8 1,7" the first finds row 7 taken and
    /// stays at 8, then the second goes to 6.
    /// </summary>
    [Theory]
    [InlineData("1,7 1,8", "1,6 1,7")]
    [InlineData("1,8 1,7", "1,8 1,6")]
    // The pickups on the hero's row leave before any other moves, wherever they stand in the list.
    [InlineData("1,1 1,0", "1,0")]
    [InlineData("1,1 3,4 1,0", "1,0 3,3")]
    public async Task PickupsStepDownOneRowInListOrderOntoCellsFreedBeforeThem(string before, string after)
    {
        Restart();
        foreach (var cell in before.Split(' '))
        {
            var xy = cell.Split(',');
            _spawner.SpawnBonus(int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture), false);
        }

        // Only the start of the move runs inside OnLoop; the task is kept so that the frames below
        // can finish it.
        var moving = OnLoop(_bonus.Move);
        Wait(1.25);

        // The tweens ended on the loop; the joined task may finish a moment later off it.
        await moving.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(after, string.Join(" ", _bonus.BonusesView.Select(v => $"{v.X},{v.Y}")));
    }

    [Fact]
    public void APickupOnTheHeroesRowGoesWithoutGrantingAndABlockedMoveLeavesAllInPlace()
    {
        Restart();
        _spawner.SpawnBonuses([new BonusSave { X = 2, Y = 0 }, new BonusSave { X = 4, Y = 5 }], SpawnType.Bonuses);

        _bonus.BlockMove = true;
        // A blocked move hands back a task that is already complete, so a caller that awaits it
        // does not hang.
        Assert.True(OnLoop(_bonus.Move).IsCompleted);
        Assert.Equal(2, _bonus.BonusesView.Count);

        _bonus.BlockMove = false;
        OnLoop(_bonus.Move);
        Wait(1.1);

        // The pickup at row 5 steps to row 4. The one at row 0 leaves the list and frees its tile,
        // and the ball list still holds only the starting ball.
        var left = Assert.Single(_bonus.BonusesView);
        Assert.Equal((4, 4), (left.X, left.Y));
        Assert.True(_screen.Field.GetTile(2, 0).Empty);
        Assert.Equal([BallType.Common], Balls);
    }

    [Fact]
    public void ARestoreRebuildsTheStartTheExtraBallsTheSkillsAndThePickups()
    {
        _bonus.AddStartBall(BallType.Ice);

        // The arguments are the skills, the plain pickups, the skill pickups and the number of
        // extra balls. No Restart comes before it, so Restore must rebuild the start balls itself.
        _bonus.Restore([SkillType.Fire, SkillType.IncreaseHealth], [new BonusSave { X = 0, Y = 8 }], [new BonusSave { X = 6, Y = 8 }], 3);

        // Read from the upgrades rather than written as a number, so a change to the shipped
        // ladder does not break the expected list.
        int fire = Player.Upgrades.GetBallsCount(BallType.Fire);
        Assert.Equal([BallType.Common, BallType.Ice, BallType.Common, BallType.Common, BallType.Common, .. Enumerable.Repeat(BallType.Fire, fire)], Balls);
        Assert.Equal(3, Player.CollectedExtraBalls);
        Assert.Equal([SkillType.Fire, SkillType.IncreaseHealth], Player.Skills);
        Assert.True(Player.MaxHealth > 100);
        Assert.Equal([false, true], _bonus.BonusesView.Select(v => v.SkillBonus));

        var error = Assert.Throws<InvalidCastException>(() => _bonus.Restore([(SkillType)99], null, null, 0));
        Assert.Equal("Unknown skill type 99", error.Message);
    }

    [Fact]
    public void TheSkillChoiceIsOverAtOnceWithNothingOwedOrWithoutAMenu()
    {
        // The first call has nothing owed, the second owes two but this fixture wires no skill
        // menu. Both must raise the event, and the two owed choices must not be used up.
        var finished = 0;
        _bonus.SelectedSkillFinished += () => finished++;
        Restart();

        _bonus.SelectSkill();
        _bonus.SetBonusSkillCount(2);
        _bonus.SelectSkill();

        Assert.Equal(2, finished);
        Assert.Equal(2, _bonus.CollectedSkillBonusCount.CurrentValue);
    }

    private void Restart() => OnLoop(() => _screen.GameState.Restart());

    private void OnLoop(Action action)
    {
        using var _ = _screen.Host.MainContext.Enter();
        action();
    }

    /// <summary>
    /// The context is left when this method returns, so it covers the action only up to its first
    /// incomplete await. The caller gets the pending task and must step frames for the rest.
    /// </summary>
    private Task OnLoop(Func<Task> action)
    {
        using var _ = _screen.Host.MainContext.Enter();
        return action();
    }

    /// <summary>
    /// Counts simulated seconds in steps of a sixtieth, so Wait(0.4) is about 24 frames and takes
    /// no real waiting.
    /// </summary>
    private void Wait(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
            _screen.Step();
    }
}
