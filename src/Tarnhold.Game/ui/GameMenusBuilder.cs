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
    public const string TitleKey = "PlaceholderMenu.Title";
    public const string StartKey = "PlaceholderMenu.Start";
    public const string BackKey = "PlaceholderMenu.Back";

    /// <summary>Every text key the menus show.</summary>
    public static IReadOnlyList<string> TextKeys { get; } = [TitleKey, StartKey, BackKey];

    public static GameMenus Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var input = scene.CreateObject("InputController").AddComponent<InputController>();
        var manager = scene.CreateObject("InterfaceManager").AddComponent<InterfaceManager>();
        var main = BuildMainMenu(scene, input);
        var game = BuildGameMenu(scene, input);
        manager.SetMenus(main, game);
        return new GameMenus(manager, input, main, game);
    }

    private static PlaceholderMainMenu BuildMainMenu(Scene scene, InputController input)
    {
        var canvas = UiLook.CreateCanvas(scene, "MainMenuCanvas");
        var root = UiBuilder.CreatePanel(canvas, "MainMenu", UiLook.Backdrop);
        var menu = root.AddComponent<PlaceholderMainMenu>();
        menu.InputController = input;
        var column = UiLook.CreateColumn(root);

        var wallets = UiLook.Sliced(UiBuilder.CreateImage(column, "Wallets", new Vector2(960f, 150f)), SpriteNames.PanelDark, Palette.Slate);
        wallets.RectTransform.AnchoredPosition = new Vector2(0f, 820f);
        var row = UiBuilder.AddHorizontalLayout(wallets, spacing: 24f, padding: new Padding(36f, 36f, 24f, 24f));
        row.ChildControlWidth = true;
        row.ChildForceExpandWidth = true;
        AddWallet(wallets, CurrencyType.Money, SpriteNames.IconMoney);
        AddWallet(wallets, CurrencyType.Crystals, SpriteNames.IconCrystals);
        AddWallet(wallets, CurrencyType.Energy, SpriteNames.IconEnergy);

        var title = UiLook.CreateLabel(column, "Title", TitleKey, 132f, Palette.Gold, new Vector2(1000f, 200f), style: FontStyle.Bold);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 480f);
        var hero = UiLook.CreatePicture(column, "Hero", new Vector2(420f, 420f), SpriteNames.Hero, Palette.Sky);
        hero.RectTransform.AnchoredPosition = new Vector2(0f, 20f);

        var start = UiLook.CreateButton(column, "StartButton", SpriteNames.ButtonGreen, Palette.Green, StartKey, new Vector2(600f, 180f), 72f);
        RectTransform.Of(start.SceneObject).AnchoredPosition = new Vector2(0f, -520f);
        menu.StartButton = start;
        return menu;
    }

    private static void AddWallet(Image row, CurrencyType type, string iconSprite)
    {
        var cell = UiBuilder.CreateRect(row, type.ToString());
        var icon = UiLook.CreatePicture(cell, "Icon", new Vector2(88f, 88f), iconSprite, Palette.Gold);
        icon.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var value = UiBuilder.CreateText(cell, "Value", "0", 60f, Alignment.MiddleLeft, UiLook.Light);
        value.Style = FontStyle.Bold;
        value.RectTransform.Stretch(left: 104f);
        var view = cell.AddComponent<PlaceholderWalletView>();
        view.Type = type;
        view.ValueLabel = value;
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
