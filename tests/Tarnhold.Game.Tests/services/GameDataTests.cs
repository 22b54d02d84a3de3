using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services;

public class GameDataTests
{
    private static string DataFolder => Path.Combine(AppContext.BaseDirectory, "assets", "data");

    [Fact]
    public void Every_shipped_data_file_loads_and_passes_its_checks()
    {
        var data = GameData.Load(DataFolder);

        Assert.NotEmpty(data.SkillsUpgrades.upgrades);
        Assert.True(data.FieldSettings.Width > 0 && data.FieldSettings.Height > 0);
    }

    [Fact]
    public void No_data_file_is_left_without_a_loader()
    {
        // A file nothing reads is either a typo in its name or content that silently never reaches the game.
        var loaded = typeof(GameData).GetProperties().Select(p => p.PropertyType.Name + ".json").ToHashSet();
        var shipped = Directory.GetFiles(DataFolder, "*.json").Select(Path.GetFileName);

        Assert.All(shipped, file => Assert.Contains(file!, loaded));
    }
}
