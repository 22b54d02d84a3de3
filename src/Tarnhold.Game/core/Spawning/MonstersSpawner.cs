using System.Globalization;
using System.Numerics;
using Core.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Loads the view template of every monster kind when the battle scene starts, showing the progress on a slider
/// and a label, and later places a pooled view of a monster's kind on its cell for the monsters controller.
/// </summary>
public sealed class MonstersSpawner : Component
{
    public const string ProgressKey = "Battle.MonstersLoading";

    // The label's text when the scene gives no localisation.
    private const string ProgressFallback = "Loading {0} - {1}%";

    // Set in the scene.
    internal CoordinateConverter? _coordinateConverter;
    internal SceneObject? _monsters;
    internal IFieldSettings? _fielsSettings;
    internal Slider? _slider;
    internal Text? _progressText;
    internal Localization? _localization;

    /// <summary>The template a kind whose own template never arrived is shown with; none leaves such a monster unseen.</summary>
    internal string? _fallbackTemplate;

    private readonly Dictionary<MonsterType, string> _templates = [];
    private readonly HashSet<MonsterType> _reportedMissing = [];
    private PoolServices<MonsterView>? _monsterPool;

    /// <summary>The kinds whose template has arrived, with the template's name.</summary>
    public IReadOnlyDictionary<MonsterType, string> Templates => _templates;

    /// <summary>The loading started by <see cref="Initialize"/>; complete once every template is in or has failed.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>Stores the pool and starts loading the kinds' templates without waiting for them.</summary>
    public void Initialize(MonsterSettings[] settings, PoolServices<MonsterView> monsterPool)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(monsterPool);
        _monsterPool = monsterPool;
        _templates.Clear();
        Loading = LoadMonstersTemplates(settings);
    }

    /// <summary>
    /// Loads every entry's template, all started at once and taken in entry order; each arrival moves the slider
    /// and names the kind on the label. A template that fails is logged and skipped, so the slider then never
    /// reaches its end and stays shown.
    /// </summary>
    public async Task LoadMonstersTemplates(MonsterSettings[] settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int total = settings.Length, loaded = 0;
        var loads = new Task<string?>[total];
        for (int i = 0; i < total; i++)
            loads[i] = LoadTemplate(settings[i]);

        for (int i = 0; i < total; i++)
        {
            var entry = settings[i];
            string? template = await loads[i];
            if (template == null)
            {
                Log.Error($"MonstersSpawner: the view template of {entry?.Type.ToString() ?? "an empty entry"} could not be loaded; the kind can not be shown.");
                continue;
            }

            _templates[entry.Type] = template;
            loaded++;
            ShowProgress(entry.Type, (float)loaded / total);
        }
    }

    /// <summary>
    /// A pooled view of the monster's kind on its cell, scaled to the cell whatever the monster's size. A kind whose
    /// template never arrived (still loading, or failed) is shown with the fallback template, with one error per
    /// kind; null only without a fallback.
    /// </summary>
    public MonsterView? Spawn(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (_monsterPool == null)
            throw new InvalidOperationException("MonstersSpawner has not been initialised.");
        if (!_templates.TryGetValue(monster.Type, out var template))
        {
            bool fallback = !string.IsNullOrEmpty(_fallbackTemplate) && Host.Templates.Contains(_fallbackTemplate);
            if (_reportedMissing.Add(monster.Type))
            {
                if (fallback)
                    Log.Warning($"MonstersSpawner: {monster.Type} has no loaded view template; its monsters are shown as '{_fallbackTemplate}'.");
                else
                    Log.Error($"MonstersSpawner: {monster.Type} has no loaded view template; its monsters are not shown.");
            }

            if (!fallback)
                return null;
            template = _fallbackTemplate!;
        }

        var view = _monsterPool.Create(template);
        view.SceneObject.SetParent(_monsters ?? SceneObject, worldPositionStays: false);
        view.Transform.LocalPosition = CellPosition(monster.X, monster.Y);
        float size = BlockSize;
        view.Transform.LocalScale = new Vector2(size, size);
        view.Initialize(monster.X, monster.Y);
        return view;
    }

    private float BlockSize => (_fielsSettings ?? _coordinateConverter?.Settings)?.BlockSize ?? 1f;

    private Vector2 CellPosition(int x, int y)
    {
        var cell = _coordinateConverter?.GetFieldCoordinate(x, y) ?? new Vector3(x, y, 0f) * BlockSize;
        return new Vector2(cell.X, cell.Y);
    }

    // Templates are built by code and registered by name, so a template has arrived once its name is registered.
    private Task<string?> LoadTemplate(MonsterSettings? entry)
    {
        string? name = entry?.TemplateReference;
        return Task.FromResult(!string.IsNullOrEmpty(name) && Host.Templates.Contains(name) ? name : null);
    }

    private void ShowProgress(MonsterType type, float progress)
    {
        if (_slider != null)
        {
            _slider.Value = progress;
            if (_slider.Value == 1f)
                _slider.SceneObject.SetActive(false);
        }

        float value = _slider?.Value ?? progress;
        // Halves go to the even percentage, as every displayed rounding of the game does.
        int percent = (int)Math.Round(value * 100d, MidpointRounding.ToEven);
        if (_progressText != null)
        {
            _progressText.Value = _localization != null
                ? _localization.Format(ProgressKey, type.ToString(), percent)
                : string.Format(CultureInfo.InvariantCulture, ProgressFallback, type, percent);
        }
    }
}
