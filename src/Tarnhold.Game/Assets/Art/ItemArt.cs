/*
 * Paints inventory icons, slot marks, a charm glow and two chests from fixed coordinates. Recipes
 * pairs each sprite name with a delegate that draws on the canvas it is given. Item icons go
 * through Item, which runs Ink.Finish after the drawing; slot marks and the glow go through Plain,
 * which does not; the chests are registered directly and finish themselves. No state is kept
 * between drawings. Shapes are laid down from back to front, so the order of calls decides what
 * covers what.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// Item icons for the inventory, loot boxes and the statue, the wearing-slot marks and the charm glow. Each item
/// reads at a glance by its silhouette; its quality shows in the frame colour behind it, not in the icon.
/// </summary>
internal static class ItemArt
{
    /// <summary>
    /// The drawing methods use absolute coordinates laid out for 96 by 96, so a new value here
    /// would resize the canvas but not the shapes.
    /// </summary>
    private const int Size = 96;

    /// <summary>
    /// Half of Size, written out by hand, so the two must change together. Chest has a larger
    /// canvas and uses 64 as its middle.
    /// </summary>
    private static readonly Vector2 Center = new(48f, 48f);

    /// <summary>
    /// Each read builds the recipes again. Item adds the "item_" prefix while Plain takes the whole
    /// name, so "slot_charm" passed to Item would collide with the slot mark.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        Item("iron_sword", IronSword),
        Item("hunter_bow", HunterBow),
        Item("storm_staff", StormStaff),
        Item("twin_daggers", TwinDaggers),
        Item("war_hammer", WarHammer),
        Item("leather_vest", c => Vest(c, Palette.Wood, Palette.WoodDark)),
        Item("knight_armor", KnightArmor),
        Item("shadow_cloak", ShadowCloak),
        Item("thorn_mail", ThornMail),
        Item("healer_robe", HealerRobe),
        Item("guardian_plate", GuardianPlate),
        Item("lucky_coin", LuckyCoin),
        Item("heart_amulet", HeartAmulet),
        Item("ball_pouch", BallPouch),
        Item("warding_orb", WardingOrb),
        Item("fire_tome", FireTome),
        Item("golden_crown", GoldenCrown),
        Item("scroll_case", ScrollCase),
        Item("phoenix_feather", PhoenixFeather),
        Item("frost_charm", FrostCharm),
        Item("golden_clover", GoldenClover),
        Item("giants_bane", GiantsBane),
        Item("lucky_star", LuckyStar),
        Item("sage_eye", SageEye),
        Plain("item_slot_charm", c => c.FillPolygon(Clover(Center, 22f), Color.White)),
        Plain("item_slot_cloth", c => c.FillPolygon(VestOutline(), Color.White)),
        Plain("item_slot_weapon", c => c.FillPolygon(SwordOutline(), Color.White)),
        Plain("item_slot_artifacts", c => c.FillPolygon(Polygons.Regular(Center, 34f, 6, 30f), Color.White)),
        Plain("item_charm_glow", CharmGlow),
        new("loot_box_items", SpriteCategory.Icons, 128, 128, c => Chest(c, Palette.Wood, Palette.Gold)),
        new("loot_box_charms", SpriteCategory.Icons, 128, 128, c => Chest(c, Palette.Violet, Palette.Silver)),
    ];

    /// <summary>
    /// Wraps draw so that Ink.Finish sees the complete icon. A method registered here must not call
    /// Finish itself, or the icon would be finished twice.
    /// </summary>
    private static SpriteRecipe Item(string key, Action<PixelCanvas> draw) =>
        new("item_" + key, SpriteCategory.Icons, Size, Size, c =>
        {
            draw(c);
            Ink.Finish(c, 3f, 3f);
        });

    /// <summary>
    /// Hands draw over unwrapped, so these shapes get no Ink.Finish.
    /// </summary>
    private static SpriteRecipe Plain(string name, Action<PixelCanvas> draw) =>
        new(name, SpriteCategory.Icons, Size, Size, draw) { IsPlain = true };

    /// <summary>
    /// Both ends share x = 0, so the colour changes with height alone. The defaults leave 10 pixels
    /// at the icon's top and bottom; smaller shapes pass their own extent, as the hammer head does
    /// with 10 to 42.
    /// </summary>
    private static Paint Down(Color top, Color bottom, float y0 = 10f, float y1 = 86f) =>
        Paint.Linear(new Vector2(0f, y0), new Vector2(0f, y1), top, bottom);

    private static Paint Across(Color left, Color right, float x0 = 10f, float x1 = 86f) =>
        Paint.Linear(new Vector2(x0, 0f), new Vector2(x1, 0f), left, right);

    /// <summary>
    /// Turns points, not paint: a gradient on a turned shape keeps its canvas direction. Parts
    /// turned by the same angle stay fitted together, because they share the pivot.
    /// </summary>
    private static Vector2[] Turn(Vector2[] points, float degrees) => Curves.Rotate(points, Center, degrees);

    /// <summary>
    /// Returns the corners in order round the edge instead of a Rect, so that the result can go
    /// through Turn.
    /// </summary>
    private static Vector2[] Box(float x, float y, float w, float h) =>
        [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    /// <summary>
    /// Mirrored about x = 48, pairing 60 with 36 and 74 with 22, so edit both sides alike.
    /// IronSword has its own shapes and does not follow this outline.
    /// </summary>
    private static Vector2[] SwordOutline() =>
        [new(48f, 8f), new(60f, 22f), new(60f, 60f), new(74f, 60f), new(74f, 68f), new(54f, 68f), new(54f, 84f),
         new(42f, 84f), new(42f, 68f), new(22f, 68f), new(22f, 60f), new(36f, 60f), new(36f, 22f)];

    /// <summary>
    /// Shared by the cloth slot mark and Vest, so a change shows in both. The seam in Vest starts
    /// just below the neckline's dip at (48, 30).
    /// </summary>
    private static Vector2[] VestOutline() =>
        [new(30f, 12f), new(42f, 12f), new(48f, 30f), new(54f, 12f), new(66f, 12f), new(80f, 26f), new(74f, 44f),
         new(72f, 84f), new(24f, 84f), new(22f, 44f), new(16f, 26f)];

    /// <summary>
    /// Joins four 270-degree arcs, each open towards the middle, into one outline. Angles start at
    /// the top and run clockwise, so the arcs must stay in the order top, right, bottom, left or
    /// the outline would cut across the middle. End angles pass 360 to keep each sweep rising: 225
    /// to 495 goes over the top. The leaf argument is a scale: 22 gives leaf centres 17.6 out with
    /// radius 13.64.
    /// </summary>
    private static Vector2[] Clover(Vector2 center, float leaf) =>
        Curves.Join(
            Curves.Arc(center + new Vector2(0f, -leaf * 0.8f), leaf * 0.62f, 225f, 495f, 14),
            Curves.Arc(center + new Vector2(leaf * 0.8f, 0f), leaf * 0.62f, 315f, 585f, 14),
            Curves.Arc(center + new Vector2(0f, leaf * 0.8f), leaf * 0.62f, 45f, 315f, 14),
            Curves.Arc(center + new Vector2(-leaf * 0.8f, 0f), leaf * 0.62f, 135f, 405f, 14));

    /// <summary>
    /// Expects points that are already turned. The gradient is fixed at x 30 to 66, centred on 48,
    /// so a blade is lit from the left whichever way it leans.
    /// </summary>
    private static void Blade(PixelCanvas c, Vector2[] blade, Color metal)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon(blade, Across(Palette.Lighter(metal, 0.35f), Palette.Darker(metal, 0.25f), 30f, 66f));
        }, 2f);
    }

    private static void IronSword(PixelCanvas c)
    {
        // The blade ends at y 60 and the guard starts at 58, so drawing the guard second hides the
        // cut edge. One piece with a different angle would pull the sword apart.
        Blade(c, Turn([new(48f, 6f), new(58f, 18f), new(58f, 60f), new(38f, 60f), new(38f, 18f)], 35f), Palette.Silver);
        Ink.Part(c, l =>
        {
            l.FillPolygon(Turn(Box(26f, 58f, 44f, 9f), 35f), Down(Palette.Gold, Palette.Darker(Palette.Gold, 0.3f), 58f, 67f));
            l.FillPolygon(Turn(Box(43f, 67f, 10f, 18f), 35f), Palette.WoodDark);
            // Rotate works on arrays, so the pommel's centre goes in as a single-point array and
            // comes out with [0].
            l.FillCircle(Curves.Rotate([new Vector2(48f, 88f)], Center, 35f)[0], 6f, Palette.Red);
        }, 2f);
    }

    private static void HunterBow(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            // The string goes first so that the wood covers its ends: the arc from 20 to 160
            // degrees ends near (43.7, 14.2) and (43.7, 81.8), beside the string's ends.
            l.DrawLine(new Vector2(42f, 15f), new Vector2(42f, 81f), 2f, Palette.Cream);
            l.DrawPolyline(Curves.Arc(new Vector2(30f, 48f), new Vector2(40f, 36f), 20f, 160f, 24), 9f,
                Down(Palette.Wood, Palette.WoodDark, 12f, 84f));
        }, 2f);
        Ink.Part(c, l =>
        {
            // Shaft and head share one slope, about 0.36 up per pixel across, and the shaft runs
            // past the head's base at x 73, so no gap opens. Move them together.
            l.DrawLine(new Vector2(18f, 58f), new Vector2(76f, 37f), 4f, Palette.WoodDark);
            l.FillPolygon(Shapes.ArrowHead(new Vector2(84f, 34f), new Vector2(73f, 38f), 8f), Palette.Silver);
            l.FillPolygon([new(16f, 54f), new(25f, 52f), new(22f, 61f), new(12f, 63f)], Palette.Red);
        }, 2f);
    }

    private static void StormStaff(PixelCanvas c)
    {
        // The pole's upper end lies about 7 pixels from the centre of the orb, whose radius is 17,
        // so the orb drawn next hides it.
        Ink.Part(c, l => l.DrawLine(new Vector2(30f, 82f), new Vector2(60f, 30f), 9f, Across(Palette.Wood, Palette.WoodDark, 30f, 60f)), 2f);
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(64f, 24f), 17f, Paint.Radial(new Vector2(58f, 18f), 20f, Palette.Lighter(Palette.Sky, 0.5f), Palette.Indigo));
            l.FillPolygon(Shapes.Bolt(new Vector2(64f, 25f), 20f), Palette.Yellow);
        }, 2f);
    }

    private static void TwinDaggers(PixelCanvas c)
    {
        // Each pass draws a whole dagger, so the second lies over the first where they cross.
        // Drawing both blades and then both handles would tangle the two.
        foreach (float turn in new[] { -32f, 32f })
        {
            Blade(c, Turn([new(48f, 10f), new(56f, 20f), new(56f, 56f), new(40f, 56f), new(40f, 20f)], turn), Palette.Silver);
            Ink.Part(c, l =>
            {
                l.FillPolygon(Turn(Box(32f, 55f, 32f, 7f), turn), Palette.Violet);
                l.FillPolygon(Turn(Box(43f, 62f, 10f, 20f), turn), Down(Palette.Charcoal, Palette.Night, 62f, 82f));
            }, 2f);
        }
    }

    private static void WarHammer(PixelCanvas c)
    {
        Ink.Part(c, l => l.FillPolygon(Box(43f, 36f, 10f, 54f), Across(Palette.Wood, Palette.WoodDark, 43f, 53f)), 2f);
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(16f, 10f, 64f, 32f), 6f, Down(Palette.Stone, Palette.Iron, 10f, 42f));
            l.FillRect(new Rect(22f, 22f, 52f, 6f), Palette.Gold);
            l.FillCircle(new Vector2(48f, 25f), 6f, Palette.Red);
        }, 2f);
    }

    private static void Vest(PixelCanvas c, Color body, Color trim)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon(VestOutline(), Down(Palette.Lighter(body, 0.2f), Palette.Darker(body, 0.2f)));
            l.DrawLine(new Vector2(48f, 32f), new Vector2(48f, 82f), 3f, trim);
            for (int i = 0; i < 4; i++)
                l.FillCircle(new Vector2(54f, 44f + i * 10f), 2.5f, Palette.Gold);
        }, 2f);
    }

    private static void KnightArmor(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(26f, 20f), new(70f, 20f), new(76f, 50f), new(62f, 84f), new(34f, 84f), new(20f, 50f)],
                Across(Palette.Lighter(Palette.Silver, 0.3f), Palette.Iron, 20f, 76f));
            l.DrawLine(new Vector2(48f, 24f), new Vector2(48f, 80f), 3f, Palette.Stone);
            l.FillRect(new Rect(28f, 52f, 40f, 5f), Palette.Gold);
        }, 2f);
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(22f, 24f), 12f, Palette.Stone);
            l.FillCircle(new Vector2(74f, 24f), 12f, Palette.Stone);
        }, 2f);
    }

    private static void ShadowCloak(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(48f, 10f), new(66f, 24f), new(82f, 86f), new(14f, 86f), new(30f, 24f)],
                Down(Palette.Violet, Palette.Night));
            l.FillEllipse(new Vector2(48f, 30f), new Vector2(12f, 13f), Palette.Charcoal);
            l.FillCircle(new Vector2(43f, 30f), 2.5f, Palette.Yellow);
            l.FillCircle(new Vector2(53f, 30f), 2.5f, Palette.Yellow);
        }, 2f);
    }

    private static void ThornMail(PixelCanvas c)
    {
        // The valleys between the thorns stay 28 from the centre and the plate drawn over them has
        // radius 24, which leaves at least 4 pixels of green, before outlining, all round.
        var thorns = Polygons.Star(Center, 40f, 28f, 12);
        Ink.Part(c, l => l.FillPolygon(thorns, Down(Palette.Lime, Palette.Darker(Palette.Green, 0.35f))), 2f);
        Ink.Part(c, l =>
        {
            l.FillCircle(Center, 24f, Down(Palette.Stone, Palette.Iron, 24f, 72f));
            Shapes.Plus(l, Center, 26f, 6f, Palette.Darker(Palette.Green, 0.2f));
        }, 2f);
    }

    private static void HealerRobe(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(38f, 10f), new(58f, 10f), new(64f, 24f), new(80f, 86f), new(16f, 86f), new(32f, 24f)],
                Down(Palette.Cream, Palette.Bone));
            l.FillRect(new Rect(30f, 40f, 36f, 6f), Palette.Teal);
            Shapes.Plus(l, new Vector2(48f, 64f), 20f, 7f, Palette.Green);
        }, 2f);
    }

    private static void GuardianPlate(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(16f, 14f), new(80f, 14f), new(78f, 50f), new(48f, 88f), new(18f, 50f)],
                Down(Palette.Blue, Palette.Indigo));
            l.FillPolygon([new(26f, 22f), new(70f, 22f), new(68f, 48f), new(48f, 76f), new(28f, 48f)], Palette.Gold);
            l.FillPolygon(Shapes.Star(new Vector2(48f, 44f), 14f), Palette.Lighter(Palette.Gold, 0.55f));
        }, 2f);
    }

    private static void LuckyCoin(PixelCanvas c)
    {
        // The coin comes from PickupArt, so a change to that face changes this icon too. The
        // clover reaches about 13 pixels from its centre.
        PickupArt.CoinFace(c, Center, 38f);
        c.FillPolygon(Clover(Center + new Vector2(0f, 2f), 9f), Palette.Green);
    }

    private static void HeartAmulet(PixelCanvas c)
    {
        Ink.Part(c, l => l.DrawPolyline(Curves.Arc(new Vector2(48f, 34f), new Vector2(30f, 24f), 270f, 450f, 20), 4f, Palette.Gold), 1.5f);
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(48f, 58f), 26f, Down(Palette.Gold, Palette.Darker(Palette.Gold, 0.35f), 32f, 84f));
            PickupArt.HeartShape(l, new Vector2(48f, 58f), 32f);
        }, 2f);
    }

    private static void BallPouch(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(34f, 26f), 11f, Palette.Sky);
            l.FillCircle(new Vector2(56f, 20f), 11f, Palette.Red);
            l.FillCircle(new Vector2(64f, 36f), 9f, Palette.Lime);
        }, 2f);
        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(48f, 62f), new Vector2(32f, 26f), Down(Palette.Wood, Palette.WoodDark, 36f, 88f));
            l.FillRect(new Rect(26f, 36f, 44f, 8f), Palette.WoodDark);
            l.DrawLine(new Vector2(36f, 40f), new Vector2(30f, 54f), 3f, Palette.Gold);
        }, 2f);
    }

    private static void WardingOrb(PixelCanvas c)
    {
        // The stand's top edge and the orb's lowest point meet at y 72 (42 + 30), so resizing or
        // moving the orb alone would part them.
        Ink.Part(c, l => l.FillPolygon([new(30f, 72f), new(66f, 72f), new(74f, 88f), new(22f, 88f)], Down(Palette.Gold, Palette.WoodDark, 72f, 88f)), 2f);
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(48f, 42f), 30f, Paint.Radial(new Vector2(40f, 34f), 34f, Palette.Lighter(Palette.Teal, 0.6f), Palette.Darker(Palette.Teal, 0.3f)));
            l.StrokeCircle(new Vector2(48f, 42f), 18f, 3f, Palette.Lighter(Palette.Sky, 0.5f));
        }, 2f);
        Ink.Gloss(c, new Vector2(38f, 28f), new Vector2(8f, 4f), 0.7f, -35f);
    }

    private static void FireTome(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(20f, 14f, 56f, 72f), 5f, Across(Palette.Red, Palette.Darker(Palette.Red, 0.35f), 20f, 76f));
            // The pages take the cover's last 8 pixels, y 78 to 86, and the spine drawn next stops
            // at 78 to leave them clear.
            l.FillRect(new Rect(20f, 78f, 56f, 8f), Palette.Cream);
            l.FillRect(new Rect(24f, 14f, 6f, 64f), Palette.Darker(Palette.Red, 0.45f));
        }, 2f);
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(52f, 24f), new(64f, 44f), new(60f, 66f), new(44f, 66f), new(40f, 48f), new(48f, 40f)], Palette.Orange);
            l.FillPolygon([new(52f, 40f), new(58f, 54f), new(54f, 64f), new(46f, 62f), new(46f, 52f)], Palette.Yellow);
        }, 1.5f);
    }

    private static void GoldenCrown(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            // The gradient spans the crown's own height, y 18 to 76. The band drawn next covers 64
            // to 76 and the stones sit on its middle line at 70.
            l.FillPolygon([new(12f, 30f), new(30f, 48f), new(48f, 18f), new(66f, 48f), new(84f, 30f), new(78f, 76f), new(18f, 76f)],
                Down(Palette.Lighter(Palette.Gold, 0.3f), Palette.Darker(Palette.Gold, 0.3f), 18f, 76f));
            l.FillRect(new Rect(18f, 64f, 60f, 12f), Palette.Darker(Palette.Gold, 0.2f));
            l.FillCircle(new Vector2(48f, 70f), 5f, Palette.Red);
            l.FillCircle(new Vector2(30f, 70f), 4f, Palette.Sky);
            l.FillCircle(new Vector2(66f, 70f), 4f, Palette.Green);
        }, 2f);
    }

    private static void ScrollCase(PixelCanvas c)
    {
        Ink.Part(c, l => l.FillPolygon(Turn(Box(22f, 28f, 52f, 40f), -20f), Down(Palette.Cream, Palette.Bone, 28f, 68f)), 2f);
        Ink.Part(c, l =>
        {
            // The rollers sit on the paper's ends and take its -20 degree turn in both position
            // and tilt. Their gradient must follow the turned centre: x 22 moves to about 23.6,
            // giving a range of 15.6 to 31.6.
            foreach (float x in new[] { 22f, 74f })
            {
                var end = Curves.Rotate([new Vector2(x, 48f)], Center, -20f)[0];
                l.FillEllipse(end, new Vector2(8f, 22f), Across(Palette.Wood, Palette.WoodDark, end.X - 8f, end.X + 8f), -20f);
            }

            l.FillPolygon(Turn(Box(44f, 28f, 8f, 40f), -20f), Palette.Red);
        }, 2f);
    }

    private static void PhoenixFeather(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(50f, 42f), new Vector2(17f, 36f),
                Paint.Linear(new Vector2(36f, 10f), new Vector2(64f, 78f), Palette.Yellow, Palette.Red), 30f);
            l.DrawLine(new Vector2(30f, 88f), new Vector2(66f, 14f), 3f, Palette.Cream);
        }, 2f);
    }

    private static void FrostCharm(PixelCanvas c)
    {
        Ink.Part(c, l => l.FillPolygon(Polygons.Regular(Center, 38f, 6, 30f), Paint.Radial(Center, 38f, Palette.Lighter(Palette.Sky, 0.55f), Palette.Blue)), 2f);
        Ink.Part(c, l =>
        {
            // Three lines make six arms, because each runs through the centre to the point
            // opposite: 90 to 270, 150 to 330 and 210 to 390 degrees.
            for (int i = 0; i < 3; i++)
            {
                float angle = i * 60f + 90f;
                l.DrawLine(Curves.Polar(Center, 26f, angle), Curves.Polar(Center, 26f, angle + 180f), 4f, Color.White);
            }

            l.FillCircle(Center, 5f, Palette.Cream);
        }, 1.5f, Palette.Darker(Palette.Blue, 0.4f));
    }

    private static void GoldenClover(PixelCanvas c)
    {
        Ink.Part(c, l => l.DrawLine(new Vector2(50f, 54f), new Vector2(66f, 88f), 5f, Palette.Darker(Palette.Green, 0.3f)), 2f);
        Ink.Part(c, l =>
        {
            l.FillPolygon(Clover(new Vector2(48f, 44f), 26f), Paint.Radial(new Vector2(48f, 44f), 40f, Palette.Lime, Palette.Darker(Palette.Green, 0.3f)));
            l.FillCircle(new Vector2(48f, 44f), 6f, Palette.Gold);
        }, 2f);
    }

    private static void GiantsBane(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            // The horn roots at (22, 30) and (34, 22) lie inside the skull's radius of 30, so the
            // skull drawn next hides them.
            l.FillPolygon([new(22f, 30f), new(10f, 8f), new(34f, 22f)], Palette.Bone);
            l.FillPolygon([new(74f, 30f), new(86f, 8f), new(62f, 22f)], Palette.Bone);
        }, 2f);
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(48f, 44f), 30f, Down(Palette.Bone, Palette.Stone, 14f, 74f));
            l.FillRoundedRect(new Rect(32f, 62f, 32f, 22f), 5f, Palette.Bone);
            l.FillCircle(new Vector2(37f, 46f), 8f, Palette.Charcoal);
            l.FillCircle(new Vector2(59f, 46f), 8f, Palette.Charcoal);
            l.DrawLine(new Vector2(48f, 14f), new Vector2(42f, 32f), 2.5f, Palette.Red);
        }, 2f);
    }

    private static void LuckyStar(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon(Shapes.Star(Center + new Vector2(0f, 3f), 42f), Paint.Radial(Center, 42f, Palette.Lighter(Palette.Yellow, 0.5f), Palette.Orange));
            l.FillPolygon(Shapes.Star(Center + new Vector2(0f, 3f), 18f), Palette.Lighter(Palette.Gold, 0.6f));
        }, 2f);
    }

    private static void SageEye(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillEllipse(Center, new Vector2(40f, 24f), Down(Palette.Cream, Palette.Bone, 24f, 72f));
            l.FillCircle(Center, 17f, Paint.Radial(Center, 17f, Palette.Lighter(Palette.Violet, 0.4f), Palette.Void));
            l.FillCircle(Center, 7f, Palette.Charcoal);
        }, 2f);
        Ink.Gloss(c, new Vector2(42f, 42f), new Vector2(4f, 3f), 0.8f, 0f);
    }

    /// <summary>A loot box: a banded chest with a keyhole, in the box's own colours.</summary>
    private static void Chest(PixelCanvas c, Color body, Color bands)
    {
        // The canvas here is 128 wide with its middle at x 64, and Finish is called at the end
        // because Item is not involved. Body, lid and lock overlap in that order.
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(14f, 56f, 100f, 58f), 8f, Down(Palette.Lighter(body, 0.15f), Palette.Darker(body, 0.3f), 56f, 114f));
            l.FillRect(new Rect(30f, 56f, 12f, 58f), bands);
            l.FillRect(new Rect(86f, 56f, 12f, 58f), bands);
        }, 2.5f);
        Ink.Part(c, l =>
        {
            // The arc domes from (14, 56) over (64, 22) to (114, 56), and the two added corners
            // carry the lid's edge down to y 60, 4 pixels over the body, so no gap shows at the
            // seam.
            l.FillPolygon(Curves.Join(Curves.Arc(new Vector2(64f, 56f), new Vector2(50f, 34f), 270f, 450f, 24), [new(114f, 60f), new(14f, 60f)]),
                Down(Palette.Lighter(body, 0.3f), body, 22f, 60f));
            // Repeats the x and width of the body's bands so that each reads as one strap; change
            // both places.
            l.FillRect(new Rect(30f, 24f, 12f, 36f), Palette.Darker(bands, 0.1f));
            l.FillRect(new Rect(86f, 24f, 12f, 36f), Palette.Darker(bands, 0.1f));
        }, 2.5f);
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(52f, 50f, 24f, 28f), 5f, bands);
            l.FillCircle(new Vector2(64f, 61f), 4f, Palette.Charcoal);
            l.FillRect(new Rect(62f, 62f, 4f, 9f), Palette.Charcoal);
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void CharmGlow(PixelCanvas c)
    {
        // Only alpha varies, from full at the centre to none at 40, and both ends stay white so
        // the fade does not shift in hue. The rays drawn next reach 44, still 4 pixels inside the
        // canvas.
        c.FillCircle(Center, 40f, Paint.Radial(Center, 40f, Color.White, Color.White.WithAlpha(0f)));
        c.FillPolygon(Polygons.Star(Center, 44f, 14f, 8), Color.White.WithAlpha(0.35f));
    }
}
