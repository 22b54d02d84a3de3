/*
 * Checks tweens that move, rotate, scale, fade or shake an object, by starting a tween and then
 * advancing the host's frames by hand. The test class is built anew for each test, so every case
 * begins with its own host and a fresh node. TweenTestBed makes easing linear by default, so a
 * one-second tween stepped by quarter seconds should stand at 25, 50, 75 and 100 percent, and most
 * expected numbers follow from that. The tests read the transform only after a step, since it is
 * the frame that moves it.
 */
using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Engine.Tests.Tweening;

public class TransformTweenTests : TweenTestBed
{
    private readonly SceneObject _node;

    /// <summary>
    /// The base class sets up T before this constructor runs, so the scene is already there to hold
    /// the node.
    /// </summary>
    public TransformTweenTests() => _node = T.Scene.CreateObject("node");

    private Transform Node => _node.Transform;

    /// <summary>
    /// Steps before it reads, so sample i shows the state after i + 1 further quarter seconds and
    /// the starting position is never among the samples.
    /// </summary>
    private Vector2[] SamplePositions(int frames, bool local = false)
    {
        var samples = new Vector2[frames];
        for (var i = 0; i < frames; i++)
        {
            T.Step(0.25);
            samples[i] = local ? Node.LocalPosition : Node.Position;
        }

        return samples;
    }

    [Fact]
    public void Move_reaches_a_world_point_under_a_moved_and_scaled_parent()
    {
        var parent = T.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector2(10f, 0f);
        parent.Transform.LocalScale = new Vector2(2f);
        // Without keeping its world position, the node stays at local (0, 0) and so begins at
        // world (10, 0). Halfway to (14, 4) is then (12, 2).
        _node.SetParent(parent, worldPositionStays: false);

        Tween.Move(Node, new Vector2(14f, 4f), 1f);
        var world = SamplePositions(4);

        Assert.Equal(new Vector2(12f, 2f), world[1]);
        Assert.Equal(new Vector2(14f, 4f), world[3]);
        // World (14, 4) less the parent's offset (10, 0) is (4, 4), and the parent's scale of 2
        // halves that.
        Assert.Equal(new Vector2(2f, 2f), Node.LocalPosition);
    }

    [Fact]
    public void Local_move_of_one_axis_leaves_the_other_to_whoever_else_moves_it()
    {
        Tween.LocalMoveY(Node, 4f, 1f);
        T.Step(0.25);
        // Changes X while the tween is running. A tween that wrote back the whole vector would
        // undo the 7 on the next frame.
        Node.LocalPosition = Node.LocalPosition with { X = 7f };

        var samples = SamplePositions(3, local: true);

        Assert.Equal([new(7f, 2f), new(7f, 3f), new(7f, 4f)], samples);
    }

    [Theory]
    [InlineData(RotateMode.Direct, 180f, 10f)]
    [InlineData(RotateMode.Shortest, 360f, 370f)]
    public void Rotation_goes_straight_to_the_number_or_the_short_way_round(RotateMode mode, float halfway, float end)
    {
        Node.LocalRotation = 350f;
        Tween.Rotate(Node, 10f, 1f, mode);

        T.StepFrames(2, 0.25);
        Assert.Equal(halfway, Node.Rotation, 3);
        T.StepFrames(2, 0.25);
        Assert.Equal(end, Node.Rotation);
    }

    [Fact]
    public void Scale_and_fade_land_on_their_ends()
    {
        var sprite = _node.AddComponent<FadingSprite>();
        Tween.Scale(Node, 0.5f, 1f);
        Tween.Fade(sprite, 0.25f, 0.5f);

        // After half a second the scale is halfway from 1 to 0.5, while the shorter fade has
        // already finished.
        T.StepFrames(2, 0.25);
        Assert.Equal(new Vector2(0.75f), Node.LocalScale);
        Assert.Equal(0.25f, sprite.Alpha);
        T.StepFrames(2, 0.25);
        Assert.Equal(new Vector2(0.5f), Node.LocalScale);
    }

    [Fact]
    public void A_linear_path_runs_through_its_waypoints_at_an_even_speed()
    {
        // The repeated waypoint adds a stretch of no length, which must take no time. The path is
        // 4 units long, so each quarter second covers 1 unit, and the fifth sample shows the node
        // resting at the end.
        Tween.Path(Node, [new Vector2(2f, 0f), new Vector2(2f, 0f), new Vector2(2f, 2f)], 1f);

        var samples = SamplePositions(5);

        Assert.Equal([new(1f, 0f), new(2f, 0f), new(2f, 1f), new(2f, 2f), new(2f, 2f)], samples);
    }

    [Fact]
    public void A_curved_path_bends_through_its_waypoints_and_ends_on_the_last()
    {
        Node.Position = new Vector2(0f, 0f);
        var corner = new Vector2(4f, 0f);
        var end = new Vector2(4f, 4f);
        Tween.Path(Node, [corner, end], 2f, PathType.CatmullRom, resolution: 10);

        var closestToCorner = float.MaxValue;
        var cutsTheCorner = false;
        // Two seconds at 240 frames a second take 480 frames. The limit of 600 leaves some slack
        // but still ends the loop if the node never lands exactly on the end.
        for (var i = 0; i < 600 && Node.Position != end; i++)
        {
            T.Step(1.0 / 240.0);
            closestToCorner = Math.Min(closestToCorner, Vector2.Distance(Node.Position, corner));
            cutsTheCorner |= Node.Position.X > 4.01f; // a curve swings out past the corner before turning
        }

        Assert.Equal(end, Node.Position);
        Assert.True(closestToCorner < 0.05f, $"closest approach {closestToCorner}");
        Assert.True(cutsTheCorner);
    }

    [Fact]
    public void A_seeded_shake_repeats_exactly_and_settles_where_it_began()
    {
        // Thirty steps of 1/24 s last 1.25 s, longer than the shake, so one run is over before the
        // next resets the node and the last sample shows it settled.
        Vector2[] Shake(int seed)
        {
            Node.LocalPosition = new Vector2(5f, 5f);
            Tween.ShakePosition(Node, 1f, new Vector2(0.5f, 0.25f), vibrato: 10, seed: seed);
            var samples = new Vector2[30];
            for (var i = 0; i < samples.Length; i++)
            {
                T.Step(1.0 / 24.0);
                samples[i] = Node.LocalPosition;
            }

            return samples;
        }

        var first = Shake(7);
        var again = Shake(7);
        var other = Shake(8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(new Vector2(5f, 5f), first[^1]);
        Assert.All(first, p =>
        {
            // The strength bounds the offset on each axis, 0.5 on X and 0.25 on Y; the 1e-4 allows
            // for float rounding.
            Assert.InRange(p.X, 4.5f - 1e-4f, 5.5f + 1e-4f);
            Assert.InRange(p.Y, 4.75f - 1e-4f, 5.25f + 1e-4f);
        });
        // A node that never moved would pass the range checks, so at least one sample must lie
        // clearly off centre.
        Assert.Contains(first, p => Vector2.Distance(p, new Vector2(5f, 5f)) > 0.2f);
    }

    [Fact]
    public void A_fading_shake_calms_down_towards_its_end()
    {
        Tween.ShakeRotation(Node, 1f, strength: 20f, vibrato: 20, seed: 3);
        var early = 0f;
        var late = 0f;
        for (var i = 0; i < 40; i++)
        {
            T.Step(1.0 / 40.0);
            // Compares the largest swing in the first quarter of the shake with the largest in the
            // last, because a single frame may happen to pass near zero.
            if (i < 10)
                early = Math.Max(early, Math.Abs(Node.LocalRotation));
            else if (i >= 30)
                late = Math.Max(late, Math.Abs(Node.LocalRotation));
        }

        Assert.True(late < early / 2f, $"early {early}, late {late}");
        Assert.Equal(0f, Node.LocalRotation);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_and_fires_on_kill()
    {
        var tween = Tween.Move(Node, new Vector2(4f, 0f), 1f).OnKill(() => Events.Add("kill"));
        T.Step(0.25);

        // Destruction happens at the end of the next frame, which still moves it once.
        _node.Destroy();
        T.StepFrames(3, 0.25);

        Assert.False(tween.IsActive);
        // One frame before Destroy and one after it move the node 1 unit each; the remaining steps
        // must add nothing.
        Assert.Equal(new Vector2(2f, 0f), Node.Position);
        Assert.Equal(["kill"], Events);
    }

    [Fact]
    public void A_value_tween_linked_to_a_component_dies_with_it()
    {
        var owner = T.Scene.CreateObject("owner").AddComponent<FadingSprite>();
        // This tween drives a plain float, so only the link ties its life to the component.
        // Unlinked, it would run on to 10 instead of stopping at 5.
        var tween = TweenValue(10f, 1f).SetLink(owner);
        T.Step(0.25);

        owner.SceneObject.Destroy();
        T.StepFrames(3, 0.25);

        Assert.False(tween.IsActive);
        Assert.Equal(5f, Value);
        Assert.Equal(["kill"], Events);
    }

    [Fact]
    public void Killing_by_transform_stops_only_that_transforms_tweens()
    {
        var other = T.Scene.CreateObject("other").Transform;
        var mine = Tween.Move(Node, Vector2.One, 1f);
        var theirs = Tween.Move(other, Vector2.One, 1f);

        Assert.Equal(1, Tween.Kill(Node));

        Assert.False(mine.IsActive);
        Assert.True(theirs.IsActive);
    }

    private sealed class FadingSprite : Component, IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }
}
