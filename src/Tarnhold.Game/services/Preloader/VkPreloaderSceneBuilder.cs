/*
 * Fills an empty scene with the preloader: a canvas with title and slider, an object carrying the
 * bridge, the backend when an address is configured, and one object holding the components that
 * run the load. Register only hands over a callback under the scene's name; the objects come into
 * being when Build runs. Build links the components through their properties. The returned
 * controller then starts the starter, which fills the slider, asks the loader for the progress and
 * finally lets the preloader activate the game scene.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Services;

/// <summary>Builds the mini-app build's preloader scene: a filling slider over the title, the bridge and the held-back game scene load.</summary>
public static class VkPreloaderSceneBuilder
{
    public const string SceneName = "vk-preloader";

    public static void Register(GameHost host, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(services);
        host.Scenes.Register(SceneName, scene => Build(scene, services));
    }

    public static VkPreloaderSceneController Build(Scene scene, GameServices services)
    {
        var canvas = UiLook.CreateCanvas(scene, "PreloaderCanvas");
        var background = UiBuilder.CreatePanel(canvas, "Background", UiLook.Backdrop);
        var title = UiLook.CreateLabel(background, "Title", LoadingSceneBuilder.TitleKey, 150f, Palette.Gold, new Vector2(1000f, 200f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
        var slider = UiBuilder.CreateSlider(background, "Progress");
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);
        RectTransform.Of(slider.SceneObject).SizeDelta = new Vector2(860f, 60f);
        RectTransform.Of(slider.SceneObject).AnchoredPosition = new Vector2(0f, -560f);
        // Hidden until VkLoadingUserDataStarter.LoadUserData activates it and tweens its value
        // from 0 to 1.
        slider.SceneObject.SetActive(false);

        var bridge = scene.CreateObject("VkBridge").AddComponent<VkBridgeController>();
        // Without a backend address this stays null; the starter then tries
        // DbStorageDataLoader.Instance and, if that is null too, goes on with this device's
        // progress.
        var backend = string.IsNullOrEmpty(BuildSettings.Instance.BackendUrl)
            ? null
            : BackendSetup.Place(scene, services.Web, BuildSettings.Instance.BackendUrl, services.Prefs, new(), services.Data.LevelContainer,
                BuildSettings.Instance.BackendDataPath).Loader;

        var root = scene.CreateObject("Preloader");
        var preloader = root.AddComponent<AsyncScenePreloader>();
        var starter = root.AddComponent<VkLoadingUserDataStarter>();
        starter.VkBridgeController = bridge;
        starter.AsyncPreloadScene = preloader;
        starter.ProgressSlider = slider;
        starter.DbStorageDataLoader = backend;
        var controller = root.AddComponent<VkPreloaderSceneController>();
        controller.VkLoadingUserDataStarter = starter;
        controller.Device = new DesktopDeviceFacts();
        return controller;
    }
}
