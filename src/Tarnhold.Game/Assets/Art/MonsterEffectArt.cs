/*
 * Paints monster projectiles, honey, shields and status marks, and publishes the sprite names
 * other code can ask for. The name constants feed both Recipes and the frame lists, which ties a
 * frame in an animation to the delegate that draws it. Animated sprites share one method that
 * takes a turn, spread or stage; the others have a method each. Nothing is kept between drawings.
 * Ink.Finish is called only by some of the methods, while the shields and shell get their outline
 * from Ink.Part alone.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// What monsters shoot, wear and leave behind, and the status marks laid over them: the bullet and its pop, the
/// bee's honey, the elemental's shield ring, the ghost's shell, the trooper's shield, ice and poison.
/// </summary>
public static class MonsterEffectArt
{
    /// <summary>
    /// Each name appears in Recipes, and the numbered ones also in a frame list, so a new frame
    /// must be added to both.
    /// </summary>
    public const string Bullet0 = "monster_bullet_0";
    public const string Bullet1 = "monster_bullet_1";
    public const string BulletPop0 = "monster_bullet_pop_0";
    public const string BulletPop1 = "monster_bullet_pop_1";
    public const string BulletPop2 = "monster_bullet_pop_2";
    public const string Honey0 = "monster_honey_0";
    public const string Honey1 = "monster_honey_1";
    public const string Honey2 = "monster_honey_2";
    public const string ElementalShield = "monster_elemental_shield";
    public const string Shell = "monster_shell";
    public const string RiotShield = "monster_riot_shield";
    public const string Ice = "effect_ice";
    public const string IceShard = "effect_ice_shard";
    public const string PoisonSplash = "effect_poison_splash";
    public const string PoisonBubbles = "effect_poison_bubbles";

    private static readonly Color Glow = Color.FromHex("#FF5A4E");
    private static readonly Color Honey = Color.FromHex("#F2A93B");
    private static readonly Color IceBlue = Color.FromHex("#A8E6FF");
    private static readonly Color Venom = Color.FromHex("#7BE04A");

    /// <summary>
    /// The frame lists are built once and ordered by frame number, unlike Recipes, which is built
    /// on each read.
    /// </summary>
    public static IReadOnlyList<string> BulletFrames { get; } = [Bullet0, Bullet1];

    public static IReadOnlyList<string> BulletPopFrames { get; } = [BulletPop0, BulletPop1, BulletPop2];

    public static IReadOnlyList<string> HoneyFrames { get; } = [Honey0, Honey1, Honey2];

    /// <summary>
    /// The sizes must suit the absolute coordinates in the drawing methods: Bullet and Pop, for
    /// instance, take (16, 16) as the middle of 32 by 32.
    /// </summary>
    internal static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Bullet0, SpriteCategory.MonsterEffects, 32, 32, c => Bullet(c, 0f)),
        new(Bullet1, SpriteCategory.MonsterEffects, 32, 32, c => Bullet(c, 45f)),
        new(BulletPop0, SpriteCategory.MonsterEffects, 32, 32, c => Pop(c, 0.45f)),
        new(BulletPop1, SpriteCategory.MonsterEffects, 32, 32, c => Pop(c, 0.75f)),
        new(BulletPop2, SpriteCategory.MonsterEffects, 32, 32, c => Pop(c, 1f)),
        new(Honey0, SpriteCategory.MonsterEffects, 64, 64, c => HoneyDrop(c, 0)),
        new(Honey1, SpriteCategory.MonsterEffects, 64, 64, c => HoneyDrop(c, 1)),
        new(Honey2, SpriteCategory.MonsterEffects, 64, 64, c => HoneyDrop(c, 2)),
        new(ElementalShield, SpriteCategory.MonsterEffects, 128, 128, ShieldRing),
        new(Shell, SpriteCategory.MonsterEffects, 128, 128, ShellDome),
        new(RiotShield, SpriteCategory.MonsterEffects, 64, 96, RiotPlate),
        new(Ice, SpriteCategory.MonsterEffects, 128, 128, IceBlock),
        new(IceShard, SpriteCategory.MonsterEffects, 24, 24, Shard),
        new(PoisonSplash, SpriteCategory.MonsterEffects, 128, 128, Splash),
        new(PoisonBubbles, SpriteCategory.MonsterEffects, 64, 64, Bubbles),
    ];

    private static void Bullet(PixelCanvas c, float turn)
    {
        var center = new Vector2(16f, 16f);
        c.FillCircle(center, 15f, Paint.Radial(center, 15f, Glow.WithAlpha(0.6f), Glow.WithAlpha(0f)));
        // The star has four points 90 degrees apart, so the second frame's 45-degree turn puts its
        // points midway between those of the first.
        c.FillPolygon(Curves.Rotate(Polygons.Star(center, 11f, 5f, 4), center, turn), Palette.Orange);
        c.FillCircle(center, 5.5f, Palette.Yellow);
        c.FillCircle(center + new Vector2(-1.5f, -1.5f), 2f, Color.White);
    }

    // A star that bursts open: it grows and its middle empties out frame by frame.
    private static void Pop(PixelCanvas c, float spread)
    {
        var center = new Vector2(16f, 16f);
        // All sizes follow spread. From 0.45 to 1 the outer radius grows from 9.7 to 13 while the
        // star turns from 13.5 to 30 degrees.
        c.FillPolygon(Polygons.Star(center, 7f + 6f * spread, 4f + 3f * spread, 6, spread * 30f), Palette.Orange);
        c.FillPolygon(Polygons.Star(center, 5f + 4f * spread, 3f + 2f * spread, 6, spread * 30f), Palette.Yellow);
        c.FillCircle(center, 1.5f + 5f * spread, Color.White);
        // The hole grows with the square of spread, so it starts small and catches up with the
        // white disc: radius 1.2 inside 3.75 at first, 6 inside 6.5 at the end. Finish follows, so
        // it works on the ring.
        Ink.Erase(c, e => e.FillCircle(center, 6f * spread * spread, Color.White));
        Ink.Finish(c, 1.5f, 0f);
    }

    private static void HoneyDrop(PixelCanvas c, int stage)
    {
        // Stage 0 is a falling drop, 1 a splash with four droplets, and any other value the flat
        // puddle.
        switch (stage)
        {
            case 0:
                // The arc runs from the right, under the drop, to the left, and the added point at
                // (32, 12) closes it into a pointed tip.
                c.FillPolygon(Curves.Join(Curves.Arc(new Vector2(32f, 36f), 12f, 90f, 270f, 16), [new Vector2(32f, 12f)]), Honey);
                break;
            case 1:
                c.FillEllipse(new Vector2(32f, 44f), new Vector2(20f, 9f), Honey);
                for (int i = 0; i < 4; i++)
                    c.FillCircle(Curves.Polar(new Vector2(32f, 40f), 20f, -70f + i * 47f), 4f, Honey);
                break;
            default:
                c.FillEllipse(new Vector2(32f, 48f), new Vector2(26f, 9f), Honey.WithAlpha(0.85f));
                break;
        }

        // The shine sits higher on the drop, at y 32, than on the two flat shapes, at 42.
        Ink.Gloss(c, new Vector2(26f, stage == 0 ? 32f : 42f), new Vector2(4f, 2.5f), 0.6f);
        Ink.Finish(c, 2f, 0f);
    }

    // Three shield plates around the centre with the gap at the top: turned to i x 90 degrees, side i opens.
    private static void ShieldRing(PixelCanvas c)
    {
        var center = new Vector2(64f, 64f);
        // Each plate covers 80 degrees with 10 between neighbours, which leaves 310 to 50 open,
        // centred on the top. The gem lies halfway along, at 90, 180 and 270. Changing the 80 also
        // means changing the 40 used for the gem.
        foreach (float from in (ReadOnlySpan<float>)[50f, 140f, 230f])
        {
            Ink.Part(c, l =>
            {
                l.DrawPolyline(Curves.Arc(center, 50f, from, from + 80f, 16), 10f, Palette.Sky);
                Ink.EdgeTint(l, new Vector2(0f, 3f), Palette.Darker(Palette.Sky, 0.3f));
                var gem = Curves.Polar(center, 50f, from + 40f);
                l.FillCircle(gem, 7f, Palette.Lighter(Palette.Sky, 0.4f));
                l.FillCircle(gem, 3.5f, Palette.Teal);
                l.FillCircle(gem + new Vector2(-1.5f, -1.5f), 1.5f, Color.White);
            }, 2.5f);
        }
    }

    private static void ShellDome(PixelCanvas c)
    {
        var shell = Color.FromHex("#E9A86B");
        Ink.Part(c, l =>
        {
            // Half an ellipse, from the left over the top to the right, closed by a flat base at y
            // 78. The ridges drawn next are nested arcs with radii shrinking from (50, 56) to (14,
            // 17).
            l.FillPolygon(Curves.Arc(new Vector2(64f, 78f), new Vector2(58f, 64f), -90f, 90f, 28), shell.WithAlpha(0.8f));
            for (int i = 0; i < 4; i++)
                l.DrawPolyline(Curves.Arc(new Vector2(64f, 78f), new Vector2(50f - i * 12f, 56f - i * 13f), -80f, 80f, 16), 3f, Palette.Darker(shell, 0.35f));
            Ink.Gloss(l, new Vector2(40f, 36f), new Vector2(12f, 6f), 0.55f);
        }, 3f);
    }

    private static void RiotPlate(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(6f, 6f, 52f, 84f), 12f, Palette.Silver.WithAlpha(0.9f));
            l.FillRect(new Rect(10f, 40f, 44f, 8f), Palette.Red);
            Ink.Gloss(l, new Vector2(20f, 20f), new Vector2(6f, 10f), 0.6f, 0f);
        }, 3f);
    }

    // A block of ice over the monster: a solid frosted rim and facets around a clear middle the body shows through.
    private static void IceBlock(PixelCanvas c)
    {
        Vector2[] block = [new(18f, 30f), new(64f, 10f), new(110f, 30f), new(114f, 94f), new(64f, 118f), new(14f, 94f)];
        c.FillPolygon(block, IceBlue.WithAlpha(0.4f));
        c.StrokePolygon(block, 9f, IceBlue);
        // This facet and the next reuse corners of block as written-out numbers, so they must be
        // moved by hand if the block changes.
        c.FillPolygon([new Vector2(18f, 30f), new Vector2(64f, 10f), new Vector2(58f, 34f), new Vector2(30f, 46f)], Palette.Lighter(IceBlue, 0.6f));
        c.FillPolygon([new Vector2(114f, 94f), new Vector2(64f, 118f), new Vector2(72f, 100f), new Vector2(104f, 84f)], Palette.Darker(IceBlue, 0.25f));
        c.DrawLine(new Vector2(64f, 60f), new Vector2(64f, 116f), 2.5f, Color.White);
        c.DrawLine(new Vector2(64f, 60f), new Vector2(108f, 32f), 2.5f, Color.White);
        c.DrawLine(new Vector2(64f, 60f), new Vector2(20f, 32f), 2.5f, Palette.Sky);
        Ink.Finish(c, 2.5f, 0f);
    }

    private static void Shard(PixelCanvas c)
    {
        c.FillPolygon([new Vector2(12f, 1f), new Vector2(21f, 12f), new Vector2(12f, 23f), new Vector2(3f, 12f)], IceBlue);
        // Lightens the upper right quarter of the diamond, its corner on the diamond's centre at
        // (12, 12).
        c.FillPolygon([new Vector2(12f, 1f), new Vector2(21f, 12f), new Vector2(12f, 12f)], Color.White.WithAlpha(0.7f));
    }

    private static void Splash(PixelCanvas c)
    {
        var center = new Vector2(64f, 70f);
        c.FillCircle(center, 30f, Venom.WithAlpha(0.55f));
        for (int i = 0; i < 8; i++)
        {
            // Odd drops fly farther and are smaller: distance 52 and radius 5 against 44 and 7.
            // The spoke starts at 26, inside the pool's radius of 30, so it joins the pool.
            var drop = Curves.Polar(center, 44f + (i % 2) * 8f, i * 45f + 10f);
            c.DrawLine(Curves.Polar(center, 26f, i * 45f + 10f), drop, 6f, Venom.WithAlpha(0.7f));
            c.FillCircle(drop, 7f - (i % 2) * 2f, Venom);
        }

        Ink.Finish(c, 2.5f, 0f);
    }

    // Bubbles rising round the monster's feet while the poison lasts.
    private static void Bubbles(PixelCanvas c)
    {
        // Each Vector3 packs x, y and radius. A span cannot be captured by a lambda, so the loop
        // draws on the canvas directly.
        ReadOnlySpan<Vector3> bubbles = [new(14f, 46f, 8f), new(28f, 54f, 6f), new(46f, 48f, 9f), new(54f, 32f, 5.5f), new(34f, 36f, 5f), new(12f, 26f, 4.5f)];
        for (int i = 0; i < bubbles.Length; i++)
        {
            var b = bubbles[i];
            var center = new Vector2(b.X, b.Y);
            c.FillCircle(center, b.Z, i % 2 == 0 ? Venom : Palette.Lighter(Venom, 0.25f));
            // Offsets and radii scale with the bubble, so the inner shapes stay within it at each
            // size. For radius 8 the dark disc has radius 4.4, moved (1.6, 2) down and right, and
            // the highlight 2.4, moved 2.8 up and left.
            c.FillCircle(center + new Vector2(b.Z * 0.2f, b.Z * 0.25f), b.Z * 0.55f, Palette.Darker(Venom, 0.15f));
            c.FillCircle(center + new Vector2(-b.Z * 0.35f, -b.Z * 0.35f), b.Z * 0.3f, Color.White);
        }

        Ink.Finish(c, 2f, 0f);
    }
}
