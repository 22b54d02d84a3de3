/*
 * Checks the hero's animation clips as poses at chosen times, without a scene or a clock. Pose and
 * Sample build a fresh skeleton whose callback captures what a clip produces, and the tests hold
 * those poses against each other, against the rest pose or against numeric bounds. AssertSamePose
 * compares two poses piece by piece through AssertSamePiece.
 */
using System.Numerics;
using Tarnhold.Combat;

namespace Tarnhold.Game.Tests.Combat.Hero;

public class HeroMovesTests
{
    /// <summary>
    /// Read from the skeleton itself, so an animation added there is covered without a change here.
    /// </summary>
    public static TheoryData<string> AllAnimations => [.. HeroSkeleton.Create(_ => { }).AnimationNames];

    public static TheoryData<string> SeamlessLoops => [HeroSkeleton.Idle, HeroSkeleton.Idle2, HeroSkeleton.AttackScope];

    /// <summary>The one-shots that hand over to standing still: the pose they end on is the rest pose.</summary>
    public static TheoryData<string> EndStanding =>
        [HeroSkeleton.AttackEnd, HeroSkeleton.MoveLeft, HeroSkeleton.MoveRight, HeroSkeleton.GetDamaged];

    [Theory]
    [MemberData(nameof(AllAnimations))]
    public void Every_pose_of_every_animation_shows_exactly_one_bow_and_stays_in_sensible_bounds(string name)
    {
        foreach (var pose in Sample(name, 60))
        {
            // The exclusive or fails both when the two bows show together and when neither shows.
            Assert.True(pose.Bow.Visible ^ pose.DrawnBow.Visible, $"{name}: {pose.Bow} / {pose.DrawnBow}");
            Assert.InRange(pose.Alpha, 0.5f, 1f);
            foreach (var piece in new[] { pose.Body, pose.Head, pose.Bow, pose.DrawnBow })
            {
                Assert.InRange(piece.Scale.X, 0.3f, 1.3f);
                Assert.InRange(piece.Scale.Y, 0.3f, 1.3f);
                Assert.InRange(pose.Carried(piece).Position.Length(), 0f, 140f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(SeamlessLoops))]
    public void Looping_animations_join_end_to_start(string name)
    {
        var clip = HeroSkeleton.Create(_ => { }).FindAnimation(name)!;
        var start = Pose(name, 0f);
        var end = Pose(name, clip.Duration);

        AssertSamePose(start, end);
    }

    [Theory]
    [MemberData(nameof(EndStanding))]
    public void One_shots_that_return_to_standing_end_exactly_on_the_rest_pose(string name)
    {
        var clip = HeroSkeleton.Create(_ => { }).FindAnimation(name)!;

        AssertSamePose(HeroPose.Rest, Pose(name, clip.Duration));
    }

    [Fact]
    public void Raising_the_bow_ends_where_the_aim_begins_and_the_shot_kicks_from_there()
    {
        var raised = Pose(HeroSkeleton.AttackStart, HeroMoves.AttackStartSeconds);
        var aim = Pose(HeroSkeleton.AttackScope, 0f);
        var settledShot = Pose(HeroSkeleton.AttackShot, HeroMoves.ShotSeconds);

        AssertSamePose(raised, aim);
        // AssertSamePiece multiplies the tolerance by ten for place and turn, so 0.1 lets the
        // settled bow lie up to one unit from the aim.
        AssertSamePose(aim, settledShot, tolerance: 0.1f);
        Assert.True(Pose(HeroSkeleton.AttackShot, 0f).DrawnBow.Position.Y < aim.DrawnBow.Position.Y, "the shot kicks the bow back");
    }

    [Fact]
    public void Moves_lean_into_their_side_and_mirror_each_other()
    {
        var left = Pose(HeroSkeleton.MoveLeft, HeroMoves.MoveSeconds / 2f);
        // Both clips are sampled at the same moment, halfway through, so their rotations should
        // differ in sign only.
        var right = Pose(HeroSkeleton.MoveRight, HeroMoves.MoveSeconds / 2f);

        Assert.True(left.Body.Rotation > 5f, "leaning left turns the body counter-clockwise");
        Assert.Equal(-left.Body.Rotation, right.Body.Rotation, 4);
        Assert.True(left.Body.Position.Y > 5f, "the hero hops");
    }

    [Fact]
    public void The_fallen_hero_lies_on_its_side()
    {
        var fallen = Pose(HeroSkeleton.Death, HeroMoves.DeathSeconds);

        // Positive rotation is counter-clockwise, so this is about a quarter turn clockwise.
        Assert.InRange(fallen.Body.Rotation, -95f, -80f);
        Assert.True(fallen.Alpha < 1f);
    }

    /// <summary>
    /// The callback stores the pose in the local while the clip is being posed, so the value is
    /// ready when the call returns. An unknown name fails here, because the result of FindAnimation
    /// is used without a null check.
    /// </summary>
    private static HeroPose Pose(string name, float time)
    {
        HeroPose pose = default;
        HeroSkeleton.Create(p => pose = p).FindAnimation(name)!.Pose(time);
        return pose;
    }

    private static IEnumerable<HeroPose> Sample(string name, int count)
    {
        var poses = new List<HeroPose>();
        var clip = HeroSkeleton.Create(poses.Add).FindAnimation(name)!;
        // Includes both ends, so a count of 60 gives 61 poses. Multiplying by the duration first
        // keeps the sum in floating point; i / count alone would be integer division and give 0
        // until the last step.
        for (int i = 0; i <= count; i++)
            clip.Pose(clip.Duration * i / count);
        return poses;
    }

    private static void AssertSamePose(HeroPose expected, HeroPose actual, float tolerance = 0.01f)
    {
        AssertSamePiece(expected.Body, actual.Body, tolerance);
        AssertSamePiece(expected.Head, actual.Head, tolerance);
        AssertSamePiece(expected.Bow, actual.Bow, tolerance);
        AssertSamePiece(expected.DrawnBow, actual.DrawnBow, tolerance);
        // Alpha and shadow are compared to three decimals whatever tolerance the caller passes.
        Assert.Equal(expected.Alpha, actual.Alpha, 3);
        Assert.Equal(expected.Shadow, actual.Shadow, 3);
    }

    private static void AssertSamePiece(PiecePose expected, PiecePose actual, float tolerance)
    {
        Assert.Equal(expected.Visible, actual.Visible);
        // Where a hidden piece waits does not show.
        if (!expected.Visible)
            return;
        // Place and turn get ten times the tolerance that scale gets: the default 0.01 allows 0.1
        // here. Rotations are not wrapped, so two angles a full turn apart count as different.
        Assert.True(Vector2.Distance(expected.Position, actual.Position) <= tolerance * 10f, $"{expected} vs {actual}");
        Assert.True(MathF.Abs(expected.Rotation - actual.Rotation) <= tolerance * 10f, $"{expected} vs {actual}");
        Assert.True(Vector2.Distance(expected.Scale, actual.Scale) <= tolerance, $"{expected} vs {actual}");
    }
}
