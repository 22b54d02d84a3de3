/*
 * Turns a table of creature sketches into sprite recipes: a body for each sketched kind, and a
 * white silhouette for each kind whose body is sketched here or drawn by the older recipes. The
 * static fields are filled from top to bottom, and Bodies is worked out once from Reserved and
 * Sketches, so it has to stay below both. After that, Recipes reads the tables, Body builds a
 * picture in the settled colour, and Silhouette finds a body again by its name. SpriteOf supplies
 * that name throughout, which ties a body, its flash and a caller's lookup together.
 */
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using static Tarnhold.Assets.Art.CreatureExtras;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The body sprite of every monster and boss kind, with a white silhouette of it for the hit flash. Kinds of
/// one family share a body and differ in colour and what they wear; bosses are drawn twice as large, crowned.
/// </summary>
public static class MonsterKindArt
{
    /// <summary>Pixels on a side of an ordinary monster's sprite; a boss's is twice that.</summary>
    public const int Size = 128;

    /// <summary>
    /// Declared above Sketches because static fields are set in the order they are written: placed
    /// below it, the sand bosses would read a colour not yet assigned.
    /// </summary>
    private static readonly Color Sand = Color.FromHex("#E7C27A");
    /// <summary>
    /// SpitSpider, Gunner and BossSpitSpider ask for this same shade. At most one of them can pass
    /// the distance test in Nearest with it unchanged; the others go on to the search for a
    /// neighbouring shade.
    /// </summary>
    private static readonly Color Olive = Color.FromHex("#8A9A3C");
    private static readonly Color Honey = Color.FromHex("#F2A93B");

    // Kinds drawn by the older hand-made recipes.
    private static readonly Dictionary<MonsterType, string> Drawn = new()
    {
        [MonsterType.Simple] = SpriteNames.MonsterSlime,
        [MonsterType.Vamprie] = SpriteNames.MonsterBat,
        [MonsterType.Fighter] = SpriteNames.MonsterSkeleton,
        [MonsterType.Crumbling] = SpriteNames.MonsterGolem,
        [MonsterType.BossVampire] = SpriteNames.BossDragon,
    };

    /// <summary>
    /// The first colour of a sketch is only a wish. DistinctBodies walks the table in enumeration
    /// order, in practice the order written here, and an earlier kind has first claim on a shade; a
    /// new entry in the middle can shift the colours of those after it, while one at the end leaves
    /// the rest as they are. A kind belongs here or in Drawn, not in both: SpriteOf looks in Drawn
    /// first, so Body would give the sketch the older sprite's name.
    /// </summary>
    private static readonly Dictionary<MonsterType, CreatureSketch> Sketches = new()
    {
        [MonsterType.SimpleTutorial] = new(CreatureShape.Blob, Palette.Lime, Palette.Green),
        [MonsterType.ShooterTutorial] = new(CreatureShape.Box, Palette.Sky, Palette.Blue, Gun),
        [MonsterType.SlidingTutorial] = new(CreatureShape.Round, Palette.Gold, Palette.Orange, Legs),
        [MonsterType.Shooter] = new(CreatureShape.Box, Palette.Blue, Palette.Sky, Gun, CreatureFace.Angry),
        [MonsterType.Boss] = new(CreatureShape.Round, Palette.Red, Palette.Orange, Horns | Crown, CreatureFace.Angry),
        [MonsterType.Bee] = new(CreatureShape.Bug, Palette.Yellow, Palette.Charcoal, Wings | Stripes | Antennae),
        [MonsterType.Beehive] = new(CreatureShape.Hive, Palette.Gold, Palette.WoodDark, None, CreatureFace.Sleepy),
        [MonsterType.Healer] = new(CreatureShape.Round, Palette.Pink, Palette.Magenta, Cross),
        [MonsterType.Spider] = new(CreatureShape.Spider, Palette.Charcoal, Palette.Red, None, CreatureFace.Angry),
        [MonsterType.Slug] = new(CreatureShape.Slug, Palette.Lime, Palette.Green, Antennae, CreatureFace.Sleepy),
        [MonsterType.Shild] = new(CreatureShape.Box, Palette.Stone, Palette.Blue, Helmet | Shield, CreatureFace.Angry),
        [MonsterType.Elemental] = new(CreatureShape.Crystal, Palette.Sky, Palette.Teal, None, CreatureFace.Glow),
        [MonsterType.Ghost] = new(CreatureShape.Ghost, Palette.Silver, Palette.Indigo),
        [MonsterType.Summoner] = new(CreatureShape.Tall, Palette.Violet, Palette.Indigo, Hat, CreatureFace.Glow),
        [MonsterType.Kamikaze] = new(CreatureShape.Bomb, Palette.Red, Palette.Orange, None, CreatureFace.Angry),
        [MonsterType.LittleCrumbling] = new(CreatureShape.Round, Palette.Stone, Palette.Iron, Cracks, CreatureFace.Angry),
        [MonsterType.MiddleSlug] = new(CreatureShape.Slug, Palette.Green, Palette.Teal, Antennae, CreatureFace.Angry),
        [MonsterType.LittleSlug] = new(CreatureShape.Slug, Palette.Lighter(Palette.Lime, 0.3f), Palette.Lime, Antennae),
        [MonsterType.Sliding] = new(CreatureShape.Round, Palette.Orange, Palette.Gold, Spikes | Legs, CreatureFace.Angry),
        [MonsterType.SlidingSlime] = new(CreatureShape.Blob, Palette.Teal, Palette.Sky),
        [MonsterType.BlackWidow] = new(CreatureShape.Spider, Palette.Night, Palette.Red, Crown, CreatureFace.Angry),
        [MonsterType.SpitSpider] = new(CreatureShape.Spider, Olive, Palette.Lime, None, CreatureFace.Angry),
        [MonsterType.Wasp] = new(CreatureShape.Bug, Palette.Orange, Palette.Charcoal, Wings | Stripes | Antennae, CreatureFace.Angry),
        [MonsterType.Vespiary] = new(CreatureShape.Hive, Palette.Orange, Palette.WoodDark, None, CreatureFace.Sleepy),
        [MonsterType.Bumblebee] = new(CreatureShape.Bug, Palette.Gold, Palette.Charcoal, Wings | Stripes),
        [MonsterType.Apiary] = new(CreatureShape.Hive, Palette.Wood, Palette.WoodDark, Antennae, CreatureFace.Sleepy),
        [MonsterType.Professor] = new(CreatureShape.Tall, Palette.Cream, Palette.Sky, Goggles),
        [MonsterType.FatherSummoner] = new(CreatureShape.Tall, Palette.Void, Palette.Magenta, Hat | Horns, CreatureFace.Glow),
        [MonsterType.SimpleVariant2] = new(CreatureShape.Blob, Palette.Sky, Palette.Blue),
        [MonsterType.SimpleVariant3] = new(CreatureShape.Blob, Palette.Magenta, Palette.Violet, None, CreatureFace.Angry),
        [MonsterType.Runner] = new(CreatureShape.Round, Palette.Lime, Palette.Green, Legs, CreatureFace.Angry),
        [MonsterType.GhostInTheShell] = new(CreatureShape.Ghost, Palette.Teal, Palette.Sky, None, CreatureFace.Glow),
        [MonsterType.Stormtrooper] = new(CreatureShape.Box, Palette.Silver, Palette.Red, Helmet | Gun, CreatureFace.Angry),
        [MonsterType.Sniper] = new(CreatureShape.Tall, Palette.Slate, Palette.Red, Gun | Goggles, CreatureFace.Angry),
        [MonsterType.Gunner] = new(CreatureShape.Box, Olive, Palette.Gold, Helmet | Gun, CreatureFace.Angry),
        [MonsterType.Doctor] = new(CreatureShape.Round, Palette.Cream, Palette.Red, Cross | Goggles),
        [MonsterType.Bomber] = new(CreatureShape.Bomb, Palette.Charcoal, Palette.Orange, Goggles, CreatureFace.Angry),
        [MonsterType.Rocket] = new(CreatureShape.Rocket, Palette.Silver, Palette.Red, None, CreatureFace.Angry),

        [MonsterType.BossShooter] = new(CreatureShape.Box, Palette.Blue, Palette.Sky, Gun | Crown, CreatureFace.Angry),
        [MonsterType.BossSliding] = new(CreatureShape.Round, Palette.Orange, Palette.Gold, Spikes | Legs | Crown, CreatureFace.Angry),
        [MonsterType.BossBeehive] = new(CreatureShape.Hive, Honey, Palette.WoodDark, Crown | Antennae, CreatureFace.Angry),
        [MonsterType.BossPlagueDoctor] = new(CreatureShape.Round, Palette.Charcoal, Palette.Night, Beak | Hat, CreatureFace.Glow),
        [MonsterType.BossBlackWidow] = new(CreatureShape.Spider, Palette.Night, Palette.Red, Crown | Horns, CreatureFace.Angry),
        [MonsterType.BossSandMonster] = new(CreatureShape.Blob, Sand, Palette.Wood, Horns | Crown, CreatureFace.Angry),
        [MonsterType.BossLittleSandMonster] = new(CreatureShape.Blob, Palette.Lighter(Sand, 0.2f), Palette.Wood, Horns, CreatureFace.Angry),
        [MonsterType.BossFighter] = new(CreatureShape.Tall, Palette.Bone, Palette.Orange, Horns | Crown, CreatureFace.Glow),
        [MonsterType.BossSpitSpider] = new(CreatureShape.Spider, Olive, Palette.Lime, Crown, CreatureFace.Angry),
        [MonsterType.BossStormtrooper] = new(CreatureShape.Box, Palette.Silver, Palette.Red, Helmet | Gun | Crown, CreatureFace.Angry),
        [MonsterType.BossSummoner] = new(CreatureShape.Tall, Palette.Violet, Palette.Indigo, Hat | Crown, CreatureFace.Glow),
        [MonsterType.BossFatherSummoner] = new(CreatureShape.Tall, Palette.Void, Palette.Magenta, Hat | Horns | Crown, CreatureFace.Glow),
        [MonsterType.BossShield] = new(CreatureShape.Box, Palette.Iron, Palette.Gold, Helmet | Shield | Crown, CreatureFace.Angry),
        [MonsterType.BossElemental] = new(CreatureShape.Crystal, Palette.Indigo, Palette.Sky, Crown, CreatureFace.Glow),
        [MonsterType.BossGhostInTheShell] = new(CreatureShape.Ghost, Palette.Teal, Palette.Sky, Crown, CreatureFace.Glow),
        [MonsterType.BossSlug] = new(CreatureShape.Slug, Palette.Green, Palette.Teal, Antennae | Crown, CreatureFace.Angry),
        [MonsterType.BossMiddleSlug] = new(CreatureShape.Slug, Palette.Lime, Palette.Green, Antennae | Horns, CreatureFace.Angry),
        [MonsterType.BossLittleSlug] = new(CreatureShape.Slug, Palette.Lighter(Palette.Lime, 0.3f), Palette.Lime, Horns, CreatureFace.Angry),
    };

    // The older bodies' colours, which the sketched kinds keep clear of.
    private static readonly Color[] Reserved =
        [Palette.Green, Color.FromHex("#6B3FA8"), Palette.Bone, Color.FromHex("#A0948A"), Color.FromHex("#E2423F")];

    /// <summary>Each sketched kind's body colour: its sketch's, nudged until no two kinds look alike.</summary>
    private static readonly Dictionary<MonsterType, Color> Bodies = DistinctBodies();

    /// <summary>Every kind with a model, in enum order: each has a body sprite.</summary>
    public static IReadOnlyList<MonsterType> Kinds { get; } =
        [.. Enum.GetValues<MonsterType>().Where(type => Drawn.ContainsKey(type) || Sketches.ContainsKey(type))];

    /// <summary>Bosses and the big slug fill a square of two cells; the rest stand in one.</summary>
    public static bool IsLarge(MonsterType type) =>
        type is MonsterType.Boss or MonsterType.Slug
        || ((int)type is >= 104 and < 900
            && type is not (MonsterType.BossLittleSandMonster or MonsterType.BossLittleSlug or MonsterType.BossMiddleSlug));

    /// <summary>The body sprite of <paramref name="type"/>: "monster_" and the kind's name in sprite form.</summary>
    public static string SpriteOf(MonsterType type) =>
        Drawn.TryGetValue(type, out var name) ? name : "monster_" + SpriteNames.KindKey(type.ToString());

    /// <summary>The body's main colour, for what the view adds in it (the burst at its death).</summary>
    public static Color ColorOf(MonsterType type) => Bodies.TryGetValue(type, out var body)
        ? body
        : type switch
        {
            MonsterType.Simple => Palette.Green,
            MonsterType.Vamprie => Palette.Violet,
            MonsterType.Fighter => Palette.Bone,
            MonsterType.Crumbling => Palette.Stone,
            _ => Palette.Red,
        };

    /// <summary>The body's white silhouette, laid over it for the hit flash.</summary>
    public static string FlashOf(MonsterType type) => SpriteNames.Flash(SpriteOf(type));

    /// <summary>
    /// Built lazily and afresh on each enumeration, so a body name that cannot be found throws only
    /// when the loop reaches it.
    /// </summary>
    internal static IEnumerable<SpriteRecipe> Recipes
    {
        get
        {
            // Kinds in Drawn get no body here; Sketch looks theirs up among the recipes of
            // MonsterArt and BossArt.
            foreach (var type in Sketches.Keys)
                yield return Body(type);

            // Kinds joins both tables, so the older bodies get a flash as well.
            foreach (var type in Kinds)
                yield return Silhouette(SpriteOf(type));
        }
    }

    // Drawn from the body's own recipe and whitened, so the flash always matches the body it covers.
    private static SpriteRecipe Silhouette(string body)
    {
        // Looked up while the recipe is being built, so an unknown name fails here and not later,
        // when the flash is drawn.
        var source = Sketch(body);
        // Width, height and pivot come from the source, so the flash lines up with the body, and a
        // large kind's size carries over without asking IsLarge again.
        return new SpriteRecipe(SpriteNames.Flash(body), SpriteCategory.MonsterEffects, source.Width, source.Height, c =>
        {
            c.DrawCanvas(source.Draw(), 0, 0);
            var p = c.Pixels;
            // Four bytes make a pixel. The first three go to 255 and the fourth, the alpha, stays
            // as drawn, so the shape and its soft edges survive: 40, 90, 200, 128 becomes 255,
            // 255, 255, 128.
            for (int i = 0; i < p.Length; i += 4)
                p[i] = p[i + 1] = p[i + 2] = 255;
        })
        { IsPlain = true, Pivot = source.Pivot };
    }

    /// <summary>
    /// Silhouette has only a sprite name to go by, so this searches the older recipes first and the
    /// sketched kinds after them.
    /// </summary>
    private static SpriteRecipe Sketch(string body)
    {
        foreach (var recipe in MonsterArt.Recipes.Concat(BossArt.Recipes))
        {
            if (recipe.Name == body)
                return recipe;
        }

        // A name cannot be turned straight back into its kind, so each kind's name is made again
        // and compared. Body then builds a recipe with the same colour and size as the one listed
        // in Recipes.
        foreach (var type in Sketches.Keys)
        {
            if (SpriteOf(type) == body)
                return Body(type);
        }

        // Reached, for instance, when Drawn names a sprite that neither older set provides;
        // enumerating Recipes then stops with this error instead of quietly leaving out the flash.
        throw new KeyNotFoundException($"No monster body named '{body}'");
    }

    /// <summary>
    /// Works only for kinds in Sketches: the table lookups throw for any other.
    /// </summary>
    private static SpriteRecipe Body(MonsterType type)
    {
        // Slug gets 256 pixels a side, but BossLittleSlug 128, because IsLarge excludes it by
        // name.
        int size = IsLarge(type) ? Size * 2 : Size;
        // Only the main colour is replaced, in a copy; the table keeps the wish. Without this
        // step, kinds that ask for one shade would be drawn alike, and ColorOf, which reads
        // Bodies, could disagree with the sprite.
        var sketch = Sketches[type] with { Main = Bodies[type] };
        return new SpriteRecipe(SpriteOf(type), SpriteCategory.Monsters, size, size, sketch.Draw);
    }

    /// <summary>
    /// Settles each kind once, against Reserved and the kinds before it, and does not go back. Slug
    /// asks for the Lime that SimpleTutorial asked for earlier, so it has to look for a shade
    /// nearby.
    /// </summary>
    private static Dictionary<MonsterType, Color> DistinctBodies()
    {
        var taken = new List<Color>(Reserved);
        var bodies = new Dictionary<MonsterType, Color>();
        foreach (var (type, sketch) in Sketches)
        {
            var chosen = Nearest(sketch.Main, taken);
            // Must happen before the next kind is looked at, or two kinds with the same wish would
            // both be granted it.
            taken.Add(chosen);
            bodies[type] = chosen;
        }

        return bodies;
    }

    // The shade closest to the wanted colour that stands clear of every colour taken: hue, saturation and
    // brightness are tried in small steps around it.
    private static Color Nearest(Color wanted, List<Color> taken)
    {
        // How far apart two bodies must be: a gap of 0.2 on one channel is enough, or about 0.12
        // on red, green and blue at once, since 0.12 times the root of 3 is roughly 0.21.
        const float Apart = 0.2f;
        // A free colour is returned exactly as wanted, without the rounding of a trip through HSV.
        if (taken.TrueForAll(c => Distance(c, wanted) >= Apart))
            return wanted;
        var (h, s, v) = ToHsv(wanted);
        // Stays the answer when no candidate is clear of the taken colours, so a colour comes back
        // in any case, though then one that may sit close to another.
        Color best = wanted;
        float bestDistance = float.MaxValue;
        // Nine hues, seven saturations and eight brightnesses make 504 candidates. Hue strays at
        // most 0.12 of a turn either way; brightness may drop by 0.4 but rise by only 0.3.
        for (int dh = -4; dh <= 4; dh++)
        {
            for (int ds = -3; ds <= 3; ds++)
            {
                for (int dv = -4; dv <= 3; dv++)
                {
                    // Hue may leave 0..1 because FromHsv wraps it, while saturation and brightness
                    // have to be clamped. The floor of 0.15 keeps dark kinds from going black: 0.3
                    // taken down four steps gives 0.15, not -0.1.
                    var candidate = FromHsv(h + dh * 0.03f, Math.Clamp(s + ds * 0.15f, 0f, 1f), Math.Clamp(v + dv * 0.1f, 0.15f, 1f));
                    float distance = Distance(candidate, wanted);
                    // The cheap comparison comes first, so the list is scanned only for a
                    // candidate that would improve the result. Of two equally near, the first one
                    // found stays.
                    if (distance < bestDistance && taken.TrueForAll(c => Distance(c, candidate) >= Apart))
                        (best, bestDistance) = (candidate, distance);
                }
            }
        }

        return best;
    }

    private static float Distance(Color a, Color b) => System.Numerics.Vector4.Distance(a.ToVector4(), b.ToVector4());

    private static (float H, float S, float V) ToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        // A grey has no hue and would divide by zero, so it gets 0. With red largest the quotient
        // can be negative and is wrapped into 0..6: red 1, green 0, blue 0.5 gives -0.5, then 5.5,
        // and 0.917 once divided by 6.
        float h = d == 0f ? 0f
            : max == c.R ? ((c.G - c.B) / d % 6f + 6f) % 6f
            : max == c.G ? (c.B - c.R) / d + 2f
            : (c.R - c.G) / d + 4f;
        return (h / 6f, max == 0f ? 0f : d / max, max);
    }

    private static Color FromHsv(float h, float s, float v)
    {
        // Wraps any hue into one turn and scales it to six sectors. The remainder keeps its sign
        // in C#, hence the added 1: -0.12 becomes 0.88, then 5.28, which falls in the last sector.
        h = (h % 1f + 1f) % 1f * 6f;
        // The strongest channel gets c, the middle one x and the weakest 0; adding m to all three
        // then lifts the strongest to exactly v.
        float c = v * s, x = c * (1f - MathF.Abs(h % 2f - 1f)), m = v - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
