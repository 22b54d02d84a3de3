/*
 * Paints the tutorial's pointers, the speaker's portrait with its frame, and the story comic's
 * pages. Recipes ties each name to a callback that runs when the recipe is drawn. The comic scenes
 * go through Page, which gives the scene its own canvas, copies it over and then adds the frame
 * and paper margin. Scenes are assembled from shared helpers such as Sky, Hills, Keep, Blob and
 * Archer, and the order of those calls is the depth order: whatever comes later covers what came
 * before. Nothing is random, so each drawing repeats exactly.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The tutorial's marks (the pulsing ring, the glow behind a highlighted button, the pointing finger) and the story
/// comic's pages: small flat scenes of the keep, the monsters and the archer, framed like printed panels.
/// </summary>
internal static class TutorialArt
{
    /// <summary>
    /// These strings are the sprite names handed to the recipes below, so they must stay distinct
    /// from one another.
    /// </summary>
    public const string Ring = "tutorial_ring";
    public const string Glow = "tutorial_glow";
    public const string Finger = "tutorial_finger";
    public const string SpeakerFrame = "tutorial_speaker_frame";
    public const string KeeperPortrait = "tutorial_keeper";
    public const string ComicTutorial1 = "comic_tutorial_1";
    public const string ComicTutorial2 = "comic_tutorial_2";
    public const string ComicTutorial3 = "comic_tutorial_3";
    public const string ComicStage1 = "comic_stage1_1";
    public const string ComicStage2 = "comic_stage1_2";
    /// <summary>
    /// From here on the constants are named after the scene, while the string holds the numbered
    /// key, so check the value and not the constant when matching a page to its place in the story.
    /// </summary>
    public const string ComicGateFallen = "comic_stage2_1";
    public const string ComicOldMap = "comic_stage2_2";
    public const string ComicSmokeOverHills = "comic_stage3_1";
    public const string ComicWingsOverMoon = "comic_stage3_2";

    /// <summary>
    /// Page, Sky, Hills and FillMargin measure by these two constants and not by the canvas they
    /// are given, so page recipes must use the same size. Most positions inside the scenes are
    /// plain numbers for 256 by 192 and would not follow a change here.
    /// </summary>
    private const int PageW = 256;
    private const int PageH = 192;

    /// <summary>
    /// The list is built anew on each access, and the recipes in it hold only callbacks, so reading
    /// it paints nothing. The finger's pivot has y 1, the top edge, because pivots count upwards
    /// while canvas y counts downwards; x 0.35 of 96 is 33.6, close to the finger's middle at 34.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Ring, SpriteCategory.Ui, 128, 128, DrawRing),
        new(Glow, SpriteCategory.Ui, 128, 128, DrawGlow) { IsPlain = true },
        new(Finger, SpriteCategory.Ui, 96, 128, DrawFinger) { Pivot = new Vector2(0.35f, 1f) },
        new(SpeakerFrame, SpriteCategory.Ui, 128, 128, DrawSpeakerFrame),
        new(KeeperPortrait, SpriteCategory.Ui, 128, 128, DrawKeeper),
        new(ComicTutorial1, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawKeepAtDusk)) { IsOpaque = true },
        new(ComicTutorial2, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawMonstersAtTheGate)) { IsOpaque = true },
        new(ComicTutorial3, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawArcherOnTheWall)) { IsOpaque = true },
        new(ComicStage1, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawForestPath)) { IsOpaque = true },
        new(ComicStage2, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawChestInTheRuins)) { IsOpaque = true },
        new(ComicGateFallen, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawGateFallen)) { IsOpaque = true },
        new(ComicOldMap, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawOldMap)) { IsOpaque = true },
        new(ComicSmokeOverHills, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawSmokeOverHills)) { IsOpaque = true },
        new(ComicWingsOverMoon, SpriteCategory.Ui, PageW, PageH, c => Page(c, DrawWingsOverMoon)) { IsOpaque = true },
    ];

    /// <summary>
    /// A thin yellow stroke over a wider gold one of the same radius leaves gold showing on both
    /// sides of it.
    /// </summary>
    private static void DrawRing(PixelCanvas c)
    {
        var center = new Vector2(64f);
        c.StrokeCircle(center, 50f, 10f, Palette.Gold);
        c.StrokeCircle(center, 50f, 4f, Palette.Yellow);
        for (int i = 0; i < 4; i++)
        {
            // The tip lies at radius 36 and the back at 22, so the four heads point outwards at
            // the ring from inside it. They sit on the diagonals, at 45, 135, 225 and 315 degrees.
            var tip = Curves.Polar(center, 36f, 45f + 90f * i);
            var back = Curves.Polar(center, 22f, 45f + 90f * i);
            c.FillPolygon(Shapes.ArrowHead(tip, back, 8f), Palette.Orange);
        }

        Ink.Finish(c, 3f, 2f);
    }

    /// <summary>
    /// Both colour stops are white and only the alpha falls, reaching zero at the circle's own
    /// radius of 60, so the glow has no visible rim and takes a tint evenly. It skips Ink.Finish,
    /// unlike the other marks.
    /// </summary>
    private static void DrawGlow(PixelCanvas c) =>
        c.FillCircle(new Vector2(64f), 60f, Paint.Radial(new Vector2(64f), 60f, Color.White, Color.White.WithAlpha(0f)));

    private static void DrawFinger(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            // The sleeve at the bottom, the hand above it, one finger pointing up to the pivot.
            l.FillRoundedRect(new Rect(22f, 92f, 52f, 28f), 8f, Palette.Blue);
            // The hand overlaps the sleeve between y 92 and 98, and the finger runs down to y 68,
            // well into the hand, so the three shapes read as one piece. The fingertip starts at y
            // 8, which leaves it eight pixels below the pivot.
            l.FillRoundedRect(new Rect(20f, 54f, 56f, 44f), 16f, Palette.Skin);
            l.FillRoundedRect(new Rect(26f, 8f, 16f, 60f), 8f, Palette.Skin);
            l.FillEllipse(new Vector2(58f, 60f), new Vector2(12f, 9f), Palette.Darker(Palette.Skin, 0.08f));
            l.FillRoundedRect(new Rect(29f, 11f, 10f, 10f), 4f, Palette.Bone);
        }, 3f);
        Ink.Gloss(c, new Vector2(34f, 30f), new Vector2(3f, 10f), 0.5f, 0f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void DrawSpeakerFrame(PixelCanvas c)
    {
        c.FillRoundedRect(new Rect(6f, 6f, 116f, 116f), 22f, Palette.Gold);
        // The middle is painted and not left clear, so a portrait has to be drawn after this frame
        // to be seen inside it. The inset of eight pixels on each side is what remains visible as
        // the gold border.
        c.FillRoundedRect(new Rect(14f, 14f, 100f, 100f), 16f,
            Paint.Linear(new Vector2(0f, 14f), new Vector2(0f, 114f), Palette.Sky, Palette.Blue));
        // The studs fit inside the rounded corners of the blue face. Its corner arc is centred on
        // (30, 30) with radius 16, and this stud reaches about 15.3 from there.
        c.FillCircle(new Vector2(22f, 22f), 4f, Palette.Yellow);
        c.FillCircle(new Vector2(106f, 22f), 4f, Palette.Yellow);
        c.FillCircle(new Vector2(22f, 106f), 4f, Palette.Yellow);
        c.FillCircle(new Vector2(106f, 106f), 4f, Palette.Yellow);
        Ink.Finish(c, 3f, 2f);
    }

    // The old keeper of the keep, head and shoulders: a hooded robe, a white beard and brows, and the keep's key on a
    // cord at his chest.
    private static void DrawKeeper(PixelCanvas c)
    {
        // Used for the large pieces; the brows, moustache, nose and key pass 1.5 instead. The
        // pieces are stacked from the hood forwards, so moving a block also changes what it hides.
        const float part = 2.5f;
        var robe = Palette.Darker(Palette.Indigo, 0.2f);
        var hood = Palette.Wood;
        var hair = Palette.Bone;
        Ink.Part(c, l =>
        {
            // The hood rises to a soft point and falls to the shoulders around the face.
            var outline = Curves.Join(
                Curves.Quadratic(new Vector2(22f, 104f), new Vector2(16f, 30f), new Vector2(64f, 12f), 12),
                Curves.Quadratic(new Vector2(64f, 12f), new Vector2(112f, 30f), new Vector2(106f, 104f), 12));
            // The two curves meet at (64, 12) and mirror each other around x 64. The polygon
            // closes itself along the bottom at y 104, which the robe's shoulders, from y 90 to
            // 115, then cover.
            l.FillPolygon(outline, hood);
            Ink.ShadeRound(l, hood, 5f);
        }, part);
        Ink.Part(c, l =>
        {
            // The robe's shoulders in front of the hood's fall.
            l.FillRoundedRect(new Rect(14f, 90f, 100f, 25f), 12f, robe);
            Ink.EdgeTint(l, new Vector2(0f, -5f), Palette.Lighter(robe, 0.25f));
        }, part);
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(64f, 60f), 26f, Palette.Skin);
            Ink.ShadeRound(l, Palette.Skin, 4f);
        }, part);
        // Cheeks and eyes need the face beneath them, and they come before the beard, whose top
        // edge at y 66 would otherwise be broken by them.
        CreatureParts.Cheeks(c, new Vector2(64f, 68f), 30f, 4.5f);
        CreatureParts.Eyes(c, new Vector2(64f, 58f), 20f, 5f, new Vector2(0f, 0.2f));
        Ink.Part(c, l =>
        {
            // Bushy brows over the eyes.
            l.FillEllipse(new Vector2(53f, 47f), new Vector2(8f, 3.2f), hair, -10f);
            l.FillEllipse(new Vector2(75f, 47f), new Vector2(8f, 3.2f), hair, 10f);
        }, 1.5f);
        Ink.Part(c, l =>
        {
            // The beard, from the cheeks down over the chest, with a moustache over it.
            var beard = Curves.Join(
                [new Vector2(40f, 66f), new Vector2(88f, 66f)],
                Curves.Quadratic(new Vector2(90f, 92f), new Vector2(64f, 126f), new Vector2(38f, 92f), 14));
            // The middle point of the lower curve only pulls it and is not on it. Halfway along, y
            // is 0.25 * 92 + 0.5 * 126 + 0.25 * 92 = 109, so the beard ends there and not at 126.
            l.FillPolygon(beard, hair);
            Ink.EdgeTint(l, new Vector2(0f, 5f), Palette.Darker(hair, 0.18f));
            // Four strands start 9 pixels apart and end 8 apart, so they draw together slightly
            // towards the bottom. Their ends alternate between y 100 and 106.
            for (int i = 0; i < 4; i++)
                l.DrawLine(new Vector2(50f + i * 9f, 84f), new Vector2(52f + i * 8f, 100f + (i % 2) * 6f), 1.4f, Palette.Darker(hair, 0.22f));
        }, part);
        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(56f, 72f), new Vector2(10f, 5f), hair, 12f);
            l.FillEllipse(new Vector2(72f, 72f), new Vector2(10f, 5f), hair, -12f);
        }, 1.5f);
        // The nose follows the beard and the moustache because it reaches down to y 71, across the
        // top edge of both.
        Ink.Part(c, l => l.FillEllipse(new Vector2(64f, 66f), new Vector2(6f, 5f), Palette.Darker(Palette.Skin, 0.08f)), 1.5f);
        // The cord begins at (80, 100), on the beard, so this piece has to be drawn after it.
        Ink.Part(c, l =>
        {
            // The key hangs on its cord below the beard's tip.
            l.DrawLine(new Vector2(80f, 100f), new Vector2(92f, 108f), 2f, Palette.WoodDark);
            l.StrokeCircle(new Vector2(96f, 110f), 5f, 3f, Palette.Gold);
            l.FillRoundedRect(new Rect(99f, 109f, 14f, 3.5f), 1.5f, Palette.Gold);
            l.FillRect(new Rect(108f, 111f, 3f, 5f), Palette.Gold);
        }, 1.5f);
        Ink.Finish(c, 3f, 2f);
    }

    // A printed panel: the scene, then a cream margin and a dark frame line, so every page reads as one comic.
    private static void Page(PixelCanvas c, Action<PixelCanvas> scene)
    {
        c.Fill(Palette.Cream);
        // A scene gets a canvas of its own, so it can fill edge to edge without knowing about the
        // frame. Copied to (0, 0), it covers the cream beneath wherever it is opaque.
        var inner = new PixelCanvas(PageW, PageH);
        scene(inner);
        c.DrawCanvas(inner, 0, 0);
        // The stroke has to follow the copy, or the scene would hide it. FillMargin comes after
        // both and takes the outermost pixels back to paper.
        c.StrokeRoundedRect(new Rect(5f, 5f, PageW - 10f, PageH - 10f), 6f, 3f, Palette.Outline);
        // The margin outside the frame stays paper.
        FillMargin(c);
    }

    private static void FillMargin(PixelCanvas c)
    {
        for (int y = 0; y < PageH; y++)
        {
            for (int x = 0; x < PageW; x++)
            {
                // The band is four pixels wide on each side: columns 0 to 3 and 252 to 255, rows 0
                // to 3 and 188 to 191. The upper tests use >= because the last valid index is one
                // below the size.
                if (x < 4 || y < 4 || x >= PageW - 4 || y >= PageH - 4)
                    c.SetPixel(x, y, Palette.Cream);
            }
        }
    }

    /// <summary>
    /// Covers the whole page, so it must be the first call in a scene. It is also what lets the
    /// pages that use it be declared opaque.
    /// </summary>
    private static void Sky(PixelCanvas c, Color top, Color bottom) =>
        c.FillRect(new Rect(0f, 0f, PageW, PageH), Paint.Linear(Vector2.Zero, new Vector2(0f, PageH), top, bottom));

    private static void Hills(PixelCanvas c, float height, Color color)
    {
        // The outline starts and ends in the bottom corners, so the fill reaches the page's lower
        // edge.
        var points = new List<Vector2> { new(0f, PageH) };
        // Nine crest points stand 32 pixels apart and sway by up to 10 around the height. At
        // height 50 the first is at y 142 and the second at about 132.4. The wave has the same
        // phase in each call, so ridges of different heights run parallel.
        for (int i = 0; i <= 8; i++)
            points.Add(new Vector2(i * PageW / 8f, PageH - height - 10f * MathF.Sin(i * 1.3f)));
        points.Add(new Vector2(PageW, PageH));
        c.FillPolygon(points.ToArray(), color);
    }

    /// <summary>
    /// x is the left edge and baseY the ground line; the building grows up and to the right from
    /// there. At scale 1 it is 60 wide and 130 high to the roof's tip, so x 90 and baseY 160 put
    /// the tip at (120, 30).
    /// </summary>
    private static void Keep(PixelCanvas c, float x, float baseY, float scale, bool lit)
    {
        Ink.Part(c, l =>
        {
            l.FillRect(new Rect(x, baseY - 70f * scale, 60f * scale, 70f * scale), Palette.Stone);
            // The tower's foot sinks four units into the main block, and the battlements sink two,
            // so scaling opens no seam between them.
            l.FillRect(new Rect(x + 18f * scale, baseY - 110f * scale, 24f * scale, 44f * scale), Palette.Stone);
            for (int i = 0; i < 4; i++)
                l.FillRect(new Rect(x + i * 16f * scale, baseY - 78f * scale, 10f * scale, 10f * scale), Palette.Stone);
            l.FillPolygon([new(x + 14f * scale, baseY - 108f * scale), new(x + 30f * scale, baseY - 130f * scale),
                new(x + 46f * scale, baseY - 108f * scale)], Palette.Red);
            l.FillRoundedRect(new Rect(x + 22f * scale, baseY - 30f * scale, 16f * scale, 30f * scale), 7f * scale, Palette.WoodDark);
            var window = lit ? Palette.Yellow : Palette.Night;
            l.FillRect(new Rect(x + 26f * scale, baseY - 98f * scale, 8f * scale, 12f * scale), window);
            l.FillRect(new Rect(x + 8f * scale, baseY - 56f * scale, 8f * scale, 10f * scale), window);
            l.FillRect(new Rect(x + 44f * scale, baseY - 56f * scale, 8f * scale, 10f * scale), window);
        }, 2f);
    }

    /// <summary>
    /// Each feature is a fraction of r, so a monster keeps its face at any size. The pupils sit
    /// 0.05 r to the right of the eyes' centres, which gives a sideways glance: with r 20 at x 128,
    /// the eyes are at 121 and 135 and the pupils at 122 and 136.
    /// </summary>
    private static void Blob(PixelCanvas c, Vector2 at, float r, Color body)
    {
        Ink.Part(c, l =>
        {
            l.FillEllipse(at, new Vector2(r, r * 0.85f), body);
            l.FillCircle(at + new Vector2(-r * 0.35f, -r * 0.2f), r * 0.22f, Color.White);
            l.FillCircle(at + new Vector2(r * 0.35f, -r * 0.2f), r * 0.22f, Color.White);
            l.FillCircle(at + new Vector2(-r * 0.3f, -r * 0.18f), r * 0.1f, Palette.Outline);
            l.FillCircle(at + new Vector2(r * 0.4f, -r * 0.18f), r * 0.1f, Palette.Outline);
            l.FillEllipse(at + new Vector2(0f, r * 0.35f), new Vector2(r * 0.35f, r * 0.12f), Palette.Darker(body, 0.45f));
        }, 2f);
    }

    // The playable hero in small: the silver helmet with its rim and red plume, the red cape behind, the blue tunic
    // with the belt and its gold buckle, brown boots and the bow.
    private static void Archer(PixelCanvas c, Vector2 feet, float s, bool aiming)
    {
        // The colours come from the hero's default look, so a change there reaches the comic too.
        var look = HeroArt.DefaultColors;
        // Positions are measured upwards from the feet in units of s. With feet at y 128 and s
        // 1.6, the head's centre is at 128 - 38 * 1.6 = 67.2.
        var head = new Vector2(feet.X, feet.Y - 38f * s);
        Ink.Part(c, l => l.FillPolygon([new(feet.X - 8f * s, feet.Y - 30f * s), new(feet.X + 8f * s, feet.Y - 30f * s),
            new(feet.X + 12f * s, feet.Y - 3f * s), new(feet.X - 12f * s, feet.Y - 3f * s)], look.Cape), 2f);
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(feet.X - 9f * s, feet.Y - 30f * s, 18f * s, 26f * s), 6f * s, look.Tunic);
            l.FillRect(new Rect(feet.X - 9f * s, feet.Y - 16f * s, 18f * s, 3f * s), Palette.Wood);
            l.FillRect(new Rect(feet.X - 2f * s, feet.Y - 16.5f * s, 4f * s, 4f * s), look.Trim);
            l.FillRect(new Rect(feet.X - 8f * s, feet.Y - 6f * s, 6f * s, 6f * s), Palette.WoodDark);
            l.FillRect(new Rect(feet.X + 2f * s, feet.Y - 6f * s, 6f * s, 6f * s), Palette.WoodDark);
            l.FillCircle(head, 10f * s, Palette.Skin);
            // Aiming moves the bow four units further from the body and adds the arrow, which
            // rises slightly to the right.
            var bowX = feet.X + (aiming ? 16f : 12f) * s;
            l.StrokeEllipse(new Vector2(bowX, feet.Y - 28f * s), new Vector2(6f * s, 18f * s), 3f * s, Palette.Wood);
            if (aiming)
                l.DrawLine(new Vector2(feet.X, feet.Y - 28f * s), new Vector2(bowX + 22f * s, feet.Y - 34f * s), 2f * s, Palette.Iron);
        }, 2f);
        // The plume stands up out of the helmet's crown; the helmet's dome covers the head down to the brows.
        Ink.Part(c, l => l.FillEllipse(head + new Vector2(2f * s, -14f * s), new Vector2(2.5f * s, 4.5f * s), look.Cape), 2f);
        Ink.Part(c, l =>
        {
            l.FillCircle(head + new Vector2(0f, -2f * s), 11f * s, look.Helmet);
            // The helmet starts as a full circle from 13 units above the head's centre to 9 below.
            // This cut removes everything from 1 unit above the centre downwards, which uncovers
            // the face; the rim then covers the cut edge.
            Ink.Erase(l, k => k.FillRect(new Rect(head.X - 14f * s, head.Y - 1f * s, 28f * s, 14f * s), Color.White));
            l.FillRoundedRect(new Rect(head.X - 11.5f * s, head.Y - 4f * s, 23f * s, 3.5f * s), 1.5f * s, Palette.Lighter(look.Helmet, 0.3f));
        }, 2f);
        // The eyes lie two units below the head's centre, under the rim, and both are shifted half
        // a unit to the right of the middle.
        c.FillCircle(new Vector2(feet.X - 3f * s, feet.Y - 36f * s), 1.6f * s, Palette.Outline);
        c.FillCircle(new Vector2(feet.X + 4f * s, feet.Y - 36f * s), 1.6f * s, Palette.Outline);
    }

    private static void Stars(PixelCanvas c, int count)
    {
        // The remainders scatter the stars without randomness, within x 20 to 239 and y 14 to 73.
        // Star 5 lands at (20 + 265 % 220, 14 + 145 % 60) = (65, 39). A larger count keeps the
        // earlier stars and adds to them.
        for (int i = 0; i < count; i++)
            c.FillCircle(new Vector2(20f + (i * 53) % 220, 14f + (i * 29) % 60), 1.6f, Palette.Cream);
    }

    private static void DrawKeepAtDusk(PixelCanvas c)
    {
        Sky(c, Palette.Indigo, Palette.Orange);
        Stars(c, 9);
        c.FillCircle(new Vector2(200f, 46f), 18f, Palette.Yellow);
        Hills(c, 50f, Palette.Darker(Palette.Green, 0.3f));
        // The far ridge crosses behind the keep at about y 143 to 151, above its base at 160, so
        // no sky shows beneath the walls.
        Keep(c, 90f, 160f, 1f, lit: true);
        Hills(c, 24f, Palette.Green);
    }

    private static void DrawMonstersAtTheGate(PixelCanvas c)
    {
        Sky(c, Palette.Void, Palette.Magenta);
        Hills(c, 40f, Palette.Darker(Palette.Violet, 0.4f));
        // A dark gate in the hill that the monsters pour out of.
        c.FillEllipse(new Vector2(128f, 150f), new Vector2(56f, 40f), Palette.Charcoal);
        // The smaller, darker ellipse leaves a charcoal ring around it as the gate's rim.
        c.FillEllipse(new Vector2(128f, 152f), new Vector2(44f, 30f), Palette.Outline);
        Blob(c, new Vector2(84f, 150f), 16f, Palette.Lime);
        Blob(c, new Vector2(128f, 136f), 20f, Palette.Red);
        Blob(c, new Vector2(172f, 152f), 15f, Palette.Sky);
        Blob(c, new Vector2(40f, 168f), 12f, Palette.Orange);
        Blob(c, new Vector2(214f, 170f), 12f, Palette.Magenta);
        // The near ridge comes last so that it hides the undersides of the two outer monsters,
        // which then seem to stand behind it.
        Hills(c, 12f, Palette.Darker(Palette.Violet, 0.2f));
    }

    private static void DrawArcherOnTheWall(PixelCanvas c)
    {
        Sky(c, Palette.Sky, Palette.Cream);
        c.FillRect(new Rect(0f, 128f, PageW, 64f), Palette.Stone);
        // Merlons are 18 wide at steps of 30, leaving gaps of 12, and their bottom edge at y 130
        // overlaps the wall's top at 128.
        for (int i = 0; i < 9; i++)
            c.FillRect(new Rect(i * 30f, 116f, 18f, 14f), Palette.Stone);
        for (int i = 0; i < 8; i++)
            c.FillRect(new Rect(8f + i * 32f, 146f + (i % 2) * 18f, 24f, 3f), Palette.Iron);
        // The feet are on the wall's top line. With this position and scale the arrow ends near
        // (152.8, 73.6), close to where the flight path below starts, so moving the archer means
        // moving that path as well.
        Archer(c, new Vector2(92f, 128f), 1.6f, aiming: true);
        // The ball flies off in an arc towards the monsters.
        var path = Curves.Quadratic(new Vector2(150f, 76f), new Vector2(196f, 24f), new Vector2(236f, 60f), 12);
        // Skipping every other point turns the curve into a dotted trail.
        for (int i = 0; i < path.Length; i += 2)
            c.FillCircle(path[i], 2.5f, Palette.Gold);
        c.FillCircle(new Vector2(236f, 60f), 8f, Palette.Gold);
        c.FillCircle(new Vector2(233f, 57f), 3f, Palette.Yellow);
    }

    private static void DrawForestPath(PixelCanvas c)
    {
        Sky(c, Palette.Teal, Palette.Lime);
        Hills(c, 60f, Palette.Darker(Palette.Green, 0.35f));
        for (int i = 0; i < 7; i++)
        {
            float x = 14f + i * 38f;
            // The trunk is centred under its crown at x + 12 and reaches six pixels up into it.
            // Crown tips cycle through y 70, 78 and 86 so the row looks uneven.
            c.FillRect(new Rect(x + 8f, 120f, 8f, 30f), Palette.WoodDark);
            c.FillPolygon([new(x - 6f, 126f), new(x + 12f, 70f + (i % 3) * 8f), new(x + 30f, 126f)], Palette.Darker(Palette.Green, 0.1f));
        }

        // The path narrows from 70 pixels at the page's bottom to 12 at y 140, which gives it
        // depth, and it covers the hill behind.
        c.FillPolygon([new(100f, PageH), new(122f, 140f), new(134f, 140f), new(170f, PageH)], Palette.Bone);
        Archer(c, new Vector2(128f, 176f), 1.2f, aiming: false);
        Blob(c, new Vector2(210f, 164f), 11f, Palette.Red);
    }

    private static void DrawChestInTheRuins(PixelCanvas c)
    {
        Sky(c, Palette.Night, Palette.Slate);
        Stars(c, 12);
        c.FillRect(new Rect(0f, 150f, PageW, 42f), Palette.Charcoal);
        c.FillRect(new Rect(24f, 80f, 22f, 72f), Palette.Stone);
        c.FillRect(new Rect(206f, 96f, 22f, 56f), Palette.Stone);
        c.FillRect(new Rect(18f, 74f, 34f, 10f), Palette.Grey);
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(100f, 122f, 56f, 34f), 6f, Palette.Wood);
            l.FillRoundedRect(new Rect(100f, 108f, 56f, 20f), 8f, Palette.Lighter(Palette.Wood, 0.08f));
            l.FillRect(new Rect(122f, 108f, 12f, 48f), Palette.Gold);
        }, 2f);
        // The glow is laid over the finished chest so that it brightens the lid, and it fades to
        // nothing at its edge.
        c.FillCircle(new Vector2(128f, 100f), 30f, Paint.Radial(new Vector2(128f, 100f), 30f, Palette.Yellow.WithAlpha(0.7f), Palette.Yellow.WithAlpha(0f)));
        Archer(c, new Vector2(66f, 170f), 1.1f, aiming: false);
    }

    private static void DrawGateFallen(PixelCanvas c)
    {
        Sky(c, Palette.Sky, Palette.Yellow);
        Hills(c, 44f, Palette.Darker(Palette.Green, 0.25f));
        // The gate's stones lie scattered where the dark hole was.
        c.FillEllipse(new Vector2(128f, 154f), new Vector2(50f, 20f), Palette.Darker(Palette.Green, 0.45f));
        // The steps of 37 and 13 fold nine stones into three columns near x 72, 109 and 146 and
        // two rows at y 132 and 145. Stone 3, for example, lands at (73, 145). Even stones take
        // the upper row and odd ones the lower, so the two colours follow the rows.
        for (int i = 0; i < 9; i++)
            c.FillRoundedRect(new Rect(72f + (i * 37) % 110, 132f + (i * 13) % 26, 16f, 11f), 3f, i % 2 == 0 ? Palette.Stone : Palette.Grey);
        Archer(c, new Vector2(60f, 176f), 1.2f, aiming: false);
        Stars(c, 3);
        // This near ridge runs just above the archer's foot line at y 176, so his boots sink into
        // the grass.
        Hills(c, 14f, Palette.Green);
    }

    private static void DrawOldMap(PixelCanvas c)
    {
        // The only scene without a sky: the two fills make the sheet, and the first covers the
        // page completely.
        c.Fill(Palette.Bone);
        c.FillRoundedRect(new Rect(18f, 16f, PageW - 36f, PageH - 32f), 10f, Palette.Cream);
        // A dotted road from the keep past three gates, the last one marked red.
        var road = Curves.Quadratic(new Vector2(40f, 150f), new Vector2(120f, 20f), new Vector2(220f, 120f), 16);
        for (int i = 0; i < road.Length; i++)
            c.FillCircle(road[i], 2.2f, Palette.WoodDark);
        // The keep is drawn after the road because the road's first dots lie beneath it.
        Keep(c, 28f, 168f, 0.45f, lit: true);
        c.FillEllipse(new Vector2(96f, 78f), new Vector2(12f, 9f), Palette.Charcoal);
        c.FillEllipse(new Vector2(160f, 66f), new Vector2(12f, 9f), Palette.Charcoal);
        c.FillEllipse(new Vector2(220f, 120f), new Vector2(14f, 10f), Palette.Red);
        // The two strokes cross at (96, 78), the centre of the first gate. The red gate sits
        // exactly on the road's end point, so either must move with the other.
        c.DrawLine(new Vector2(88f, 70f), new Vector2(104f, 86f), 3f, Palette.Red);
        c.DrawLine(new Vector2(104f, 70f), new Vector2(88f, 86f), 3f, Palette.Red);
    }

    private static void DrawSmokeOverHills(PixelCanvas c)
    {
        Sky(c, Palette.Slate, Palette.Orange);
        // Puffs drift right and up while growing, from radius 14 at (150, 110) to 29 at (195, 30).
        // Their centres are about 18 pixels apart, so they merge into one column.
        for (int i = 0; i < 6; i++)
            c.FillCircle(new Vector2(150f + i * 9f, 110f - i * 16f), 14f + i * 3f, Palette.Grey.WithAlpha(0.75f));
        Hills(c, 56f, Palette.Darker(Palette.Violet, 0.35f));
        Hills(c, 30f, Palette.Darker(Palette.Green, 0.4f));
        Keep(c, 30f, 170f, 0.6f, lit: true);
    }

    private static void DrawWingsOverMoon(PixelCanvas c)
    {
        Sky(c, Palette.Void, Palette.Indigo);
        Stars(c, 14);
        c.FillCircle(new Vector2(128f, 80f), 46f, Palette.Yellow);
        // The shadow of two great wings across the moon.
        c.FillPolygon([new(128f, 92f), new(40f, 40f), new(72f, 82f), new(30f, 96f), new(118f, 104f)], Palette.Outline);
        // Mirrors the first wing around x 128, so 40 becomes 216 and 72 becomes 184. The ellipse
        // below covers the point where the wings meet.
        c.FillPolygon([new(128f, 92f), new(216f, 40f), new(184f, 82f), new(226f, 96f), new(138f, 104f)], Palette.Outline);
        c.FillEllipse(new Vector2(128f, 98f), new Vector2(14f, 10f), Palette.Outline);
        Hills(c, 28f, Palette.Darker(Palette.Violet, 0.5f));
    }
}
