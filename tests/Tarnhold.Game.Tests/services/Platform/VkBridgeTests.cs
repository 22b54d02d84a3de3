/*
 * Tests both directions of the VK bridge: calls going out through the controller, and host answers
 * coming in through its handler. A call takes a callback; with no host page it is answered on the
 * spot, and with one it waits until the matching handler method is given the host's text. Most
 * tests collect what the callbacks receive in one list and compare it, order included. The rest
 * cover the reading of accelerometer text, the remembered favourite and the choice of favourites
 * form by screen shape.
 */
using System.Globalization;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Platform;

public sealed class VkBridgeTests : IDisposable
{
    private readonly FrameHost _test = new();
    private readonly VkBridgeController _bridge;
    private readonly List<string> _answers = [];

    public VkBridgeTests()
    {
        _bridge = _test.Scene.CreateObject("VkBridge").AddComponent<VkBridgeController>();
        // One frame is run before any test touches the bridge or its handler.
        _test.Step();
    }

    public void Dispose() => _test.Dispose();

    private VkBridgeHandler Handler => _bridge.Handler;

    /// <summary>
    /// The list is compared straight after the calls with no frame stepped, so an answer that came
    /// later would be missing. The stand-alone answers are deliberately negative for ads, orders
    /// and subscriptions, so that nothing is granted for something that was not shown or bought; a
    /// storage read simply gives back the key it was asked for.
    /// </summary>
    [Fact]
    public void WithoutAHostEveryCallIsAnsweredBeforeItReturnsAndNothingReportsAnAdOrOrderDone()
    {
        var ad = new VKWebAppShowNativeAdsStruct(AdFormat.reward);
        _bridge.VKWebAppStorageGet("coins", a => _answers.Add("get " + a));
        _bridge.VKWebAppStorageGet("gems", a => _answers.Add("get " + a));
        _bridge.VKWebAppStorageGetKeysResult(a => _answers.Add("keys '" + a + "'"));
        _bridge.VKWebAppCheckNativeAds(ad, a => _answers.Add("check " + a));
        _bridge.VKWebAppShowNativeAds(ad, r => _answers.Add("native " + r.result));
        _bridge.VKWebAppShowBannerAds(new VKWebAppShowBannerAdsStruct(BannerLocation.bottom, LayoutType.resize, false), r => _answers.Add("banner " + r.result));
        _bridge.VkWebAppShowOrderBox("gems_100", a => _answers.Add("order " + a));
        _bridge.VKWebAppAccelerometerStart(60, a => _answers.Add($"accel {a.x} {a.y} {a.z}"));
        _bridge.VKWebAppShowSubscriptionBox(new SubscriptionBoxParamsAction(SubscriptionBoxAction.create, "vip", "1"), r => _answers.Add("subscription " + r));
        _bridge.Send("VKWebAppCallAPIMethod", new() { ["method"] = "users.get" }, a => _answers.Add("send " + a));

        Assert.Equal(
        [
            "get coins", "get gems", "keys ''", "check false", "native False", "banner False", """order {"success":false}""",
            "accel 1 1 1", "subscription False", "send test",
        ], _answers);
    }

    /// <summary>
    /// The comparison is case-sensitive: "good" counts as shown, while "Good" and "error" do not.
    /// </summary>
    [Theory]
    [InlineData("good", true)]
    [InlineData("Good", false)]
    [InlineData("error", false)]
    public void AHostAnswerCountsAsShownOnlyWhenExactlyGood(string text, bool shown)
    {
        var host = new RecordingHost();
        _bridge.HostPage = host;

        _bridge.VKWebAppShowBannerAds(new VKWebAppShowBannerAdsStruct(BannerLocation.top, LayoutType.overlay, true), r => _answers.Add("banner " + r.result));
        // Noted before the host replies, to prove that with a host page the callback waits for the
        // answer instead of using the stand-alone one.
        bool answeredInTheCall = _answers.Count > 0;
        Handler.ShowBannerAdsResult(text);

        Assert.False(answeredInTheCall);
        Assert.Equal("""VKWebAppShowBannerAds {"banner_location":"top","layout_type":"overlay","can_close":true}""", Assert.Single(host.Calls));
        Assert.Equal(["banner " + shown], _answers);
    }

    /// <summary>
    /// Only one callback is kept for each kind of call, so a second request replaces the first and
    /// the first caller hears nothing. Answers to an order or a banner hiding that nobody asked for
    /// must pass without an exception.
    /// </summary>
    [Fact]
    public void AnAnswerGoesToTheLatestCallerAndAnUnaskedOneToNobody()
    {
        _bridge.HostPage = new RecordingHost();
        _bridge.VKWebAppGetUserId(a => _answers.Add("first " + a));
        _bridge.VKWebAppGetUserId(a => _answers.Add("second " + a));

        Handler.GetUserId("42");
        Handler.OrderResult("""{"success":true}""");
        Handler.HideBannerAdsResult("good");

        Assert.Equal(["second 42"], _answers);
    }

    /// <summary>
    /// Exactly three numbers with a decimal point are accepted; a word, a missing number or a
    /// decimal comma turns the whole reading into zeros, not just the bad part.
    /// </summary>
    [Theory]
    [InlineData("0.5 -2 3", 0.5f, -2f, 3f)]
    [InlineData("error", 0f, 0f, 0f)]
    [InlineData("1 2", 0f, 0f, 0f)]
    [InlineData("a b c", 0f, 0f, 0f)]
    [InlineData("0,5 1 1", 0f, 0f, 0f)]
    public void AccelerometerTextIsReadStrictlyInEveryCulture(string text, float x, float y, float z)
    {
        var previous = CultureInfo.CurrentCulture;
        // Russian writes decimals with a comma, so a parser using the current culture would fail
        // on "0.5" and accept "0,5", the reverse of what the rows expect.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        try
        {
            Assert.Equal(new AccelerometerData(x, y, z), VkBridgeHandler.ReadAccelerometer(text));
        }
        finally
        {
            // Put back even when the assertion fails, so later work on this thread does not run
            // under the Russian culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AddingToFavouritesIsRememberedWhateverTheText()
    {
        var prefs = new MemoryPreferenceStore();
        // The handler is given its own store here, so the flag can be read back from memory.
        Handler.Construct(prefs);

        Handler.SuccessAddToFavorites("anything");

        Assert.Equal(1, prefs.GetInt(GameConstants.GAME_ADDED_TO_FAVOURITE_KEY));
    }

    /// <summary>
    /// Only a screen taller than it is wide gets the mobile form; a square one, 1000 by 1000,
    /// counts as PC.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "VKWebAppAddToFavouriteMobile")]
    [InlineData(1920, 1080, "VKWebAppAddToFavouritePC")]
    [InlineData(1000, 1000, "VKWebAppAddToFavouritePC")]
    public void FavouritesAreProposedInTheFormOfTheScreen(int width, int height, string form)
    {
        // Needs a host of its own because the shared one is built without a chosen screen size.
        using var host = new GameHost(new HostOptions { Clock = new ManualClock(), Renderer = new HeadlessRenderer(new Screen(width, height)) });
        var bridge = host.Scenes.CreateScene("vk").CreateObject("VkBridge").AddComponent<VkBridgeController>();
        using var log = Log.Capture();

        bridge.ShowAddToFavouriteByPlatform();

        Assert.Equal("[VkBridgeController] " + form, Assert.Single(log.Entries).Message);
    }

    private sealed class RecordingHost : IVkHostPage
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The trailing space is trimmed so that a call without parameters is recorded as the bare
        /// method name.
        /// </summary>
        public void Call(string method, string parametersJson) => Calls.Add((method + " " + parametersJson).TrimEnd());
    }
}
