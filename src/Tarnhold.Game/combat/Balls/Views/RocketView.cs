using System.Collections;
using System.Numerics;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Combat;

/// <summary>A flying rocket: it points along its flight and swells and shrinks once on its launcher's cue.</summary>
public sealed class RocketView : RotatorView
{
    private Vector2 _startScale;

    /// <summary>How much larger the rocket grows at the height of its pulse.</summary>
    public float ScaleMultiplier { get; set; } = 1.5f;

    /// <summary>Grows over the first half of <paramref name="time"/> seconds and shrinks back over the second.</summary>
    public void ChangeScale(float time) => StartCoroutine(Pulse(time));

    private IEnumerator Pulse(float time)
    {
        var half = time / 2f;
        _startScale = Transform.LocalScale;
        Tween.Scale(Transform, _startScale * ScaleMultiplier, half);
        yield return new WaitForSeconds(half);
        Tween.Scale(Transform, _startScale, half);
    }
}
