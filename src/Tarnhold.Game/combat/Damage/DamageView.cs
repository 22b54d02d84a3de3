using System.Globalization;
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// A floating number over a hit: it drifts up and to one side, shrinks, tilts and fades in one second, then tells
/// its owner, which puts it back in its pool. The number moves in the world; its label is drawn by the UI and
/// follows it, taking its scale and tilt.
/// </summary>
public sealed class DamageView : Component
{
    // Set by the template.
    internal Text? _damage;
    internal float _xOffset;
    internal float _yOffset;
    internal float _additionalXOffset = 0.2f;
    internal float _xMoveOffset = 0.2f;
    internal float _yMoveOffset = 0.2f;
    internal int _rotateAngle = 45;

    private Sequence? _sequence;

    /// <summary>The animation ended; raised once per completed <see cref="PlayAnim"/>.</summary>
    public event Action<DamageView>? OnComplete;

    /// <summary>The label's text as it shows now.</summary>
    public string Text => _damage?.Value ?? "";

    public bool IsPlaying => _sequence != null;

    public void SetDamage(int damage, Color color) => SetText(damage.ToString(CultureInfo.InvariantCulture), color);

    /// <summary>
    /// Shows <paramref name="text"/> in <paramref name="color"/>, lifted toward white where it would sink into the
    /// number's dark rim (see <see cref="BattleLabels.Readable"/>).
    /// </summary>
    public void SetText(string text, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_damage == null)
            return;
        _damage.Value = text;
        _damage.Color = BattleLabels.Readable(color);
    }

    /// <summary>
    /// Plays the drift from where the view stands, offset by <paramref name="additionSizeOffset"/> for a large
    /// target and, for the far directions, by <paramref name="additionalXOffset"/> more to the side. A number
    /// still playing starts over and reports only the end of the new run.
    /// </summary>
    public void PlayAnim(DamageViewDirection damageViewDirection, Vector2 additionSizeOffset, float additionalXOffset)
    {
        var (side, drift, tilt) = damageViewDirection switch
        {
            DamageViewDirection.Left => (-_additionalXOffset, -_xMoveOffset, -_rotateAngle),
            DamageViewDirection.Forward => (0f, 0f, 0),
            DamageViewDirection.Right => (_additionalXOffset, _xMoveOffset, _rotateAngle),
            DamageViewDirection.AdditionalLeft => (-(_additionalXOffset + additionalXOffset), -2f * _xMoveOffset, -_rotateAngle),
            DamageViewDirection.AdditionalRight => (_additionalXOffset + additionalXOffset, 2f * _xMoveOffset, _rotateAngle),
            _ => throw new ArgumentOutOfRangeException(nameof(damageViewDirection), damageViewDirection, null),
        };

        SceneObject.SetAsFirstSibling();
        Transform.LocalScale = Vector2.One;
        var position = Transform.Position;
        var start = new Vector2(position.X + _xOffset + additionSizeOffset.X + side, position.Y + _yOffset + additionSizeOffset.Y);
        Transform.Position = start;
        Transform.LocalRotation = 0f;
        _sequence?.Kill();

        var sequence = Tween.Sequence(Host)
            .Append(Tween.Scale(Transform, 0.1f, 1f))
            .Join(Tween.Move(Transform, new Vector2(start.X + drift, start.Y + _yMoveOffset), 1f))
            .Join(Tween.Rotate(Transform, tilt, 1f));
        if (_damage != null)
            sequence.Join(Tween.Fade(_damage, 0f, 0.5f));
        sequence.SetLink(SceneObject).OnComplete(() =>
        {
            _sequence = null;
            OnComplete?.Invoke(this);
        });
        _sequence = sequence;
        Mirror();
    }

    protected override void LateUpdate() => Mirror();

    protected override void OnDestroy() => _sequence?.Kill();

    // The label lives on the UI; it takes the number's scale and tilt so it shrinks and turns with it.
    private void Mirror()
    {
        if (_damage == null)
            return;
        _damage.Transform.LocalScale = Transform.LocalScale;
        _damage.Transform.LocalRotation = Transform.LocalRotation;
    }
}
