using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui;

/// <summary>A gesture the finger shows, from a start point.</summary>
public abstract class FingerAction
{
    public SceneObject? startPosition { get; set; }

    public FingerAnimator? fingerAnimator { get; set; }

    public abstract void Execute();

    /// <summary>The start point in canvas units: a UI object's pivot; zero when none is set.</summary>
    protected Vector2 StartPoint => startPosition?.GetComponent<RectTransform>()?.Position ?? Vector2.Zero;
}
