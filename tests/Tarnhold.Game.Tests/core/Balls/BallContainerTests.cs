/*
 * Checks which balls BallContainer reports when it is cleared fully or partly, in what order, and
 * whether a ball is still listed when its removal is reported. The constructor subscribes to both
 * events and writes each one to _heard with the list's size at that moment.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Core.Hero;

namespace Tarnhold.Game.Tests.Core.Balls;

public sealed class BallContainerTests : IDisposable
{
    private readonly HeroScene _scene = new();
    private readonly BallContainer _balls = new();
    private readonly List<string> _heard = [];

    public BallContainerTests()
    {
        _balls.BallAdded += b => _heard.Add($"added {b} of {_balls.Balls.Count}");
        _balls.BallRemoved += b => _heard.Add($"removed {b} of {_balls.Balls.Count}");
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ClearingReportsEveryBallInOrderWhileTheyAreStillListed()
    {
        Add("a", "b");
        _heard.Clear();

        // Clear reports every ball before it empties the list, so both lines say 2. The second
        // call finds nothing and must stay silent.
        _balls.Clear();
        _balls.Clear();

        Assert.Equal(["removed a of 2", "removed b of 2"], _heard);
        Assert.Empty(_balls.Balls);
    }

    [Fact]
    public void ClearingTheTemporaryBallsKeepsTheOthersInTheirOrder()
    {
        Add("a", "part1", "b", "part2", "c");
        _heard.Clear();

        _balls.ClearTemporary();

        // Here balls leave one at a time: part1 is reported with all 5 listed and then taken out,
        // so part2 is reported with 4.
        Assert.Equal(["removed part1 of 5", "removed part2 of 4"], _heard);
        Assert.Equal(["a", "b", "c"], _balls.Balls.Select(b => b.ToString()));
    }

    private void Add(params string[] names)
    {
        var hero = _scene.Create();
        foreach (string name in names)
            _balls.AddBall(new NamedBall(hero, name));
    }

    private sealed class NamedBall(Player player, string name) : Ball(player)
    {
        /// <summary>
        /// The name alone makes a ball temporary, which lets a test mix both sorts through Add.
        /// </summary>
        public override bool Temporary => name.StartsWith("part", StringComparison.Ordinal);

        public override BallType Type => Temporary ? BallType.PartSplitter : BallType.Common;

        public override void Collision(Monster monster, object? args)
        {
        }

        public override void OnFinished()
        {
        }

        public override string ToString() => name;
    }
}
