/*
 * Registers a scene for each showcase page and builds it when the host opens it. Register ties
 * every name in Pages to Build, along with the preference store and localization taken from the
 * services. Build makes the canvas and backdrop, lets the page's method in UiKitSamples add its
 * pieces, and then injects the scene with the bindings of UiKitInstaller.
 */
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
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

    public static IReadOnlyCollection<string> PageNames => Pages.Keys;

    public static void Register(GameHost host, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(services);
        foreach (var page in Pages.Keys)
            host.Scenes.Register(Prefix + page, scene => Build(scene, page, services.Prefs, services.Localization));
    }

    /// <summary>Fills <paramref name="scene"/> with one page and injects it.</summary>
    public static void Build(Scene scene, string page, IPreferenceStore prefs, Localization localization)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // An unknown name throws here, before anything is added to the scene; names are
        // case-sensitive, so "Panels" is not found.
        var fill = Pages[page];
        // The registry belongs to the host and not to the scene, so a page opened later finds the
        // row template already there.
        if (!scene.Host.Templates.Contains(SampleRowView.TemplateName))
            SampleRowView.Register(scene.Host.Templates);
        // Disposed when the method returns, so the injection at the end still runs inside the
        // build.
        using var building = scene.BeginBuild();
        var canvas = UiLook.CreateCanvas(scene, "UiKit");
        UiBuilder.CreatePanel(canvas, "Backdrop", UiLook.Backdrop);
        fill(canvas);
        canvas.AddComponent<Gallery.QuitOnBack>();
        // Has to follow the fill, since the page's method creates the system; on pages without one
        // this is null and no binding is made.
        var tooltips = scene.FindObjectOfType<TooltipsSystem>(includeInactive: true);
        new SceneContext(scene, new UiKitInstaller(prefs, localization, tooltips)).Run();
    }

    private sealed class UiKitInstaller(IPreferenceStore prefs, Localization localization, TooltipsSystem? tooltips) : IInstaller
    {
        public void InstallBindings(DiContainer container)
        {
            container.BindInstance(prefs);
            container.BindInstance(localization);
            if (tooltips != null)
                container.BindInstance(tooltips);
        }
    }
}
