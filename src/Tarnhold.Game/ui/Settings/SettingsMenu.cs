using Tarnhold.Core;

namespace Tarnhold.Ui;

/// <summary>The settings overlay: shown over the current screen without changing the tab; its panel animates it in and out.</summary>
public sealed class SettingsMenu : NavigationBaseMenu
{
    public override MenuName Name => MenuName.Settings;

    public SettinsMenuMobile? SettinsMenuMobile { get; set; }

    protected override Action DoWhenPressEscape => CloseMenu;

    protected override void OnEnable()
    {
        base.OnEnable();
        SettinsMenuMobile?.SceneObject.SetActive(true);
    }

    /// <summary>The animated close, which ends by hiding this menu.</summary>
    public void CloseMenu()
    {
        if (SettinsMenuMobile != null)
            SettinsMenuMobile.CloseMenu();
        else
            SetState(false);
    }
}
