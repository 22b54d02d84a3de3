using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>How a music or sound switch looks: its on or off caption, and the muted or unmuted picture on its button.</summary>
internal static class SoundSwitchView
{
    public static void Show(bool muted, SceneObject? onCaption, SceneObject? offCaption, Button? button, string muteSprite, string unmuteSprite)
    {
        onCaption?.SetActive(!muted);
        offCaption?.SetActive(muted);
        if (button?.TargetGraphic is Image image)
            image.SpriteName = muted ? muteSprite : unmuteSprite;
    }
}
