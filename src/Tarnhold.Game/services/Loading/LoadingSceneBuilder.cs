using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Services;

/// <summary>
/// Builds the first scene the player sees: the title art, the terms gate, the progress bar with rotating tips,
/// and the components that pick the language and load the game scene. Laid out for portrait (1080 x 1920) and
/// kept whole in a landscape window, where the tips use a wider label along the bottom and the terms gate and its
/// page are laid out on a landscape rectangle of their own.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "loading";

    /// <summary>The terms gate draws over the title, the progress bar and the tips.</summary>
    public const int TermsSortingOrder = 10;
    public const string GameSceneName = "game";

    /// <summary>Where the terms of use are published when the build settings name no page.</summary>
    public const string DefaultTermsUrl = BuildSettings.DefaultTermsUrl;

    public const string TitleKey = "Loading.Title";
    public const string SubtitleKey = "Loading.Subtitle";
    public const string ServiceKey = "Loading.Service";
    public const string TermsTitleKey = "Loading.Terms.Title";
    public const string TermsTextKey = "Loading.Terms.Text";
    public const string TermsReadKey = "Loading.Terms.Read";
    public const string TermsAcceptKey = "Loading.Terms.Accept";
    public const string TermsFullKey = "Loading.Terms.Full";
    public const string TermsOpenFailedKey = "Loading.Terms.OpenFailed";
    public const string TermsBackKey = "Loading.Terms.Back";

    public static IReadOnlyList<string> TipKeys { get; } =
    [
        "Loading.Tip.Aim", "Loading.Tip.Bounce", "Loading.Tip.Hearts", "Loading.Tip.Coins", "Loading.Tip.Skills",
        "Loading.Tip.Gate", "Loading.Tip.Items", "Loading.Tip.Merge", "Loading.Tip.Energy",
    ];

    /// <summary>Every text key the scene shows.</summary>
    public static IReadOnlyList<string> TextKeys { get; } =
        [TitleKey, SubtitleKey, ServiceKey, TermsTitleKey, TermsTextKey, TermsReadKey, TermsAcceptKey, TermsFullKey, TermsOpenFailedKey, TermsBackKey, .. TipKeys];

    /// <summary>Registers the scene under <see cref="SceneName"/> with the game's shared services.</summary>
    public static void Register(GameHost host, GameServices services, LoadingSceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(services);
        // One set of stand-ins for the whole run, so coming back to the scene never starts a second ad SDK.
        options ??= new LoadingSceneOptions { Account = AccountOptions.For(services, BuildSettings.Instance) };
        host.Scenes.Register(SceneName, scene => Build(scene, services.Prefs, services.Localization, options));
    }

    /// <summary>Builds the scene into <paramref name="scene"/> and injects it; call it from a scene builder.</summary>
    public static LoadingScreen Build(Scene scene, IPreferenceStore prefs, Localization localization, LoadingSceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        options ??= new LoadingSceneOptions();
        var canvas = UiLook.CreateCanvas(scene, "LoadingCanvas");
        var background = UiBuilder.CreatePanel(canvas, "Background", UiLook.Backdrop);
        var glow = UiBuilder.CreateImage(background, "Glow", new Vector2(1500f, 1500f), Palette.Indigo.WithAlpha(0.22f), SpriteNames.Circle);
        glow.RaycastTarget = false;
        RectTransform.Of(glow.SceneObject).AnchoredPosition = new Vector2(0f, 260f);
        var column = UiLook.CreateColumn(background);

        BuildTitle(column);
        var serviceLoader = BuildServiceIndicator(column);
        var (bar, slider) = BuildProgressBar(column);
        var portraitTip = BuildTip(column, "TipPortrait", new Vector2(900f, 220f));
        RectTransform.Of(portraitTip.SceneObject).AnchoredPosition = new Vector2(0f, -720f);
        var landscapeTip = BuildLandscapeTip(background);
        // The gate has a canvas of its own, laid out on a landscape rectangle in a wide window so its text reads
        // as large there as in the portrait column.
        var termsCanvas = UiLook.CreateTwinCanvas(scene, "TermsCanvas", TermsSortingOrder);
        var (terms, window, dim, read, accept) = BuildTermsPanel(termsCanvas);

        var root = scene.CreateObject("Loading");
        var loader = root.AddComponent<AsyncLoadScene>();
        loader.LoadingSlider = slider;
        loader.LoadingBar = bar;
        loader.SceneName = options.GameSceneName;
        var tipster = root.AddComponent<LoadingBarTipster>();
        tipster.LoadingBar = bar;
        tipster.LoadingPortraitTipsText = portraitTip;
        tipster.LoadingHorizontalTipsText = landscapeTip;
        tipster.LoadingTips = TipKeys;
        var language = root.AddComponent<LocalizationInitializer>();
        var gate = root.AddComponent<TermsShower>();
        gate.AsyncLoadScene = loader;
        gate.ServiceLoader = serviceLoader;
        gate.Terms = terms;
        gate.TermsWindow = window.Transform;
        gate.TermsDim = dim;
        gate.ReadTermsButton = read;
        gate.AcceptTermsButton = accept;
        gate.TermsUrl = options.TermsUrl;
        var termsShape = root.AddComponent<PlacedScreen>();
        root.AddComponent<AspectRatioRecognition>().ChangeableScreens.Add(termsShape);
        var (page, back) = BuildTermsPage(terms, options.TermsUrl, termsShape);
        gate.TermsPage = page;
        gate.TermsPageBackButton = back;
        // Escape on the shipped terms goes back to the gate's buttons, as the page's own button does.
        root.AddComponent<Tarnhold.Ui.InputController>();
        page.AddComponent<Tarnhold.Ui.BackKeyCloser>().Close = gate.CloseTermsPage;
        gate.DatabaseAuthController = options.Login;
        gate.CloudSave = options.CloudSave;
        root.AddComponent<InitializeEngineServices>();
        if (options.Account is { } account)
            AddAccount(scene, background, prefs, localization, account, gate);

        new SceneContext(scene, new LoadingSceneInstaller(prefs, localization, options.Device, options.Ads)).Run();
        return new LoadingScreen(gate, loader, tipster, language, serviceLoader, terms, read, accept, slider, portraitTip, landscapeTip);
    }

    private static void AddAccount(Scene scene, Image background, IPreferenceStore prefs, Localization localization, AccountOptions account, TermsShower gate)
    {
        BackendSetup.Place(scene, account.Web, account.BackendUrl, prefs, account.Skins, account.Levels, account.DataPath);
        var login = LoginPanelBuilder.Build(background, prefs, account.Web, localization, account.Tokens,
            BackendEndpoints.Resolve(account.BackendUrl, account.AccountPath));
        gate.DatabaseAuthController = login;
        gate.LoginPanel = login.DbAuthPanel;
    }

    private static void BuildTitle(RectTransform column)
    {
        var title = UiLook.CreateLabel(column, "Title", TitleKey, 150f, Palette.Gold, new Vector2(1000f, 200f), style: FontStyle.Bold);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 640f);
        var subtitle = UiLook.CreateLabel(column, "Subtitle", SubtitleKey, 52f, UiLook.Light, new Vector2(1000f, 90f));
        subtitle.RectTransform.AnchoredPosition = new Vector2(0f, 500f);
        var hero = UiLook.CreatePicture(column, "Hero", new Vector2(440f, 440f), SpriteNames.Hero, Palette.Sky);
        hero.RectTransform.AnchoredPosition = new Vector2(0f, 120f);
        // A few balls in flight around the hero.
        (string Kind, Vector2 At)[] balls = [("fire", new(-270f, 250f)), ("ice", new(250f, 320f)), ("lighting", new(280f, 20f))];
        foreach (var (kind, at) in balls)
        {
            var ball = UiLook.CreatePicture(column, "Ball " + kind, new Vector2(84f, 84f), SpriteNames.Ball(kind), Palette.Sky);
            ball.RectTransform.AnchoredPosition = at;
        }
    }

    private static SceneObject BuildServiceIndicator(RectTransform column)
    {
        var label = UiLook.CreateLabel(column, "ServiceLoader", ServiceKey, 48f, UiLook.Light, new Vector2(900f, 80f));
        label.RectTransform.AnchoredPosition = new Vector2(0f, -560f);
        // A slow pulse says the game is working while the gate decides.
        Tween.Fade(label, 0.35f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
        return label.SceneObject;
    }

    private static (SceneObject Bar, Slider Slider) BuildProgressBar(RectTransform column)
    {
        var bar = UiBuilder.CreateRect(column, "LoadingBar", new Vector2(860f, 60f));
        bar.AnchoredPosition = new Vector2(0f, -560f);
        var slider = bar.AddComponent<Slider>();
        var track = UiLook.Sliced(UiBuilder.CreatePanel(bar, "Track"), SpriteNames.SliderTrack, Palette.Outline);
        track.RaycastTarget = false;
        var fillArea = UiBuilder.CreateRect(bar, "Fill Area", Vector2.Zero, Vector2.One);
        fillArea.Stretch(6f, 6f, 6f, 6f);
        var fill = UiLook.Sliced(UiBuilder.CreatePanel(fillArea, "Fill"), SpriteNames.SliderFill, Palette.Green);
        fill.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        // The bar reports progress; the player can not drag it.
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(0f);
        bar.SceneObject.SetActive(false);
        return (bar.SceneObject, slider);
    }

    private static Text BuildTip(Component parent, string name, Vector2 size)
    {
        var tip = UiBuilder.CreateText(parent, name, "", 44f, Alignment.TopCenter, UiLook.Light, size);
        tip.SceneObject.SetActive(false);
        return tip;
    }

    /// <summary>Along the bottom of the whole window, which a landscape window makes wider than the portrait column.</summary>
    private static Text BuildLandscapeTip(Image background)
    {
        var tip = BuildTip(background, "TipLandscape", new Vector2(0f, 150f));
        var rect = tip.RectTransform;
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-320f, 150f);
        rect.AnchoredPosition = new Vector2(0f, 50f);
        return tip;
    }

    private static (SceneObject Terms, SceneObject Window, Image Dim, Button Read, Button Accept) BuildTermsPanel(Canvas canvas)
    {
        var dim = UiBuilder.CreatePanel(canvas, "Terms", Color.Black.WithAlpha(0.7f));
        var window = UiLook.Sliced(UiBuilder.CreateImage(dim, "Window", new Vector2(940f, 900f)), SpriteNames.Panel, Palette.Cream);
        var header = UiLook.Sliced(UiBuilder.CreateImage(window, "Header", new Vector2(680f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        header.RectTransform.AnchoredPosition = new Vector2(0f, 450f);
        var caption = UiLook.CreateLabel(header, "Label", TermsTitleKey, 60f, Color.White, style: FontStyle.Bold);
        caption.RectTransform.Stretch(40f, 10f, 40f, 0f);
        // Longer translations shrink to stay on the ribbon.
        caption.Wrapping = false;
        caption.FontSizeMin = 32f;
        caption.FontSizeMax = 60f;
        caption.AutoSize = true;
        var text = UiLook.CreateLabel(window, "Text", TermsTextKey, 48f, UiLook.Ink, new Vector2(800f, 440f), Alignment.MiddleCenter);
        text.RectTransform.AnchoredPosition = new Vector2(0f, 90f);
        var read = UiLook.CreateButton(window, "ReadButton", SpriteNames.ButtonBlue, Palette.Blue, TermsReadKey, new Vector2(380f, 150f));
        RectTransform.Of(read.SceneObject).AnchoredPosition = new Vector2(-205f, -290f);
        var accept = UiLook.CreateButton(window, "AcceptButton", SpriteNames.ButtonGreen, Palette.Green, TermsAcceptKey, new Vector2(380f, 150f));
        RectTransform.Of(accept.SceneObject).AnchoredPosition = new Vector2(205f, -290f);
        dim.SceneObject.SetActive(false);
        return (dim.SceneObject, window.SceneObject, dim, read, accept);
    }

    // The terms as they ship with the game, shown when their page can not be opened: a note saying so with the
    // address, the full text, and a way back to the gate. A wide window lays the page out across itself.
    private static (SceneObject Page, Button Back) BuildTermsPage(SceneObject terms, string url, PlacedScreen screen)
    {
        var page = UiLook.Sliced(UiBuilder.CreateImage(RectTransform.Of(terms), "TermsPage", new Vector2(980f, 1700f)), SpriteNames.Panel, Palette.Cream);
        var note = UiLook.CreateLabel(page, "OpenFailed", TermsOpenFailedKey, 36f, Palette.Red, new Vector2(880f, 130f), Alignment.MiddleCenter);
        note.Wrapping = true;
        note.FontSizeMin = 26f;
        note.FontSizeMax = 36f;
        note.AutoSize = true;
        var address = UiBuilder.CreateText(page, "Address", url, 32f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(880f, 50f));
        var text = UiLook.CreateLabel(page, "Text", TermsFullKey, 32f, UiLook.Ink, new Vector2(880f, 1280f), Alignment.TopLeft);
        text.Wrapping = true;
        // The wide page is shorter than the tall one: the text shrinks a little rather than run past its box.
        text.FontSizeMin = 24f;
        text.FontSizeMax = 32f;
        text.AutoSize = true;
        var back = UiLook.CreateButton(page, "BackButton", SpriteNames.ButtonBlue, Palette.Blue, TermsBackKey, new Vector2(380f, 140f));
        void Place(Component target, Vector2 portrait, Vector2 portraitSize, Vector2 landscape, Vector2 landscapeSize)
        {
            var placement = new RectPlacement(RectTransform.Of(target.SceneObject), portrait, landscape)
            {
                PortraitSize = portraitSize,
                LandscapeSize = landscapeSize,
            };
            screen.Placements.Add(placement);
            placement.Apply(portrait: true);
        }

        Place(page, Vector2.Zero, new Vector2(980f, 1700f), Vector2.Zero, new Vector2(1800f, 1020f));
        Place(note, new Vector2(0f, 740f), new Vector2(880f, 130f), new Vector2(0f, 420f), new Vector2(1640f, 100f));
        Place(address, new Vector2(0f, 650f), new Vector2(880f, 50f), new Vector2(0f, 345f), new Vector2(1640f, 50f));
        Place(text, new Vector2(0f, -20f), new Vector2(880f, 1280f), new Vector2(0f, -15f), new Vector2(1640f, 620f));
        Place(back, new Vector2(0f, -740f), new Vector2(380f, 140f), new Vector2(0f, -415f), new Vector2(380f, 130f));
        page.SceneObject.SetActive(false);
        return (page.SceneObject, back);
    }
}
