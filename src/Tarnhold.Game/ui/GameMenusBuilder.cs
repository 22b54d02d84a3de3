using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Builds the game scene's menu shell: the back-key source, the menu switcher and the screens it switches, each
/// screen on a canvas of its own so hiding one never hides another. The scene's container must offer the
/// <see cref="Engine.Localization.Localization"/> and the persistent wallets as <c>IReadOnlyList&lt;Currency&gt;</c>;
/// the composition root then calls <see cref="InterfaceManager.Initialize"/>.
/// </summary>
public static class GameMenusBuilder
{
    public const string BackKey = "PlaceholderMenu.Back";

    /// <summary>Every text key the menus show.</summary>
    public static IReadOnlyList<string> TextKeys { get; } = [.. MainMenuBuilder.TextKeys, BackKey];

    public static GameMenus Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var input = scene.CreateObject("InputController").AddComponent<InputController>();
        var manager = scene.CreateObject("InterfaceManager").AddComponent<InterfaceManager>();
        var main = MainMenuBuilder.Build(scene, input);
        var game = BuildGameMenu(scene, input);
        manager.SetMenus(main, game);
        return new GameMenus(manager, input, main, game);
    }

    private static PlaceholderGameMenu BuildGameMenu(Scene scene, InputController input)
    {
        var canvas = UiLook.CreateCanvas(scene, "GameMenuCanvas");
        // The battle field is drawn by the world camera behind this screen, so the screen itself stays see-through.
        var root = UiBuilder.CreatePanel(canvas, "GameMenu", Color.Clear);
        root.RaycastTarget = false;
        var menu = root.AddComponent<PlaceholderGameMenu>();
        menu.InputController = input;
        var column = UiLook.CreateColumn(root);

        var back = UiLook.CreateButton(column, "BackButton", SpriteNames.ButtonBlue, Palette.Blue, BackKey, new Vector2(300f, 130f), 52f);
        RectTransform.Of(back.SceneObject).AnchoredPosition = new Vector2(-320f, 820f);
        menu.BackButton = back;
        return menu;
    }
}
