/*
 * Drives the skins locker against six made-up skins in a small economy scene, without the shipped
 * data. The constructor wires controller, menu and locker; a test then sets ownership or
 * preferences, calls Open, and presses buttons through their OnClick events. State is shared
 * through _skins, the scene's preferences and GameState, so a purchase made before Open shows in
 * the cards. Results are read from the card order, the focused skin and the controller's current
 * skin.
 */
using Controllers.Skins;
using Tarnhold.Core;
using Tarnhold.Services;
using static Controllers.Skins.SkinRareType;

namespace Tarnhold.Game.Tests.Economy.Skins;

public sealed class SkinsLockerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so saves are isolated before the scene below is
    /// created. Keep this field first.
    /// </summary>
    private readonly IDisposable _save = SaveControllerProvider.Isolate();
    private readonly EconomyScene _scene = new();
    /// <summary>
    /// Knight, Ranger and Frost share a rarity on purpose: the sorting test needs ties that just
    /// the container order can settle.
    /// </summary>
    private readonly SkinsDataContainer _skins = new()
    {
        DefaultSkinKey = "Knight",
        Skins =
        [
            Skin("Knight", Common), Skin("Royal", Legendary), Skin("Ranger", Common), Skin("Ember", Rare),
            Skin("Frost", Common), Skin("Dusk", Mystic),
        ],
    };
    private readonly SkinsController _controller;
    private readonly SkinsLockerController _locker;

    /// <summary>
    /// The order matters: the controller gets its skins and default values before the locker is
    /// initialized with it, and Menu can be read only once Build has assigned _locker, because it
    /// goes through that field.
    /// </summary>
    public SkinsLockerTests()
    {
        _controller = _scene.Add<SkinsController>("Skins");
        _controller.SetUp(_skins, _scene.Prefs, null);
        _controller.SetDefaultValues();
        using (_scene.Scene.BeginBuild())
            _locker = SkinsLockerBuilder.Build(_scene.Scene, _scene.InputController, _scene.Prefs);
        Menu.Init(_scene.GameState);
        _locker.Initialize(_scene.GameState, _controller, _skins);
    }

    /// <summary>
    /// Teardown runs in reverse of creation, so the scene is gone before the save isolation ends.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        _save.Dispose();
    }

    private SkinsLockerMenu Menu => _locker._skinsLockerMenu!;

    private static SkinData Skin(string key, SkinRareType rare) =>
        new() { _skinNameKey = key, _skinDescriptionKey = key + ".About", _rare = rare, _skinTexture = "default" };

    private SkinData Get(string key) => _skins.GetSkin(key)!;

    private LockerSkinTemplate Card(string key) => _locker.LoadedSkins.Single(c => c.SkinDataView!.SkinNameKey == key);

    /// <summary>
    /// Selects the Skins tab, shows the menu and steps the scene twice. Ownership that should
    /// affect the card order has to be set before this call.
    /// </summary>
    private void Open()
    {
        _scene.GameState.CurrentTab.Value = MenuName.Skins;
        Menu.SetState(true);
        _scene.Step(2);
    }

    /// <summary>
    /// Reads the order from the children of the content object, which is what the player sees, and
    /// not from LoadedSkins.
    /// </summary>
    private string CardOrder() => string.Join(" ", Menu.Content!.SceneObject.Children
        .Select(o => o.GetComponent<LockerSkinTemplate>()!.SkinDataView!.SkinNameKey));

    [Fact]
    public void Cards_sort_worn_first_then_owned_then_locked_each_by_rarity_in_container_order()
    {
        Get("Royal").SetPurchased();
        Get("Frost").SetPurchased();
        Get("Ember").SetPurchased();
        _controller.SelectPitSkin(Get("Ember"));

        Open();

        // Ember is worn. The owned ones follow as Knight and Frost (both Common, in container
        // order) and then Royal (Legendary); the locked ones are Ranger (Common) and Dusk
        // (Mystic).
        Assert.Equal("Ember Knight Frost Royal Ranger Dusk", CardOrder());
        Assert.True(_locker._skinMenuBackground!.ActiveSelf);
        Assert.Equal(Get("Ember").SkinIcon, _locker._pitVerticalSkinRenderer!.SpriteName);
    }

    [Fact]
    public void A_locked_card_only_warns_and_never_comes_into_focus()
    {
        Open();

        Card("Royal")._focusButton!.OnClick.Invoke();

        Assert.Equal(1, _locker._closedSkinWarning!.ShownCount);
        // Knight is the default skin and nothing else was chosen, so the focus must still be on it
        // after the press on Royal.
        Assert.Same(Get("Knight"), _locker.FocusedSkin);
        Assert.False(Menu._aboutSkinPanelPortrait!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Wearing_an_owned_skin_and_pressing_again_returns_to_the_default_skin()
    {
        Get("Ranger").SetPurchased();
        Open();

        Card("Ranger")._focusButton!.OnClick.Invoke();
        Assert.True(Menu._aboutSkinPanelPortrait!.SceneObject.ActiveSelf);
        Menu._equipButtonPortrait!.OnClick.Invoke();
        Assert.Same(Get("Ranger"), _controller.CurrentSkin);
        Assert.Equal(SkinsLockerMenu.RemoveKey, Menu._equipButtonLPortraitText!.Key);

        // The same button now carries the remove key, so this second press takes Ranger off and
        // puts the default skin back on.
        Menu._equipButtonPortrait.OnClick.Invoke();
        Assert.Same(Get("Knight"), _controller.CurrentSkin);
        Assert.True(_locker.IsDefaultEquiped);
        Assert.False(Menu._equipButtonPortrait.SceneObject.ActiveSelf);

        // Taking off the default skin changes nothing.
        _locker.UnEquipSkin();
        Assert.Same(Get("Knight"), _controller.CurrentSkin);
        // Taking a skin off must not lose it: Ranger goes back to Purchased, not to locked.
        Assert.Equal(SkinChargeType.Purchased, Get("Ranger").Charge);
    }

    [Fact]
    public void The_skin_on_trial_counts_down_to_a_whole_day_after_the_try_began()
    {
        Get("Dusk").SetPurchased();
        _scene.Prefs.SetString(GameConstants.TRY_SKIN_NAME_KEY, "Dusk");
        // The try began 20:00:30 ago, which leaves 03:59:30 of 24 hours. The expected text is one
        // second lower, read after Open has stepped the scene.
        _scene.Prefs.SetString(GameConstants.TRY_SKIN_DATE_KEY, GameClock.FormatMoment(_scene.Now.AddHours(-20).AddSeconds(-30)));
        Open();

        Assert.True(Card("Dusk").TimerShown);
        Assert.False(Card("Ember").TimerShown);
        Assert.Equal("03:59:29", Card("Dusk")._trySkinTimerCounterText!.Value);
    }
}
