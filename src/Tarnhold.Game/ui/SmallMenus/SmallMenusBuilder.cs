/*
 * Builds the scene objects of five small menus in code and returns their menu components in one
 * record. Build runs one private builder per menu, then gives each menu the input controller and
 * fits its button labels. Four builders start from Screen, which makes a canvas, a dimmed root and
 * a titled panel; the daily rewards builder makes its own canvas with a portrait and a landscape
 * panel under one root. The builders only create widgets, place them and store them in the menu's
 * properties. Listeners and later changes of state belong to the menu classes, so a widget left
 * unassigned here stays null there.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>What <see cref="SmallMenusBuilder"/> made.</summary>
public sealed record SmallMenus(RateUsMenu RateUs, ResurrectionMenu Resurrection, AboutGameMenu AboutGame, CreditsMenu Credits,
    DailyRewardsMenu DailyRewards);

/// <summary>
/// Builds the small screens in canvas units of the 1080 x 1920 portrait reference, each on a canvas of its own:
/// the rating request, the revival host, the game information, the credits and the daily rewards.
/// </summary>
public static class SmallMenusBuilder
{
    /// <summary>
    /// These constants are text keys, not the words shown: the label and button helpers receive
    /// them as keys. Some serve two places, such as BackKey on the information panel and on its
    /// address page, or CloseKey in the credits and on the offline panel, so a changed text shows
    /// in both.
    /// </summary>
    public const string RateTitleKey = "RateUs.Title";
    public const string RateTextKey = "RateUs.Text";
    public const string RateBadKey = "RateUs.Bad";
    public const string WriteUsKey = "RateUs.WriteUs";
    public const string AboutTitleKey = "About.Title";
    public const string AboutTextKey = "About.Text";
    public const string AboutVersionKey = "About.Version";
    public const string PrivacyKey = "About.Privacy";
    public const string TermsKey = "About.Terms";
    public const string BackKey = "About.Back";
    public const string PrivacyOpenFailedKey = "About.PrivacyOpenFailed";
    public const string CreditsTitleKey = "Credits.Title";
    public const string CreditsTextKey = "Credits.Text";
    public const string CloseKey = "Credits.Close";
    public const string WipeTitleKey = "Credits.WipeTitle";
    public const string WipeTextKey = "Credits.WipeText";
    public const string DailyTitleKey = "Daily.Title";
    public const string DailyNextKey = "Daily.Next";
    public const string DailyTakeKey = "Daily.Take";
    public const string DailyOfflineKey = "Daily.Offline";
    public const string ReviveTitleKey = "Revive.Title";
    public const string ReviveTextKey = "Revive.Text";
    public const string RevivePayKey = "Revive.Pay";
    public const string ReviveAdKey = "Revive.Ad";
    public const string ReviveDeclineKey = "Revive.Decline";

    /// <summary>
    /// Kept by hand: a constant added above is not listed until it is written here too.
    /// MainMenuBuilder.TitleKey is included because the credits logo shows it. The two terms texts
    /// of the address page use keys owned by LoadingSceneBuilder and are not in this list.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } =
    [
        RateTitleKey, RateTextKey, RateBadKey, WriteUsKey, AboutTitleKey, AboutTextKey, AboutVersionKey, PrivacyKey, TermsKey,
        BackKey, PrivacyOpenFailedKey, CreditsTitleKey, CreditsTextKey, CloseKey, WipeTitleKey, WipeTextKey, DailyTitleKey, DailyNextKey,
        DailyTakeKey, DailyOfflineKey, ReviveTitleKey, ReviveTextKey, RevivePayKey, ReviveAdKey, ReviveDeclineKey, MainMenuBuilder.TitleKey,
    ];

    /// <summary>
    /// Needs a scene and the input controller that the menus will share. The menus come back in the
    /// record with their inner starting states set, such as the hidden low-rating group.
    /// </summary>
    public static SmallMenus Build(Scene scene, InputController input)
    {
        // The scope stays open until the method returns, so it covers each AddComponent call and
        // the property assignments that follow it. That order matters to a menu like RateUsMenu,
        // whose Awake attaches listeners to whatever buttons its properties hold at that moment.
        using var build = scene.BeginBuild();
        var menus = new SmallMenus(BuildRateUs(scene), BuildResurrection(scene), BuildAbout(scene), BuildCredits(scene), BuildDaily(scene));
        foreach (var menu in new NavigationBaseMenu[] { menus.RateUs, menus.Resurrection, menus.AboutGame, menus.Credits, menus.DailyRewards })
        {
            // The builders never receive the controller, so this loop is where a menu gets it. A
            // menu added to the record must be added to this array as well.
            menu.InputController = input;
            // Runs before the wrapping of the ad button's label is set below, so that setting has
            // the last word on the label.
            MenuControls.FitButtonLabels(menu.SceneObject);
        }

        // "Watch an ad" runs long in some languages: it takes two lines of its tall button rather than shrink.
        menus.Resurrection.WatchAdButton!.SceneObject.Find("Label")!.GetComponent<Text>()!.Wrapping = true;
        return menus;
    }

    /// <summary>
    /// The panel holds two groups that take turns, the first request and the low-rating reply, with
    /// the row of stars beside them as a child of the panel.
    /// </summary>
    private static RateUsMenu BuildRateUs(Scene scene)
    {
        var (root, body) = Screen(scene, "RateUsMenu", 15, new Vector2(880f, 900f), RateTitleKey);
        var menu = root.SceneObject.AddComponent<RateUsMenu>();
        // The menu fades the root and scales the panel, so the two must stay separate objects: the
        // dimming keeps covering the screen while the panel grows or shrinks.
        menu.Background = root;
        menu.MainPanel = body.Transform;
        menu.CloseButton = Cross(body);

        var first = UiBuilder.CreateRect(body, "FirstRate", Vector2.Zero, Vector2.One);
        Label(first, "Text", RateTextKey, 52f, new Vector2(760f, 200f), 160f);
        // The stars are not inside the FirstRate group, so hiding that group leaves them visible.
        // This is why they are also listed in ToDisableObjects below.
        var stars = UiBuilder.CreateRect(body, "Stars", new Vector2(760f, 150f));
        stars.AnchoredPosition = new Vector2(0f, -60f);
        var buttons = new List<Button>();
        var golden = new List<Transform>();
        // Star centres lie 150 apart around the middle: i = 0 gives x = -300, i = 2 gives 0 and i
        // = 4 gives 300. With stars 136 wide the row spans 736 of the 760 units.
        for (int i = 0; i < 5; i++)
        {
            var empty = UiLook.CreatePicture(stars, $"Star{i + 1}", new Vector2(136f, 136f), SpriteNames.StarEmpty, Palette.Slate);
            // The button sits on this picture, so the picture itself has to receive the presses.
            empty.RaycastTarget = true;
            empty.RectTransform.AnchoredPosition = new Vector2((i - 2) * 150f, 0f);
            var button = empty.AddComponent<Button>();
            button.TargetGraphic = empty;
            buttons.Add(button);
            // The gold star is a child of the empty one and of equal size, so it covers it at full
            // scale. The menu sets its scale to zero on opening and grows it after a press. Both
            // lists must keep the same order, because a star's index is also its rating less one.
            golden.Add(UiLook.CreatePicture(empty, "Gold", new Vector2(136f, 136f), SpriteNames.Star, Palette.Gold).Transform);
        }

        menu.StarsButtons = buttons;
        menu.GoldenStars = golden;
        // Used for ratings of one to three: index 2 is the third star and leads to the low-rating
        // group, while index 3 opens the store and leaves this list alone.
        menu.ToDisableObjects = [stars.SceneObject];
        menu.FirstRateGroup = first.SceneObject;

        var bad = UiBuilder.CreateRect(body, "BadRate", Vector2.Zero, Vector2.One);
        Label(bad, "Text", RateBadKey, 50f, new Vector2(760f, 300f), 100f);
        menu.WriteUsButton = UiLook.CreateButton(bad, "WriteUsButton", SpriteNames.ButtonGreen, Palette.Green, WriteUsKey, new Vector2(480f, 150f), 56f);
        Place(menu.WriteUsButton, 0f, -240f);
        menu.BadRateGroup = bad.SceneObject;
        // Both groups fill the same panel, so only one may show. The menu's OnEnable sets the same
        // state again at each opening.
        bad.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// All seven widgets that ResurrectionMenu.AsView checks must be assigned here; with one
    /// missing it returns null and the battle gets no view. There is no corner cross: the decline
    /// button takes the role of CloseMenuButton.
    /// </summary>
    private static ResurrectionMenu BuildResurrection(Scene scene)
    {
        var (root, body) = Screen(scene, "ResurrectionMenu", 12, new Vector2(880f, 1100f), ReviveTitleKey);
        var menu = root.SceneObject.AddComponent<ResurrectionMenu>();
        menu.Panel = body.SceneObject;
        var hero = UiLook.CreatePicture(body, "Hero", new Vector2(260f, 260f), SpriteNames.Hero, Palette.Sky);
        hero.RectTransform.AnchoredPosition = new Vector2(0f, 250f);
        Label(body, "Text", ReviveTextKey, 48f, new Vector2(760f, 120f), 60f);

        var bar = UiLook.Sliced(UiBuilder.CreateImage(body, "TimerBack", new Vector2(640f, 50f)), SpriteNames.SliderTrack, Palette.Slate);
        bar.RectTransform.AnchoredPosition = new Vector2(0f, -50f);
        // The gold fill has the size of its track and lies on it. FillAmount runs from 0 to 1, so
        // it starts as a full bar and uncovers the track from one side as it drops.
        var fill = UiBuilder.CreateImage(bar, "TimerBar", new Vector2(640f, 50f), Palette.Gold);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.CornerRadius = 20f;
        menu.TimerBar = fill;
        menu.TimerText = UiBuilder.CreateText(body, "Timer", "", 56f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(300f, 80f));
        menu.TimerText.Style = FontStyle.Bold;
        menu.TimerText.RectTransform.AnchoredPosition = new Vector2(0f, -130f);

        menu.PayToResurrectButton = UiLook.CreateButton(body, "PayButton", SpriteNames.ButtonYellow, Palette.Gold, RevivePayKey, new Vector2(380f, 150f), 46f);
        Place(menu.PayToResurrectButton, -200f, -280f);
        var payLabel = menu.PayToResurrectButton.SceneObject.Find("Label")!.GetComponent<Text>()!;
        // Keeps the caption out of the lowest 60 of the button's 150 units, which makes room for
        // the coin and the price. Those are centred 30 below the button's middle, the coin ending
        // at x = -22 and the price starting at x = -20.
        payLabel.RectTransform.Stretch(bottom: 60f);
        var coin = UiLook.CreatePicture(menu.PayToResurrectButton, "Coin", new Vector2(56f, 56f), SpriteNames.IconMoney, Palette.Gold);
        coin.RectTransform.AnchoredPosition = new Vector2(-50f, -30f);
        menu.PayPriceText = UiBuilder.CreateText(menu.PayToResurrectButton, "Price", "", 44f, Alignment.MiddleLeft, UiLook.Light, new Vector2(140f, 60f));
        menu.PayPriceText.Style = FontStyle.Bold;
        menu.PayPriceText.RectTransform.AnchoredPosition = new Vector2(50f, -30f);
        // At x = -200 and 200 with a width of 380, the pay and ad buttons leave a gap of 20
        // between them and 50 to each edge of the 880 wide panel.
        menu.WatchAdButton = UiLook.CreateButton(body, "WatchAdButton", SpriteNames.ButtonGreen, Palette.Green, ReviveAdKey, new Vector2(380f, 150f), 46f);
        Place(menu.WatchAdButton, 200f, -280f);
        menu.CloseMenuButton = UiLook.CreateButton(body, "DeclineButton", SpriteNames.ButtonGrey, Palette.Slate, ReviveDeclineKey, new Vector2(420f, 120f), 44f);
        Place(menu.CloseMenuButton, 0f, -440f);
        return menu;
    }

    /// <summary>
    /// Gives the menu two ways out, the corner cross as CloseMenuButtonSmall and the large back
    /// button as CloseMenuButton.
    /// </summary>
    private static AboutGameMenu BuildAbout(Scene scene)
    {
        var (root, body) = Screen(scene, "AboutGameMenu", 12, new Vector2(900f, 1360f), AboutTitleKey);
        var menu = root.SceneObject.AddComponent<AboutGameMenu>();
        menu.MainPanel = body.Transform;
        menu.CloseMenuButtonSmall = Cross(body);
        var text = Label(body, "Text", AboutTextKey, 44f, new Vector2(780f, 640f), 200f);
        text.Alignment = Alignment.TopLeft;
        var version = Label(body, "VersionLabel", AboutVersionKey, 40f, new Vector2(300f, 70f), -200f);
        // Label centres its text, so the caption is moved afterwards. Aligned right, it ends at x
        // = 30, and the version number, aligned left, starts at x = 50: the two read as one line
        // whatever their lengths.
        version.RectTransform.AnchoredPosition = new Vector2(-120f, -200f);
        version.Alignment = Alignment.MiddleRight;
        menu.VersionText = UiBuilder.CreateText(body, "Version", "", 40f, Alignment.MiddleLeft, UiLook.Ink, new Vector2(300f, 70f));
        menu.VersionText.RectTransform.AnchoredPosition = new Vector2(200f, -200f);
        menu.PrivacyButton = UiLook.CreateButton(body, "PrivacyButton", SpriteNames.ButtonBlue, Palette.Blue, PrivacyKey, new Vector2(360f, 120f), 42f);
        Place(menu.PrivacyButton, -200f, -350f);
        menu.TermsButton = UiLook.CreateButton(body, "TermsButton", SpriteNames.ButtonBlue, Palette.Blue, TermsKey, new Vector2(360f, 120f), 42f);
        Place(menu.TermsButton, 200f, -350f);
        menu.CloseMenuButton = UiLook.CreateButton(body, "BackButton", SpriteNames.ButtonGreen, Palette.Green, BackKey, new Vector2(480f, 150f), 60f);
        Place(menu.CloseMenuButton, 0f, -540f);
        // Comes after the panel and hangs on the root rather than on the panel, so the page can
        // cover it and is not bound to its size.
        BuildAddressPage(root, menu);
        return menu;
    }

    // Shown over the information when a page can not be opened in the browser: why, the address, the shipped terms
    // when it was the terms, and the way back.
    private static void BuildAddressPage(Image root, AboutGameMenu menu)
    {
        // Type large enough to read where a wide window draws the column smallest; the terms scroll in their frame.
        var page = UiLook.Sliced(UiBuilder.CreateImage(root, "AddressPage", new Vector2(980f, 1700f)), SpriteNames.Panel, Palette.Cream);
        // Both notes occupy the same place, so only one should be visible at a time. The menu
        // receives them as separate objects to switch between. Down the 1700 high page follow the
        // address, the terms frame and the back button, none overlapping: the frame, for instance,
        // spans y = 490 to -610.
        var termsNote = Label(page, "TermsOpenFailed", Tarnhold.Services.LoadingSceneBuilder.TermsOpenFailedKey, 40f, new Vector2(900f, 250f), 690f);
        termsNote.Color = Palette.Darker(Palette.Red, 0.2f);
        var privacyNote = Label(page, "PrivacyOpenFailed", PrivacyOpenFailedKey, 40f, new Vector2(900f, 250f), 690f);
        privacyNote.Color = termsNote.Color;
        var address = UiBuilder.CreateText(page, "Address", "", 40f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(900f, 60f));
        address.Style = FontStyle.Bold;
        address.RectTransform.AnchoredPosition = new Vector2(0f, 530f);
        var frame = UiBuilder.CreateRect(page, "TermsFrame", new Vector2(900f, 1100f));
        frame.AnchoredPosition = new Vector2(0f, -60f);
        var scroll = UiBuilder.CreateScrollView(frame, "Scroll");
        scroll.MovementType = ScrollMovementType.Clamped;
        // The column takes its height from its content and controls the height of its child, so
        // the 100 given to the terms text below is only a starting value. Without this the long
        // text would not extend the scroll range.
        var column = UiBuilder.AddVerticalLayout(scroll.Content!, fitHeight: true);
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        var text = UiLook.CreateLabel(scroll.Content!, "TermsText", Tarnhold.Services.LoadingSceneBuilder.TermsFullKey, 40f, UiLook.Ink, new Vector2(880f, 100f), Alignment.TopLeft);
        text.Wrapping = true;
        var back = UiLook.CreateButton(page, "BackButton", SpriteNames.ButtonBlue, Palette.Blue, BackKey, new Vector2(380f, 140f));
        Place(back, 0f, -740f);
        // The closer sits on the page and calls the menu's CloseAddressPage, so the back key can
        // leave the page without closing the information below it.
        page.AddComponent<BackKeyCloser>().Close = menu.CloseAddressPage;
        page.SceneObject.SetActive(false);
        menu.AddressPage = page.SceneObject;
        menu.TermsOpenFailedNote = termsNote.SceneObject;
        menu.PrivacyOpenFailedNote = privacyNote.SceneObject;
        menu.AddressText = address;
        // The menu gets the whole frame, not the text alone, so hiding it removes the scroll view
        // too.
        menu.ShippedTermsText = frame.SceneObject;
        menu.AddressPageBackButton = back;
    }

    private static CreditsMenu BuildCredits(Scene scene)
    {
        var (root, body) = Screen(scene, "CreditsMenu", 25, new Vector2(900f, 1300f), CreditsTitleKey);
        var menu = root.SceneObject.AddComponent<CreditsMenu>();
        // A fully transparent image gives the button an area to press, while the visible title is
        // its child label. With the transition set to None, the button does not change its look
        // when pressed.
        var logo = UiBuilder.CreateImage(body, "LogoButton", new Vector2(700f, 180f), Color.Clear);
        logo.RectTransform.AnchoredPosition = new Vector2(0f, 400f);
        UiLook.CreateLabel(logo, "Logo", MainMenuBuilder.TitleKey, 110f, Palette.Gold, style: FontStyle.Bold);
        menu.LogoButton = logo.AddComponent<Button>();
        menu.LogoButton.TargetGraphic = logo;
        menu.LogoButton.Transition = SelectableTransition.None;
        var text = Label(body, "Text", CreditsTextKey, 44f, new Vector2(780f, 560f), -30f);
        text.Alignment = Alignment.TopCenter;
        menu.CloseMenuButton = UiLook.CreateButton(body, "CloseButton", SpriteNames.ButtonGreen, Palette.Green, CloseKey, new Vector2(460f, 150f), 60f);
        Place(menu.CloseMenuButton, 0f, -520f);
        menu.DialogView = PanelBuilder.CreateDialog(root, "WipeDialog", WipeTitleKey, WipeTextKey);
        menu.DialogView.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Does not use Screen, because this menu needs two panels under one dimmed root. Both sets are
    /// complete, and DailyRewardsMenu.UseArrangement picks one by the window's shape, so a widget
    /// added to one set needs its twin in the other.
    /// </summary>
    private static DailyRewardsMenu BuildDaily(Scene scene)
    {
        var canvas = UiLook.CreateTwinCanvas(scene, "DailyRewardsMenuCanvas", sortingOrder: 15);
        var root = UiBuilder.CreatePanel(canvas, "DailyRewardsMenu", PanelBuilder.DimColor with { A = AboutViewPanel.BackgroundAlpha });
        var menu = root.AddComponent<DailyRewardsMenu>();
        menu.Background = root;
        // Created before the two sets so that it lies behind them. It belongs to neither and is
        // shared by both.
        var shine = UiLook.CreatePicture(root, "BackShine", new Vector2(1500f, 1500f), SpriteNames.Circle, Palette.Gold);
        shine.Color = shine.Color with { A = 0.12f };
        menu.BackShine = shine.Transform;

        var portrait = DailySet(root, "Portrait", new Vector2(920f, 1400f), new Vector2(820f, 640f), 150f, out var portraitParts);
        menu.MainPanelPortrait = portrait.Transform;
        (menu.TrackPortrait, menu.TimerPortrait, menu.TimerHoursTextPortrait, menu.TakeRewardButtonPortrait, menu.CloseMenuButtonPortrait) = portraitParts;
        // Inside a landscape window's 1920 x 1080 with room for the ribbon above it.
        var landscape = DailySet(root, "Horizontal", new Vector2(1760f, 900f), new Vector2(1640f, 440f), 40f, out var landscapeParts);
        menu.MainPanelHorizontal = landscape.Transform;
        (menu.TrackHorizontal, menu.TimerHorizontal, menu.TimerHoursTextHorizontal, menu.TakeRewardButtonHorizontal, menu.CloseMenuButtonHorizontal) = landscapeParts;
        UiLook.FollowLandscape(canvas, landscape.SceneObject);

        // Shared by both arrangements. It has a close button of its own, which the menu wires once
        // in Construct rather than at each change of set.
        var offline = UiLook.Sliced(UiBuilder.CreateImage(root, "Disconnect", new Vector2(760f, 420f)), SpriteNames.Panel, Palette.Cream);
        Label(offline, "Text", DailyOfflineKey, 48f, new Vector2(660f, 200f), 60f);
        menu.CloseMenuDisconnectButton = UiLook.CreateButton(offline, "CloseButton", SpriteNames.ButtonGreen, Palette.Green, CloseKey, new Vector2(360f, 120f), 48f);
        Place(menu.CloseMenuDisconnectButton, 0f, -120f);
        menu.DisconnectPanel = offline.Transform;
        offline.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Builds one arrangement; both calls differ only in sizes and in the height of the track. The
    /// caller unpacks the parts by position, and Take and Close have the same type, so swapping
    /// them would still compile and would wire the wrong buttons.
    /// </summary>
    private static Image DailySet(Image root, string name, Vector2 size, Vector2 trackSize, float trackY,
        out (RectTransform Track, Transform Timer, Text TimerText, Button Take, Button Close) parts)
    {
        var body = UiLook.Sliced(UiBuilder.CreateImage(root, name, size), SpriteNames.Panel, Palette.Cream);
        Ribbon(body, DailyTitleKey);
        var close = Cross(body);
        // The daily track lays its own slots out in here, in rows of as many days as the set's width allows.
        var track = UiBuilder.CreateRect(body, "Track", trackSize);
        track.AnchoredPosition = new Vector2(0f, trackY);

        // Measured from the panel's middle, so it follows the panel's height: 1400 gives -550 and
        // 900 gives -300. The timer and the take button then sit at -530 or -280.
        float bottom = -size.Y / 2f + 150f;
        var timer = UiBuilder.CreateRect(body, "Timer", new Vector2(700f, 150f));
        timer.AnchoredPosition = new Vector2(0f, bottom + 20f);
        Label(timer, "Caption", DailyNextKey, 40f, new Vector2(700f, 60f), 40f);
        var hours = UiBuilder.CreateText(timer, "Hours", "00:00:00", 64f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(700f, 80f));
        hours.Style = FontStyle.Bold;
        hours.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        var take = UiLook.CreateButton(body, "TakeButton", SpriteNames.ButtonGreen, Palette.Green, DailyTakeKey, new Vector2(460f, 150f), 60f);
        // Same place as the timer on purpose: the menu shows the button when a reward can be taken
        // and the timer otherwise.
        Place(take, 0f, bottom + 20f);
        // Both sets start hidden, and UseArrangement switches on the chosen one.
        body.SceneObject.SetActive(false);
        parts = (track, timer.Transform, hours, take, close);
        return body;
    }

    /// <summary>
    /// The menu component goes on the returned root and the contents on the body. The root's
    /// dimming starts at the same alpha that the rating menu fades back to on opening, so the look
    /// does not jump at the end of the fade.
    /// </summary>
    private static (Image Root, Image Body) Screen(Scene scene, string name, int order, Vector2 bodySize, string titleKey)
    {
        var canvas = UiLook.CreateCanvas(scene, name + "Canvas", sortingOrder: order);
        var root = UiBuilder.CreatePanel(canvas, name, PanelBuilder.DimColor with { A = AboutViewPanel.BackgroundAlpha });
        var body = UiLook.Sliced(UiBuilder.CreateImage(root, "Panel", bodySize), SpriteNames.Panel, Palette.Cream);
        Ribbon(body, titleKey);
        return (root, body);
    }

    /// <summary>
    /// Sets x to 0, so a caller that wants another column must set the position again afterwards,
    /// as the version caption does.
    /// </summary>
    private static Text Label(Component parent, string name, string key, float size, Vector2 area, float y)
    {
        var text = UiLook.CreateLabel(parent, name, key, size, UiLook.Ink, area);
        text.Wrapping = true;
        text.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return text;
    }

    private static Button Cross(Image body)
    {
        var image = UiLook.CreatePicture(body, "CloseCross", new Vector2(110f, 110f), SpriteNames.CloseX, Palette.Red);
        image.RaycastTarget = true;
        // Both anchors at (1, 1) pin the cross to the top right corner, so one offset suits panels
        // of every size used here.
        image.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        image.RectTransform.AnchoredPosition = new Vector2(-20f, -20f);
        var button = image.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    private static void Ribbon(Image body, string key)
    {
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(body, "Header", new Vector2(640f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        // The ribbon is decoration and must not catch presses meant for what lies beneath it.
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        // One line on the ribbon: a long title ("Ежедневные награды") shrinks rather than wrap off it.
        var title = UiLook.CreateLabel(ribbon, "Title", key, 58f, UiLook.Light, style: FontStyle.Bold);
        title.RectTransform.Stretch(left: 24f, right: 24f, bottom: 14f);
        title.Wrapping = false;
        // The size moves between 40 and 58 to fit the 592 units left between the side margins;
        // below 40 it shrinks no further.
        title.AutoSize = true;
        title.FontSizeMin = 40f;
        title.FontSizeMax = 58f;
    }

    /// <summary>
    /// Takes any component, such as a Button, and moves the rectangle of its scene object. The
    /// position counts from the anchors, so it means an offset from the parent's middle only for
    /// centred ones.
    /// </summary>
    private static void Place(Component target, float x, float y) =>
        RectTransform.Of(target.SceneObject).AnchoredPosition = new Vector2(x, y);
}
