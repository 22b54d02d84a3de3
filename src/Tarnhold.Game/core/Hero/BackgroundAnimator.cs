using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Core;

/// <summary>
/// Plays the battle background's named moments on the camera's clear colour: "White" blinks it pale and back,
/// the jolt the hero's hits give the whole screen. Unknown names do nothing.
/// </summary>
public sealed class BackgroundAnimator : Component
{
    public const string White = "White";

    /// <summary>Seconds the blink takes, there and back.</summary>
    public const float FlashSeconds = 0.2f;

    private const float FlashStrength = 0.35f;

    private Camera? _camera;
    private Color _restColor;
    private Tween? _flash;

    public void SetTrigger(string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (trigger != White)
            return;
        _camera ??= GetComponent<Camera>();
        if (_camera == null)
            return;
        if (_flash == null)
            _restColor = _camera.BackgroundColor;
        _flash?.Kill();
        var camera = _camera;
        var rest = _restColor;
        var pale = Color.Lerp(rest, Color.White, FlashStrength);
        _flash = Tween.Sequence(Host)
            .Append(Tween.To(Host, () => camera.BackgroundColor, c => camera.BackgroundColor = c, pale, FlashSeconds * 0.5f))
            .Append(Tween.To(Host, () => camera.BackgroundColor, c => camera.BackgroundColor = c, rest, FlashSeconds * 0.5f))
            .SetLink(this)
            .OnComplete(() => _flash = null)
            .OnKill(() => _flash = null);
    }

    protected override void OnDestroy() => _flash?.Kill();
}
