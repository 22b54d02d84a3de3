using Controllers.Skins;

namespace DonateStore;

/// <summary>The skins one week of the offer shows, in order.</summary>
public sealed class WeeklySkinsPreset
{
    public List<SkinData> Skins = [];
}
