using Tarnhold.Engine.Scenes;
using Tarnhold.Services;

namespace Tarnhold.Ui;

/// <summary>
/// Builds the game scene's menu shell: the back-key source, the menu switcher and the screens it switches, each
/// screen on a canvas of its own so hiding one never hides another. The scene's container must offer the
/// <see cref="Engine.Localization.Localization"/> and the persistent wallets as <c>IReadOnlyList&lt;Currency&gt;</c>;
/// the composition root then calls <see cref="InterfaceManager.Initialize"/>.
/// </summary>
public static class GameMenusBuilder
{
    /// <summary>Every text key the menus show.</summary>
    public static IReadOnlyList<string> TextKeys { get; } = [.. MainMenuBuilder.TextKeys, .. GameMenuBuilder.TextKeys, .. PauseMenuBuilder.TextKeys, .. SettingsMenuBuilder.TextKeys, .. SmallMenusBuilder.TextKeys, .. Tarnhold.Core.RewardTrack.TextKeys];

    public static GameMenus Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var input = scene.CreateObject("InputController").AddComponent<InputController>();
        var manager = scene.CreateObject("InterfaceManager").AddComponent<InterfaceManager>();
        var main = MainMenuBuilder.Build(scene, input);
        var game = GameMenuBuilder.BuildGameMenu(scene, input);
        var gameover = GameMenuBuilder.BuildGameoverMenu(scene);
        var pause = PauseMenuBuilder.Build(scene, input);
        // On an object that is always active, so the player's language is set when the scene wakes.
        var language = scene.CreateObject("LocalizationInitializer").AddComponent<LocalizationInitializer>();
        var (settings, fps) = SettingsMenuBuilder.Build(scene, input, language);
        var small = SmallMenusBuilder.Build(scene, input);
        main.SettingsMenu = settings;
        main.RateUsMenu = small.RateUs;
        main.DailyRewardMenu = small.DailyRewards;
        main.DailyRewardsPanel = small.DailyRewards.SceneObject;
        settings.SettinsMenuMobile!.CreditsMenu = small.Credits;
        small.Credits.DeleteAllBackendData = DataService.DeleteAllOfUser;
        // Overlays come first: a screen shown later in the same switch (the main menu) may open one of them.
        manager.SetMenus(settings, small.Credits, small.DailyRewards, small.RateUs, main, pause, game, gameover, small.Resurrection,
            small.AboutGame);
        return new GameMenus(manager, input, main, game, gameover, pause, settings, fps, small);
    }
}
