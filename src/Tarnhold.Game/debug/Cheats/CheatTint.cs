using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Controllers.Cheats;

/// <summary>
/// On/off cheat buttons are red while the cheat is on and white while it is off; the caption turns white on the
/// red, where the usual dark ink would hardly show.
/// </summary>
internal static class CheatTint
{
    public static void Set(Button? button, bool on)
    {
        if (button?.TargetGraphic is Image image)
            image.Color = on ? new Color(1f, 0f, 0f, 1f) : Color.White;
        if (button?.SceneObject.Find("Label")?.GetComponent<Text>() is { } label)
            label.Color = on ? Color.White : UiLook.Ink;
    }
}
