/*
 * Builds the monster tiles from the settings catalogue when injected, leaving out the ignored
 * kinds and putting the custom order first. Which tiles are open is decided later and repeatedly
 * by RefreshOpenedEntities, from keys in the preference store. Tiles take the store and the
 * localization at creation, so the base Construct has to run before the one here.
 */
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Ui.Tooltips;

namespace KnowledgeBase;

/// <summary>The journal's monsters: one tile per kind of the catalogue, opened once the kind has died.</summary>
public sealed class MonstersSection : DescribedSection
{
    internal MonsterType[] _ignoredMonstersToSpawnView = [];
    internal List<MonsterType> _customSpawnOrder = [];
    private MonstersSettings? _monstersSettings;

    protected override string TextPrefix => "Monsters.";

    protected override string ShortDescriptionSuffix => ".ShortDescription";

    [Inject]
    public void Construct(MonstersSettings monstersSettings, TooltipsSystem tooltipsSystem)
    {
        _monstersSettings = monstersSettings;
        CreateMonstersInOrder(tooltipsSystem);
    }

    /// <summary>
    /// Only the presence of the key counts, not its value; without a store each tile is locked.
    /// </summary>
    public override void RefreshOpenedEntities()
    {
        foreach (var tile in _createdEntities)
            ApplyOpen(tile, Prefs?.HasKey("Monster." + tile.EntityName + ".OnceDied") ?? false);
    }

    protected override void OnEnable()
    {
        // In landscape the details stay beside the tiles, so they are filled again on showing, at
        // the index last selected.
        if (IsLandscape && _openedEntities.Count > 0)
            SetDataOnAboutView();
    }

    private void CreateMonstersInOrder(TooltipsSystem tooltips)
    {
        if (_content == null || _monstersSettings == null)
            return;
        // OrderBy is stable: kinds outside the custom order follow the listed ones in catalogue order.
        var kinds = (_monstersSettings.Settings ?? [])
            .Where(s => s != null && Array.IndexOf(_ignoredMonstersToSpawnView, s.Type) < 0)
            .OrderBy(s => _customSpawnOrder.IndexOf(s.Type) is var i && i >= 0 ? i : int.MaxValue);
        // With the custom order [B, A] and the catalogue A, C, B, D, the tiles come out as B, A,
        // C, D.
        foreach (var kind in kinds)
            _createdEntities.Add(CreateEntity<SectionEntityImage>(_content, kind.Type.ToString(), kind.DefaultSprite, SectionType.Monsters, tooltips));
    }
}
