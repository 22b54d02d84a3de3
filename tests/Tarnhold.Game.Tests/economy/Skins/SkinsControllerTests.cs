/*
 * Checks which skin the hero wears after loading, choosing, being granted or losing one, and what
 * is saved about it. SaveScene supplies the preferences, backend, skin list and controller, while
 * EconomyScene hosts the hero view. A test may write saved states with Store, then calls
 * _save.Create to load them and acts through the controller. States turns the skin list into one
 * string, so a single comparison covers the whole list.
 */
using Controllers.Skins;
using Scriptables.Products;
using Tarnhold.Engine.Injection;
using Tarnhold.Combat;
using Tarnhold.Game.Tests.Services.Persistence;
using Tarnhold.Services;
using static Controllers.Skins.SkinChargeType;

namespace Tarnhold.Game.Tests.Economy.Skins;

public sealed class SkinsControllerTests : IDisposable
{
    private readonly SaveScene _save = new();
    private readonly EconomyScene _scene = new();
    private readonly PlayerView _hero;

    public SkinsControllerTests()
    {
        _hero = HeroViewBuilder.Create(_scene.Scene);
        // Replaces the contents of the list the save scene already holds. The order Knight,
        // Ranger, Ember matters: States prints it, and loading picks the first worn skin in it.
        _save.Skins.Skins.Clear();
        _save.Skins.Skins.AddRange([Skin("Skin.Knight", "default"), Skin("Skin.Ranger", "forest"), Skin("Skin.Ember", "ember")]);
        _save.Skins.DefaultSkinKey = "Skin.Knight";
        Controller.SetUp(_save.Skins, _save.Prefs, _hero);
    }

    private SkinsController Controller => _save.SkinsController;

    public void Dispose()
    {
        _scene.Dispose();
        _save.Dispose();
    }

    /// <summary>
    /// A state is charge/temporary: 0/0 is not owned, 1/1 owned and 2/1 worn. When no skin was
    /// saved as worn, the default Knight goes from 1/1 to 2/1. In the last row Ember keeps its 2/1
    /// after loading although Ranger is the one worn.
    /// </summary>
    [Theory]
    // saved charge/temporary of Knight, Ranger, Ember ("" = no keys); first start?; expected worn skin and states after
    [InlineData("", "", "", true, "Skin.Knight", "2/1 0/0 0/0")]
    [InlineData("1/1", "1/1", "0/0", false, "Skin.Knight", "2/1 1/1 0/0")]
    [InlineData("1/1", "2/1", "0/0", false, "Skin.Ranger", "1/1 2/1 0/0")]
    // Two worn skins saved: the first in order is worn.
    [InlineData("1/1", "2/1", "2/1", false, "Skin.Ranger", "1/1 2/1 2/1")]
    public void The_saved_skin_is_worn_again_after_a_load(string knight, string ranger, string ember, bool firstStart,
        string worn, string states)
    {
        Store("Skin.Knight", knight);
        Store("Skin.Ranger", ranger);
        Store("Skin.Ember", ember);
        // A first start is told by this key being absent, so it is written only for the later
        // starts.
        if (!firstStart)
            _save.Prefs.SetInt(GameConstants.PLAYER_FIRST_APP_START, 0);

        _save.Create();

        Assert.Equal(worn, Controller.CurrentSkin?.SkinNameKey);
        Assert.Equal(states, States());
        Assert.Equal(Controller.CurrentSkin!.SkinTexture, _hero.SkinLook);
    }

    [Fact]
    public void Wearing_a_skin_rolls_every_other_back_to_its_own_state()
    {
        Store("Skin.Knight", "1/1");
        Store("Skin.Ranger", "2/1");
        Store("Skin.Ember", "2/1");
        _save.Prefs.SetInt(GameConstants.PLAYER_FIRST_APP_START, 0);
        _save.Create();

        // Two skins are saved as worn, Ranger and Ember; choosing Knight must put both back to
        // 1/1, not just the one the hero had on.
        Controller.SelectPitSkin(Get("Skin.Knight"));

        Assert.Equal("2/1 1/1 1/1", States());
        Assert.Equal("hero_body", _hero._bodyAnimator!._body!.SpriteName);
    }

    [Fact]
    public void A_skin_not_owned_is_not_worn()
    {
        _save.Create();

        // Ember is still 0/0, so the choice is ignored and Knight stays on.
        Controller.SelectPitSkin(Get("Skin.Ember"));

        Assert.Equal("Skin.Knight", Controller.CurrentSkin!.SkinNameKey);
        Assert.Equal("2/1 0/0 0/0", States());
        Assert.Equal("default", _hero.SkinLook);
    }

    [Fact]
    public void A_granted_skin_is_worn_saved_and_no_longer_on_trial()
    {
        var save = _save.Create();
        // Makes this save controller the shared one, so that the grant can reach the backend whose
        // calls are counted below.
        SaveControllerProvider.Initialize(save);
        _save.Prefs.SetString(GameConstants.TRY_SKIN_NAME_KEY, "Skin.Ember");
        _save.Prefs.SetString(GameConstants.TRY_SKIN_DATE_KEY, "2026-03-10");
        var granted = new List<string>();
        Controller.SkinGranted += s => granted.Add(s.SkinNameKey);
        // Counted after loading, so the difference of one belongs to the grant alone.
        int backendSaves = _save.Backend.Calls.Count;

        Controller.BuySkinFromShop(Get("Skin.Ember"));

        Assert.Equal("1/1 0/0 2/1", States());
        Assert.Equal("ember", _hero.SkinLook);
        Assert.Equal("hero_body_ember", _hero._bodyAnimator!._body!.SpriteName);
        Assert.False(_save.Prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY));
        // Only the name of the skin on trial is cleared; the trial's date stays.
        Assert.True(_save.Prefs.HasKey(GameConstants.TRY_SKIN_DATE_KEY));
        Assert.Equal((2, 1), (_save.Prefs.GetInt("Skin.Ember_charge"), _save.Prefs.GetInt("Skin.Ember_temporaryType")));
        Assert.Equal(backendSaves + 1, _save.Backend.Calls.Count);
        Assert.Equal(["Skin.Ember"], granted);

        // Granted again while worn: still the one skin worn.
        Controller.BuySkinFromShop(Get("Skin.Ember"));
        Assert.Equal("1/1 0/0 2/1", States());
    }

    [Fact]
    public void A_skin_taken_back_returns_the_hero_to_the_default_skin()
    {
        _save.Create();
        Controller.BuySkinFromShop(Get("Skin.Ranger"));

        Controller.LockSkin(Get("Skin.Ranger"));

        Assert.Equal("2/1 0/0 0/0", States());
        Assert.Equal("default", _hero.SkinLook);
        // The -1 defaults show that zeros were written, not that the keys were removed.
        Assert.Equal((0, 0), (_save.Prefs.GetInt("Skin.Ranger_charge", -1), _save.Prefs.GetInt("Skin.Ranger_temporaryType", -1)));
    }

    [Fact]
    public void A_skin_product_injected_with_the_scene_grants_its_skin()
    {
        _save.Create();
        // "Skin.Nobody" is not in the skin list. It is given second, so the final check also shows
        // that an unknown skin neither throws nor takes Ranger off.
        var products = new ProductItemsContainer
        {
            Products = [new SkinProductItem { ProductId = "Skin.Ranger" }, new SkinProductItem { ProductId = "Skin.Nobody" }],
        };
        var container = new DiContainer();
        container.BindInstance(Controller);
        container.BindInstance(_save.Skins);
        container.FinishInstall();

        // The products reach the controller and skin list only through injection, so this has to
        // come before OnGive.
        container.Inject(products);
        foreach (var product in products.Products)
            product.OnGive(null!);

        Assert.Equal("Skin.Ranger", Controller.CurrentSkin!.SkinNameKey);
        Assert.Equal("1/1 2/1 0/0", States());
    }

    private SkinData Get(string key) => _save.Skins.GetSkin(key)!;

    private string States() => string.Join(" ", _save.Skins.Skins.Select(s => $"{(int)s.Charge}/{(int)s.TemporaryType}"));

    /// <summary>
    /// An empty state writes no keys, as for a skin never saved, whereas "0/0" stores two zeros.
    /// "2/1" stores charge 2 and temporary type 1.
    /// </summary>
    private void Store(string key, string state)
    {
        if (state.Length == 0)
            return;
        var parts = state.Split('/');
        _save.Prefs.SetInt(key + SkinData.ChargeSuffix, int.Parse(parts[0]));
        _save.Prefs.SetInt(key + SkinData.TemporaryTypeSuffix, int.Parse(parts[1]));
    }

    /// <summary>
    /// The look becomes the texture name, which the tests expect to find again in the hero's
    /// SkinLook.
    /// </summary>
    private static SkinData Skin(string key, string look) =>
        new() { _skinNameKey = key, _skinTexture = look, _skinDescriptionKey = key + ".Description", _rare = SkinRareType.Common };
}
