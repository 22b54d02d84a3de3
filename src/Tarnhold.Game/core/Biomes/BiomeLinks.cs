using Core.Interfaces;
using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>
/// Joins the biome data files once they have loaded: every stage and dungeon biome gets the skin it names, and
/// every reference across files is checked, so a dangling name stops the game at start-up rather than mid-run.
/// </summary>
public static class BiomeLinks
{
    /// <summary>Links the skins; throws one <see cref="DataAssetException"/> listing every dangling reference.</summary>
    public static void Link(
        LevelContainer levels, FloorsContainer floors, BiomeSkinsContainer skins, BlockersSettingsContainer blockers, IFieldSettings field)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(floors);
        ArgumentNullException.ThrowIfNull(skins);
        ArgumentNullException.ThrowIfNull(blockers);
        ArgumentNullException.ThrowIfNull(field);
        var problems = new DataAssetProblems("BiomeLinks");

        foreach (var level in levels.levels)
        {
            var entry = new DataAssetEntry(problems, $"{nameof(LevelContainer)} {level.LevelName}");
            var skin = skins.Find(level.BiomeSkinId);
            if (skin == null)
                entry.Problem(nameof(level.BiomeSkinId), $"names the skin '{level.BiomeSkinId}', which {nameof(BiomeSkinsContainer)} does not hold");
            level.BiomeSkin = skin;
            CheckRules(entry, level.BiomeSettings, skin, blockers, field);
        }

        foreach (var biome in floors.AllBiomes())
        {
            var entry = new DataAssetEntry(problems, $"{nameof(FloorsContainer)} {biome._biomeSettings.Id}");
            var skin = skins.Find(biome._biomeSkin);
            if (skin == null)
                entry.Problem(nameof(biome._biomeSkin), $"names the skin '{biome._biomeSkin}', which {nameof(BiomeSkinsContainer)} does not hold");
            else
                biome.Link(skin);
            CheckRules(entry, biome._biomeSettings, skin, blockers, field);
        }

        if (problems.Any)
            throw new DataAssetException("assets/data", problems.Lines);
    }

    private static void CheckRules(DataAssetEntry entry, BiomeSettings rules, BiomeSkin? skin, BlockersSettingsContainer blockers, IFieldSettings field)
    {
        foreach (var blocker in rules.BlockersSettings)
        {
            if (blockers.Find(blocker.Blocker) == null)
                entry.Problem(nameof(rules._blockersSettings), $"draws {blocker.Blocker}, which {nameof(BlockersSettingsContainer)} has no settings for");
            if (skin != null && skin.BlockerSprite(blocker.Blocker) == null)
                entry.Problem(nameof(rules._blockersSettings), $"draws {blocker.Blocker}, which the skin '{skin.Id}' gives no sprite");
        }

        foreach (var wave in rules.CustomWaveSettings)
        {
            foreach (var pair in wave.MonsterWithCoordinatesArray)
            {
                var cell = pair.Value;
                // A kind of size s covers s cells up and to the right of its anchor.
                int size = Math.Max(1, Array.Find(rules.MonstersSettings, s => s.Type == pair.Key)?.Size ?? 1);
                if (cell.X < 0 || cell.Y < 0 || cell.X + size > field.Width || cell.Y + size > field.Height)
                    entry.Problem(nameof(rules._customWaveSettings), $"wave {wave.WaveNumber} puts {pair.Key} of size {size} at ({cell.X}, {cell.Y}), outside the {field.Width} x {field.Height} field");
            }
        }
    }
}
