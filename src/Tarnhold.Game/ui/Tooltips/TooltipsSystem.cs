using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Ui.Tooltips;

/// <summary>The one tooltip of the battle screen. Skill cards show it; a new run hides whatever is shown.</summary>
public sealed class TooltipsSystem : Component
{
    /// <summary>The tooltip's text, empty while none is shown.</summary>
    public string Text { get; private set; } = "";

    public bool IsShown { get; private set; }

    public void HideTooltip()
    {
        Log.Info("HideTooltip");
        Text = "";
        IsShown = false;
    }
}
