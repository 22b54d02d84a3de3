/*
 * Runs the loading scene without a window and judges it by its text table, its recorded draw
 * commands and its object tree. The first test reads the shipped localization table alone. The
 * other two build a LoadingScene, set device, atlas or preferences before Open because the first
 * frame already acts on them, then step frames and inspect the result.
 */
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Services.Loading;

/// <summary>The loading screen as the player sees it: its texts in both languages, its pictures and its tips.</summary>
public class LoadingScreenTests
{
    [Fact]
    public void EveryTextTheStartUpScreensShowHasEnglishAndRussian()
    {
        var table = LocalizationTable.LoadFolder(LoadingScene.ShippedTextsFolder());
        string[] keys = [.. LoadingSceneBuilder.TextKeys, .. GameMenusBuilder.TextKeys];

        // Pairs each key with each language it lacks, so a failure lists the gaps by name and
        // language, not just a count.
        var missing = keys.SelectMany(key => new[] { "English", "Russian" }
            .Where(language => !table.TryGet(key, language, out _))
            .Select(language => $"{key} ({language})")).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void TheGateIsDrawnInTheChosenLanguageAndPicturesWithoutArtStillShowTheirColour()
    {
        using var scene = new LoadingScene(new BuildSettings { NeedHardDefaultLanguage = false });
        scene.Device.Language = SystemLanguage.Russian;
        // An atlas without the game's art: every sprite the screen names is missing from it.
        UiSystem.For(scene.Host).Atlas = new SpriteAtlasBuilder().Add("white", 4, 4, _ => { }).Build();

        scene.Open().Step(30);

        var commands = ((HeadlessRenderer)scene.Host.Renderer).Commands;
        var texts = commands.Where(c => c.Kind == RenderCommandKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("Принять", texts);
        Assert.Contains("Условия использования", texts);
        // The accept button's sprite is missing, yet its face is still filled, in green.
        var accept = RectTransform.Of(scene.Screen.AcceptTermsButton.SceneObject).ScreenRect;
        // The "or" belongs to the pattern, so a fill of either kind must also match the button's
        // rectangle, and exactly one may do so.
        var face = Assert.Single(commands, c => c.Rect == accept && c.Kind is RenderCommandKind.Rect or RenderCommandKind.RoundedRect);
        Assert.Equal(Palette.Green, face.Color);
    }

    [Fact]
    public void ALandscapeWindowShowsTheWholeLayoutAndTheTipsOnTheWideLabel()
    {
        using var scene = new LoadingScene(width: 1920, height: 1080);
        scene.Prefs.SetInt(TermsShower.TERMS_CONFIRMED, 1);
        scene.Open();
        // Holding activation keeps the loading screen in place; otherwise the switch to the game
        // scene could remove the labels and bar checked below.
        scene.Screen.AsyncLoadScene.Operation!.AllowSceneActivation = false;

        scene.Step();

        Assert.True(scene.Screen.LandscapeTip.SceneObject.ActiveInHierarchy);
        Assert.False(scene.Screen.PortraitTip.SceneObject.ActiveInHierarchy);
        Assert.NotEqual("", scene.Screen.LandscapeTip.Value);
        var bar = RectTransform.Of(scene.Screen.LoadingSlider.SceneObject).ScreenRect;
        Assert.True(bar.X >= 0 && bar.Right <= 1920 && bar.Y >= 0 && bar.Bottom <= 1080, $"The bar at {bar} is off screen.");
    }
}
