using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Utils;

/// <summary>The one full-screen dark layer that focuses drop targets; it lives under whichever parent asked last.</summary>
public interface IBlackScreenDimmer
{
    Sequence FadeBlackSequence(Transform parent, float endValue, float time, bool disableAfterFade);
}
