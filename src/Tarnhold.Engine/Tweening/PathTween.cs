using System.Numerics;

namespace Tarnhold.Engine.Tweening;

/// <summary>
/// Moves a point from where it is through waypoints at an even speed. Curved paths are measured in
/// <c>resolution</c> pieces per segment; the tables are made with the tween, so playing never allocates.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _waypoints;
    private readonly Vector2[] _points;
    private readonly float[] _lengths;
    private readonly float _duration;
    private readonly PathType _type;
    private readonly int _resolution;
    private int _count;

    public PathTween(
        TweenRunner runner,
        Func<Vector2> getter,
        Action<Vector2> setter,
        IReadOnlyList<Vector2> waypoints,
        float duration,
        PathType type,
        int resolution)
        : base(runner, runner.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = waypoints.ToArray();
        _points = new Vector2[_waypoints.Length + 1];
        _type = type;
        _resolution = type == PathType.Linear ? 1 : Math.Max(resolution, 1);
        _lengths = new float[_waypoints.Length * _resolution + 1];
        _duration = float.IsNaN(duration) ? 0f : Math.Max(duration, 0f);
    }

    public override float Duration => _duration;

    private int Samples => (_count - 1) * _resolution;

    private float TotalLength => _lengths[Samples];

    private protected override void Startup()
    {
        // The path starts where the object is; a waypoint on top of the previous one would be a segment of no length.
        _points[0] = _getter();
        _count = 1;
        foreach (var waypoint in _waypoints)
        {
            if (waypoint != _points[_count - 1])
                _points[_count++] = waypoint;
        }

        _lengths[0] = 0f;
        var previous = _points[0];
        for (var i = 1; i <= Samples; i++)
        {
            var point = PointAt((i - 1) / _resolution, (float)((i - 1) % _resolution + 1) / _resolution);
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(previous, point);
            previous = point;
        }
    }

    private protected override void Render(int loop, float local, bool finished)
    {
        var eased = EvaluateEase(LoopProgress(loop, local));
        var offset = LoopType == LoopType.Incremental ? (_points[_count - 1] - _points[0]) * loop : Vector2.Zero;
        _setter(offset + Evaluate(eased));
    }

    private Vector2 Evaluate(float progress)
    {
        if (_count == 1 || progress <= 0f)
            return _points[0];
        if (progress >= 1f || TotalLength <= 0f)
            return _points[_count - 1];

        var distance = progress * TotalLength;
        var low = 0;
        var high = Samples;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (_lengths[middle] <= distance)
                low = middle;
            else
                high = middle;
        }

        var pieceLength = _lengths[high] - _lengths[low];
        var along = pieceLength > 0f ? (distance - _lengths[low]) / pieceLength : 0f;
        var segment = low / _resolution;
        var t = (low % _resolution + along) / _resolution;
        return PointAt(segment, t);
    }

    /// <summary>The point <paramref name="t"/> of the way along segment <paramref name="segment"/>.</summary>
    private Vector2 PointAt(int segment, float t)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (_type == PathType.Linear)
            return t >= 1f ? p2 : Vector2.Lerp(p1, p2, t);

        // The ends are mirrored past the first and last points, so the curve leaves and arrives in a straight line.
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _count ? _points[segment + 2] : 2f * p2 - p1;
        if (t >= 1f)
            return p2;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1
                       + (p2 - p0) * t
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
