using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>
/// Scenario data names scene objects by slash-separated paths from a root object ("MainMenuCanvas/MainMenu/StartButton"),
/// so a scenario can point at screens that other builders make. Lookups happen when a step runs, not when it is made.
/// </summary>
public static class ScenePath
{
    /// <summary>The object at <paramref name="path"/>, inactive ones included; null for an empty path or none there.</summary>
    public static SceneObject? Find(Scene scene, string? path) =>
        string.IsNullOrWhiteSpace(path) ? null : scene.Find(path.Trim());

    /// <summary>The component of the object at <paramref name="path"/>, or null.</summary>
    public static T? FindComponent<T>(Scene scene, string? path) where T : class => Find(scene, path)?.GetComponent<T>();
}
