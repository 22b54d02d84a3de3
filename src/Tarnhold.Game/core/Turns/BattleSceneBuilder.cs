/*
 * Turns a BattleLayout into scene objects, in world units scaled by the block size. Build runs
 * once from top to bottom: surfaces first, then the controllers that point at them, then the
 * dungeon parts, and it hands the result back as a BattleObjects. The private helpers each make
 * one group and return what later steps must refer to, so the order of the calls in Build follows
 * those references. Nearly all controllers share the single "BattleControllers" object. Several
 * collaborators passed in are changed too: the hero is moved, and the shoot, ball and bonus
 * controllers get references to the new objects.
 */
using System.Globalization;
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Ui.Tooltips;

namespace Tarnhold.Core;

/// <summary>
/// Builds the battle's surfaces and the controllers of the turn loop and the volley return into a scene that
/// already holds the hero, the shoot controller, the ball registry and the bonus controller, and wires their
/// scene references. The composition root still registers the controllers and calls their initialisation.
/// </summary>
public static class BattleSceneBuilder
{
    /// <summary>Walls and the gate draw over the field's blocks and under the hero.</summary>
    public const int SurfaceSortingLayer = 5;

    /// <summary>The gate's puffs draw over the balls.</summary>
    public const int EffectsSortingLayer = 21;

    /// <summary>The stage's or room's background and its colour overlay draw under the field's blocks.</summary>
    public const int BackgroundSortingLayer = -120;

    /// <summary>The cover of a room change lies over the battle's screens.</summary>
    public const int CoverSortingOrder = 40;

    /// <summary>
    /// Tint of the broken door's flying pieces: the splinters take it as it is, the planks a darker
    /// shade.
    /// </summary>
    private static readonly Color GateWood = Color.FromHex("#A8612E");

    public const string RecallKey = "Battle.Recall";
    /// <summary>
    /// Shown by both hint panels of the recall button, the portrait and the landscape one.
    /// </summary>
    public const string RecallHintKey = "Battle.RecallHint";

    /// <summary>Every text key the battle objects show.</summary>
    public static IReadOnlyList<string> TextKeys { get; } = [RecallKey, RecallHintKey, RoomCard.RoomKey, RoomCard.FloorKey, TurnManager.TimeElapsedKey];

    /// <summary>The gate's pictures from whole down to broken; the gate shows the last one that still reaches its health.</summary>
    public static IReadOnlyList<(float Health, string Sprite)> GateLooks { get; } =
    [
        (1f, SpriteNames.Gate),
        (0.66f, SpriteNames.GateCracked),
        (0.33f, SpriteNames.GateBroken),
    ];

    /// <summary>
    /// Makes the battle under one "Battle" root and returns the references. The hero, shoot, ball
    /// and bonus parts must already exist, while levels, floors and field may be null: the helpers
    /// then skip them, pass the null on or fall back to the root.
    /// </summary>
    public static BattleObjects Build(Scene scene, BattleLayout layout, BattleCollaborators parts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parts);
        // The damage template is registered before BuildMonsterViews hands its name to the
        // monsters controller.
        DamageViewTemplate.Register(scene.Host.Templates);
        CollisionLayers.Configure(scene.Physics);
        // An off-centre grid is only reported; the build goes on with it. Example: origin x 0, 7
        // cells of size 1 give Left -0.5, Right 6.5 and a middle of 3, so the message proposes 0 -
        // 3 = -3, which puts the edges at -3.5 and 3.5.
        if (MathF.Abs(layout.CentreX) > 0.01f)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "BattleSceneBuilder: the grid's middle is at x {0:0.##}; the aiming cone is measured from x 0, so the field's origin should be x {1:0.##}.",
                layout.CentreX, layout.Origin.X - layout.CentreX));
        }

        // The build scope is held until the method returns, so the objects below are created and
        // wired while it is open.
        using var building = scene.BeginBuild();
        var root = scene.CreateObject("Battle");

        var walls = BuildWalls(scene, root, layout);
        var gate = BuildGate(scene, root, layout);
        // The trigger is one block high and centred half a block under the hero's line, so its
        // upper edge lies exactly on that line. Its width is the grid plus one block on either
        // side, which reaches the outer faces of the side walls: 9 for a grid of 7 with blocks of
        // 1.
        var bottom = Surface<BottomTriggerView>(scene, root, "BottomLine",
            new Vector2(layout.CentreX, layout.HeroY - (0.5f * layout.BlockSize)),
            new Vector2(layout.Right - layout.Left + (2f * layout.BlockSize), layout.BlockSize), CollisionLayers.BottomTrigger);

        // The same point serves as the balls' return point, the mover's default x and the room
        // transition's default position; change them together or the hero will start away from
        // where the others expect it.
        parts.Hero.Transform.Position = new Vector2(layout.CentreX, layout.HeroY);
        parts.Shoot.BottomTrigger = bottom;

        var controllers = scene.CreateObject("BattleControllers", root);
        var launcher = controllers.AddComponent<RocketLauncher>();
        var laser = controllers.AddComponent<LaserActivator>();
        var death = controllers.AddComponent<DeathActivator>();
        var lighting = controllers.AddComponent<LightingActivator>();
        // The effects are registered with the size of the grid and applied at its middle, so both
        // calls must be given the same layout. The four activators have to exist by now, as Apply
        // receives them.
        SpecialBallEffects.Register(scene.Host.Templates, new Vector2(layout.Right - layout.Left, layout.Top - layout.Bottom));
        SpecialBallEffects.Apply(new Vector2(layout.CentreX, (layout.Top + layout.Bottom) * 0.5f), launcher, laser, death, lighting);
        var finishShoot = controllers.AddComponent<FinishShootController>();
        finishShoot.BottomTriggerView = bottom;
        finishShoot.ShootController = parts.Shoot;
        finishShoot.ReturnPoint = new Vector2(layout.CentreX, layout.HeroY);

        // Reuses the registry's detector, if any, and writes the chosen one back below. The
        // registry, the mover, the ball returner and the turn manager thereby share one instance;
        // a second detector would split what they see.
        var detector = parts.Balls.FinishDetector ?? controllers.AddComponent<FinishDetector>();
        detector.FinishShootController = finishShoot;
        detector.RocketLauncher = launcher;
        detector.ShootController = parts.Shoot;
        parts.Balls.FinishDetector = detector;

        var mover = controllers.AddComponent<PlayerMover>();
        mover.ShootController = parts.Shoot;
        mover.FinishDetector = detector;
        mover.Player = parts.Hero;
        // The hero's walk is limited by HeroReach or by the centres of the outer columns,
        // whichever is nearer. With blocks of 1, a grid of 7 gives min(2, 3) = 2 to either side, a
        // grid of 3 gives 1, and a grid of 1 leaves no room to move.
        mover.MinXPosition = layout.HeroMinX;
        mover.MaxXPosition = layout.HeroMaxX;
        mover.DefaultXPosition = layout.CentreX;

        var tooltips = controllers.AddComponent<TooltipsSystem>();
        var monsters = controllers.AddComponent<MonstersController>();
        // The special balls' effects stand on the views of the monsters they hit; rockets fly to them.
        launcher.MonsterViews = laser.MonsterViews = death.MonsterViews = lighting.MonsterViews = monsters;
        // Besides making the two spawners, this call fills in the monsters controller's own
        // references, which is why that controller is added first.
        var (monsterViews, blockerViews) = BuildMonsterViews(scene, root, controllers, layout, parts, monsters);
        var save = controllers.AddComponent<SaveCycleController>();
        save.BonusController = parts.Bonus;
        // Also completes the bonus controller in parts with its spawner, converter, field and
        // hero.
        var (bonusSpawner, moneySpawner, hpSpawner) = BuildPickupSpawners(scene, controllers, layout, parts);
        var money = controllers.AddComponent<MoneyCollector>();
        money.MoneySpawner = moneySpawner;
        // A bare marker one block inside the left edge and two blocks above the top row.
        money.Target = Point(scene, root, "MoneyTarget", new Vector2(layout.Left + layout.BlockSize, layout.Top + (2f * layout.BlockSize)));
        var hearts = controllers.AddComponent<HPCollector>();
        hearts.HPSpawner = hpSpawner;
        hearts.PlayerView = parts.Hero;
        // Hearts are collected at a point that belongs to the hero, so this target is the hero's
        // own rather than a marker made here.
        hearts.Target = parts.Hero.CollectPosition;
        var stages = controllers.AddComponent<StageController>();

        var (recallLayer, button, popUp) = BuildRecallButton(scene, parts.Hero.Transform);
        var returner = controllers.AddComponent<BallsReturnerController>();
        returner.FinishDetector = detector;
        returner.FinishShootController = finishShoot;
        returner.ReturnButton = button;
        returner.PopUp = popUp;
        returner.PlayerTransform = parts.Hero.Transform;
        returner.UiLayer = recallLayer;
        returner.BottomTrigger = bottom;

        // Added before BuildDungeon, because that helper stores the background and its overlay in
        // the turn manager. The gate was built earlier and is passed to the helper directly, so
        // the turn manager's own gate reference can wait until after it.
        var turns = controllers.AddComponent<TurnManager>();
        turns.BallsController = parts.Balls;
        turns.FinishDetector = detector;
        turns.ShootController = parts.Shoot;
        turns.MonstersController = monsters;
        turns.SaveCycleController = save;
        turns.MoneyCollector = money;
        turns.HpCollector = hearts;
        turns.LevelContainer = parts.Levels;
        turns.BonusController = parts.Bonus;
        turns.BonusSpawner = bonusSpawner;
        var (design, dungeon, transition) = BuildDungeon(scene, root, controllers, layout, parts, gate, turns);
        var fieldView = BuildFieldView(scene, root, controllers, layout);
        turns.GateView = gate;
        turns.PlayerMover = mover;

        return new BattleObjects
        {
            Walls = walls,
            Gate = gate,
            BottomTrigger = bottom,
            FinishShootController = finishShoot,
            FinishDetector = detector,
            RocketLauncher = launcher,
            LaserActivator = laser,
            DeathActivator = death,
            LightingActivator = lighting,
            PlayerMover = mover,
            BallsReturner = returner,
            ReturnButton = button,
            RecallLayer = recallLayer,
            TooltipsSystem = tooltips,
            MonstersController = monsters,
            MonstersSpawner = monsterViews,
            BlockerSpawner = blockerViews,
            SaveCycleController = save,
            MoneyCollector = money,
            HpCollector = hearts,
            BonusSpawner = bonusSpawner,
            MoneySpawner = moneySpawner,
            HpSpawner = hpSpawner,
            StageController = stages,
            TurnManager = turns,
            LevelDesignController = design,
            DungeonStructureGenerator = dungeon,
            RoomTransitionController = transition,
            FieldView = fieldView,
        };
    }

    // The dressing of stages and rooms, the walk through the dungeon and the passage between its rooms.
    private static (LevelDesignController, DungeonStructureGenerator, RoomTransitionController) BuildDungeon(
        Scene scene, SceneObject root, SceneObject controllers, BattleLayout layout, BattleCollaborators parts, GateView gate,
        TurnManager turns)
    {
        // One block, the unit of the offsets below: a grid with larger blocks gets a dressing
        // enlarged to match.
        float s = layout.BlockSize;
        // Halfway between the top edge and the hero's line, not the middle of the grid, since the
        // view has to hold the hero as well.
        var middle = new Vector2(layout.CentreX, (layout.Top + layout.HeroY) * 0.5f);
        // Tall and wide enough to fill any window the camera frames the field in.
        var backdrop = new Vector2((layout.Right - layout.Left) * 3f, (layout.Top - layout.HeroY) * 2.5f);
        var background = Backdrop(scene, root, "Background", middle, backdrop, SpriteNames.White, Palette.Night, 0);
        // Order 1 puts the overlay over the background, which has order 0 in the same sorting
        // layer. Its clear colour shows nothing until it is tinted.
        var overlay = Backdrop(scene, root, "BackgroundGradient", middle, backdrop, SpriteNames.White, Color.Clear, 1);

        var design = controllers.AddComponent<LevelDesignController>();
        design.BackgroundRenderer = background;
        // Takes the door and the ruin that BuildGate stored, so the gate must be built first.
        // OfType drops nulls: a gate without coloured renderers would give an empty array instead
        // of null entries.
        design.GateRenderers = [.. new[] { gate._coloredRenderers?.PartLeft, gate._coloredRenderers?.ColumnLeft }.OfType<SpriteRenderer>()];
        design.DecorationSizeRange = new Vector2(0.7f * s, 1.0f * s);
        // Two points stand beside the hero, slightly below the hero's line, and two above the top
        // edge, mirrored left and right. Only places and sorting are set here; the renderers get
        // no sprite name.
        design.DecorationPoints =
        [
            Decoration(scene, root, "DecorationLeft", new Vector2(layout.Left + (0.5f * s), layout.HeroY - (0.2f * s))),
            Decoration(scene, root, "DecorationRight", new Vector2(layout.Right - (0.5f * s), layout.HeroY - (0.2f * s))),
            Decoration(scene, root, "DecorationTopLeft", new Vector2(layout.Left + (0.6f * s), layout.Top + (1.1f * s))),
            Decoration(scene, root, "DecorationTopRight", new Vector2(layout.Right - (0.6f * s), layout.Top + (1.1f * s))),
        ];
        // The level design controller holds this same background renderer, so a change made
        // through either one shows in both.
        turns.Backgound = background;
        turns.BackgoundGradient = overlay;

        var transition = controllers.AddComponent<RoomTransitionController>();
        transition.GateView = gate;
        transition.PlayerView = parts.Hero;
        transition.PlayerDefaultPosition = new Vector2(layout.CentreX, layout.HeroY);
        // Three blocks above the top edge: past the gate, which fills the first block, and one
        // block beyond the upper ends of the side walls.
        transition.PlayerTopPosition = new Vector2(layout.CentreX, layout.Top + (3f * s));
        var cover = UiBuilder.CreateCanvas(scene, "RoomCover", HeroViewBuilder.HudReferenceResolution, sortingOrder: CoverSortingOrder);
        // The cover starts fully transparent and inactive and takes no pointer input, so it
        // neither hides nor blocks the battle. The size given here is provisional, as the image is
        // stretched on the next step.
        var image = UiBuilder.CreateImage(cover, "Cover", HeroViewBuilder.HudReferenceResolution, Palette.Night.WithAlpha(0f), SpriteNames.White);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        transition.CoverImage = image;
        transition.RoomCard = BuildRoomCard(cover);

        var dungeon = controllers.AddComponent<DungeonStructureGenerator>();
        if (parts.Floors != null)
            dungeon.Floors = parts.Floors;
        // Levels are passed on even when null, whereas floors are set only when given, so that the
        // generator otherwise keeps the value it already has.
        dungeon.Levels = parts.Levels;
        // Each room's blockers and its extra skill bonuses; both act only on the dungeon's room messages.
        controllers.AddComponent<BlockersController>();
        // Gets the gate through its field here, since it is not returned and has no property in
        // BattleObjects.
        controllers.AddComponent<DungeonBonusController>()._gateView = gate;
        return (design, dungeon, transition);
    }

    // Over the cover, a little above the middle: the floor in gold over the room in large outlined letters.
    private static RoomCard BuildRoomCard(Canvas cover)
    {
        var plate = UiBuilder.CreateImage(cover, "RoomCard", new Vector2(620f, 300f), Palette.Night.WithAlpha(0.8f));
        plate.CornerRadius = 28f;
        plate.RaycastTarget = false;
        // Raises the whole plate by 160; the floor and room texts are placed relative to the plate
        // and move with it.
        plate.RectTransform.AnchoredPosition = new Vector2(0f, 160f);
        var card = plate.AddComponent<RoomCard>();
        var group = plate.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        card.Group = group;
        card.Subtitle = BattleLabels.Style(UiBuilder.CreateText(plate, "Floor", "", 52f, Alignment.MiddleCenter, Palette.Gold, new Vector2(580f, 80f)), 52f);
        // The floor text sits at 80 and the room text at -35, so their centres are 115 apart. That
        // is half of 80 + 150, the two box heights: with centred pivots the boxes touch without
        // overlapping.
        card.Subtitle.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        card.Title = BattleLabels.Style(UiBuilder.CreateText(plate, "Room", "", 110f, Alignment.MiddleCenter, Color.White, new Vector2(580f, 150f)), 110f);
        card.Title.RectTransform.AnchoredPosition = new Vector2(0f, -35f);
        // Hidden until a room change shows it; the card keeps its references while inactive.
        plate.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Makes one flat picture in the background layer. Both backdrops share that layer, so the
    /// order argument alone decides which lies on top.
    /// </summary>
    private static SpriteRenderer Backdrop(Scene scene, SceneObject root, string name, Vector2 centre, Vector2 size, string sprite, Color color, int order)
    {
        var backdrop = scene.CreateObject(name, root);
        backdrop.Transform.Position = centre;
        var look = backdrop.AddComponent<SpriteRenderer>();
        look.SpriteName = sprite;
        look.Color = color;
        look.Size = size;
        look.SortingLayer = BackgroundSortingLayer;
        look.SortingOrder = order;
        return look;
    }

    /// <summary>
    /// Makes an empty picture slot. Order 2 puts it over the gate's door (1) and ruin (0) in the
    /// surface layer.
    /// </summary>
    private static SpriteRenderer Decoration(Scene scene, SceneObject root, string name, Vector2 position)
    {
        var point = scene.CreateObject(name, root);
        point.Transform.Position = position;
        var look = point.AddComponent<SpriteRenderer>();
        look.SortingLayer = SurfaceSortingLayer;
        look.SortingOrder = 2;
        return look;
    }

    // The pickups lie under the field's object, where grid cells are local positions; without a grid they lie at the root.
    private static (BonusSpawner, MoneySpawner, HPSpawner) BuildPickupSpawners(
        Scene scene, SceneObject controllers, BattleLayout layout, BattleCollaborators parts)
    {
        // Pickup templates are registered before the spawners that will need them are added.
        PickupTemplates.Register(scene.Host.Templates);
        var fieldObject = parts.Field?.SceneObject;
        // Null when there is no field, and also when the field's object carries no converter; the
        // spawners and the bonus controller are then given that null.
        var converter = fieldObject?.GetComponent<CoordinateConverter>();
        var pickups = scene.CreateObject("Pickups", fieldObject);
        // Coins and hearts share this parent, while bonuses get "Pickups", so the two kinds can be
        // handled apart.
        var drops = scene.CreateObject("Drops", fieldObject);

        var bonus = controllers.AddComponent<BonusSpawner>();
        bonus.FieldController = parts.Field;
        bonus.CoordinateConverter = converter;
        bonus.FieldTransform = pickups.Transform;
        parts.Bonus.BonusSpawner = bonus;
        parts.Bonus.CoordinateConverter = converter;
        parts.Bonus.FieldController = parts.Field;
        parts.Bonus.PlayerView = parts.Hero;

        var money = controllers.AddComponent<MoneySpawner>();
        money.CoordinateConverter = converter;
        money.MoneyParrent = drops.Transform;
        money.BlockSize = layout.BlockSize;

        var hearts = controllers.AddComponent<HPSpawner>();
        hearts.CoordinateConverter = converter;
        hearts.HPParrent = drops.Transform;
        hearts.BlockSize = layout.BlockSize;
        return (bonus, money, hearts);
    }

    // The light over the battle, and the field's ground: it shows as a band along the grid's lower edge.
    private static FieldView BuildFieldView(Scene scene, SceneObject root, SceneObject controllers, BattleLayout layout)
    {
        var light = scene.CreateObject("Directional Light", root).AddComponent<DirectionalLight>();
        var ground = scene.CreateObject("FieldGround", root);
        float s = layout.BlockSize;
        // Shifted down by 0.1 block while the height below grows by 0.2, so the upper edge stays
        // at the grid's top and the lower edge falls 0.2 block under row 0. Changing one number
        // without the other would move the upper edge too.
        ground.Transform.Position = new Vector2(layout.CentreX, (layout.Bottom + layout.Top) * 0.5f - (0.1f * s));
        var sprite = ground.AddComponent<SpriteRenderer>();
        sprite.SpriteName = SpriteNames.White;
        sprite.Color = Palette.Darker(Palette.Green, 0.3f);
        sprite.Size = new Vector2(layout.Right - layout.Left, layout.Top - layout.Bottom + (0.2f * s));
        // One layer under the blocks, so only the part that sticks out below the grid stays
        // visible where blocks cover it.
        sprite.SortingLayer = BlockView.SortingLayer - 1;
        var view = controllers.AddComponent<FieldView>();
        view.DirLight = light;
        view.FieldSprite = sprite;
        return view;
    }

    /// <summary>
    /// Makes an object without a picture or collider, used just for its position.
    /// </summary>
    private static Transform Point(Scene scene, SceneObject root, string name, Vector2 position)
    {
        var point = scene.CreateObject(name, root);
        point.Transform.Position = position;
        return point.Transform;
    }

    // Two side walls down past the hero's line, and the top edge on either side of the gate.
    private static List<WallView> BuildWalls(Scene scene, SceneObject root, BattleLayout layout)
    {
        float s = layout.BlockSize;
        // The side walls end two blocks under the hero's line, one block lower than the bottom
        // trigger, and rise two blocks over the top edge, one higher than the gate and top walls.
        // That overlap closes the corners.
        float low = layout.HeroY - (2f * s);
        float high = layout.Top + (2f * s);
        float gateLeft = layout.CentreX - (layout.GateWidth * 0.5f);
        float gateRight = layout.CentreX + (layout.GateWidth * 0.5f);
        // The side walls are centred half a block outside the grid and are one block thick, so
        // their inner faces lie exactly on its left and right edges.
        var walls = new List<WallView>
        {
            Wall(scene, root, "LeftWall", new Vector2(layout.Left - (0.5f * s), (low + high) * 0.5f), new Vector2(s, high - low)),
            Wall(scene, root, "RightWall", new Vector2(layout.Right + (0.5f * s), (low + high) * 0.5f), new Vector2(s, high - low)),
        };
        // Top walls are needed only where the gate leaves room. For 7 cells of 1 centred on x 0,
        // the gate spans -1.5 to 1.5 and the left piece -3.5 to -1.5: 2 wide, centred on -2.5.
        // With 3 cells or fewer the gate takes the full width, and a wall there would have no
        // width.
        if (gateLeft > layout.Left)
        {
            walls.Add(Wall(scene, root, "TopLeftWall", new Vector2((layout.Left + gateLeft) * 0.5f, layout.Top + (0.5f * s)), new Vector2(gateLeft - layout.Left, s)));
            walls.Add(Wall(scene, root, "TopRightWall", new Vector2((gateRight + layout.Right) * 0.5f, layout.Top + (0.5f * s)), new Vector2(layout.Right - gateRight, s)));
        }

        return walls;
    }

    /// <summary>
    /// Collider and picture get the same size, so balls bounce where the wall is seen to be.
    /// </summary>
    private static WallView Wall(Scene scene, SceneObject root, string name, Vector2 centre, Vector2 size)
    {
        var wall = Surface<WallView>(scene, root, name, centre, size, CollisionLayers.Walls);
        var look = wall.AddComponent<SpriteRenderer>();
        look.SpriteName = SpriteNames.White;
        look.Color = Palette.Darker(Palette.Stone, 0.35f);
        look.Size = size;
        look.SortingLayer = SurfaceSortingLayer;
        return wall;
    }

    private static GateView BuildGate(Scene scene, SceneObject root, BattleLayout layout)
    {
        float s = layout.BlockSize;
        var size = new Vector2(layout.GateWidth, s);
        // The gate's collider is one block high and rests on the top edge, in line with the top
        // walls on either side, whatever the height of its picture.
        var gate = Surface<GateView>(scene, root, "Gate", new Vector2(layout.CentreX, layout.Top + (0.5f * s)), size, CollisionLayers.Gate);

        // The picture stands on the top edge, as tall as the gate art is for its width.
        var model = scene.CreateObject("Model", gate.SceneObject);
        // For a gate 3 wide the picture is 3 * 112 / 256 = 1.3125 high. The offset below is then
        // (1.3125 - 1) / 2 = 0.156, which lifts the taller picture until its lower edge meets the
        // collider's at the top of the grid.
        float height = layout.GateWidth * 112f / 256f;
        model.Transform.LocalPosition = new Vector2(0f, (height - s) * 0.5f);
        var door = model.AddComponent<SpriteRenderer>();
        door.SpriteName = SpriteNames.Gate;
        door.Size = new Vector2(layout.GateWidth, height);
        door.SortingLayer = SurfaceSortingLayer;
        door.SortingOrder = 1;
        // The posts that stay standing once the door has gone, hidden behind the door until then.
        var ruin = scene.CreateObject("Ruin", model).AddComponent<SpriteRenderer>();
        // Same size as the door and one order lower, so the door covers it. It is a child of the
        // model and moves with it.
        ruin.SpriteName = SpriteNames.GateRuin;
        ruin.Size = door.Size;
        ruin.SortingLayer = SurfaceSortingLayer;
        ruin.SortingOrder = 0;
        gate._gateModel = model;
        // The door is stored as PartLeft and the ruin as ColumnLeft; BuildDungeon reads these two
        // slots by the same names.
        gate._coloredRenderers = new GateSpriteRenderers { PartLeft = door, ColumnLeft = ruin };
        // Only PartLeft is filled for a look, so the list names pictures for the door and none for
        // the ruin. The order of GateLooks, from whole to broken, is kept.
        gate._coloredSprites = [.. GateLooks.Select(look => new SerializablePair<float, GateSprites>(look.Health, new GateSprites { PartLeft = look.Sprite }))];

        // The hit flash grows from 0.6 to 1.2 blocks, the destroy flash lasts longer and grows
        // from 1 to 5. Both stay under the gate's object, not under its model.
        gate._hitEffect = Burst(scene, gate.SceneObject, "HitEffect", Color.White.WithAlpha(0.8f), 0.25f, 0.6f * s, 1.2f * s);
        gate._destroyEffect = Burst(scene, gate.SceneObject, "DestroyEffect", new Color(1f, 0.96f, 0.85f, 1f), 0.45f, 1f * s, 5f * s, SpriteNames.FxSpark);
        gate._breakPieces = BreakPieces(scene, gate.SceneObject, new Vector2(0f, (height - s) * 0.5f), s);
        gate._damageParent = scene.CreateObject("DamageNumbers", gate.SceneObject);

        // The picture's upper edge is at height - 0.5 block measured from the gate's centre, and
        // the bar's point lies 0.12 block below it. For the 3-wide gate with blocks of 1 that is
        // 1.3125 - 0.62 = 0.69.
        BuildHealthBar(scene, gate, new Vector2(0f, height - (0.5f * s) - (0.12f * s)));
        return gate;
    }

    // A small overlay canvas whose bar follows a point on the gate's top rail; the hit shake moves that point.
    private static void BuildHealthBar(Scene scene, GateView gate, Vector2 railPoint)
    {
        // The anchor is a child of the gate in the world, while the bar lives on a canvas;
        // FollowWorldPoint is the only link between them, so the bar must keep this target.
        var anchor = scene.CreateObject("HpAnchor", gate.SceneObject).Transform;
        anchor.LocalPosition = railPoint;

        var canvas = UiBuilder.CreateCanvas(scene, "GateHud", HeroViewBuilder.HudReferenceResolution, sortingOrder: -10);
        // Scaled as the field is, a little larger in a wide window, where the coins stand beside the field.
        BattleLabels.FitCanvas(canvas.SceneObject);
        var bar = UiBuilder.CreateRect(canvas, "HpBar", new Vector2(300f, 48f));
        bar.SetAnchors(Vector2.Zero, Vector2.Zero);
        bar.AddComponent<FollowWorldPoint>().Target = anchor;
        var group = bar.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var back = UiBuilder.CreateImage(bar, "Back", new Vector2(300f, 48f), Palette.Night.WithAlpha(0.85f));
        back.CornerRadius = 10f;
        back.RaycastTarget = false;
        // The fill is 12 smaller than the back in both directions, which leaves a dark rim of 6
        // around it. Its horizontal Filled type lets a fraction of the picture stand for the
        // health left.
        var fill = UiBuilder.CreateImage(bar, "Fill", new Vector2(288f, 36f), Palette.Red, SpriteNames.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var text = BattleLabels.Style(UiBuilder.CreateText(bar, "Hp", "0", BattleLabels.GateSize, Alignment.MiddleCenter, Color.White), BattleLabels.GateSize);
        var immune = UiBuilder.CreateImage(bar, "Immune", new Vector2(40f, 40f), Color.White, SpriteNames.Lock);
        immune.RaycastTarget = false;
        // The lock starts hidden; the gate receives its object below and can switch it on.
        immune.SceneObject.SetActive(false);

        // Hands the finished bar to the gate, which from here on has the references to change the
        // fill, text, fading group and lock.
        gate._hpBar = bar.SceneObject;
        gate._hpGroup = group;
        gate._hpFill = fill;
        gate._hpText = text;
        gate._hpTextAnchor = anchor;
        gate._immuneIcon = immune.SceneObject;
    }

    // The broken door's planks and splinters flying out, and the dust they raise.
    private static SceneObject BreakPieces(Scene scene, SceneObject gate, Vector2 centre, float s)
    {
        var root = scene.CreateObject("BreakPieces", gate);
        root.Transform.LocalPosition = centre;
        // The orders layer the burst: dust (1) behind planks (2) behind splinters (3). Splinters
        // are smaller and faster than planks and live for a shorter time.
        Pieces(root, "Planks", SpriteNames.FxSplinter, Palette.Darker(GateWood, 0.1f), 14, 0.45f * s, 5.5f * s, 0.8f, 2);
        Pieces(root, "Splinters", SpriteNames.FxSplinter, GateWood, 10, 0.26f * s, 7.5f * s, 0.6f, 3);
        Pieces(root, "Dust", SpriteNames.FxPuff, new Color(0.92f, 0.86f, 0.74f, 0.8f), 8, 0.9f * s, 2.2f * s, 0.9f, 1);
        // Deactivated as a group, so activating this one object brings up the three bursts
        // together.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Sets up one burst as a child of root. Size and speed arrive already multiplied by the block
    /// size, so nothing is scaled here.
    /// </summary>
    private static void Pieces(SceneObject root, string name, string sprite, Color color, int count, float size, float speed, float life, int order)
    {
        var burst = root.CreateChild(name).AddComponent<ParticleBurst>();
        burst.SpriteName = sprite;
        burst.Color = color;
        burst.Count = count;
        burst.PieceSize = size;
        burst.Speed = speed;
        burst.Lifetime = life;
        burst.SortingLayer = EffectsSortingLayer;
        burst.SortingOrder = order;
    }

    /// <summary>
    /// Makes a hidden flash. The sprite measures 1 by 1, so the start and end scales can be read
    /// directly as world sizes.
    /// </summary>
    private static GateBurst Burst(Scene scene, SceneObject parent, string name, Color color, float duration, float from, float to,
        string sprite = SpriteNames.Circle)
    {
        var burst = scene.CreateObject(name, parent);
        var look = burst.AddComponent<SpriteRenderer>();
        look.SpriteName = sprite;
        look.Color = color;
        look.Size = Vector2.One;
        look.SortingLayer = EffectsSortingLayer;
        var effect = burst.AddComponent<GateBurst>();
        effect.Duration = duration;
        effect.StartScale = from;
        effect.EndScale = to;
        // Left inactive until the gate needs it; the returned component is the handle to it.
        burst.SetActive(false);
        return effect;
    }

    // The recall button sits in a lower corner, clear of the aiming area and of the hero; its hint opens above it.
    private static (SceneObject Layer, Button Button, PopUp PopUp) BuildRecallButton(Scene scene, Transform hero)
    {
        // Order -8 places this layer over the gate's health bar (-10) and far under the room cover
        // (40).
        var canvas = UiLook.CreateCanvas(scene, "RecallLayer", sortingOrder: -8);
        var column = UiLook.CreateColumn(canvas);
        var button = UiLook.CreateButton(column, "RecallButton", SpriteNames.ButtonBlue, Palette.Blue, RecallKey, new Vector2(220f, 120f), 44f);
        // "Вернуть" is about as wide as the button: it shrinks a little rather than run into the rim.
        MenuControls.FitButtonLabels(button.SceneObject);
        var rect = RectTransform.Of(button.SceneObject);
        // Both anchors sit on the lower right corner, so the offset counts from there. With a
        // centred pivot, the 220 x 120 button at (-150, 110) keeps 40 from the right edge and 50
        // from the bottom.
        rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        rect.AnchoredPosition = new Vector2(-150f, 110f);

        var popUp = button.AddComponent<PopUp>();
        // The portrait hint opens above the button and to the left, the landscape hint beside it.
        // Their centres are 160 and 420 away, more than the summed half sizes of 120 and 350, so
        // neither covers the button.
        popUp.PortraitPopUp = Hint(button, "PortraitHint", new Vector2(-130f, 160f));
        popUp.LandscapePopUp = Hint(button, "LandscapeHint", new Vector2(-420f, 0f));
        var placement = button.AddComponent<RecallButtonPlacement>();
        placement.Hero = hero;
        // Read after the position was set above; taken earlier, it would hold the wrong corner
        // offset.
        placement.CornerOffset = rect.AnchoredPosition;
        // The two pop-ups were assigned just above, so they cannot be null here.
        placement.Hints = [RectTransform.Of(popUp.PortraitPopUp!), RectTransform.Of(popUp.LandscapePopUp!)];
        // Returns the canvas's object as the layer, so switching it off hides the button and its
        // hints at once.
        return (canvas.SceneObject, button, popUp);
    }

    /// <summary>
    /// Makes a hidden panel whose wrapped text keeps 20 free at the sides and 10 above and below.
    /// It ignores the pointer, so an open hint does not take touches meant for what lies under it.
    /// </summary>
    private static SceneObject Hint(Button button, string name, Vector2 offset)
    {
        var panel = UiLook.Sliced(UiBuilder.CreateImage(button, name, new Vector2(480f, 120f)), SpriteNames.PanelDark, Palette.Slate);
        panel.RaycastTarget = false;
        panel.RectTransform.AnchoredPosition = offset;
        var text = UiLook.CreateLabel(panel, "Text", RecallHintKey, 34f, UiLook.Light, new Vector2(440f, 100f));
        text.Wrapping = true;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Shared by the walls, the gate and the bottom trigger: an object with a box collider and a
    /// view of type T. The layer is set on both the object and the collider, and the two must stay
    /// equal. The view is added last, when the collider already has its size and layer.
    /// </summary>
    private static T Surface<T>(Scene scene, SceneObject root, string name, Vector2 centre, Vector2 size, int layer)
        where T : CollisionView, new()
    {
        var surface = scene.CreateObject(name, root);
        surface.Transform.Position = centre;
        surface.Layer = layer;
        var collider = surface.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Layer = layer;
        return surface.AddComponent<T>();
    }

    // Monster and blocker views stand under the field's object, where grid cells are local positions; without a
    // grid, under objects at its origin.
    private static (MonstersSpawner, BlockerSpawner) BuildMonsterViews(
        Scene scene, SceneObject root, SceneObject controllers, BattleLayout layout, BattleCollaborators parts, MonstersController monsters)
    {
        // Registered first, since its name is given to the spawner below as the fallback template.
        PlainMonsterTemplate.Register(scene.Host.Templates);
        var fieldObject = parts.Field?.SceneObject;
        var converter = fieldObject?.GetComponent<CoordinateConverter>();
        // Under the field, the new object keeps its default local position and so shares the
        // field's origin. Without a field it hangs under the root and is moved to the layout's
        // origin, so that cell positions come out the same.
        SceneObject Parent(string name)
        {
            var parent = scene.CreateObject(name, fieldObject ?? root);
            if (fieldObject == null)
                parent.Transform.Position = layout.Origin;
            return parent;
        }

        var views = controllers.AddComponent<MonstersSpawner>();
        views._coordinateConverter = converter;
        views._monsters = Parent("MonsterViews");
        views._fallbackTemplate = PlainMonsterTemplate.Name;
        var blockers = controllers.AddComponent<BlockerSpawner>();
        blockers._coordinateConverter = converter;
        blockers._blockersParent = Parent("BlockerViews");

        // The controller gets the same converter as both spawners, so the three agree on where a
        // cell lies.
        monsters._coordinateConverter = converter;
        monsters._playerView = parts.Hero;
        monsters._monstersSpawner = views;
        monsters._damageTemplate = DamageViewTemplate.Name;
        // Damage numbers hang under the battle's root, not the field, so they are not placed in
        // the field's local positions.
        monsters._damageParrent = scene.CreateObject("MonsterDamageNumbers", root);
        monsters._ballsController = parts.Balls;
        return (views, blockers);
    }
}
