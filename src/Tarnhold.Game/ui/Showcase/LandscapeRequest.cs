using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>Asks for a wide window once the scene runs, to show a screen switching to its landscape twin.</summary>
internal sealed class LandscapeRequest : Component
{
    protected override void Start() => Host.Screen.RequestResolution(960, 540);
}
