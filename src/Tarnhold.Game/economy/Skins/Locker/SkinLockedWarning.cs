using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Controllers.Skins;

/// <summary>The short "this skin is locked" note: the trigger "Show" fades it in, holds it and fades it out.</summary>
public sealed class SkinLockedWarning : Component
{
    public const string ShowTrigger = "Show";

    /// <summary>How long the note stays fully shown: long enough to read where the skin is got.</summary>
    public const float HoldSeconds = 3f;

    internal CanvasGroup? _group;
    private Sequence? _sequence;

    /// <summary>How many times the note has been shown.</summary>
    public int ShownCount { get; private set; }

    public void SetTrigger(string trigger)
    {
        if (trigger != ShowTrigger || _group == null)
            return;
        ShownCount++;
        _sequence?.Kill();
        _group.SceneObject.SetActive(true);
        _group.Alpha = 0f;
        _sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        _sequence.Append(Tween.Fade(_group, 1f, 0.2f));
        _sequence.AppendInterval(HoldSeconds);
        _sequence.Append(Tween.Fade(_group, 0f, 0.4f));
        _sequence.OnComplete(() => _group.SceneObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _group?.SceneObject.SetActive(false);
    }
}
