using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Serialization;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;

namespace Ui.Menu.StageMenu;

/// <summary>
/// A miniature of a stage's field: icons of the stage's monster kinds on random cells of a small grid, and the
/// stage goal. The arrangement is random but stable per stage: the generator's state is stored under the stage
/// name + <see cref="SeedKeySuffix"/> the first time, and every later preview starts from it.
/// </summary>
public sealed class LevelPreviewField : Component
{
    public const string SeedKeySuffix = "_Preview_Seed";

    internal RectTransform? _previewCellParent;
    internal Func<RectTransform, PreviewCell>? _cellTemplate;
    internal int _fieldHeight = 8;
    internal int _fieldWidth = 6;
    internal int _xOffset;
    internal int _yOffset;
    internal float _cellViewHeight;
    internal float _cellViewWidth;
    internal int _additionalMonstersCount = 3;
    internal int _fieldStartSpawnHeight = 2;
    internal int _fieldEndSpawnHeight = 6;
    internal int _fieldStartSpawnWidth;
    internal int _fieldEndSpawnWidth = 6;
    internal Text? _goalText;
    internal Color _countColor = StageGoalText.DefaultCountColor;
    private List<PreviewCell> _spawnedCells = [];
    private List<Vector4> _cellsPoints = [];

    private IPreferenceStore? _prefs;
    private Localization? _localization;

    public IReadOnlyList<PreviewCell> SpawnedCells => _spawnedCells;

    /// <summary>The grid points: x, y the cell's local position, z its column, w its row (row 0 at the top).</summary>
    public IReadOnlyList<Vector4> CellsPoints => _cellsPoints;

    [Inject]
    public void Construct(IPreferenceStore prefs, Localization localization)
    {
        _prefs = prefs;
        _localization = localization;
    }

    public void GenerateFieldPoints()
    {
        _cellsPoints = new List<Vector4>(_fieldHeight * _fieldWidth);
        for (int i = 0; i < _fieldHeight; i++)
        {
            for (int j = 0; j < _fieldWidth; j++)
                _cellsPoints.Add(new Vector4(j * _xOffset, -(i * _yOffset), j, i));
        }
    }

    public void ClearMonstersViews()
    {
        foreach (var cell in _spawnedCells)
            Scene.DestroyImmediate(cell.SceneObject);
        _spawnedCells.Clear();
    }

    public void GenerateMonstersOnPreviewField(string levelName, string[]? sprites)
    {
        ClearMonstersViews();
        PlaceRandomMonstersOnField(levelName, sprites);
    }

    /// <summary>
    /// Places the icons: every sprite once before any repeats, then up to <see cref="_additionalMonstersCount"/> − 1
    /// extra ones. The count never exceeds the free cells of the spawn area, and without sprites nothing is placed.
    /// </summary>
    public void PlaceRandomMonstersOnField(string levelName, string[]? sprites)
    {
        ArgumentNullException.ThrowIfNull(levelName);
        if (sprites == null)
            return;
        var random = RestoreOrCreateSeed(levelName);
        _spawnedCells = [];
        if (sprites.Length == 0)
            return;

        int n = sprites.Length;
        int count = random.Range(n, n + _additionalMonstersCount);
        var pool = new List<string>(sprites);
        var candidates = new List<Vector4>(_cellsPoints.Count);
        for (int step = 0; step < count; step++)
        {
            if (pool.Count == 0)
                pool.AddRange(sprites);
            FreeCandidates(candidates);
            if (candidates.Count == 0)
                break;
            var point = candidates[random.Range(0, candidates.Count)];
            int spriteIndex = random.Range(0, pool.Count);
            string sprite = pool[spriteIndex];
            pool.RemoveAt(spriteIndex);
            _spawnedCells.Add(CreateCell(point, sprite));
        }
    }

    public void SetLevelGoal(LevelSettings stage)
    {
        if (_goalText == null || _localization == null)
            return;
        _goalText.Value = StageGoalText.Format(stage, _localization, _countColor);
    }

    private PreviewRandom RestoreOrCreateSeed(string levelName)
    {
        var prefs = _prefs ?? throw new InvalidOperationException("The level preview has no preference store.");
        string key = levelName + SeedKeySuffix;
        if (prefs.HasKey(key))
        {
            try
            {
                return PreviewRandom.FromState(EngineJson.FromJson<PreviewSeedState>(prefs.GetString(key, "")));
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
            {
                // The seed is derived from the name, so writing it again gives back the same picture.
                Log.Warning($"[LevelPreviewField] The stored preview seed '{key}' does not read ({e.Message}); it is made again.");
            }
        }

        var random = PreviewRandom.FromSeed(PreviewRandom.StableHash(levelName));
        prefs.SetString(key, EngineJson.ToJson(random.State));
        prefs.Save();
        return random;
    }

    private void FreeCandidates(List<Vector4> candidates)
    {
        candidates.Clear();
        foreach (var point in _cellsPoints)
        {
            int column = (int)point.Z, row = (int)point.W;
            if (row < _fieldStartSpawnHeight || row > _fieldEndSpawnHeight || column < _fieldStartSpawnWidth || column > _fieldEndSpawnWidth)
                continue;
            if (!_spawnedCells.Exists(cell => cell.X == column && cell.Y == row))
                candidates.Add(point);
        }
    }

    private PreviewCell CreateCell(Vector4 point, string sprite)
    {
        var parent = _previewCellParent ?? throw new InvalidOperationException("The level preview has no cell parent.");
        var template = _cellTemplate ?? throw new InvalidOperationException("The level preview has no cell template.");
        var cell = template(parent);
        cell.X = (int)point.Z;
        cell.Y = (int)point.W;
        cell.RectTransform.AnchoredPosition = new Vector2(point.X, point.Y);
        cell.RectTransform.SizeDelta = new Vector2(_cellViewWidth, _cellViewHeight);
        if (cell.Image != null)
        {
            cell.Image.SpriteName = sprite;
            cell.Image.Enabled = true;
        }

        return cell;
    }
}
