using Tarnhold.Combat;

namespace Tarnhold.Game.Tests.Combat.Balls.Kinds;

public sealed class BallsFactoryTests : IDisposable
{
    private readonly BallBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Theory]
    [InlineData(BallType.TutorialCommon, typeof(CommonBall), BallType.Common)]
    [InlineData(BallType.Common, typeof(CommonBall), BallType.Common)]
    public void EachKindIsMadeAsItsOwnClass(BallType asked, Type kind, BallType reported)
    {
        var ball = _bench.Factory.Generate(asked);

        Assert.IsType(kind, ball);
        Assert.Equal(reported, ball.Type);
    }

    [Theory]
    [InlineData(BallType.None, "None")]
    [InlineData(BallType.PartSplitter, "PartSplitter")]
    [InlineData((BallType)99, "99")]
    public void AKindWithoutFactoryIsRefusedByName(BallType type, string name)
    {
        var error = Assert.Throws<ArgumentException>(() => _bench.Factory.Generate(type));

        Assert.Equal($"Can't find factory for ball {name}.", error.Message);
    }

    [Fact]
    public void EveryCallMakesANewBall() =>
        Assert.NotSame(_bench.Factory.Generate(BallType.Common), _bench.Factory.Generate(BallType.Common));
}
