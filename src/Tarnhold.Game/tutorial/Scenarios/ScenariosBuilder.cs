using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Serialization;

namespace Tutorials;

/// <summary>
/// Lays the scenarios out in the scene: one object per scenario under a root named <see cref="RootName"/>, each
/// rule and block on a child of its own, in the authored order, so a scenario's hierarchy order is its run order.
/// </summary>
public static class ScenariosBuilder
{
    public const string RootName = "Scenarios";

    public static List<Scenario> Build(Scene scene, ScenariosContainer container)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(container);
        using var _ = scene.BeginBuild();
        var root = scene.CreateObject(RootName);
        var built = new List<Scenario>(container.Scenarios.Count);
        foreach (var data in container.Scenarios)
            built.Add(Build(root, data));
        return built;
    }

    public static Scenario Build(SceneObject parent, ScenarioData data)
    {
        var node = parent.CreateChild(data.name);
        var scenario = node.AddComponent<Scenario>();
        scenario._key = data._key;
        scenario._autoReset = data._autoReset;
        scenario._repeated = data._repeated;
        node.AddComponent<LogScenarioEvents>();
        for (int i = 0; i < data._startRules.Count; i++)
            Attach<StartRule>(node, "StartRule." + (i + 1), data._startRules[i].GetRawText());
        for (int i = 0; i < data._breakRules.Count; i++)
            Attach<BreakRule>(node, "BreakRule." + (i + 1), data._breakRules[i].GetRawText());
        foreach (var block in data._blocks)
            Attach<ExecutableBlock>(node, ScenarioData.BlockName(block), block.GetRawText());
        return scenario;
    }

    private static void Attach<T>(SceneObject parent, string name, string json) where T : Component =>
        parent.CreateChild(name).AttachComponent(EngineJson.FromJson<T>(json));
}
