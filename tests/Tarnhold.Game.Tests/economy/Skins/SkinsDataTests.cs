/*
 * Checks the shipped skin data against the art and texts it points to, and checks the loader's own
 * rules on small JSON samples. The first test loads the real asset folder beside the test
 * binaries, while the theory parses inline text, so its cases don't depend on what ships. The last
 * test goes through GameData and proves that a change made to a copy stays out of the loaded data.
 */
using Controllers.Skins;
using Tarnhold.Assets.Art;
using Tarnhold.Core.Data;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Skins;

public class SkinsDataTests
{
    [Fact]
    public void Every_shipped_skin_has_a_drawn_look_and_a_name_in_both_languages()
    {
        var skins = DataAssets.Load<SkinsDataContainer>(Path.Combine(AppContext.BaseDirectory, "assets", "data"));
        var texts = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "localization", "economy.csv"));

        Assert.NotNull(skins.DefaultSkin);
        Assert.All(skins.Skins, skin =>
        {
            Assert.NotNull(GameArt.Find(skin.SkinIcon));
            Assert.NotNull(GameArt.Find(SkinArt.PieceName(SpriteNames.HeroBody, skin.SkinTexture)));
            // The trailing comma ends the key's cell in the csv, so a key that is just the
            // beginning of a longer key does not count as found.
            Assert.Contains(skin.SkinNameKey + ",", texts);
            Assert.Contains(skin.SkinDescriptionKey + ",", texts);
        });
    }

    /// <summary>
    /// Each sample breaks one rule, and the expected text pairs the skin's key with the offending
    /// field. The DefaultSkinKey case has no skin to blame, so its message quotes the missing key
    /// "B" instead.
    /// </summary>
    [Theory]
    [InlineData("""{"Skins": [{"_skinTexture": "plaid", "_skinNameKey": "A", "_skinDescriptionKey": "D"}], "DefaultSkinKey": "A"}""", "'A': _skinTexture 'plaid' is no look")]
    [InlineData("""{"Skins": [{"_skinNameKey": "A", "_skinDescriptionKey": "D"}, {"_skinNameKey": "A", "_skinDescriptionKey": "D"}], "DefaultSkinKey": "A"}""", "'A': _skinNameKey names an earlier skin")]
    [InlineData("""{"Skins": [{"_skinNameKey": "A", "_skinDescriptionKey": "D"}], "DefaultSkinKey": "B"}""", "DefaultSkinKey 'B' names no skin")]
    [InlineData("""{"Skins": [{"_skinNameKey": "A", "_skinDescriptionKey": "D", "_charge": 2}], "DefaultSkinKey": "A"}""", "'A': _charge a skin starts not owned")]
    public void A_broken_skins_file_names_the_skin_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Parse<SkinsDataContainer>(json, "SkinsDataContainer.json"));

        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_scene_plays_on_its_own_copy_of_the_skins()
    {
        var data = GameData.Load(Path.Combine(AppContext.BaseDirectory, "assets", "data")).SkinsDataContainer;

        var copy = data.Copy();
        // The purchase is made on the copy alone. Had Copy shared its SkinData objects, the loaded
        // skin at index 1 would no longer read Close below.
        copy.Skins[1].SetPurchased();

        Assert.Equal(SkinChargeType.Close, data.Skins[1].Charge);
    }
}
