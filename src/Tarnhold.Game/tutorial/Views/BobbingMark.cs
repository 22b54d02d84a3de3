/*
 * Moves or scales its object along a sine wave around the rest value taken on enable, and puts
 * that value back on disable.
 */
using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tutorials;

/// <summary>Keeps a hint mark alive on screen: it bobs up and down, or breathes in and out, on real time.</summary>
public sealed class BobbingMark : Component
{
    public enum Motion
    {
        Bob,
        Breathe,
    }

    /// <summary>
    /// Holds a position for Bob and a scale for Breathe, so Mode must be set before enabling.
    /// </summary>
    private Vector2 _rest;
    private float _time;

    public Motion Mode { get; set; } = Motion.Bob;

    public float Amplitude { get; set; } = 10f;

    public float Speed { get; set; } = 4f;

    private RectTransform? _rect;

    private Vector2 Position
    {
        get => _rect?.AnchoredPosition ?? Transform.LocalPosition;
        set
        {
            if (_rect != null)
                _rect.AnchoredPosition = value;
            else
                Transform.LocalPosition = value;
        }
    }

    protected override void OnEnable()
    {
        _rect = GetComponent<RectTransform>();
        _rest = Mode == Motion.Bob ? Position : Transform.LocalScale;
        _time = 0f;
    }

    protected override void Update()
    {
        // Unscaled time keeps the mark moving while game time is stopped.
        _time += Host.Time.UnscaledDeltaTime;
        // At speed 4 a full wave takes about 1.57 seconds; Breathe then scales between 0.94 and
        // 1.06 of rest.
        float wave = MathF.Sin(_time * Speed);
        if (Mode == Motion.Bob)
            Position = _rest + new Vector2(0f, wave * Amplitude);
        else
            Transform.LocalScale = _rest * (1f + 0.06f * wave);
    }

    /// <summary>
    /// Without this reset, the next enable would take a mid-wave value as rest and drift.
    /// </summary>
    protected override void OnDisable()
    {
        if (Mode == Motion.Bob)
            Position = _rest;
        else
            Transform.LocalScale = _rest;
    }
}
