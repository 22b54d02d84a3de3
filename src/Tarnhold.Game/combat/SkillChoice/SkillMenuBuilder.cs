using System.Numerics;
using Core.Types;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// Builds the skill choice screen: three roulette slots over the dimmed battle, the reroll buttons under them
/// and the no-ad dialog, with one card template per skill that can be offered.
/// </summary>
public static class SkillMenuBuilder
{
    public const string TitleKey = "SkillMenu.Title";
    public const string RerollKey = "SkillMenu.Reroll";
    public const string RerollAdKey = "SkillMenu.RerollAd";
    /// <summary>How far inside the reel's frame its icons are clipped, past the frame's rim.</summary>
    public const float ReelInset = 18f;

    public const string RerollRefusedKey = "SkillMenu.RerollNoMoney";
    public const string NoAdKey = "SkillMenu.NoAd";
    public const string CloseKey = "SkillMenu.Close";

    public const int SlotCount = 3;

    /// <summary>The menu draws over the battle screen and under pop-ups.</summary>
    public const int CanvasSortingOrder = 20;

    public static readonly Vector2 CardSize = new(320f, 600f);

    /// <summary>The canvas's rectangle in a wide window: the screen's content and a little, at 16:9.</summary>
    public static readonly Vector2 LandscapeReference = new(2133f, 1200f);

    /// <summary>
    /// How far the screen's column stands below the canvas's middle: its title reaches higher above the cards than
    /// the reroll line does below them, so the content as a whole sits in the middle of a wide window's height.
    /// </summary>
    public const float ColumnDrop = 55f;

    /// <summary>
    /// How wide a card's name and description may run: the dark inner panel less its rim on both sides and a margin
    /// inside it. The rim is drawn at its art's size in window pixels, so it takes more canvas units the smaller the
    /// window; this width keeps the texts clear of it down to the smallest window the game offers, either way up.
    /// </summary>
    public const float CardTextWidth = 212f;

    /// <summary>The inner panel's rim as drawn, in window pixels, at any size.</summary>
    public const float InnerRimPixels = 13f;

    /// <summary>The smallest a card's name or the reroll word shrinks to, so a long word stays whole on its line.</summary>
    public const float MinLabelSize = 26f;

    /// <summary>The smallest a card's description shrinks to, so a long one stays inside its card.</summary>
    public const float MinAboutSize = 25f;

    /// <summary>The card colours by level, from the first rung up; later levels keep the last.</summary>
    public static readonly Color[] LevelColors =
    [
        Palette.Slate, Palette.Green, Palette.Blue, Color.FromHex("#9B6BFF"), Palette.Orange, Palette.Gold,
    ];

    /// <summary>Every skill a card offers: the ball skills, then the three stat skills.</summary>
    public static IReadOnlyList<SkillType> OfferedSkills { get; } =
    [
        SkillType.Fire, SkillType.Lighting, SkillType.Ice, SkillType.Poison, SkillType.Annihilation, SkillType.Splitter,
        SkillType.HorizontalLazer, SkillType.VerticalLazer, SkillType.Lazer, SkillType.Boomerang, SkillType.Sniper,
        SkillType.Death, SkillType.Roket, SkillType.IncreaseDamage, SkillType.IncreaseHealth, SkillType.IncreaseRegeneration,
    ];

    /// <summary>Every text key the screen and its cards show.</summary>
    public static IEnumerable<string> TextKeys =>
        new[] { TitleKey, RerollKey, RerollAdKey, RerollRefusedKey, NoAdKey, CloseKey, SkillView.LevelPrefixKey }
            .Concat(OfferedSkills.SelectMany(type => new[]
            {
                SkillView.NameKey(type), $"Skill.{type}.PickUp", SkillView.SmallDescriptionKey(type),
            }));

    public static string TemplateName(SkillType type) => "SkillCard." + type;

    public static bool IsBallSkill(SkillType type) =>
        type is not (SkillType.IncreaseDamage or SkillType.IncreaseHealth or SkillType.IncreaseRegeneration or SkillType.None);

    /// <summary>The icon a skill's card shows.</summary>
    public static string IconOf(SkillType type) => type switch
    {
        SkillType.IncreaseDamage => SpriteNames.IconDamage,
        SkillType.IncreaseHealth => SpriteNames.IconHealth,
        SkillType.IncreaseRegeneration => SpriteNames.IconRegeneration,
        _ => SpriteNames.SkillIcon(SpriteNames.KindKey(type.ToString())),
    };

    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var type in OfferedSkills)
        {
            var skill = type;
            if (!templates.Contains(TemplateName(skill)))
                templates.Register(TemplateName(skill), root => BuildCard(root, skill));
        }
    }

    public static SkillMenu Build(Scene scene, InputController? input = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        RegisterTemplates(scene.Host.Templates);
        // In a wide window the screen is laid out on a rectangle just taller than its title, cards and reroll
        // button, so it fills the window's height and the cards stay readable.
        var canvas = UiLook.CreateTwinCanvas(scene, "SkillMenuCanvas", CanvasSortingOrder, LandscapeReference);
        var root = UiBuilder.CreatePanel(canvas, "SkillMenu", Palette.Night.WithAlpha(0.78f));
        var menu = root.AddComponent<SkillMenu>();
        var column = UiLook.CreateColumn(root);
        column.AnchoredPosition = new Vector2(0f, -ColumnDrop);

        var title = UiLook.CreateLabel(column, "Title", TitleKey, 96f, Palette.Gold, new Vector2(1000f, 160f), style: FontStyle.Bold);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 560f);

        // The cards the roulette draws from wait, hidden, under the screen.
        var holder = scene.CreateObject("CardTemplates", column.SceneObject);
        holder.SetActive(false);
        var cards = new List<SkillView>();
        foreach (var type in OfferedSkills)
            cards.Add(scene.Instantiate(TemplateName(type), holder).GetComponent<SkillView>()!);
        menu.Skills = cards;

        var pool = root.AddComponent<ScrollBonusContainer>();
        menu.ScrollBonusContainer = pool;
        var row = UiBuilder.CreateRect(column, "Slots", new Vector2(1040f, CardSize.Y + 40f));
        row.AnchoredPosition = new Vector2(0f, 80f);
        for (var i = 0; i < SlotCount; i++)
            pool.Slots.Add(BuildSlot(row, i, pool));

        var reroll = UiLook.CreateButton(column, "RerollButton", SpriteNames.ButtonYellow, Palette.Gold, RerollKey, new Vector2(520f, 150f), 52f);
        RectTransform.Of(reroll.SceneObject).AnchoredPosition = new Vector2(0f, -380f);
        // The word on the left, the coin and the price inside the right end: a price too long for its place is
        // drawn smaller rather than past the button's edge.
        var label = reroll.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.RectTransform.Stretch(left: 36f, right: 220f, bottom: 8f);
        label.Wrapping = false;
        label.FontSizeMin = MinLabelSize;
        label.FontSizeMax = label.FontSize;
        label.AutoSize = true;
        var coin = UiLook.CreatePicture(reroll, "Coin", new Vector2(64f, 64f), SpriteNames.IconMoney, Palette.Gold);
        coin.RectTransform.AnchoredPosition = new Vector2(90f, 4f);
        var price = UiBuilder.CreateText(reroll, "Price", "0", 52f, Alignment.MiddleLeft, UiLook.Light, new Vector2(118f, 80f));
        price.Style = FontStyle.Bold;
        price.FontSizeMin = 28f;
        price.FontSizeMax = 52f;
        price.AutoSize = true;
        price.RectTransform.AnchoredPosition = new Vector2(191f, 4f);
        menu.TryRerollButton = reroll;
        menu.RerollLook = reroll.AddComponent<CanvasGroup>();
        var refusal = UiLook.CreateLabel(column, "RerollRefusal", RerollRefusedKey, 40f, Palette.Gold, new Vector2(900f, 70f));
        refusal.RectTransform.AnchoredPosition = new Vector2(0f, -490f);
        BattleLabels.Style(refusal, 40f);
        refusal.SceneObject.SetActive(false);
        menu.RerollRefusal = refusal.SceneObject;
        menu.RerollPriceView = price;
        menu.RerollPriceBase = new PriceInfo(CurrencyType.Money, 50f);
        menu.RerollMultiplier = 0.5f;

        var rerollAd = UiLook.CreateButton(column, "RerollAdButton", SpriteNames.ButtonGreen, Palette.Green, RerollAdKey, new Vector2(520f, 150f), 52f);
        RectTransform.Of(rerollAd.SceneObject).AnchoredPosition = new Vector2(0f, -380f);
        menu.TryRerollAdsButton = rerollAd;

        menu.DisconnectDialog = BuildNoAdDialog(column);
        return menu;
    }

    private static ScrollingSlot BuildSlot(RectTransform row, int index, ScrollBonusContainer pool)
    {
        var rect = UiBuilder.CreateRect(row, "Slot" + index, CardSize);
        rect.AnchoredPosition = new Vector2((index - ((SlotCount - 1) * 0.5f)) * (CardSize.X + 20f), 0f);
        var slot = rect.AddComponent<ScrollingSlot>();
        slot.ScrollContainer = pool;

        // The spinning strip: a column of skill icons running down behind a framed window.
        var frame = UiLook.Sliced(UiBuilder.CreateImage(rect, "Mask", CardSize), SpriteNames.PanelDark, Palette.Slate);
        // The icons are clipped to the window inside the frame's rim, so none shows past the reel while it spins.
        var window = UiBuilder.CreateRect(frame, "Window", CardSize - new Vector2(2f * ReelInset));
        window.AddComponent<RectMask>();
        var strip = UiBuilder.CreateRect(window, "Strip", new Vector2(CardSize.X, 200f * OfferedSkills.Count));
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.AnchoredPosition = new Vector2(0f, 0f);
        for (var i = 0; i < OfferedSkills.Count; i++)
        {
            var type = OfferedSkills[(i + (index * 5)) % OfferedSkills.Count];
            var icon = UiLook.CreatePicture(strip, "Icon" + i, new Vector2(170f, 170f), IconOf(type), Palette.Sky);
            icon.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            icon.RectTransform.AnchoredPosition = new Vector2(0f, 100f + (200f * i));
        }

        slot.MaskSlot = frame.SceneObject;
        slot.MoveableSlot = strip;
        slot.TargetPosition = -200f * (OfferedSkills.Count - 3);
        slot.Duration = 0.35f + (0.08f * index);
        slot.Loops = 2 + index;

        var grid = UiBuilder.CreateRect(rect, "Card", CardSize);
        var layout = UiBuilder.AddVerticalLayout(grid);
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        layout.Enabled = false;
        slot.MainSlotGrid = layout;
        return slot;
    }

    private static void BuildCard(SceneObject root, SkillType type)
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = CardSize;
        var view = root.AddComponent<SkillView>();
        view.Type = type;
        view.IsBall = IsBallSkill(type);

        var background = root.AddComponent<Image>();
        UiLook.Sliced(background, SpriteNames.Panel, Palette.Slate);
        background.Color = LevelColors[0];
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        view.SelectButton = button;
        view.ColoredBackground = background;

        var inner = UiLook.Sliced(UiBuilder.CreateImage(root.GetComponent<Image>()!, "Inner", CardSize - new Vector2(28f, 28f)), SpriteNames.PanelDark, Palette.Night);
        inner.RaycastTarget = false;

        var name = UiLook.CreateLabel(inner, "Name", SkillView.NameKey(type), 38f, Palette.Gold, new Vector2(CardTextWidth, 92f), style: FontStyle.Bold);
        name.RectTransform.AnchoredPosition = new Vector2(0f, 195f);
        name.RaycastTarget = false;
        // Long names wrap between their words or after a hyphen and shrink until every part fits whole on its line.
        name.Wrapping = true;
        name.FontSizeMin = MinLabelSize;
        name.FontSizeMax = name.FontSize;
        name.AutoSize = true;
        view.SkillName = name;

        var icon = UiLook.CreatePicture(inner, "Icon", new Vector2(150f, 150f), IconOf(type), Palette.Sky);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 70f);
        view.SkillImage = icon;

        var about = UiLook.CreateLabel(inner, "About", $"Skill.{type}.PickUp", 30f, UiLook.Light, new Vector2(CardTextWidth, 170f));
        about.RectTransform.AnchoredPosition = new Vector2(0f, -92f);
        about.RaycastTarget = false;
        about.Wrapping = true;
        about.FontSizeMin = MinAboutSize;
        about.FontSizeMax = about.FontSize;
        about.AutoSize = true;
        view.SkillAbout = about;

        var levelShadow = UiBuilder.CreateImage(inner, "LevelShadow", new Vector2(210f, 64f), Palette.Darker(LevelColors[0], 0.4f), SpriteNames.White);
        levelShadow.CornerRadius = 16f;
        levelShadow.RectTransform.AnchoredPosition = new Vector2(0f, -214f);
        levelShadow.RaycastTarget = false;
        var levelField = UiBuilder.CreateImage(inner, "LevelField", new Vector2(200f, 56f), LevelColors[0], SpriteNames.White);
        levelField.CornerRadius = 14f;
        levelField.RectTransform.AnchoredPosition = new Vector2(0f, -210f);
        levelField.RaycastTarget = false;
        var level = UiBuilder.CreateText(levelField, "Level", "", 34f, Alignment.MiddleCenter, Color.White, new Vector2(200f, 56f));
        level.Style = FontStyle.Bold;
        level.RaycastTarget = false;
        view.LevelField = levelField;
        view.LevelFieldShadow = levelShadow;
        view.LevelText = level;
        view.LevelColors = LevelColors;
        view.LevelFieldShadowColors = [.. LevelColors.Select(c => Palette.Darker(c, 0.4f))];

        var stack = UiBuilder.CreateText(inner, "Stack", "", 40f, Alignment.MiddleRight, Palette.Gold, new Vector2(120f, 60f));
        stack.Style = FontStyle.Bold;
        stack.RectTransform.AnchoredPosition = new Vector2(45f, 215f);
        stack.RaycastTarget = false;
        stack.SceneObject.SetActive(false);
        view.StackCount = stack;
    }

    private static SceneObject BuildNoAdDialog(RectTransform column)
    {
        var dialog = UiLook.Sliced(UiBuilder.CreateImage(column, "NoAdDialog", new Vector2(800f, 420f)), SpriteNames.Panel, Palette.Slate);
        var text = UiLook.CreateLabel(dialog, "Text", NoAdKey, 48f, UiLook.Light, new Vector2(700f, 200f));
        text.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        var close = UiLook.CreateButton(dialog, "Close", SpriteNames.ButtonBlue, Palette.Blue, CloseKey, new Vector2(320f, 120f), 48f);
        RectTransform.Of(close.SceneObject).AnchoredPosition = new Vector2(0f, -120f);
        close.OnClick.AddListener(() => dialog.SceneObject.SetActive(false));
        dialog.SceneObject.SetActive(false);
        return dialog.SceneObject;
    }
}
