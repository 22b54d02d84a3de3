/*
 * Checks tutorial data in two passes, each gathering its problems into a list before throwing, so
 * one failed start names them together. Validate needs only the data containers, while
 * ValidateScene looks up paths and components and so needs the scene's screens, scenarios and
 * buttons already built. ValidateScene goes through scenarios, comics and lockable buttons in that
 * order and throws after each group with that group's own file, so a later group is checked only
 * once the earlier ones pass. CheckPaths and CheckText do the shared lookups and only add to the
 * list they are given.
 */
using System.Reflection;
using Comics;
using Tarnhold.Core.Data;
using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tutorials.ExecutableBlocks;

namespace Tutorials;

/// <summary>
/// What the scenarios name elsewhere must exist: comics, speakers and no wave wider than the field when the data is
/// read; and, once the game scene is composed, every object a block or rule points at, every line and caption in
/// every language, and every lockable button. A bad name stops the start with the scenario, block and path.
/// </summary>
public static class TutorialDataChecks
{
    // The settings of blocks and rules that name scene objects by path ("path#TypeName" for a component).
    private static readonly HashSet<string> PathFields = new(StringComparer.Ordinal)
    {
        "_target", "_targetButton", "_targetObject", "_targetScenario", "_scenario", "_buttons", "_transform", "_parrent",
        "_sceneObjects", "_images", "_components", "_textLabel", "_movedObject", "_parrentTarget",
    };

    /// <summary>Checks the scenarios, the comics and the lockable buttons against the composed game scene.</summary>
    public static void ValidateScene(Scene scene, GameData data, Localization localization, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(data);
        ValidateScene(scene, data.ScenariosContainer, data.ComicsDataContainer, data.LockableButtonsSettings, data.DialoguesSettings,
            data.ProductItemsContainer, localization, dataFolder);
    }

    /// <summary>
    /// Takes the containers one by one, so the checks can run without a whole GameData; the
    /// overload above only unpacks it.
    /// </summary>
    public static void ValidateScene(Scene scene, ScenariosContainer scenarioData, ComicsDataContainer comicData, LockableButtonsSettings buttonData,
        DialoguesSettings dialogues, Scriptables.Products.ProductItemsContainer products, Localization localization, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(localization);
        var scenarios = new DataAssetProblems(nameof(ScenariosContainer));
        foreach (var scenario in scenarioData.Scenarios)
        {
            // Rules are stored as raw JSON records, so each is read into an object first and its
            // path fields are then found by reflection. The index in the entry, such as
            // _startRules[0], counts from zero.
            for (int r = 0; r < scenario._startRules.Count; r++)
                CheckPaths(scene, EngineRead<StartRule>(scenario._startRules[r]), $"{scenario.name}/{nameof(scenario._startRules)}[{r}]", scenarios);
            for (int r = 0; r < scenario._breakRules.Count; r++)
                CheckPaths(scene, EngineRead<BreakRule>(scenario._breakRules[r]), $"{scenario.name}/{nameof(scenario._breakRules)}[{r}]", scenarios);
        }

        foreach (var (scenario, name, block) in scenarioData.ReadBlocks())
        {
            var entry = $"{scenario}/{name}";
            CheckPaths(scene, block, entry, scenarios);
            switch (block)
            {
                // A target that is missing altogether does not match here, because CheckPaths has
                // already reported it; only an object that exists without a Button is added.
                case HighlightExecutableBlock { _waitForClick: true } highlight
                    when ScenePath.Find(scene, highlight._target) is { } target && target.GetComponent<Button>() == null:
                    scenarios.Add(entry, nameof(highlight._target), $"'{highlight._target}' is no button, so the click it waits for can not come");
                    break;
                // The path must equal a settings entry character for character. CheckPaths has
                // only shown that the object exists in the scene, not that the settings list it.
                case ToggleLockableButtonExecutableBlock toggle when buttonData.Buttons.All(b => b._buttonPath != toggle._targetButton):
                    scenarios.Add(entry, nameof(toggle._targetButton), $"'{toggle._targetButton}' is no lockable button of the settings");
                    break;
                case ShowDialogueTextExecutableBlock line:
                    // The line's own text is required, but its name key may be empty. A speaker
                    // that is found must have a name in every language; an unknown one is skipped
                    // here, since Validate reports it.
                    CheckText(localization, line._viewTextId, entry, nameof(line._viewTextId), scenarios, required: true);
                    CheckText(localization, line._characterNameId, entry, nameof(line._characterNameId), scenarios, required: false);
                    if (dialogues.GetCharacter(line._dialogueCharacter) is { } speaker)
                        CheckText(localization, speaker.CharacterNameKey, entry, nameof(line._dialogueCharacter), scenarios, required: true);
                    break;
                // The negated type pattern is also true for null, so a missing product and a
                // product of another kind get the same message.
                case GiveLootBoxExecutableBlock give when products.GetProduct(give._lootBoxData) is not Scriptables.Products.InventoryEntityProductItem:
                    scenarios.Add(entry, nameof(give._lootBoxData), $"'{give._lootBoxData}' is no chest product of the store");
                    break;
            }
        }

        Throw(scenarios, dataFolder, DataAssets.FileName<ScenariosContainer>());

        var comics = new DataAssetProblems(nameof(ComicsDataContainer));
        foreach (var comic in comicData.Comics)
        {
            // Every page needs a caption, and the problem is filed under the page's zero-based
            // index.
            for (int i = 0; i < comic.Pages.Count; i++)
                CheckText(localization, comic.CaptionKey(i), comic.ComicId, $"_pages[{i}]", comics, required: true);
        }

        Throw(comics, dataFolder, DataAssets.FileName<ComicsDataContainer>());

        var buttons = new DataAssetProblems(nameof(LockableButtonsSettings));
        foreach (var button in buttonData.Buttons)
        {
            // The null-conditional call folds two cases into one message: no object at the path,
            // and an object without a Button.
            if (ScenePath.Find(scene, button._buttonPath)?.GetComponent<Button>() == null)
                buttons.Add(button._lockPrefsKey, nameof(button._buttonPath), $"'{button._buttonPath}' finds no button in the game scene");
            CheckText(localization, button._toolTipKey, button._lockPrefsKey, nameof(button._toolTipKey), buttons, required: true);
        }

        Throw(buttons, dataFolder, DataAssets.FileName<LockableButtonsSettings>());
    }

    private static T EngineRead<T>(System.Text.Json.JsonElement record) where T : class =>
        Tarnhold.Engine.Serialization.EngineJson.FromJson<T>(record.GetRawText());

    /// <summary>
    /// Reads public instance fields, inherited ones included, whose names are in PathFields. A new
    /// path setting goes unchecked until its name is added to that set.
    /// </summary>
    private static void CheckPaths(Scene scene, object component, string entry, DataAssetProblems problems)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!PathFields.Contains(field.Name))
                continue;
            // A field holding one path and a field holding an array are treated alike; null or a
            // value of another type gives no paths.
            var paths = field.GetValue(component) switch
            {
                string one => [one],
                string[] many => many,
                _ => [],
            };
            foreach (var path in paths)
            {
                // A blank path counts as a setting left unset, not as a problem.
                if (string.IsNullOrWhiteSpace(path))
                    continue;
                // Splits at the last '#': "Menu/Play#Button" gives the object path "Menu/Play" and
                // the type "Button". Without a '#' the index is -1 and the whole text is the
                // object path.
                int hash = path.LastIndexOf('#');
                var objectPath = hash < 0 ? path : path[..hash];
                var found = ScenePath.Find(scene, objectPath);
                // A missing object is reported once and its component is not looked for. The
                // component must match by its exact runtime type name, without namespace, so
                // naming a base class does not match a derived component.
                if (found == null)
                    problems.Add(entry, field.Name, $"'{path}' finds nothing in the game scene");
                else if (hash >= 0 && found.Components.All(c => c.GetType().Name != path[(hash + 1)..]))
                    problems.Add(entry, field.Name, $"'{path}' finds no {path[(hash + 1)..]} on that object");
            }
        }
    }

    private static void CheckText(Localization localization, string key, string entry, string field, DataAssetProblems problems, bool required)
    {
        // An empty key is a problem only where the text is required; otherwise it means that no
        // text is wanted.
        if (string.IsNullOrEmpty(key))
        {
            if (required)
                problems.Add(entry, field, "is empty");
            return;
        }

        // Adds one problem per language that lacks the text, so a key missing in two languages
        // gives two lines.
        foreach (var language in localization.Languages)
        {
            if (!localization.HasText(key, language))
                problems.Add(entry, field, $"'{key}' has no {language} text");
        }
    }

    private static void Throw(DataAssetProblems problems, string dataFolder, string fileName)
    {
        if (problems.Any)
            throw new DataAssetException(Path.Combine(dataFolder, fileName), problems.Lines);
    }

    /// <summary>
    /// Runs without a scene. Here the file is the complete path for the exception, not a folder as
    /// in ValidateScene.
    /// </summary>
    public static void Validate(ScenariosContainer scenarios, ComicsDataContainer comics, DialoguesSettings dialogues, int fieldWidth, string file)
    {
        var problems = new DataAssetProblems(nameof(ScenariosContainer));
        foreach (var (scenario, name, block) in scenarios.ReadBlocks())
        {
            var entry = $"{scenario}/{name}";
            switch (block)
            {
                case ShowStoryExecutableBlock story when comics.Find(story._comicData) == null:
                    problems.Add(entry, nameof(story._comicData), $"'{story._comicData}' names no comic");
                    break;
                // An empty speaker is allowed and means the line names none; only a name that is
                // given must be known.
                case ShowDialogueTextExecutableBlock line when line._dialogueCharacter.Length > 0 && dialogues.GetCharacter(line._dialogueCharacter) == null:
                    problems.Add(entry, nameof(line._dialogueCharacter), $"'{line._dialogueCharacter}' names no speaker");
                    break;
                // A list exactly as long as the row passes: with a width of 7, seven monsters are
                // accepted and eight are reported.
                case MonsterSpawnExecutableBlock spawn when spawn._monstersForSpawn.Length > fieldWidth:
                    problems.Add(entry, nameof(spawn._monstersForSpawn), $"lists {spawn._monstersForSpawn.Length} monsters but a row has {fieldWidth} cells");
                    break;
            }
        }

        if (problems.Any)
            throw new DataAssetException(file, problems.Lines);
    }
}
