using System.Numerics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Ui.Tooltips;

namespace Tarnhold.Ui;

/// <summary>
/// Scenes for looking at the shared screen pieces on their own, one page each: <c>--scene uikit.panels</c> and
/// the like. Escape quits.
/// </summary>
public static class UiKitScene
{
    public const string Prefix = "uikit.";

    /// <summary>The pages and what fills each; a page's scene is named <see cref="Prefix"/> + its name.</summary>
    private static readonly Dictionary<string, Action<Canvas>> Pages = new(StringComparer.Ordinal)
    {
        ["panels"] = UiKitSamples.Panels,
        ["dialog"] = UiKitSamples.Dialog,
        ["lists"] = UiKitSamples.Lists,
        ["tooltips"] = UiKitSamples.Tooltips,
        ["hud"] = UiKitSamples.Hud,
        ["boss"] = UiKitSamples.Boss,
        ["twins"] = canvas => UiKitSamples.Twins(canvas, wide: false),
        ["twins-wide"] = canvas => UiKitSamples.Twins(canvas, wide: true),
    };

    public static IEnumerable<string> SceneNames => Pages.Keys.Select(p => Prefix + p);

    public static void Register(GameHost host, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(host);
        SampleRowView.Register(host.Templates);
        foreach (var (name, fill) in Pages)
            host.Scenes.Register(Prefix + name, scene => Build(scene, services, fill));
    }

    private static void Build(Scene scene, GameServices services, Action<Canvas> fill)
    {
        using var building = scene.BeginBuild();
        var canvas = UiLook.CreateCanvas(scene, "UiKit");
        UiBuilder.CreatePanel(canvas, "Backdrop", UiLook.Backdrop);
        fill(canvas);
        canvas.AddComponent<Gallery.QuitOnBack>();
        new SceneContext(scene, new UiKitInstaller(services, scene.FindObjectOfType<TooltipsSystem>(includeInactive: true))).Run();
    }

    private sealed class UiKitInstaller(GameServices services, TooltipsSystem? tooltips) : IInstaller
    {
        public void InstallBindings(DiContainer container)
        {
            container.BindInstance(services.Prefs);
            container.BindInstance(services.Localization);
            if (tooltips != null)
                container.BindInstance(tooltips);
        }
    }
}
