using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Utils;

/// <summary>A full-screen black image faded under a parent; the statue and the merge screen share the one instance.</summary>
public sealed class BlackScreenDimmer : Component, IBlackScreenDimmer
{
    private Sequence? _sequence;

    public Image BlackScreen { get; set; } = null!;

    /// <summary>The dimmer with its black image, hidden, under <paramref name="parent"/> until a screen asks for it.</summary>
    public static BlackScreenDimmer Create(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var image = UiBuilder.CreateImage(parent, "BlackScreen", Vector2.Zero, Color.Black);
        image.RectTransform.Stretch();
        image.Alpha = 0f;
        var dimmer = image.AddComponent<BlackScreenDimmer>();
        dimmer.BlackScreen = image;
        image.SceneObject.SetActive(false);
        return dimmer;
    }

    /// <summary>Moves the image under <paramref name="parent"/>, shows it and fades its alpha; hides it at the end when asked.</summary>
    public Sequence FadeBlackSequence(Transform parent, float endValue, float time, bool disableAfterFade)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = BlackScreen.RectTransform;
        if (rect.Transform.Parent != parent)
        {
            rect.SetParent(RectTransform.Of(parent.SceneObject));
            rect.Stretch();
        }

        BlackScreen.SceneObject.SetActive(true);
        _sequence?.Kill();
        var image = BlackScreen;
        var sequence = Tween.Sequence(Host).SetUpdate(true);
        _sequence = sequence;
        if (time <= 0f)
        {
            image.Alpha = endValue;
            if (disableAfterFade)
                image.SceneObject.SetActive(false);
            return sequence;
        }

        sequence.Append(Tween.Fade(image, endValue, time));
        sequence.OnComplete(() =>
        {
            if (disableAfterFade && !image.IsDestroyed)
                image.SceneObject.SetActive(false);
        });
        return sequence;
    }
}
