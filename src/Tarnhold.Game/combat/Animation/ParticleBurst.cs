using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// A small burst of sprites flung out from the object's centre, slowing, shrinking and fading: the death puff of
/// a monster and the pop of a bullet. Its pieces are made once and reused, so playing it allocates nothing.
/// </summary>
public sealed class ParticleBurst : Component
{
    private readonly List<SpriteRenderer> _pieces = [];
    private readonly List<Vector2> _velocities = [];
    private float _age = float.PositiveInfinity;

    public string SpriteName { get; set; } = SpriteNames.Circle;

    public Color Color { get; set; } = Color.White;

    public int Count { get; set; } = 10;

    /// <summary>A piece's size at the start, in the object's units.</summary>
    public float PieceSize { get; set; } = 0.22f;

    /// <summary>Start speed in the object's units per second.</summary>
    public float Speed { get; set; } = 1.6f;

    public float Lifetime { get; set; } = 0.5f;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Plays whenever the object is shown: a burst that is the whole of a short-lived effect.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _age < Lifetime;

    /// <summary>Plays every burst on <paramref name="root"/> and under it, depth first.</summary>
    public static void PlayAll(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var component in root.Components)
        {
            if (component is ParticleBurst burst)
                burst.Play();
        }

        foreach (var child in root.Children)
            PlayAll(child);
    }

    public void Play()
    {
        EnsurePieces();
        _age = 0f;
        for (int i = 0; i < _pieces.Count; i++)
        {
            // An even fan with a fixed wobble, so every burst reads the same and needs no random numbers.
            float angle = (i + 0.5f) / _pieces.Count * MathF.Tau + 0.35f * MathF.Sin(i * 2.3f);
            float speed = Speed * (0.7f + 0.3f * ((i * 7) % 5) / 4f);
            _velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            var piece = _pieces[i];
            piece.Transform.LocalPosition = Vector2.Zero;
            piece.Transform.LocalScale = Vector2.One;
            piece.Color = Color;
            piece.Visible = true;
        }
    }

    protected override void Awake() => EnsurePieces();

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        float dt = Host.Time.DeltaTime;
        _age += dt;
        float left = MathF.Max(0f, 1f - _age / Lifetime);
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            piece.Transform.LocalPosition += _velocities[i] * (dt * left);
            piece.Transform.LocalScale = new Vector2(0.3f + 0.7f * left);
            piece.Color = Color.WithAlpha(Color.A * left);
        }

        if (!IsPlaying)
            Stop();
    }

    private void Stop()
    {
        _age = float.PositiveInfinity;
        foreach (var piece in _pieces)
            piece.Visible = false;
    }

    private void EnsurePieces()
    {
        while (_pieces.Count < Count)
        {
            var piece = SceneObject.CreateChild("Piece").AddComponent<SpriteRenderer>();
            piece.SpriteName = SpriteName;
            piece.Size = new Vector2(PieceSize);
            piece.SortingLayer = SortingLayer;
            piece.SortingOrder = SortingOrder;
            piece.Visible = false;
            _pieces.Add(piece);
            _velocities.Add(Vector2.Zero);
        }
    }
}
