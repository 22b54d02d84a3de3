/*
 * Checks which sounds a ball kind plays and when, by sending it into a wall and then back into a
 * monster. BallField supplies silent clips and the audio manager, and its Played list turns the
 * clips played into sound kinds in order. The test pauses after each contact to compare that list.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Game.Tests.Combat.Audio;

namespace Tarnhold.Game.Tests.Combat.Balls;

[Collection(AudioManagerCollection.Name)]
public sealed class BallSoundTests : IDisposable
{
    private readonly BallField _field = new(withSound: true);

    public void Dispose() => _field.Dispose();

    [Theory]
    [InlineData(BallType.Common, SoundType.None)]
    [InlineData(BallType.Sniper, SoundType.None)]
    [InlineData(BallType.Ice, SoundType.BounceWall)]
    [InlineData(BallType.Lighting, SoundType.Lighting)]
    [InlineData(BallType.Poison, SoundType.Poison)]
    [InlineData(BallType.Boomerang, SoundType.Boomerang)]
    [InlineData(BallType.HorizontalLazer, SoundType.Laser)]
    [InlineData(BallType.VerticalLazer, SoundType.Laser)]
    [InlineData(BallType.Lazer, SoundType.Laser)]
    [InlineData(BallType.Annihilation, SoundType.Anihilation)]
    [InlineData(BallType.Splitter, SoundType.Splitter)]
    [InlineData(BallType.Fire, SoundType.Explosition)]
    public void AKindSoundsOnlyWhenItHitsAMonster(BallType kind, SoundType sound)
    {
        // The facing sides of the two unit boxes lie at x = 2.5 and x = -2.5, so a level shot
        // bounces straight back to the monster.
        _field.Wall("Wall", new Vector2(3f, 0f), Vector2.One);
        _field.Monster("Monster", new Vector2(-3f, 0f));

        // Off the wall first, then back across to the monster.
        _field.Launch(kind, Vector2.Zero, new Vector2(10f, 0f));
        _field.RunUntil(() => _field.Stepper.Contacts.Count == 1);
        // The wall contact must stay silent even for Ice, whose expected sound is BounceWall.
        Assert.Empty(_field.Played);
        _field.RunUntil(() => _field.Stepper.Contacts.Count == 2);

        // The monster answers every ball with its own bounce, after the kind's sound.
        Assert.Equal(sound == SoundType.None ? [SoundType.BounceEnemy] : [sound, SoundType.BounceEnemy], _field.Played);
    }
}
