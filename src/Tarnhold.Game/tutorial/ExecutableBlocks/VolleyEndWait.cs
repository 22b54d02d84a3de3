using System.Numerics;
using Tarnhold.Core;

namespace Tutorials.ExecutableBlocks;

/// <summary>One subscription to the end of the next volley, dropped as soon as it fires or is no longer wanted.</summary>
internal sealed class VolleyEndWait(Action onEnd)
{
    private FinishDetector? _detector;

    public bool IsWaiting => _detector != null;

    public void Start(FinishDetector? detector)
    {
        Stop();
        if (detector == null)
            return;
        _detector = detector;
        detector.LastFinished += OnLastFinished;
    }

    public void Stop()
    {
        if (_detector == null)
            return;
        _detector.LastFinished -= OnLastFinished;
        _detector = null;
    }

    private void OnLastFinished(Vector2 _)
    {
        Stop();
        onEnd();
    }
}
