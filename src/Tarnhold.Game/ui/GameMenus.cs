namespace Tarnhold.Ui;

/// <summary>What <see cref="GameMenusBuilder"/> made in the game scene, for the composition root to wire.</summary>
public sealed record GameMenus(
    InterfaceManager InterfaceManager,
    InputController InputController,
    MainMenu MainMenu,
    GameMenu GameMenu,
    GameoverMenu GameoverMenu,
    PauseMenu PauseMenu,
    SettingsMenu SettingsMenu,
    FPSViewer FpsViewer,
    SmallMenus SmallMenus);
