using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// The aim guide: an arrow from the shoot point, a road of dots up to the first thing the ball would meet (the
/// first monster or blocker in the line of fire, else the wall the aim meets), and a marker there. The guide's
/// root turns so that its local up axis points along the aim; every part is laid out along that axis. Dots are
/// made as needed and only ever hidden.
/// </summary>
public sealed class TraectoryBuilder : Component
{
    private const float Rad2Deg = 57.29578f;

    private readonly List<SceneObject> _dotsList = [];
    private float _maxArrowHeight;

    /// <summary>How many dots are made when the guide starts.</summary>
    public int StartDotsNumber { get; set; } = 24;

    /// <summary>Spacing of the dots along the road; must be greater than 0.</summary>
    public float DistanceBetweenDots { get; set; } = 0.4f;

    /// <summary>The object new dots are placed under.</summary>
    public SceneObject? DotsParent { get; set; }

    /// <summary>The view template of one dot.</summary>
    public string? DotTemplate { get; set; }

    /// <summary>The guide's root, placed at the shoot point and turned along the aim.</summary>
    public SceneObject? Trajectory { get; set; }

    /// <summary>The marker on the first monster or blocker in the line of fire.</summary>
    public Transform? Target { get; set; }

    /// <summary>The arrow, stretched along its local y up to its authored length.</summary>
    public Transform? Arrow { get; set; }

    /// <summary>An optional mask stretched along its local y to the road's length.</summary>
    public Transform? Mask { get; set; }

    /// <summary>A sprite whose drawn height is the road's length; it is drawn from the shoot point up.</summary>
    public SpriteRenderer? Road { get; set; }

    /// <summary>How far before what it marks the marker stops.</summary>
    public float TargetSize { get; set; }

    /// <summary>The part of the guide's length taken by the arrow's head.</summary>
    public float ArrowHeight { get; set; }

    /// <summary>Added to the road's length.</summary>
    public float ExtraHeight { get; set; }

    /// <summary>The layers the marker looks for something in the line of fire on: monsters and blockers.</summary>
    public int TargetMask { get; set; } = LayerMask.Of(CollisionLayers.Monsters, CollisionLayers.Blockers);

    /// <summary>The dots made so far, in order along the road.</summary>
    public IReadOnlyList<SceneObject> Dots => _dotsList;

    /// <summary>How many dots the last layout showed.</summary>
    public int ShownDots { get; private set; }

    /// <summary>How far out the last layout drew the road: it ends before the marker, never past it.</summary>
    public float RoadLength { get; private set; }

    public bool IsShown => Trajectory is { ActiveSelf: true };

    /// <summary>Lays the whole guide out from the ball's start <paramref name="ballPosition"/> to the aim point <paramref name="aimPoint"/>.</summary>
    public void BuildTrajectory(Vector2 ballPosition, Vector2 aimPoint)
    {
        if (Trajectory != null)
        {
            Trajectory.Transform.Position = ballPosition;
            Trajectory.Transform.Rotation = MathF.Atan2(aimPoint.Y - ballPosition.Y, aimPoint.X - ballPosition.X) * Rad2Deg - 90f;
        }

        var length = Vector2.Distance(aimPoint, ballPosition);
        SetArrowSize(MathF.Min(length, _maxArrowHeight));
        // The road reaches as far as the ball would fly before its first contact: drawn on past a monster or a
        // blocker it would promise a line the ball never takes.
        var reach = SetTargetPosition(ballPosition, aimPoint, length);

        var road = MathF.Max(reach - ArrowHeight + ExtraHeight, 0f);
        RoadLength = road;
        if (Road != null)
        {
            Road.Size = new Vector2(Road.Size.X, road);
            Road.Transform.LocalPosition = new Vector2(Road.Transform.LocalPosition.X, road * 0.5f);
        }

        if (Mask != null)
            Mask.LocalScale = new Vector2(1f, road);

        var count = (int)(road / DistanceBetweenDots) + 1;
        CompleteDots(count);
        ShowDots(count);
        HideExtraDots(count);
    }

    public void Show() => Trajectory?.SetActive(true);

    public void Hide() => Trajectory?.SetActive(false);

    /// <summary>
    /// Puts the marker just before the first monster or blocker between the two points, else just before the aim
    /// point; a monster in the way also shortens the arrow to reach no farther than it. Returns how far out the
    /// first contact is.
    /// </summary>
    public float SetTargetPosition(Vector2 ballPosition, Vector2 aimPoint, float length)
    {
        var distance = length;
        if (Scene.Physics.Raycast(ballPosition, aimPoint - ballPosition, length, TargetMask, out var hit))
        {
            distance = hit.Distance;
            SetArrowSize(MathF.Min(hit.Distance, _maxArrowHeight));
        }

        if (Target != null)
            Target.LocalPosition = new Vector2(0f, distance - TargetSize);
        return distance;
    }

    public void SetArrowSize(float height)
    {
        if (Arrow != null)
            Arrow.LocalScale = new Vector2(1f, height);
    }

    /// <summary>Makes the first dots when the guide starts.</summary>
    public void PrepareDots() => CompleteDots(StartDotsNumber);

    /// <summary>Makes dots until there are at least <paramref name="count"/>.</summary>
    public void CompleteDots(int count)
    {
        if (DotTemplate == null)
            return;
        while (_dotsList.Count < count)
            _dotsList.Add(Scene.Instantiate(DotTemplate, DotsParent ?? Trajectory));
    }

    /// <summary>Places the first <paramref name="count"/> dots one spacing apart along the road and shows them.</summary>
    public void ShowDots(int count)
    {
        for (var i = 0; i < count && i < _dotsList.Count; i++)
        {
            _dotsList[i].Transform.LocalPosition = new Vector2(0f, i * DistanceBetweenDots);
            _dotsList[i].SetActive(true);
        }

        ShownDots = Math.Min(count, _dotsList.Count);
    }

    /// <summary>Hides every dot from <paramref name="count"/> on.</summary>
    public void HideExtraDots(int count)
    {
        for (var i = count; i < _dotsList.Count; i++)
            _dotsList[i].SetActive(false);
    }

    protected override void Start()
    {
        if (DistanceBetweenDots <= 0f)
            throw new ArgumentException("_distanceBetweenDots");
        _maxArrowHeight = Arrow?.LocalScale.Y ?? 0f;
        Hide();
        PrepareDots();
    }
}
