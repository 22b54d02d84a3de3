/*
 * Checks the monster animation clips by sampling the poses they produce, without any view.
 * `Record` gathers the poses of one clip, and the tests compare its ends with the idle and death
 * poses.
 */
using System.Numerics;
using Tarnhold.Combat;

namespace Tarnhold.Game.Tests.Combat.Monsters;

public class MonsterMovesTests
{
    /// <summary>The one-shot moves that hand back to a looping one, which starts from the rest pose.</summary>
    public static TheoryData<string> HandingBack =>
    [
        MonsterSkeleton.Move, MonsterSkeleton.MoveLeft, MonsterSkeleton.MoveRight, MonsterSkeleton.Attack,
        MonsterSkeleton.Shoot, MonsterSkeleton.Hit, MonsterSkeleton.Appear, MonsterSkeleton.Special,
    ];

    [Theory]
    [MemberData(nameof(HandingBack))]
    public void A_one_shot_ends_where_the_idle_starts_so_the_hand_back_does_not_jump(string move)
    {
        var poses = Record(move, out var clip);
        var end = poses[^1];
        var idle = MonsterMoves.Idle(0f);

        Assert.Equal(idle.Offset.X, end.Offset.X, 2);
        Assert.Equal(idle.Offset.Y, end.Offset.Y, 2);
        // Taken modulo 360 so that a move may finish on a full turn, which looks the same as none.
        Assert.Equal(0f, MathF.Abs(end.Rotation % 360f), 1);
        Assert.Equal(idle.Scale.X, end.Scale.X, 2);
        Assert.Equal(idle.Scale.Y, end.Scale.Y, 2);
        // Checked over the whole clip, since a scale of zero halfway would make the body vanish
        // while both ends look right.
        Assert.All(poses, pose => Assert.True(pose.Scale.X > 0f && pose.Scale.Y > 0f, $"{clip} collapses at {pose}"));
    }

    [Fact]
    public void The_death_fades_to_nothing_and_the_fury_reddens()
    {
        var death = Record(MonsterSkeleton.Die, out _)[^1];
        var fury = MonsterMoves.Fury(0f).Tint;

        Assert.Equal((Vector2.Zero, 0f), (death.Scale, death.Tint.A));
        Assert.True(fury.R > fury.G && fury.R > fury.B, $"fury tint {fury}");
    }

    /// <summary>
    /// Poses the clip at 21 evenly spaced times, from 0 to its full duration inclusive, so the last
    /// entry is the true end pose. The skeleton reports through the callback given to `Create`,
    /// which fills the list.
    /// </summary>
    private static List<MonsterPose> Record(string move, out SkeletonClip clip)
    {
        var poses = new List<MonsterPose>();
        var data = MonsterSkeleton.Create(poses.Add);
        clip = data.FindAnimation(move)!;
        for (int i = 0; i <= 20; i++)
            clip.Pose(clip.Duration * i / 20f);
        return poses;
    }
}
