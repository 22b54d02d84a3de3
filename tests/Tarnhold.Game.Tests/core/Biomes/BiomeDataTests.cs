/*
 * Follows biome data from single records to the shipped files. Record tests build settings in code
 * and check lookups, copies and merging. Load tests feed small JSON texts to DataAssets.Parse and
 * compare the full problem list of the DataAssetException, while BiomeLinks.Link is tested for
 * references between containers. The last tests read the real game data through the static Shipped
 * field, which they share, so they must not change it.
 */
using Tarnhold.Assets.Art;
using Tarnhold.Assets.Sounds;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Biomes;

/// <summary>The biome records, their checks when the files load, the links between files, and the shipped biomes.</summary>
public sealed class BiomeDataTests
{
    /// <summary>
    /// Loaded on first use, so tests that build their own records do not need the asset files. Lazy
    /// also keeps an exception from the load and throws it again for each test that asks for the
    /// value.
    /// </summary>
    private static readonly Lazy<GameData> Shipped = new(() => GameData.Load(Path.Combine(AppContext.BaseDirectory, "assets", "data")));

    /// <summary>
    /// Both ends of a range count: 3 and 5 fall in the first range, 6 in the second. Cycle 2 lies
    /// before every range and 40 after them, and both take the last one.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(40, 1)]
    public void A_wave_takes_the_first_range_holding_its_cycle_or_else_the_last(int cycle, int expected)
    {
        MonsterSpawnSettings[] ranges =
        [
            new() { InitialWave = 3, EndWave = 5, MinMobs = 1, MaxMobs = 2 },
            new() { InitialWave = 6, EndWave = 8, MinMobs = 2, MaxMobs = 3 },
        ];

        Assert.Same(ranges[expected], MonsterSpawnSettings.ForCycle(ranges, cycle));
        // Without ranges there is no last one to fall back on, so the result is null and callers
        // have to expect that.
        Assert.Null(MonsterSpawnSettings.ForCycle([], cycle));
    }

    [Fact]
    public void Raising_a_weight_in_a_copy_of_the_tiers_leaves_the_authored_tiers_as_they_were()
    {
        var biome = new BiomeSettings { _monsterTiers = [new() { Tier = MonsterTiers.Tier1, Chance = 10f, Monsters = [MonsterType.Simple] }] };

        // The spread copies the elements into a new array. The test relies on each element being
        // copied by value: if the two arrays shared tier objects, the authored chance would read
        // 15 as well.
        MonsterTierSpawnSettings[] copy = [.. biome.MonsterTiers];
        copy[0].Chance += 5f;

        Assert.Equal(15f, copy[0].Chance);
        Assert.Equal(10f, biome.MonsterTiers[0].Chance);
    }

    [Fact]
    public void Every_new_background_record_has_an_id_of_its_own_in_guid_form()
    {
        var first = new UniqueSpriteData();
        var second = new UniqueSpriteData();

        Assert.NotEqual(first.Id, second.Id);
        // The "D" form has 32 hexadecimal digits and 4 hyphens, which makes 36 characters.
        Assert.Equal(36, first.Id.Length);
        Assert.True(Guid.TryParseExact(first.Id, "D", out _));
    }

    [Fact]
    public void A_biome_prefers_its_own_kind_settings_over_the_game_wide_ones()
    {
        var wide = new[] { Kind(MonsterType.Simple, 3), Kind(MonsterType.Shooter, 4) };
        var biome = new BiomeSettings { _monstersSettings = [Kind(MonsterType.Shooter, 9), Kind(MonsterType.Ghost, 5)] };

        // Shooter is in both lists, so its health becomes 9 instead of 4 while it keeps its place.
        // Simple stays at 3 from the game-wide list, and Ghost, known only to the biome, goes at
        // the end.
        var merged = biome.MonstersSettingsOver(wide);

        Assert.Equal([(MonsterType.Simple, 3), (MonsterType.Shooter, 9), (MonsterType.Ghost, 5)], merged.Select(s => (s.Type, s.Health)));
    }

    /// <summary>
    /// Each row must cause exactly one problem, so some carry extra data to satisfy the other
    /// rules. The row with a chance of -1 also gives kind 1 its settings, and the mini boss row
    /// lists settings for both kinds it names. The kill count row has wave sizes but no tier, so no
    /// monster could ever appear.
    /// </summary>
    [Theory]
    [InlineData("""_monstersSpawnSettings": [ { "InitialWave": 5, "EndWave": 3, "MinMobs": 1, "MaxMobs": 2 } ]""",
        "BiomeSettings._monstersSpawnSettings[0] must cover waves from 0 up, with EndWave not below InitialWave (it is 5 to 3)")]
    [InlineData("""_monstersSpawnSettings": [ { "InitialWave": 0, "EndWave": 3, "MinMobs": 3, "MaxMobs": 2 } ]""",
        "BiomeSettings._monstersSpawnSettings[0] must bring 0 or more monsters, with MaxMobs not below MinMobs (it is 3 to 2)")]
    [InlineData("""_monsterTiers": [ { "Tier": 1, "Chance": 5, "Monsters": [] } ]""", "BiomeSettings._monsterTiers[0] is empty")]
    [InlineData("""_monsterTiers": [ { "Tier": 1, "Chance": -1, "Monsters": [1] } ], "_monstersSettings": [ { "Type": 1, "Health": 3 } ]""",
        "BiomeSettings._monsterTiers[0].Chance must be a number not below 0 (it is -1)")]
    [InlineData("""_monsterTiers": [ { "Tier": 1, "Chance": 5, "Monsters": [2] } ]""",
        "BiomeSettings._monstersSettings has no entry for Shooter, which the waves can bring")]
    [InlineData("""_monsterTiers": [ { "Tier": 1, "Chance": 5, "Monsters": [901] } ]""",
        "BiomeSettings._monsterTiers[0].Monsters must be a monster kind, not BlockerStopBlockCube")]
    [InlineData("""_monstersSettings": [ { "Type": 1, "Health": 0 } ]""", "BiomeSettings._monstersSettings[0] Health must be at least 1, not 0")]
    [InlineData("""_gameMode": { "_gameModeType": 4, "_bossWaves": [] }""",
        "BiomeSettings._gameMode._bossWaves must list at least one boss wave: a stage won by its bosses that brings none is won before it starts")]
    [InlineData("""_gameMode": { "_gameModeType": 3, "_monsterKillCount": 5 }, "_monstersSpawnSettings": [ { "InitialWave": 0, "EndWave": 9, "MinMobs": 1, "MaxMobs": 2 } ]""",
        "BiomeSettings._gameMode._monsterKillCount asks for 5 kills, but no wave brings a monster (no tier with a monster and a positive chance, no wave size above 0, no authored wave)")]
    [InlineData("""_gameMode": { "_gameModeType": 2, "_bossWaveSpawn": 10, "_bossType": 3, "_miniBossTypes": [117] }, "_monstersSettings": [ { "Type": 3, "Health": 9 }, { "Type": 117, "Health": 9 } ]""",
        "BiomeSettings._gameMode._miniBossTypes names BossShield, which no authored wave or tier brings, so the goal could never be met")]
    [InlineData("""_blockersSettings": [ { "_blocker": 901, "_chance": 0 } ]""", "BiomeSettings._blockersSettings must give at least one kind a positive chance")]
    [InlineData("""_blockersSettings": [ { "_blocker": 3, "_chance": 1 } ]""", "BiomeSettings._blockersSettings[0] must name a blocker kind (900 to 904)")]
    public void A_bad_biome_value_is_named_with_its_stage_and_field(string field, string problem)
    {
        // The opening quote of the field name is added here because a raw string literal on one
        // line cannot begin with a quote. The tail closes BiomeSettings, the level, the array and
        // the root, in that order.
        string json = """{ "levels": [ { "LevelName": "Stage.1", "BiomeSettings": { "_id": "meadow", """ + "\"" + field + " } } ] }";

        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<LevelContainer>(json, "LevelContainer.json"));

        // The whole list is compared, so a second, unexpected problem fails the row too.
        Assert.Equal(["LevelContainer 'Stage.1': " + problem], error.Problems);
    }

    [Fact]
    public void A_blocker_maximum_below_the_minimum_is_raised_to_it()
    {
        const string json = """{ "levels": [ { "LevelName": "Stage.1", "BiomeSettings": { "_id": "m", "_minSpawnedBlockers": 3, "_maxSpawnedBlockers": 1 } } ] }""";

        // A maximum of 1 under a minimum of 3 is not reported as a problem: parsing succeeds and
        // the maximum reads 3.
        var level = DataAssets.Parse<LevelContainer>(json, "LevelContainer.json").Levels[0];

        Assert.Equal((3, 3), (level.BiomeSettings.MinSpawnedBlockers, level.BiomeSettings.MaxSpawnedBlockers));
    }

    [Fact]
    public void Linking_names_every_reference_that_points_nowhere()
    {
        // The first stage fails on its skin alone. The second has a valid skin, so its blockers
        // can be checked against that skin and its authored wave against the field.
        var levels = new LevelContainer
        {
            levels =
            [
                new() { LevelName = "Stage.1.Name", BiomeSkinId = "nowhere", BiomeSettings = new() { _id = "a" } },
                new()
                {
                    LevelName = "Stage.2.Name", BiomeSkinId = "moss", Number = 1,
                    BiomeSettings = new()
                    {
                        _id = "b",
                        _blockersSettings = [new() { _blocker = MonsterType.BlockerAbyss }, new() { _blocker = MonsterType.BlockerStopBlockCube }],
                        _customWaveSettings = [new() { WaveNumber = 2, MonsterWithCoordinatesArray = [new(MonsterType.Simple, new Int2(7, 9))] }],
                    },
                },
            ],
        };
        // Each blocker breaks one link only: BlockerAbyss has a sprite in the skin but no
        // settings, and BlockerStopBlockCube has settings but no sprite.
        var skins = new BiomeSkinsContainer { skins = [new() { _id = "moss", _blockersView = [new() { BlockerType = MonsterType.BlockerAbyss, Sprite = "pit" }] }] };
        var blockers = new BlockersSettingsContainer { Settings = [new() { MonsterType = MonsterType.BlockerStopBlockCube, Template = "Cube" }] };

        var error = Assert.Throws<DataAssetException>(() =>
            BiomeLinks.Link(levels, new FloorsContainer(), skins, blockers, new FieldSettings { Width = 7, Height = 10 }));

        // A single exception carries the problems of all stages, in stage order. Cells count from
        // 0, so on a field 7 wide the columns end at 6 and x = 7 is outside, while y = 9 is still
        // the last of 10 rows.
        Assert.Equal(
        [
            "BiomeLinks 'LevelContainer Stage.1.Name': BiomeSkinId names the skin 'nowhere', which BiomeSkinsContainer does not hold",
            "BiomeLinks 'LevelContainer Stage.2.Name': _blockersSettings draws BlockerAbyss, which BlockersSettingsContainer has no settings for",
            "BiomeLinks 'LevelContainer Stage.2.Name': _blockersSettings draws BlockerStopBlockCube, which the skin 'moss' gives no sprite",
            "BiomeLinks 'LevelContainer Stage.2.Name': _customWaveSettings wave 2 puts Simple of size 1 at (7, 9), outside the 7 x 10 field",
        ], error.Problems);
    }

    [Fact]
    public void A_floor_that_could_never_pick_a_biome_is_refused()
    {
        // Neither variant meets both conditions: the first has a chance of 1 but is locked, and
        // the second is not locked but has a chance of 0.
        const string json = """
            { "_floors": [ { "_id": "first", "_biomesVariants": [
                { "_biome": { "_biomeSkin": "moss", "_biomeSettings": { "_id": "a", "_unlocked": false } }, "_chance": 1 },
                { "_biome": { "_biomeSkin": "moss", "_biomeSettings": { "_id": "b" } }, "_chance": 0 } ] } ] }
            """;

        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<FloorsContainer>(json, "FloorsContainer.json"));

        Assert.Equal(["FloorsContainer 'first': _biomesVariants must hold an unlocked biome with a positive chance"], error.Problems);
    }

    [Fact]
    public void The_shipped_stages_span_several_looks_and_grow_harder_along_the_list()
    {
        var data = Shipped.Value;
        var levels = data.LevelContainer.Levels;

        // An exact count, so adding or removing a shipped stage means changing this number too.
        Assert.Equal(71, levels.Count);
        Assert.All(levels, level => Assert.NotNull(level.BiomeSkin));
        var looks = levels.Select(l => l.BiomeSkin!).Distinct().ToList();
        Assert.True(looks.Count >= 3, $"only {looks.Count} looks");
        // Equal counts mean that no two looks share a first background, and the next check asks
        // the same of the background colour.
        Assert.Equal(looks.Count, looks.Select(s => s.Backgrounds[0].Background).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(s => s.BackgroundColor).Distinct().Count());

        // The gates rise through each chapter of ten and drop a little where the next chapter starts.
        var gates = levels.Select(l => l.BiomeSettings.GateHealth.AuthoredMaxHealth).ToList();
        // Chunk(10) splits the 71 stages into seven chapters of ten and a last one holding a
        // single stage. A chapter passes if sorting leaves it unchanged, so equal neighbours are
        // allowed. Chapters are not compared with each other, which leaves room for the drop
        // between them.
        foreach (var chapter in gates.Chunk(10))
            Assert.Equal(chapter.Order(), chapter);
        // The factor is strict: with a first gate of 10, the last one would need more than 200.
        Assert.True(gates[^1] > gates[0] * 20, $"the last gate {gates[^1]} against the first {gates[0]}");
        Assert.True(levels[^1].BiomeSettings.MonstersSpawnSettings[^1].MaxMobs > levels[0].BiomeSettings.MonstersSpawnSettings[^1].MaxMobs);
    }

    [Fact]
    public void Every_sprite_and_loop_a_shipped_skin_names_is_made_by_the_game()
    {
        var data = Shipped.Value;
        // Gathers sprite names from the three places a skin can name them: backgrounds, side
        // decorations and blocker views. Distinct keeps a name shared by several skins from being
        // looked up repeatedly.
        var names = data.BiomeSkinsContainer.Skins
            .SelectMany(s => s.Backgrounds.Select(b => b.Background).Concat(s.SideDecorations).Concat(s.BlockersView.Select(v => v.Sprite)))
            .Distinct();

        Assert.All(names, name => Assert.True(GameArt.Find(name) != null, $"no sprite is drawn for '{name}'"));
        // Only recipes marked as music count, so a skin that names an ordinary sound effect fails
        // as well.
        var loops = GeneratedSounds.Recipes.Where(r => r.IsMusic).Select(r => r.Name).ToHashSet();
        Assert.All(data.BiomeSkinsContainer.Skins, skin => Assert.Contains(skin.Music, loops));
        // Floors hold biomes of their own besides the stage list, so their skin links are checked
        // separately.
        Assert.All(data.FloorsContainer.AllBiomes(), biome => Assert.NotNull(biome.Skin));
    }

    private static MonsterSettings Kind(MonsterType type, int health) => new() { Type = type, Health = health };
}
