/*
 * Checks the monster settings both as shipped and as parsed from small JSON texts. The first two
 * tests load the real data and compare it with the factory's kinds and the sprites of the views,
 * so a change to the data alone can fail them. The others go through the Json helper, which fills
 * in a sound entry for each kind a test does not mention, because parsing also validates that the
 * list is complete.
 */
using Tarnhold.Combat;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Combat.Monsters;

public sealed class MonstersSettingsTests
{
    /// <summary>
    /// Starts from the folder of the test binaries and not the working directory, so the data has
    /// to be copied there by the build.
    /// </summary>
    private static string DataFolder => Path.Combine(AppContext.BaseDirectory, "assets", "data");

    [Fact]
    public void TheShippedSettingsGiveEveryKindPlayableNumbers()
    {
        var settings = DataAssets.Load<MonstersSettings>(DataFolder);

        Assert.All(MonstersFactory.KindTypes, type => Assert.NotNull(settings.Find(type)));
        // Every kind that hurts the hero does so by a blow or a shot; only hives, sliders and their slime never do.
        var harmless = new[] { MonsterType.Sliding, MonsterType.SlidingSlime, MonsterType.BossBeehive };
        // The sum lets a kind have either damage at zero but not both. The type is passed as the
        // message so that a failure names the entry.
        Assert.All(settings.Settings.Where(s => !harmless.Contains(s.Type)), s => Assert.True(s.MeleDamage + s.DistanceDamage > 0, s.Type.ToString()));
        // Reads the value through the constant the code uses, so a key renamed on one side only
        // fails here.
        Assert.Equal(2f, Tuning(settings, MonsterType.Kamikaze, Kamikaze.EXPLOSION_MOBS_DAMAGE_KEY));
    }

    [Fact]
    public void EveryKindsIconIsTheBodyItsViewDraws()
    {
        // Only entries whose type is in MonsterKindArt.Kinds are compared; the rest are passed
        // over without a failure.
        var settings = DataAssets.Load<MonstersSettings>(DataFolder);

        // The stage cards and the journal show these icons, so two kinds must not share one by mistake.
        Assert.All(settings.Settings.Where(s => Tarnhold.Assets.Art.MonsterKindArt.Kinds.Contains(s.Type)),
            s => Assert.Equal(Tarnhold.Assets.Art.MonsterKindArt.SpriteOf(s.Type), s.DefaultSprite));
    }

    [Fact]
    public void KindsAreReadByName()
    {
        // The entry under test comes first in the built text, which is why it is read back at
        // index 0.
        var settings = DataAssets.Parse<MonstersSettings>(Json([], """{"Type":"Rocket","Health":5,"Size":1,"TemplateReference":"Monster.Rocket"}"""), "MonstersSettings.json");

        Assert.Equal(MonsterType.Rocket, settings.Settings[0].Type);
    }

    [Fact]
    public void EveryFaultOfTheFileIsNamedByEntryAndField()
    {
        var json = Json(
            [MonsterType.Sniper],
            """{"Type":"Slug","Health":0,"Size":1,"TemplateReference":"Monster.Slug","AdditionalTiles":[{"X":-1,"Y":0}]}""",
            """{"Type":"Slug","Health":5,"Size":1,"TemplateReference":"Monster.Slug"}""",
            """{"Type":"BossSliding","Health":5,"Size":1,"TemplateReference":"Monster.BossSliding"}""",
            """{"Type":"Healer","Health":5,"Size":0,"TemplateReference":"","AdditionalValue":[{"Key":"HEAL_VALUE","Value":-0.5}]}""");

        // Parsing gathers the faults of the whole file before it throws, so one exception must
        // carry each problem listed below.
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<MonstersSettings>(json, "MonstersSettings.json"));

        Assert.Contains("MonstersSettings 'Slug': Health must be positive (it is 0)", error.Problems);
        Assert.Contains("MonstersSettings 'Slug': AdditionalTiles[0] (-1, 0) must point up or right of the anchor", error.Problems);
        // The second Slug is sound in itself and is faulted only for repeating the type. The index
        // is its place in the file, counted from 0.
        Assert.Contains("MonstersSettings 'Slug': Type is listed again at Settings[1]; only the first entry is used", error.Problems);
        Assert.Contains("MonstersSettings 'BossSliding': Type is a kind the monster factory does not build", error.Problems);
        Assert.Contains("MonstersSettings 'Healer': Size must be positive (it is 0)", error.Problems);
        Assert.Contains("MonstersSettings 'Healer': TemplateReference must not be empty", error.Problems);
        // Only the start of the message is compared, so the wording of the allowed range can
        // change without breaking this test.
        Assert.Contains(error.Problems, p => p.StartsWith("MonstersSettings 'Healer': AdditionalValue[0] HEAL_VALUE must be", StringComparison.Ordinal));
        Assert.Contains("MonstersSettings: Settings has no entry for Sniper", error.Problems);
    }

    /// <summary>
    /// Throws when the kind has no entry or the entry lacks the key, so a missing value fails the
    /// test and is not read as 0.
    /// </summary>
    private static float Tuning(MonstersSettings settings, MonsterType type, string key) =>
        settings.Find(type)!.AdditionalValue.First(v => v.Key == key).Value;

    // The given entries, then a sound entry for every other kind but the omitted, so a test names only the faults it shows.
    private static string Json(MonsterType[] omit, params string[] entries)
    {
        // Types the caller already wrote are left out of the filler; a second entry would add a
        // duplicate fault the test did not ask for.
        var named = entries.Select(e => System.Text.Json.JsonDocument.Parse(e).RootElement.GetProperty("Type").GetString()).ToHashSet();
        var rest = MonstersFactory.KindTypes
            .Where(t => !named.Contains(t.ToString()) && !omit.Contains(t))
            .Select(t => $$"""{"Type":"{{t}}","Health":5,"Size":1,"TemplateReference":"Monster.{{t}}"}""");
        // The caller's entries go first so that their indexes in the messages match the order in
        // which the test wrote them. With two dollar signs, double braces insert a value and
        // single braces are plain JSON.
        return $$"""{"Settings":[{{string.Join(",", entries.Concat(rest))}}]}""";
    }
}
