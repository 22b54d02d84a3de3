namespace DonateStore;

/// <summary>The store in a wide window; its skins tab appears once the tutorial has shown the skins locker.</summary>
public sealed class DonateStoreMenuHorizontal : DonateStoreLayout
{
    public const string SkinsLockerScenarioKey = "Scenario.SkinsLocker";

    protected override bool ShowsSkinsSection => _prefs?.HasKey(SkinsLockerScenarioKey) ?? false;
}
