using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Combat;

/// <summary>
/// A monster shielded on three of its four sides. Side i is open when the shield ring is turned to i x 90
/// degrees (0 top, 1 left, 2 bottom, 3 right); it starts on a random side its column allows and turns on by one
/// side every move. The shield colliders stand unturned on their sides, so balls bounce off true boxes.
/// </summary>
public sealed class ElementalView : MonsterView
{
    public const int Sides = 4;

    private const int MaxDraws = 64;

    internal Transform? _rotator;
    internal BoxCollider[] _shieldColliders = [];
    internal int[] _excludes = [];
    internal float _rotationDuration = 0.5f;
    internal float _rotationAngle = 90f;
    internal int _maxRotationCount = 3;

    private float _currentAngle;
    private int _currentIndex;
    private bool _needSetShields;

    /// <summary>The one generator all elemental views draw their first side from; tests may replace it.</summary>
    internal static IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>The open side.</summary>
    public int CurrentIndex => _currentIndex;

    public float CurrentAngle => _currentAngle;

    public override void Initialize(int x, int y)
    {
        _currentIndex = ChooseStartSide(x);
        _currentAngle = _currentIndex * 90f;
        if (_rotator != null)
            _rotator.LocalRotation = _currentAngle;
        _needSetShields = true;
    }

    public override void Move(Position previousPosition, Position currentPosition)
    {
        base.Move(previousPosition, currentPosition);
        _currentIndex = _currentIndex + 1 > _maxRotationCount ? 0 : _currentIndex + 1;
        _currentAngle = _rotationAngle * _currentIndex;
        if (_rotator != null)
            Tween.LocalRotate(_rotator, _currentAngle, _rotationDuration, RotateMode.Shortest).SetLink(SceneObject);
        _needSetShields = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!_needSetShields)
            return;
        for (int i = 0; i < _shieldColliders.Length; i++)
            _shieldColliders[i].Enabled = i != _currentIndex && !Dead;
        _needSetShields = false;
    }

    private int ChooseStartSide(int column)
    {
        bool anyAllowed = false;
        for (int i = 0; i < Sides; i++)
            anyAllowed |= IsAllowed(i, column);
        if (!anyAllowed)
        {
            // Every side excluded for this column: drawing until one is allowed would never end.
            Log.Warning($"[ElementalView] '{Name}': every side is excluded at column {column}; any side may open.");
            return Random.Range(0, Sides);
        }

        for (int draw = 0; draw < MaxDraws; draw++)
        {
            int index = Random.Range(0, Sides);
            if (IsAllowed(index, column))
                return index;
        }

        // A generator that keeps answering an excluded side must not hang the spawn either.
        for (int index = 0; index < Sides; index++)
        {
            if (IsAllowed(index, column))
                return index;
        }

        return 0;
    }

    private bool IsAllowed(int side, int column) => side >= _excludes.Length || _excludes[side] != column;
}
