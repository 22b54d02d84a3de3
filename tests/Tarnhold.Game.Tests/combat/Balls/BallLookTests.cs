/*
 * Pins down how a ball looks: its template, sprite and glow, its trail in flight and its fade once
 * it stops. BallField makes the views from the real templates, so the assertions read the
 * components those templates produce. The template checks need no flight, while the last two tests
 * build a room, launch a ball and step time before they read positions and colours.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Game.Tests.Combat.Balls;

public sealed class BallLookTests : IDisposable
{
    private readonly BallField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The theory runs once per templated kind, so a kind missing here would go unchecked by it;
    /// the first fact guards against that by comparing this list with the enum.
    /// </summary>
    public static TheoryData<BallType> Kinds => [.. BallViewTemplates.Kinds];

    [Fact]
    public void EveryBallKindHasATemplate()
    {
        var kinds = Enum.GetValues<BallType>().Where(k => k != BallType.None);

        // Both sides are sorted, so order is free, but a missing or doubled kind fails.
        Assert.Equal(kinds.Order(), BallViewTemplates.Kinds.Order());
        Assert.Equal(kinds.Order(), BallViewTemplates.All.Select(t => t.Type).Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindIsItsOwnDrawnBallWithATrailOnTheBallLayer(BallType kind)
    {
        var view = _field.Ball(kind);

        Assert.Equal(kind, view.Type);
        var sprite = view.GetComponent<SpriteRenderer>()!;
        Assert.Equal(BallViewTemplates.SpriteName(kind), sprite.SpriteName);
        Assert.NotNull(GameArt.Find(sprite.SpriteName!));
        var collider = view.GetComponent<BoxCollider>()!;
        Assert.Equal(CollisionLayers.Balls, collider.Layer);
        Assert.False(collider.IsTrigger);
        // The mask limits what the ball can aim at; with the ball layer in it, a ball could take
        // another ball for its next contact.
        Assert.False(LayerMask.Contains(view.TargetMask, CollisionLayers.Balls));
        Assert.NotNull(view.GetComponent<KinematicBody>());
        // Ball hands back a hidden view, so the search has to include inactive objects.
        var trail = view.SceneObject.GetComponentInChildren<BallTrail>(includeInactive: true);
        // The trail and the halo are the kind's own glow colour, so kinds part in flight where marks are too small.
        Assert.Equal(BallViewTemplates.GlowOf(kind), trail!.Tint);
        Assert.True(sprite.Size.X >= BallViewTemplates.Diameter, "A ball is drawn at least as large as it touches.");
        Assert.Equal(kind == BallType.Fire, view.SceneObject.Find("Explosion") != null);
    }

    [Fact]
    public void EveryKindLooksDifferent()
    {
        var names = BallViewTemplates.Kinds.Select(BallViewTemplates.SpriteName).ToList();
        var glows = BallViewTemplates.Kinds.Select(BallViewTemplates.GlowOf).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(glows.Count, glows.Distinct().Count());
    }

    [Fact]
    public void TheTrailFollowsTheBallsLastPlacesAndFades()
    {
        _field.Room(5f);
        var ball = _field.Launch(BallType.Ice, Vector2.Zero, new Vector2(5f, 0f));
        var trail = ball.SceneObject.GetComponentInChildren<BallTrail>()!;
        var copies = new List<SpriteRenderer>();
        // The checks below rely on child order: the first child must be the copy nearest the ball.
        foreach (var child in trail.SceneObject.Children)
            copies.Add(child.GetComponent<SpriteRenderer>()!);

        // Ten steps of 0.1 bring the ball to about x = 1, well short of the wall face at 5, so the
        // path is straight and the copies stand near 0.9, 0.8 and so on.
        _field.Run(0.2f);

        // The ball moves 0.1 a frame; each copy stands one frame further back.
        var x = ball.Transform.Position.X;
        Assert.Equal(BallTrail.Copies, copies.Count);
        for (var i = 0; i < copies.Count; i++)
            Assert.Equal(x - 0.1f * (i + 1), copies[i].Transform.Position.X, 3);
        // Zip pairs each copy with the one behind it, so opacity must fall strictly along the
        // whole trail.
        Assert.True(copies.Zip(copies.Skip(1)).All(pair => pair.First.Color.A > pair.Second.Color.A));
        Assert.True(copies.Zip(copies.Skip(1)).All(pair => pair.First.Size.X > pair.Second.Size.X));
        Assert.All(copies, c => Assert.True(c.Visible));

        // The ball is still flying, so it is the stop that has to hide the copies.
        trail.Stop();
        _field.Run(0.1f);
        Assert.All(copies, c => Assert.False(c.Visible));
    }

    [Fact]
    public void A_ball_that_stops_fades_out_with_its_trail_and_flies_again_whole()
    {
        _field.Room(5f);
        var ball = _field.Launch(BallType.Fire, Vector2.Zero, new Vector2(5f, 0f));
        var look = ball.GetComponent<BallReturnLook>()!;
        var body = ball.GetComponent<SpriteRenderer>()!;
        var trail = ball.SceneObject.GetComponentInChildren<BallTrail>()!;
        _field.Run(0.1f);
        Assert.Equal(1f, body.Color.A);

        // Only Moving changes, so the object stays active and the fade can play out; the extra
        // 0.05 s carries the run past its end.
        ball.Moving = false;
        _field.Run(BallReturnLook.FadeSeconds + 0.05f);
        Assert.Equal(0f, look.Opacity);
        Assert.Equal(0f, body.Color.A);
        Assert.False(trail.IsPlaying);

        ball.Moving = true;
        _field.Run(0.05f);
        Assert.Equal(1f, body.Color.A);
        Assert.True(trail.IsPlaying);
    }
}
