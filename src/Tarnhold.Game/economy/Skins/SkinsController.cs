using Tarnhold.Combat;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Controllers.Skins;

/// <summary>
/// Owns the skin the hero wears: restores it after each load of the save, grants skins (purchases, daily rewards,
/// the one-day try), takes them back and switches the worn one. At most one skin is Selected.
/// </summary>
public class SkinsController : Component
{
    internal PlayerView? _pitSkinRenderer;
    internal SkinData? _defaultSkin;
    internal PitAtlasInitializer? _atlasInitializer;
    internal SkinsDataContainer? _skinsDataContainer;
    internal IPreferenceStore? _prefs;
    private SaveController? _saveController;
    private SkinData? _currentSkin;

    /// <summary>A skin was granted; the main menu marks its skins button.</summary>
    public event Action<SkinData>? SkinGranted;

    /// <summary>The skin worn when no other is; owned from the first start.</summary>
    public SkinData? DefaultSkin => _defaultSkin;

    public SkinData? CurrentSkin => _currentSkin;

    public int InitializeCount { get; private set; }

    /// <summary>Hands over the scene's collaborators; the scene builder calls it before the save is loaded.</summary>
    public void SetUp(SkinsDataContainer skins, IPreferenceStore prefs, PlayerView? hero, PitAtlasInitializer? atlasInitializer = null)
    {
        _skinsDataContainer = skins ?? throw new ArgumentNullException(nameof(skins));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _defaultSkin = skins.DefaultSkin;
        _pitSkinRenderer = hero;
        _atlasInitializer = atlasInitializer;
    }

    /// <summary>Called by the save bridge each time it has read the skin keys; it may come more than once.</summary>
    public virtual void Initialize(SaveController saveController)
    {
        ArgumentNullException.ThrowIfNull(saveController);
        _saveController = saveController;
        InitializeCount++;
        _atlasInitializer?.InitAtlas();

        // Asked on every load, so the first start's boss reset happens even in a scene without skins.
        if (_saveController.IsPlayerFirstStart() && _defaultSkin != null)
        {
            _defaultSkin.Charge = SkinChargeType.Selected;
            _defaultSkin.TemporaryType = SkinChargeType.Purchased;
            _currentSkin = _defaultSkin;
            ApplySkin();
        }

        _currentSkin = null;
        foreach (var skin in Skins)
        {
            skin.InitData();
            if (_currentSkin == null && skin.IsSelected)
                _currentSkin = skin;
        }

        ApplySkin();
    }

    /// <summary>Wears an owned skin; the one worn before goes back to its own state.</summary>
    public void SelectPitSkin(SkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (skin == _currentSkin)
            return;
        if (!skin.IsPurchased)
        {
            Log.Warning($"[SkinsController] '{skin.SkinNameKey}' is not owned; the hero keeps its skin.");
            return;
        }

        if (_currentSkin != null)
            _currentSkin.Charge = SkinChargeType.Purchased;
        _currentSkin = skin;
        foreach (var other in Skins)
            other.RollbackData();
        skin.SetSelected();
        ApplySkin();
    }

    public void SelectDefaultPitSkin()
    {
        if (_defaultSkin != null)
            SelectPitSkin(_defaultSkin);
    }

    /// <summary>Grants a skin and wears it; a granted skin is no longer on trial. Saves the progress.</summary>
    public void BuySkinFromShop(SkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        skin.SetPurchased();
        if (skin == _currentSkin)
            // Granting the skin being worn must not leave the game with no skin worn.
            skin.SetSelected();
        else
            SelectPitSkin(skin);

        if (_prefs != null && _prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY)
            && _prefs.GetString(GameConstants.TRY_SKIN_NAME_KEY, "") == skin.SkinNameKey)
            _prefs.DeleteKey(GameConstants.TRY_SKIN_NAME_KEY);

        WriteKeys(skin);
        SaveControllerProvider.Save();
        SkinGranted?.Invoke(skin);
    }

    /// <summary>Takes a skin back and returns the hero to the default skin. Saves the progress.</summary>
    public void LockSkin(SkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        skin.SetCloseState();
        WriteKeys(skin);
        SelectDefaultPitSkin();
        SaveControllerProvider.Save();
    }

    /// <summary>The default skin worn and owned, the others as they are.</summary>
    public void SetDefaultValues()
    {
        if (_defaultSkin == null)
            return;
        _defaultSkin.Charge = SkinChargeType.Selected;
        _defaultSkin.TemporaryType = SkinChargeType.Purchased;
        _currentSkin = _defaultSkin;
        ApplySkin();
    }

    /// <summary>Every skin taken back, then the default one worn and owned.</summary>
    public void SetSkinForFirstStartGame()
    {
        foreach (var skin in Skins)
        {
            skin.Charge = SkinChargeType.Close;
            skin.TemporaryType = SkinChargeType.Close;
        }

        SetDefaultValues();
    }

    /// <summary>Whether <paramref name="skin"/> is the one under a one-day try.</summary>
    public bool IsOnTrial(SkinData skin) =>
        _prefs != null && _prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY)
        && _prefs.GetString(GameConstants.TRY_SKIN_NAME_KEY, "") == skin.SkinNameKey;

    public SkinData? GetSkinDataByKey(string key) => _skinsDataContainer?.GetSkin(key);

    private IReadOnlyList<SkinData> Skins => _skinsDataContainer?.Skins ?? (IReadOnlyList<SkinData>)[];

    // With no skin worn, the default one is worn and owned; then the hero is dressed in the worn skin's look.
    private void ApplySkin()
    {
        if (_currentSkin == null)
        {
            if (_defaultSkin == null)
                return;
            _currentSkin = _defaultSkin;
            _currentSkin.Charge = SkinChargeType.Selected;
            _currentSkin.TemporaryType = SkinChargeType.Purchased;
        }

        _pitSkinRenderer?.WearSkin(_currentSkin.SkinTexture);
    }

    private void WriteKeys(SkinData skin)
    {
        _prefs?.SetInt(skin.ChargeKey, (int)skin.Charge);
        _prefs?.SetInt(skin.TemporaryTypeKey, (int)skin.TemporaryType);
    }
}
