using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Injection;

/// <summary>
/// A scene's container and its installers. A scene builder creates its objects, then ends with
/// <c>new SceneContext(scene, installers).Run()</c>; since builders run inside the scene's build scope, the whole
/// scene is injected before any of its components wakes. When the scene unloads, its tickables stop.
/// </summary>
public sealed class SceneContext
{
    public SceneContext(Scene scene, params IInstaller[] installers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene = scene;
        Container = new DiContainer(scene);
        Installers = [.. installers];
    }

    public Scene Scene { get; }

    public DiContainer Container { get; }

    /// <summary>Installed in list order; plain objects or components of the scene.</summary>
    public List<IInstaller> Installers { get; }

    public bool HasRun { get; private set; }

    /// <summary>
    /// Runs every installer, makes the non-lazy objects, injects the queued objects and then every component of
    /// the scene (inactive ones included, in tree order), and only then lets the scene's lifecycle go on.
    /// </summary>
    public void Run()
    {
        if (HasRun)
            throw new InvalidOperationException($"The context of scene '{Scene.Name}' has already run.");
        HasRun = true;
        Scene.Host.Scenes.SceneUnloaded += OnSceneUnloaded;
        using (Scene.BeginBuild())
        {
            foreach (var installer in Installers)
                installer.InstallBindings(Container);
            Container.Start(SceneSearch.AllComponents(Scene));
        }
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (scene != Scene)
            return;
        Scene.Host.Scenes.SceneUnloaded -= OnSceneUnloaded;
        Container.Dispose();
    }
}
