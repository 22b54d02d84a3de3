using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

namespace Controllers.Cheats;

/// <summary>On/off cheat buttons are red while the cheat is on and white while it is off.</summary>
internal static class CheatTint
{
    public static void Set(Button? button, bool on)
    {
        if (button?.TargetGraphic is Image image)
            image.Color = on ? new Color(1f, 0f, 0f, 1f) : Color.White;
    }
}
