using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// Every sprite of the game, drawn from code at start-up: the recipes by name and category, and the atlas
/// they pack into. A PNG in the override folder with a sprite's name takes the drawn sprite's place.
/// </summary>
public static class GameArt
{
    private static readonly Dictionary<string, SpriteRecipe> ByName = [];

    static GameArt()
    {
        foreach (var recipe in Recipes)
        {
            if (!ByName.TryAdd(recipe.Name, recipe))
                throw new InvalidOperationException($"Two sprite recipes are named '{recipe.Name}'");
        }
    }

    public static IReadOnlyList<SpriteRecipe> Recipes { get; } =
    [
        .. HeroArt.Recipes,
        .. SkinArt.Recipes,
        .. BallArt.Recipes,
        .. PickupArt.Recipes,
        .. FieldArt.Recipes,
        .. BiomeArt.Recipes,
        .. GroundArt.Recipes,
        .. RewardArt.Recipes,
        .. MonsterArt.Recipes,
        .. BossArt.Recipes,
        .. MonsterKindArt.Recipes,
        .. MonsterEffectArt.Recipes,
        .. IconArt.Recipes,
        .. StoreArt.Recipes,
        .. BallArt.SkillIconRecipes,
        .. UiArt.Recipes,
        .. UiGlyphArt.Recipes,
        .. UiKitArt.Recipes,
        .. TutorialArt.Recipes,
        .. ItemArt.Recipes,
        .. FxArt.Recipes,
        .. DungeonArt.Recipes,
    ];

    public static IEnumerable<string> Names => Recipes.Select(r => r.Name);

    public static IReadOnlyList<SpriteCategory> Categories { get; } = Enum.GetValues<SpriteCategory>();

    /// <summary>The recipes of one gallery section, in drawing order.</summary>
    public static IEnumerable<SpriteRecipe> InCategory(SpriteCategory category) => Recipes.Where(r => r.Category == category);

    /// <summary>The recipe of that name, or null when there is none.</summary>
    public static SpriteRecipe? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>Draws one sprite on its own; throws for a name no recipe has.</summary>
    public static PixelCanvas Draw(string name) =>
        Find(name)?.Draw() ?? throw new KeyNotFoundException($"No sprite recipe named '{name}'");

    /// <summary>
    /// The atlas as <see cref="BuildAtlas"/> makes it, read from <paramref name="cacheFile"/> when that holds the art of
    /// this very build with these very overrides; otherwise drawn and stored there for the next start.
    /// </summary>
    public static SpriteAtlas LoadAtlas(string? overrideFolder, string cacheFile)
    {
        string key = CacheKey(overrideFolder);
        if (SpriteAtlasCache.TryLoad(cacheFile, key) is { } cached)
            return cached;
        var atlas = BuildAtlas(overrideFolder);
        SpriteAtlasCache.Save(atlas, cacheFile, key);
        return atlas;
    }

    // The recipes are code, so the build that holds them (and the packer's) names the art; override files add their
    // names, sizes and times, so replacing a PNG makes the next start draw afresh.
    private static string CacheKey(string? overrideFolder)
    {
        var key = new System.Text.StringBuilder()
            .Append(typeof(GameArt).Assembly.ManifestModule.ModuleVersionId).Append('/')
            .Append(typeof(SpriteAtlas).Assembly.ManifestModule.ModuleVersionId);
        if (!string.IsNullOrEmpty(overrideFolder) && Directory.Exists(overrideFolder))
        {
            foreach (var file in Directory.GetFiles(overrideFolder, "*.png").Order(StringComparer.Ordinal))
            {
                var info = new FileInfo(file);
                key.Append('|').Append(info.Name).Append(':').Append(info.Length).Append(':').Append(info.LastWriteTimeUtc.Ticks);
            }
        }
        return key.ToString();
    }

    /// <summary>
    /// Draws every recipe (side by side on the thread pool; each canvas is independent), lets the PNG files in
    /// <paramref name="overrideFolder"/> replace drawn sprites by name, and packs the result.
    /// </summary>
    public static SpriteAtlas BuildAtlas(string? overrideFolder = null)
    {
        var canvases = new PixelCanvas[Recipes.Count];
        Parallel.For(0, canvases.Length, i => canvases[i] = Recipes[i].Draw());

        var builder = new SpriteAtlasBuilder();
        for (int i = 0; i < canvases.Length; i++)
            builder.Add(Recipes[i].Name, canvases[i], Recipes[i].Pivot, Recipes[i].Border);
        if (!string.IsNullOrEmpty(overrideFolder))
            builder.ApplyOverrides(overrideFolder);
        return builder.Build();
    }
}
