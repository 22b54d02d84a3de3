/*
 * Checks the stage preview: which monster icons it places, where they go, how a stored seed
 * repeats the picture, and how the goal line is worded. CreateField builds a fully wired field on
 * the shared canvas and preference store, so two fields made in one test read the same seeds.
 * Picture turns the placed cells into strings, which lets tests compare whole layouts. Texts come
 * from the shipped localization, so the expected goal lines must match its wording.
 */
using System.Text.Json;
using Tarnhold.Core;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;
using Ui.Menu.StageMenu;
using static Tarnhold.Core.LevelGameMode;

namespace Tarnhold.Game.Tests.Ui.StageMenu;

public sealed class LevelPreviewFieldTests : IDisposable
{
    /// <summary>
    /// Kept in alphabetical order, because a test compares it with the sorted sprite names.
    /// </summary>
    private static readonly string[] ThreeKinds = ["monster_a", "monster_b", "monster_c"];
    private readonly UiKitHost _ui = new();
    private readonly Localization _localization = new(LocalizationTable.LoadFolder(MetaScreens.ShippedTextsFolder()));

    [Theory]
    [InlineData("Stage.1.Name")]
    [InlineData("Stage.17.Name")]
    [InlineData("Stage.36.Name")]
    public void APreviewShowsEveryKindOnceThenUpToTwoRepeatsInsideTheSpawnArea(string stage)
    {
        var field = CreateField();

        field.GenerateMonstersOnPreviewField(stage, ThreeKinds);

        var cells = field.SpawnedCells;
        // Three kinds once each plus zero to two repeats gives 3 to 5 cells.
        Assert.InRange(cells.Count, 3, 5);
        Assert.Equal(ThreeKinds, cells.Select(c => c.Image!.SpriteName).Distinct().Order());
        // Rows 2 to 6 and columns 0 to 5 are the field's own default spawn bounds, which
        // CreateField leaves alone.
        Assert.All(cells, c => Assert.True(c.Y is >= 2 and <= 6 && c.X is >= 0 and <= 5, $"cell {c.X},{c.Y}"));
        Assert.Equal(cells.Count, cells.Select(c => (c.X, c.Y)).Distinct().Count());
        // The steps are the 44 and 34 set in CreateField, with Y going down: cell (2, 3) sits at
        // (88, -102).
        Assert.All(cells, c => Assert.Equal(new System.Numerics.Vector2(c.X * 44, -c.Y * 34), c.RectTransform.AnchoredPosition));
    }

    [Fact]
    public void TheSameStageDrawsTheSamePictureFromItsStoredSeedAndTheSeedIsWrittenOnce()
    {
        var mainMenu = CreateField();
        mainMenu.GenerateMonstersOnPreviewField("Stage.4.Name", ThreeKinds);
        string stored = _ui.Prefs.GetString("Stage.4.Name" + LevelPreviewField.SeedKeySuffix);

        var card = CreateField();
        card.GenerateMonstersOnPreviewField("Stage.4.Name", ThreeKinds);
        // Generating again on the same field must replace the cells, not add to them, or the
        // picture would differ from the single run.
        card.GenerateMonstersOnPreviewField("Stage.4.Name", ThreeKinds);

        Assert.Equal(Picture(mainMenu), Picture(card));
        Assert.Equal(stored, _ui.Prefs.GetString("Stage.4.Name" + LevelPreviewField.SeedKeySuffix));
        using var json = JsonDocument.Parse(stored);
        Assert.Equal(["s0", "s1", "s2", "s3"], json.RootElement.EnumerateObject().Select(p => p.Name));

        // A wiped store writes the same seed again, so the picture does not change.
        _ui.Prefs.DeleteAll();
        var afterWipe = CreateField();
        afterWipe.GenerateMonstersOnPreviewField("Stage.4.Name", ThreeKinds);
        Assert.Equal(Picture(mainMenu), Picture(afterWipe));
    }

    [Fact]
    public void ASpawnAreaSmallerThanTheIconsFillsUpAndAnEmptySpriteListPlacesNothing()
    {
        var field = CreateField();
        // Both bounds are inclusive, so 3 to 3 and 1 to 1 leave one free cell for three kinds.
        // They are changed after GenerateFieldPoints has run, yet still take effect when the
        // monsters are placed.
        field._fieldStartSpawnHeight = field._fieldEndSpawnHeight = 3;
        field._fieldStartSpawnWidth = field._fieldEndSpawnWidth = 1;

        field.GenerateMonstersOnPreviewField("Stage.9.Name", ThreeKinds);
        Assert.Single(field.SpawnedCells);

        field.GenerateMonstersOnPreviewField("Stage.9.Name", []);
        Assert.Empty(field.SpawnedCells);
        // The old cell objects must leave the hierarchy within the call, as no frame is run before
        // this check.
        Assert.Empty(_ui.Canvas.SceneObject.Find("Preview/Cells")!.Children);
    }

    [Fact]
    public void AnUnreadableStoredSeedIsLoggedAndMadeAgain()
    {
        // This run gives the reference picture and also stores a valid seed, which the next lines
        // overwrite with broken JSON. The remade seed must lead back to the same picture.
        var expected = CreateField();
        expected.GenerateMonstersOnPreviewField("Stage.2.Name", ThreeKinds);
        _ui.Prefs.SetString("Stage.2.Name" + LevelPreviewField.SeedKeySuffix, "{not json");
        using var log = Log.Capture();

        var field = CreateField();
        field.GenerateMonstersOnPreviewField("Stage.2.Name", ThreeKinds);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Stage.2.Name_Preview_Seed"));
        Assert.Equal(Picture(expected), Picture(field));
    }

    /// <summary>
    /// A mode reads just its own number, so the others stay 0. For BossWaves the count selects the
    /// wording: 1 gives the singular line, 3 the plural, and neither prints a number.
    /// </summary>
    [Theory]
    [InlineData(LevelGameModeType.Gates, 0, 0, 0, "Break the gate")]
    [InlineData(LevelGameModeType.None, 0, 0, 0, "")]
    [InlineData(LevelGameModeType.WavesUntilBoss, 12, 0, 0, "Defeat the boss on wave <color=#FF5433>12</color>")]
    [InlineData(LevelGameModeType.KillMonsters, 0, 40, 0, "Defeat <color=#FF5433>40</color> monsters")]
    [InlineData(LevelGameModeType.BossWaves, 0, 0, 1, "Defeat the boss")]
    [InlineData(LevelGameModeType.BossWaves, 0, 0, 3, "Defeat all the bosses")]
    public void TheGoalLineNamesTheStageGoalWithItsNumberInColour(LevelGameModeType mode, int bossWave, int kills, int bossWaves, string expected)
    {
        var stage = MetaScreens.Stage(0, mode, bossWave, kills, bossWaves);
        var field = CreateField();

        field.SetLevelGoal(stage);

        Assert.Equal(expected, field._goalText!.Value);
        // The cast makes a mode outside the tested values, which must throw instead of leaving a
        // blank or outdated goal.
        Assert.Throws<ArgumentOutOfRangeException>(() => field.SetLevelGoal(MetaScreens.Stage(0, (LevelGameModeType)9)));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The parent, template and offsets are set before Construct and GenerateFieldPoints, and that
    /// last call has to come before any monsters are generated.
    /// </summary>
    private LevelPreviewField CreateField() => _ui.Build(() =>
    {
        var root = UiBuilder.CreateRect(_ui.Canvas, "Preview");
        var cells = UiBuilder.CreateRect(root, "Cells");
        var field = root.AddComponent<LevelPreviewField>();
        field._previewCellParent = cells;
        // Called for a new cell with the parent to put it under; the cell needs its Image set,
        // since the tests read the sprite name through it.
        field._cellTemplate = parent =>
        {
            var image = UiBuilder.CreateImage(parent, "Cell", new System.Numerics.Vector2(10f, 10f));
            var cell = image.AddComponent<PreviewCell>();
            cell.Image = image;
            return cell;
        };
        field._xOffset = 44;
        field._yOffset = 34;
        field._goalText = UiBuilder.CreateText(root, "Goal", "");
        field.Construct(_ui.Prefs, _localization);
        field.GenerateFieldPoints();
        return field;
    });

    /// <summary>
    /// Gives entries such as "2,3:monster_a" in spawn order, so two pictures match only if the
    /// cells were also placed in the same sequence.
    /// </summary>
    private static string[] Picture(LevelPreviewField field) =>
        [.. field.SpawnedCells.Select(c => $"{c.X},{c.Y}:{c.Image!.SpriteName}")];
}
