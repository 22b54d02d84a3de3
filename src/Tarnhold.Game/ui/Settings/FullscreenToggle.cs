using Tarnhold.Engine.Ui;
using Tarnhold.Utils;

namespace Tarnhold.Ui.Settings;

/// <summary>The full-screen switch: shows the current mode, and each change asks for the other.</summary>
public sealed class FullscreenToggle : SettingsControl<Toggle>
{
    protected override void Start()
    {
        if (!FindTarget())
            return;
        TargetElement!.SetIsOnWithoutNotify(GameSettingsManager.Fullscreen);
        TargetElement.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnDestroy() => TargetElement?.OnValueChanged.RemoveListener(OnChanged);

    private static void OnChanged(bool value) => GameSettingsManager.Fullscreen = value;
}
