using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>A screen built twice, once per shape: exactly the twin of the current arrangement is shown.</summary>
public sealed class ScreenTwins : BaseScreenChangeable
{
    public SceneObject? PortraitContent { get; set; }

    public SceneObject? LandscapeContent { get; set; }

    public override void ChangeToLandscape() => Show(portrait: false);

    public override void ChangeToPortrait() => Show(portrait: true);

    private void Show(bool portrait)
    {
        PortraitContent?.SetActive(portrait);
        LandscapeContent?.SetActive(!portrait);
    }
}
