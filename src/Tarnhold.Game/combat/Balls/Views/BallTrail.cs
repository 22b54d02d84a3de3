using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// A short trail behind a ball: a few fading, shrinking copies of the ball's sprite at the places the ball stood
/// in the last frames. The copies are made once; each frame only moves them, so a trail costs no allocation.
/// The trail and its copies hang under the ball, so they show, hide and go with it, but are placed in the world:
/// moving the ball leaves them where they stand, and the trail reads the ball's place from its parent.
/// </summary>
public sealed class BallTrail : Component
{
    /// <summary>How many copies follow the ball.</summary>
    public const int Copies = 5;

    private const float FirstAlpha = 0.75f;
    private const float LastAlpha = 0.12f;
    private const float FirstScale = 0.85f;
    private const float LastScale = 0.4f;

    // One past position per frame; copy i stands where the ball was i + 1 frames ago.
    private readonly Vector2[] _history = new Vector2[Copies];
    private readonly SpriteRenderer[] _copies = new SpriteRenderer[Copies];
    private readonly Transform[] _copyPlaces = new Transform[Copies];
    private Transform _ball = null!;
    private int _newest;
    private bool _playing = true;

    /// <summary>The ball's sprite, copied by the trail.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The copies' colour before their fading alpha; white keeps the sprite's own colours.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The ball's drawn size; the copies shrink from it.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The copies draw just below this order.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>The opacity of copy <paramref name="copy"/> (0 is the nearest the ball).</summary>
    public static float AlphaAt(int copy) => float.Lerp(FirstAlpha, LastAlpha, Ramp(copy));

    /// <summary>The size of copy <paramref name="copy"/> as a share of the ball's.</summary>
    public static float ScaleAt(int copy) => float.Lerp(FirstScale, LastScale, Ramp(copy));

    /// <summary>Shows the trail again, starting afresh at the ball.</summary>
    public void Play()
    {
        _playing = true;
        Restart();
    }

    /// <summary>Hides the trail; the ball stays as it is.</summary>
    public void Stop()
    {
        _playing = false;
        foreach (var copy in _copies)
        {
            if (copy != null)
                copy.Visible = false;
        }
    }

    protected override void Awake()
    {
        _ball = Transform.Parent ?? Transform;
        Transform.IgnoresParent = true;
        for (var i = 0; i < Copies; i++)
        {
            var copy = SceneObject.CreateChild("Trail " + i).AddComponent<SpriteRenderer>();
            copy.Transform.IgnoresParent = true;
            copy.SpriteName = SpriteName;
            copy.Size = Size * ScaleAt(i);
            copy.Color = Tint.WithAlpha(AlphaAt(i));
            copy.SortingLayer = SortingLayer;
            copy.SortingOrder = SortingOrder - 1 - i;
            _copies[i] = copy;
            _copyPlaces[i] = copy.Transform;
        }
    }

    protected override void OnEnable() => Restart();

    protected override void LateUpdate()
    {
        if (!_playing)
            return;

        var position = _ball.Position;
        // The copies are shown while the trail plays (see Restart) and placed in the world, so only their places change.
        for (var i = 0; i < Copies; i++)
            _copyPlaces[i].LocalPosition = _history[(_newest - i + Copies) % Copies];

        _newest = (_newest + 1) % Copies;
        _history[_newest] = position;
    }

    private static float Ramp(int copy) => Math.Clamp((float)copy / (Copies - 1), 0f, 1f);

    private void Restart()
    {
        var position = _ball.Position;
        Array.Fill(_history, position);
        foreach (var copy in _copies)
        {
            if (copy == null)
                continue;
            copy.Transform.Position = position;
            copy.Visible = _playing;
        }
    }
}
