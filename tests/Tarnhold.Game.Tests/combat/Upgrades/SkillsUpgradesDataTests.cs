/*
 * Checks the shipped ladder data against the rules the game relies on, then feeds broken JSON to
 * the loader to see how it is refused. The first half loads the real asset through Ladders.Shipped
 * and looks at prices, values, texts, sprites and fractions. The second half parses small inline
 * files and expects a DataAssetException, either because the content breaks a rule or because the
 * serializer could not read it. The shipped checks gather what they find into lists, so one run
 * reports all the bad rungs.
 */
using System.Reflection;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Localization;
using Tarnhold.Game.Tests.Services.Settings;

namespace Tarnhold.Game.Tests.Combat.Upgrades;

/// <summary>The shipped ladders are complete and playable, and a broken ladder file is refused naming what is wrong.</summary>
public sealed class SkillsUpgradesDataTests
{
    private static readonly string[] Languages = ["English", "Russian"];

    private readonly SkillsUpgrades _shipped = Ladders.Shipped();

    [Fact]
    public void EverySkillHasOneLadderOfRungsThatNeverGetWorseAndCostMoreEachStep()
    {
        var problems = new List<string>();
        foreach (var ladder in _shipped.upgrades)
        {
            for (int i = 0; i < ladder.levels.Count; i++)
            {
                var rung = ladder.levels[i];
                // The starting rung is Default, so a fresh skill's card shows the first bought rung's number: Level 1.
                if (rung.level != (SkillUpgradeLevel)i)
                    problems.Add($"{ladder.type} rung {i} shows {rung.level}");
                // The first rung has nothing below it to compare with, so it is only checked for
                // being free, and the loop moves on before index i - 1 is used.
                if (i == 0)
                {
                    if (rung.skillUpgrade!.cost != 0)
                        problems.Add($"{ladder.type} starts with a price");
                    continue;
                }

                var previous = ladder.levels[i - 1].skillUpgrade!;
                var current = rung.skillUpgrade!;
                // The price must rise strictly; an equal price counts as a problem too.
                if (current.cost <= previous.cost)
                    problems.Add($"{ladder.type} rung {i} is not dearer than the one below");
                // Pairs the two rungs field by field and takes the differences. Going from 1 ball
                // and 6 damage to 1 ball and 7 damage gives 0 and 1, which passes: no step is
                // negative and at least one is positive. The pairing relies on both rungs being of
                // one class, which the loader enforces for a ladder.
                var steps = Numbers(current).Zip(Numbers(previous), (now, before) => now - before).ToList();
                if (steps.Any(step => step < 0))
                    problems.Add($"{ladder.type} rung {i} takes something away");
                if (!steps.Any(step => step > 0))
                    problems.Add($"{ladder.type} rung {i} improves nothing");
            }
        }

        Assert.Empty(problems);
        // Both sides are sorted and compared whole, so a missing ladder, a second ladder for one
        // skill or a ladder for None fails here.
        Assert.Equal(Enum.GetValues<SkillType>().Where(t => t != SkillType.None).Order(), _shipped.upgrades.Select(u => u.type).Order());
    }

    [Fact]
    public void EveryDescriptionIsTranslatedAndLeavesNoPlaceholderUnfilled()
    {
        var table = LocalizationTable.Load(RepositoryFiles.Asset("localization/upgrades.csv"));
        var problems = new List<string>();
        foreach (string language in Languages)
        {
            var localization = new Localization(table, language);
            foreach (var ladder in _shipped.upgrades)
            {
                // Starts again at null for each ladder, because a first rung has no earlier one
                // and must not be compared with the last rung of another skill.
                SkillUpgrade? previous = null;
                foreach (var upgrade in ladder.levels.Select(l => l.skillUpgrade!))
                {
                    // Both fields hold localization keys, not text, so each must be found in the
                    // table for the language being checked.
                    foreach (string key in new[] { upgrade.currentDescription, upgrade.description })
                    {
                        if (!table.TryGet(key, language, out _))
                            problems.Add($"{key} has no {language} text");
                    }

                    // Builds the three texts a rung can give: its current values, the step from
                    // the rung below, and the new-level text with no rung below. They are filled
                    // by different rules, so a placeholder may survive in just one of them.
                    string current = upgrade.GetLocalizedCurrentLevelDescription(localization, null);
                    string next = upgrade.GetLocalizedNewLevelDescription(localization, previous);
                    string first = upgrade.GetLocalizedNewLevelDescription(localization, null);
                    // Only the opening of the placeholder is searched for, so a leftover is caught
                    // whatever its number.
                    if (new[] { current, next, first }.Any(text => text.Contains("{PLACE_VARIABLE", StringComparison.Ordinal)))
                        problems.Add($"{ladder.type} in {language} leaves a placeholder: {current} / {next} / {first}");
                    // Moved on only after the texts are built; any earlier and the rung would be
                    // compared with itself.
                    previous = upgrade;
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void EveryRungShowsASpriteTheGameDraws()
    {
        // Names are compared by ordinal rules, so an icon that differs from its recipe only in
        // letter case counts as unknown.
        var sprites = GameArt.Recipes.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);

        // One bad icon can sit on many rungs; Distinct reports it once.
        var unknown = _shipped.upgrades.SelectMany(u => u.levels).Select(l => l.skillUpgrade!.icon).Where(icon => !sprites.Contains(icon)).Distinct();

        Assert.Empty(unknown);
    }

    [Fact]
    public void TheFractionsReadTheSameWhetherRoundedOrCut()
    {
        // The shop shows a rung's percent rounded in one text and cut in the other; authored values keep both equal.
        var fractions = _shipped.upgrades.SelectMany(u => u.levels).Select(l => l.skillUpgrade).SelectMany(u => u switch
        {
            IncreaseRegenUpgrade regen => new[] { regen.RegenAmount },
            SniperBallUpgrade sniper => [sniper.MultiplierPerVerticalCell],
            _ => [],
        }).ToList();

        // Assert.All passes on an empty list, so without this line the test would prove nothing if
        // no fraction were collected.
        Assert.NotEmpty(fractions);
        // A value such as 0.53 would fail, since it reads 53 when rounded and 52 when cut, while
        // 0.15 reads 15 both ways.
        Assert.All(fractions, f => Assert.Equal(UpgradeText.Percent(f), UpgradeText.Hundred(f)));
    }

    /// <summary>
    /// Each row breaks one rule and gives the start of the expected line. The numbers in the JSON
    /// are SkillType values, here 2 for Fire, 3 for Lighting, 4 for Ice and 16 for
    /// IncreaseRegeneration; 99 has no name, so the message shows the number. Levels must rise
    /// strictly, so 2 after 2 is refused, and rung ids must be unique across all ladders, not just
    /// within one.
    /// </summary>
    [Theory]
    [InlineData("""{"upgrades":[]}""", "SkillsUpgrades: upgrades has no ladder for Fire")]
    [InlineData("""{"upgrades":[{"type":2,"levels":[]}]}""", "SkillsUpgrades 'Fire': levels is empty")]
    [InlineData("""{"upgrades":[{"type":99,"levels":[]}]}""", "SkillsUpgrades: upgrades[0].type must be a skill with a ladder, not 99")]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":1,"skillUpgrade":{"$type":"IceBallUpgrade","cost":0,"currentDescription":"c","description":"d","icon":"i","_ballCounter":1,"_freezeChance":5,"_damage":1}}]}]}""",
        "SkillsUpgrades 'Lighting': levels[0].skillUpgrade is a IceBallUpgrade; the Lighting ladder holds LightingBallUpgrade")]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":1,"skillUpgrade":{"$type":"LightingBallUpgrade","cost":0,"currentDescription":"c","description":"d","icon":"i","_ballCounter":1,"_damage":0}}]}]}""",
        "SkillsUpgrades 'Lighting': levels[0].skillUpgrade._damage must be positive (it is 0)")]
    [InlineData("""{"upgrades":[{"type":4,"levels":[{"id":"a","level":1,"skillUpgrade":{"$type":"IceBallUpgrade","cost":0,"currentDescription":"c","description":"d","icon":"i","_ballCounter":1,"_freezeChance":101,"_damage":1}}]}]}""",
        "SkillsUpgrades 'Ice': levels[0].skillUpgrade._freezeChance must be from 0 to 100 (it is 101)")]
    [InlineData("""{"upgrades":[{"type":16,"levels":[{"id":"a","level":1,"skillUpgrade":{"$type":"IncreaseRegenUpgrade","cost":0,"currentDescription":"c","description":"d","icon":"i","_regenAmount":0}}]}]}""",
        "SkillsUpgrades 'IncreaseRegeneration': levels[0].skillUpgrade._regenAmount must be a positive number (it is 0)")]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":1,"skillUpgrade":null}]}]}""", "SkillsUpgrades 'Lighting': levels[0].skillUpgrade is missing")]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":2},{"id":"b","level":2}]}]}""", "SkillsUpgrades 'Lighting': levels[1].level must be above the rung below it (Level2), not Level2")]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":1}]},{"type":4,"levels":[{"id":"a","level":1}]}]}""", "SkillsUpgrades 'Ice': levels[0].id 'a' is already the id of Lighting levels[0]")]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":1}]},{"type":3,"levels":[{"id":"b","level":1}]}]}""", "SkillsUpgrades 'Lighting': type has a second ladder; each skill has one")]
    public void ABrokenLadderIsRefusedNamingTheEntryAndTheField(string json, string problem)
    {
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<SkillsUpgrades>(json, "SkillsUpgrades.json"));

        // One matching line is enough, because a small file can break several rules at once: an
        // empty upgrades list lacks the other ladders as well as Fire's.
        Assert.Contains(error.Problems, line => line.StartsWith(problem, StringComparison.Ordinal));
        // The problem lines name the entry; the message as a whole must also name the file.
        Assert.Contains("SkillsUpgrades.json", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These files fail while being read, before the ladder rules apply: a misspelled field, an
    /// upgrade without its $type, an unknown class, a misspelled list name and JSON that breaks
    /// off.
    /// </summary>
    [Theory]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":1,"skillUpgrade":{"$type":"LightingBallUpgrade","_damgae":5}}]}]}""", "_damgae")]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":1,"skillUpgrade":{"cost":0}}]}]}""", "$.upgrades[0].levels[0].skillUpgrade")]
    [InlineData("""{"upgrades":[{"type":3,"levels":[{"id":"a","level":1,"skillUpgrade":{"$type":"FrostBallUpgrade"}}]}]}""", "FrostBallUpgrade")]
    [InlineData("""{"upgrades":[{"type":3,"levls":[]}]}""", "levls")]
    [InlineData("""{"upgrades":[""", "SkillsUpgrades")]
    public void ALadderFileTheSerializerCanNotReadNamesWhereItStopped(string json, string named)
    {
        // Serializer failures must arrive as the same exception type as rule failures, so a caller
        // has one type to catch.
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<SkillsUpgrades>(json, "SkillsUpgrades.json"));

        // The expected word is the unknown name, the JSON path to the object or the asset's name,
        // depending on how far reading got.
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    // The numbers a rung is made of, in declaration order, so two rungs of one class compare field by field.
    private static IEnumerable<double> Numbers(SkillUpgrade upgrade) =>
        upgrade.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.Name.StartsWith('_'))
            .OrderBy(f => f.MetadataToken)
            .Select(f => Convert.ToDouble(f.GetValue(upgrade), System.Globalization.CultureInfo.InvariantCulture));
}
