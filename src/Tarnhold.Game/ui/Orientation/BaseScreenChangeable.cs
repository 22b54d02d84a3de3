using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// A screen with a portrait and a landscape arrangement. <see cref="AspectRatioRecognition"/> tells it which to
/// use; both operations may run again and again, each leaving the screen fully in that arrangement.
/// </summary>
public abstract class BaseScreenChangeable : Component
{
    public abstract void ChangeToLandscape();

    public abstract void ChangeToPortrait();
}
