/*
 * Holds the authored scenarios that ScenariosBuilder lays out, and checks them as data. Validate
 * walks the scenarios and hands each to ValidateScenario, which trial-reads every rule and block
 * through Read, then resolves the names from JumpTargets against the scenario's block names.
 * Findings go to the DataAssetProblems passed in, and the walk continues after each one, while
 * questionable but usable settings are only logged as warnings. The objects read during validation
 * are dropped; the builder reads the records again for the scene.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Serialization;
using Tarnhold.Services;
using Tutorials.ExecutableBlocks;

namespace Tutorials;

/// <summary>
/// Every scripted sequence of the game scene. Read from "ScenariosContainer.json"; every rule and block must read
/// as its kind, every jump must land on a later block of the same scenario, and block names are unique within one.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ScenariosContainer : IDataAsset
{
    public List<ScenarioData> _scenarios = [];

    public IReadOnlyList<ScenarioData> Scenarios => _scenarios;

    public void Validate(DataAssetProblems problems)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _scenarios.Count; i++)
        {
            var scenario = _scenarios[i];
            // An unnamed scenario is reported by its one-based position, so the entry at index 1
            // appears as "scenario 2".
            var entry = new DataAssetEntry(problems, scenario.name.Length > 0 ? scenario.name : $"scenario {i + 1}");
            entry.NotEmpty(nameof(scenario.name), scenario.name);
            if (scenario.name.Contains('/'))
                entry.Problem(nameof(scenario.name), "must not contain '/', it is a path step");
            if (!names.Add(scenario.name))
                entry.Problem(nameof(scenario.name), "is used by two scenarios");
            ValidateScenario(scenario, entry);
        }
    }

    /// <summary>Reads a rule or block record as its kind; null (with a problem) when it does not read.</summary>
    public static T? Read<T>(JsonElement record, DataAssetEntry entry, string field) where T : class
    {
        // The filter turns bad records into problems: System.Text.Json raises JsonException for
        // malformed values and NotSupportedException when an abstract kind has no "$type". Other
        // exceptions pass through.
        try
        {
            return EngineJson.FromJson<T>(record.GetRawText());
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            entry.Problem(field, "does not read as a " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }

    private static void ValidateScenario(ScenarioData scenario, DataAssetEntry entry)
    {
        if (scenario._blocks.Count == 0)
            entry.Problem(nameof(scenario._blocks), "is empty; a scenario needs at least one block");
        for (int r = 0; r < scenario._startRules.Count; r++)
            Read<StartRule>(scenario._startRules[r], entry, $"{nameof(scenario._startRules)}[{r}]");
        for (int r = 0; r < scenario._breakRules.Count; r++)
            Read<BreakRule>(scenario._breakRules[r], entry, $"{nameof(scenario._breakRules)}[{r}]");

        // Names are gathered in full before any jump is checked, because a jump may point forward.
        // A duplicate keeps its first index, and a block that fails to read still has its name
        // here, so jumps to it are not reported as well.
        var order = new Dictionary<string, int>(StringComparer.Ordinal);
        var blocks = new List<(ExecutableBlock Block, string Field)>();
        for (int b = 0; b < scenario._blocks.Count; b++)
        {
            var field = $"{nameof(scenario._blocks)}[{b}]";
            var name = ScenarioData.BlockName(scenario._blocks[b]);
            if (name.Length == 0)
                entry.Problem(field + ".name", "is missing");
            else if (!order.TryAdd(name, b))
                entry.Problem(field + ".name", $"'{name}' is used by two blocks");
            if (Read<ExecutableBlock>(scenario._blocks[b], entry, field) is { } block)
                blocks.Add((block, field));
        }

        foreach (var (block, field) in blocks)
        {
            foreach (var (jumpField, target) in JumpTargets(block))
            {
                // An empty field means no jump, so optional targets may stay unset.
                if (target.Length == 0)
                    continue;
                // Only index 0 is refused, so jumping backwards is allowed.
                // Scenario.ChangeCurrentBlock completes the block before the target, and the first
                // block has none.
                if (!order.TryGetValue(target, out int at))
                    entry.Problem($"{field}.{jumpField}", $"'{target}' names no block of this scenario");
                else if (at == 0)
                    entry.Problem($"{field}.{jumpField}", $"'{target}' is the first block; a jump can not land there");
            }

            if (block is WaitForTakeBonusExecutableBlock { _needIgnoreWave: true, _missWithSkillMenuBlock.Length: 0 })
                entry.Problem($"{field}._missWithSkillMenuBlock", "must be set when _needIgnoreWave is");
        }

        // Looks at the raw records, so it does not depend on the rules having read. The kind
        // checks come first because TryGetProperty and GetString throw on other JSON kinds.
        bool consumable = scenario._startRules.Any(r => r.ValueKind == JsonValueKind.Object
            && r.TryGetProperty("$type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == nameof(StageStartedRule));
        if (scenario._repeated && !consumable)
            Log.Warning($"[ScenariosContainer] '{scenario.name}' repeats without a stage-start rule, so it restarts every frame its rules hold.");
        if (scenario._autoReset && GameConstants.IsHasPrefsKey(scenario._key))
            Log.Warning($"[ScenariosContainer] '{scenario.name}' resets '{scenario._key}', a saved progress key, at every scene load.");
    }

    /// <summary>The block names a block may jump to, with the field that holds each.</summary>
    public static IEnumerable<(string Field, string Target)> JumpTargets(ExecutableBlock block)
    {
        // Kinds without a case yield nothing, so a new kind that jumps needs one here or its
        // targets go unchecked. A WaitForTakeBonusExecutableBlock yields three targets, other
        // VolleyHitWait kinds two.
        switch (block)
        {
            case JmpExecutableBlock jump:
                yield return (nameof(jump._executableBlock), jump._executableBlock);
                break;
            case VolleyHitWait wait:
                yield return (nameof(wait._missBlock), wait._missBlock);
                yield return (nameof(wait._finishBlock), wait._finishBlock);
                if (wait is WaitForTakeBonusExecutableBlock take)
                    yield return (nameof(take._missWithSkillMenuBlock), take._missWithSkillMenuBlock);
                break;
        }
    }

    /// <summary>The blocks of every scenario, read as their kinds, for checks against other assets.</summary>
    public IEnumerable<(string Scenario, string Block, ExecutableBlock Value)> ReadBlocks()
    {
        // Runs lazily and builds new block objects on every enumeration. Unlike Read, it lets a
        // record that does not read throw, so validate first.
        foreach (var scenario in _scenarios)
        {
            foreach (var record in scenario._blocks)
                yield return (scenario.name, ScenarioData.BlockName(record), EngineJson.FromJson<ExecutableBlock>(record.GetRawText()));
        }
    }
}
