using System.Globalization;
using Controllers.Skins;
using KnowledgeBase;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Controllers.Cheats;

/// <summary>Wipes the saved data, opens every skin, lockable button and journal entry, and sets the frame-rate target.</summary>
public sealed class CommonCheatController
{
    public const string SkinsLockerScenarioKey = "Scenario.SkinsLocker";

    internal Button? _clearDataButton;
    internal Button? _mediationDebugButton;
    internal Button? _openAllSkinsButton;
    internal Button? _openAllLockableButtons;
    internal Button? _setTargetFpsButton;
    internal InputField? _targetFpsInput;
    internal Button? _unlockAllInJournalButton;
    private SkinsDataContainer? _skinsDataContainer;
    private SkillsUpgrades? _skillsUpgrades;
    private IReadOnlyList<string> _comicIds = [];
    private StoriesDataContainer? _storiesDataContainer;
    private IUnlockableByCheat[] _lockableButtons = [];
    private IPreferenceStore? _prefs;
    private GameHost? _host;

    /// <summary>Redraws the skins locker after its skins changed; set by the scene where the locker exists.</summary>
    public Action? RefreshSkinsLocker { get; set; }

    public void Init(GameHost host, IPreferenceStore prefs, SkinsDataContainer skinsDataContainer, SkillsUpgrades skillsUpgrades,
        IReadOnlyList<string> comicIds, StoriesDataContainer storiesDataContainer)
    {
        _host = host;
        _prefs = prefs;
        _skinsDataContainer = skinsDataContainer;
        _skillsUpgrades = skillsUpgrades;
        _comicIds = comicIds;
        _storiesDataContainer = storiesDataContainer;
        _lockableButtons = [.. host.Scenes.ActiveScene?.FindObjectsOfType<IUnlockableByCheat>(includeInactive: true) ?? []];
        _clearDataButton?.OnClick.AddListener(ClearData);
        _mediationDebugButton?.OnClick.AddListener(() => { });
        _openAllSkinsButton?.OnClick.AddListener(OpenAllSkins);
        _openAllLockableButtons?.OnClick.AddListener(OpenAllLockableButtons);
        _setTargetFpsButton?.OnClick.AddListener(SetTargetFps);
        _unlockAllInJournalButton?.OnClick.AddListener(UnlockAllInJournal);
    }

    /// <summary>Seconds within which a second press of "clear all data" wipes; the first press only asks.</summary>
    public const double ClearConfirmSeconds = 3.0;

    private double _clearArmedAt = double.NegativeInfinity;

    /// <summary>
    /// Deletes every local preference on the second press within <see cref="ClearConfirmSeconds"/>, since the wipe
    /// can not be undone. In a build that signs users in, the user's backend copy is deleted as well.
    /// </summary>
    public void ClearData()
    {
        double now = _host?.Time.RealtimeSinceStartup ?? 0.0;
        var label = _clearDataButton?.SceneObject.GetComponentInChildren<Text>();
        if (now - _clearArmedAt > ClearConfirmSeconds)
        {
            _clearArmedAt = now;
            if (label != null)
                label.Value = "Press again to wipe";
            return;
        }

        _clearArmedAt = double.NegativeInfinity;
        if (label != null)
            label.Value = "Clear all data";
        SaveControllerProvider.WipeLocalProgress(_prefs!);
        if (BuildSettings.Instance.DatabaseAuth)
            DataService.DeleteAllOfUser(SaveControllerProvider.UserID);
        Log.Warning("[CommonCheatController] Every saved preference was deleted; restart the game to start from nothing.");
    }

    public void OpenAllSkins()
    {
        foreach (var skin in _skinsDataContainer?.Skins ?? [])
        {
            if (skin.Charge is SkinChargeType.Purchased or SkinChargeType.Selected)
                continue;
            skin.SetPurchased();
            _prefs!.SetInt(skin.SkinNameKey + SkinData.ChargeSuffix, (int)skin.Charge);
            _prefs.SetInt(skin.SkinNameKey + SkinData.TemporaryTypeSuffix, (int)skin.TemporaryType);
            SaveControllerProvider.Save();
        }

        RefreshSkinsLocker?.Invoke();
    }

    public void OpenAllLockableButtons()
    {
        foreach (var button in _lockableButtons)
            button.Unlock();
        _prefs!.SetInt(SkinsLockerScenarioKey, 1);
    }

    /// <summary>A text that is no whole number changes nothing; the target is held to a sane range (or -1, no target).</summary>
    public void SetTargetFps()
    {
        if (_host == null || !int.TryParse(_targetFpsInput?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps))
            return;
        _host.Time.TargetFrameRate = fps < 0 ? -1 : Math.Clamp(fps, 15, 240);
    }

    public void UnlockAllInJournal()
    {
        var prefs = _prefs!;
        foreach (var type in Enum.GetNames<MonsterType>())
        {
            prefs.SetInt("Monster." + type + ".OnceDied", 1);
            prefs.SetInt(SectionEntityImage.KnowledgeKey(type), 1);
        }

        foreach (var upgrade in _skillsUpgrades?.upgrades ?? [])
        {
            prefs.SetInt("Skill." + upgrade.type + ".OnceSelected", 1);
            prefs.SetInt(SectionEntityImage.KnowledgeKey(upgrade.type.ToString()), 1);
        }

        foreach (var id in _comicIds)
        {
            prefs.SetInt(StoriesSection.ComicReadKey(id), 1);
            prefs.SetInt(SectionEntityImage.KnowledgeKey(id), 1);
        }

        prefs.SetInt(GameConstants.UNLOCK_ALL_STORIES_CHEAT_KEY, 1);
        foreach (var story in _storiesDataContainer?.stories ?? [])
            prefs.SetInt(SectionEntityImage.KnowledgeKey(story.storyNameKey), 1);
    }
}
