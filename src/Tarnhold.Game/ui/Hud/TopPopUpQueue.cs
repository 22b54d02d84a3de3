using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The queue both top pop-ups share: requests wait in order, at most one starts per frame and only when none is
/// showing; a pop-up slides down, waits and slides back up on real time, so it plays while the game is paused.
/// </summary>
internal sealed class TopPopUpQueue
{
    private readonly Queue<Action> _popUpQueue = new();

    public bool PopUpShowed { get; private set; }

    public int Pending => _popUpQueue.Count;

    public void Enqueue(Action show) => _popUpQueue.Enqueue(show);

    /// <summary>Called once a frame by the owner.</summary>
    public void Tick()
    {
        if (!PopUpShowed && _popUpQueue.Count > 0)
            _popUpQueue.Dequeue()();
    }

    /// <summary>Slides <paramref name="panel"/> to <paramref name="endY"/>, holds, and back to <paramref name="startY"/>.</summary>
    public void Play(GameHost host, Component owner, RectTransform panel, float startY, float endY, float show, float wait, float hide)
    {
        PopUpShowed = true;
        var sequence = Tween.Sequence(host).SetUpdate(true).SetLink(owner);
        sequence.Append(MoveY(host, panel, endY, show));
        sequence.AppendInterval(wait);
        sequence.Append(MoveY(host, panel, startY, hide));
        sequence.OnComplete(() => PopUpShowed = false);
    }

    private static Tweener<float> MoveY(GameHost host, RectTransform panel, float y, float duration) =>
        Tween.To(host, () => panel.AnchoredPosition.Y, v => panel.SetAnchorPositionY(v), y, duration);
}
