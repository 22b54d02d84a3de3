using Dungeon.Interfaces;
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Dresses a stage or a dungeon room from its biome's look: a background not shown yet in this run, the side
/// decorations in random order and sizes, and the gate's tint.
/// </summary>
public sealed class LevelDesignController : Component
{
    private readonly List<IFieldWithId> _shown = [];
    private readonly List<IFieldWithId> _candidates = [];
    private readonly List<string> _decorations = [];

    public SpriteRenderer? BackgroundRenderer { get; set; }

    public SpriteRenderer[] GateRenderers { get; set; } = [];

    public SpriteRenderer[] DecorationPoints { get; set; } = [];

    /// <summary>The smallest (x) and largest (y) side of a decoration, both included.</summary>
    public Vector2 DecorationSizeRange { get; set; } = new(0.8f, 1.2f);

    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>The records shown so far, in order; they are not shown again until every one of their array was.</summary>
    public IReadOnlyList<IFieldWithId> Shown => _shown;

    public void SetBiomeDecoration(IBiomeViewData biomeView)
    {
        ArgumentNullException.ThrowIfNull(biomeView);
        SetRandomBackground(biomeView);
        SetRandomSideDecorations(biomeView);
        SetGateColor(biomeView);
        SetFieldGround(biomeView);
    }

    /// <summary>
    /// Lays the biome's own ground on every cell of the grid: the meadow's grass, the peaks' snow, the desert's
    /// sand and so on, so each biome's field looks like the place it is.
    /// </summary>
    public void SetFieldGround(IBiomeViewData biomeView)
    {
        ArgumentNullException.ThrowIfNull(biomeView);
        var ground = Tarnhold.Assets.Art.GroundArt.GroundOf((biomeView as BiomeSkin)?.Id);
        // Only the plain ground takes the field colour: the biomes' own grounds are drawn in it already.
        var tint = ground == Tarnhold.Assets.Art.GroundArt.Plain ? biomeView.FieldColor : Color.White;
        foreach (var block in Scene.FindObjectsOfType<BlockView>(includeInactive: true))
            block.ShowGround(ground, tint);
    }

    public void SetRandomBackground(IBiomeViewData biomeView)
    {
        ArgumentNullException.ThrowIfNull(biomeView);
        var backgrounds = biomeView.Backgrounds ?? [];
        if (backgrounds.Length == 0)
        {
            Log.Warning("LevelDesignController: the biome has no background; the last one stays.");
            return;
        }

        var chosen = (UniqueSpriteData)GetRandomUniqueElement(backgrounds);
        if (BackgroundRenderer != null)
            BackgroundRenderer.SpriteName = chosen.Background;
    }

    public void SetRandomSideDecorations(IBiomeViewData biomeView)
    {
        ArgumentNullException.ThrowIfNull(biomeView);
        if (DecorationPoints.Length == 0)
            return;
        _decorations.Clear();
        _decorations.AddRange(biomeView.SideDecorations ?? []);
        if (_decorations.Count == 0)
        {
            Log.Warning("LevelDesignController: the biome has no side decorations; the points stay as they were.");
            return;
        }

        _decorations.Shuffle(Random);
        for (var i = 0; i < DecorationPoints.Length; i++)
        {
            float size = Random.Range(DecorationSizeRange.X, DecorationSizeRange.Y);
            var point = DecorationPoints[i];
            point.SpriteName = i < _decorations.Count ? _decorations[i] : _decorations[Random.Range(0, _decorations.Count)];
            point.Size = new Vector2(size, size);
        }

        _decorations.Clear();
    }

    public void SetGateColor(IBiomeViewData biomeView)
    {
        ArgumentNullException.ThrowIfNull(biomeView);
        var color = biomeView.GateColor;
        foreach (var renderer in GateRenderers)
            renderer.Color = color;
    }

    /// <summary>Forgets what was shown, so every background may come again.</summary>
    public void ClearIds() => _shown.Clear();

    /// <summary>
    /// One record of <paramref name="records"/> not shown yet (by identity), drawn uniformly, and remembered as
    /// shown; once all were shown, any of them.
    /// </summary>
    public IFieldWithId GetRandomUniqueElement(IFieldWithId[] records)
    {
        ArgumentNullException.ThrowIfNull(records);
        if (records.Length == 0)
            throw new ArgumentException("There is nothing to choose from.", nameof(records));
        _candidates.Clear();
        foreach (var record in records)
        {
            if (!Contains(_shown, record) && !Contains(_candidates, record))
                _candidates.Add(record);
        }

        if (_candidates.Count == 0)
        {
            foreach (var record in records)
            {
                if (!Contains(_candidates, record))
                    _candidates.Add(record);
            }
        }

        var chosen = _candidates[Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        _shown.Add(chosen);
        return chosen;
    }

    private static bool Contains(List<IFieldWithId> list, IFieldWithId record)
    {
        foreach (var item in list)
        {
            if (ReferenceEquals(item, record))
                return true;
        }

        return false;
    }
}
