using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Lays the pickups that balls can hit (an extra ball, a skill choice) on free cells of the upper rows: for each
/// wave, for a restored run and for tutorial steps. <see cref="BonusController"/> handles them from there.
/// </summary>
public sealed class BonusSpawner : Component
{
    /// <summary>Pickups stand on the three rows under the top one, so a wave has room to come in above them.</summary>
    public const int LowestRowFromTop = 4;
    public const int HighestRowFromTop = 2;

    private readonly List<Tile> _candidates = [];
    private PoolServices<BonusView>? _bonusPool;

    /// <summary>A bonus pickup was placed.</summary>
    public event Action<BonusView>? BonusSpawned;

    public string BonusTemplate { get; set; } = PickupTemplates.Bonus;

    public string SkillBonusTemplate { get; set; } = PickupTemplates.SkillBonus;

    public CoordinateConverter? CoordinateConverter { get; set; }

    /// <summary>The pickups' parent, at the field's origin.</summary>
    public Transform? FieldTransform { get; set; }

    public FieldController? FieldController { get; set; }

    /// <summary>While false nothing is placed, forced or not (a tutorial step switches it).</summary>
    public bool Active { get; set; } = true;

    public void Initialize(PoolServices<BonusView> bonusPool)
    {
        ArgumentNullException.ThrowIfNull(bonusPool);
        _bonusPool = bonusPool;
    }

    public void SpawnBonus(bool forceSpawn) => SpawnRandom(BonusTemplate, column: null, forceSpawn);

    public void SpawnBonus(int x, int y, bool forceSpawn) => SpawnAt(BonusTemplate, x, y, forceSpawn);

    public void SpawnBonuses(int count, SpawnPlaces? places) => SpawnMany(BonusTemplate, count, places);

    public void SpawnSkillBonuses(int count, SpawnPlaces? places) => SpawnMany(SkillBonusTemplate, count, places);

    /// <summary>One skill pickup on the cell when it is free, else on a random free cell near the top.</summary>
    public void SpawnSkillBonus(int x, int y, bool forceSpawn)
    {
        if (Field.Contains(x, y) && Field.CheckEmpty(x, y, 1, null))
            SpawnAt(SkillBonusTemplate, x, y, forceSpawn);
        else
            SpawnRandom(SkillBonusTemplate, column: null, forceSpawn);
    }

    /// <summary>Puts saved pickups back on their cells: extra balls for <see cref="SpawnType.Bonuses"/>, skill choices otherwise.</summary>
    public void SpawnBonuses(BonusSave[]? saves, SpawnType type)
    {
        if (saves == null)
            return;
        string template = type == SpawnType.Bonuses ? BonusTemplate : SkillBonusTemplate;
        foreach (var save in saves)
        {
            if (Field.Contains(save.X, save.Y))
                SpawnAt(template, save.X, save.Y, forceSpawn: false);
        }
    }

    private Field Field => (FieldController ?? throw new InvalidOperationException("BonusSpawner has no field controller.")).Field;

    private void SpawnMany(string template, int count, SpawnPlaces? places)
    {
        for (var i = 0; i < count; i++)
        {
            int? column = places != null && i < places.Places.Length ? places.Places[i] : null;
            SpawnRandom(template, column, forceSpawn: false);
        }
    }

    private void SpawnRandom(string template, int? column, bool forceSpawn)
    {
        if (!Active)
            return;
        var field = Field;
        _candidates.Clear();
        foreach (var tile in field.GetEmptyTiles())
        {
            if (tile.Y < field.Height - LowestRowFromTop || tile.Y > field.Height - HighestRowFromTop)
                continue;
            if (column is { } c && tile.X != c)
                continue;
            _candidates.Add(tile);
        }

        if (_candidates.Count == 0)
            return;
        var chosen = _candidates[SharedRandom.Instance.Range(0, _candidates.Count)];
        _candidates.Clear();
        SpawnAt(template, chosen.X, chosen.Y, forceSpawn);
    }

    // The cell is not tested: the random form found a free one, and saved cells were free when saved.
    private void SpawnAt(string template, int x, int y, bool forceSpawn)
    {
        if ((!IsActiveAndEnabled && !forceSpawn) || !Active)
            return;
        var pool = _bonusPool ?? throw new InvalidOperationException("BonusSpawner has not been initialized.");
        var field = Field;
        var view = pool.Create(template);
        view.SceneObject.SetParent(FieldTransform?.SceneObject, worldPositionStays: false);
        var position = (CoordinateConverter ?? throw new InvalidOperationException("BonusSpawner has no coordinate converter.")).GetFieldCoordinate(x, y);
        view.Transform.LocalPosition = new Vector2(position.X, position.Y);
        view.Transform.LocalScale = new Vector2(field.Scale, field.Scale);
        view.X = x;
        view.Y = y;
        field.OccupyTiles(x, y, 1, view);
        BonusSpawned?.Invoke(view);
    }
}
