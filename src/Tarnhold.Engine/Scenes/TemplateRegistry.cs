namespace Tarnhold.Engine.Scenes;

/// <summary>
/// Named recipes that build an object tree (the game's prefabs). Instantiating one builds the whole tree
/// before any of its components wake, so a template can wire references between its parts freely.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<SceneObject>> _templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _templates.Keys;

    public void Register(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_templates.TryAdd(name, build))
            throw new InvalidOperationException($"A template named '{name}' is already registered.");
    }

    public bool Contains(string name) => _templates.ContainsKey(name);

    public SceneObject Instantiate(Scene scene, string name, SceneObject? parent = null)
    {
        if (!_templates.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"No template named '{name}'.");
        using (scene.BeginBuild())
        {
            var root = scene.CreateObject(name, parent);
            root.TemplateName = name;
            build(root);
            return root;
        }
    }
}
