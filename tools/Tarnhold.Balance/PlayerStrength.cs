using System.Globalization;
using Core.PlayersLevels;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Tarnhold.Balance;

/// <summary>
/// What the bot owns when it starts a stage: the assumed strength of a player who reaches that stage.
///
/// The assumption: the player has won every earlier stage once and nothing more (no farming, no purchases, no
/// items worn). They own the experience of those first wins, so their hero level is what that experience buys
/// with the game's own level rule, and they have spent the first-win gold of those stages in the upgrade shop,
/// always on the cheapest next rung over all ladders (so all skills rise together). The first five stages and
/// the dungeon are played by a new player: level 1, no rungs, no gold.
/// </summary>
public sealed record PlayerStrength(int HeroLevel, int HeroExp, int GoldSpent, IReadOnlyDictionary<string, int> Rungs)
{
    /// <summary>The price of the cheapest rung this player could buy next; 0 when every ladder is at its top.</summary>
    public int NextRungCost { get; init; }

    /// <summary>Stages played with no upgrades at all, by a player who has just installed the game.</summary>
    public const int NewPlayerStages = 5;

    public static PlayerStrength NewPlayer { get; } = new(1, 0, 0, new Dictionary<string, int>()) { NextRungCost = 100 };

    /// <summary>The rung the middle ladder stands on (the median over all ladders).</summary>
    public int TypicalRung => Rungs.Count == 0 ? 0 : Rungs.Values.Order().ElementAt(Rungs.Count / 2);

    public static PlayerStrength OnReaching(GameData data, int stageIndex)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (stageIndex < NewPlayerStages)
            return NewPlayer;

        var prefs = new MemoryPreferenceStore();
        var level = new PlayerLevel(data.PlayerLevelSettings, data.ExpByLevelSettings, prefs);
        var awards = new List<int>();
        int gold = 0;
        for (var s = 0; s < stageIndex && s < data.LevelContainer.Levels.Count; s++)
        {
            awards.Add(level.ExpForWin(s, completedEarly: false));
            gold += data.LevelContainer.Levels[s].BiomeSettings._goldSettings.FirstWalkthroughGold;
        }

        return Earned(data, gold, awards);
    }

    /// <summary>
    /// A player who has earned <paramref name="gold"/> and the experience awards <paramref name="awards"/> (one
    /// per finished run, in order) and spent the gold on the cheapest next rung over all ladders until it ran out.
    /// </summary>
    public static PlayerStrength Earned(GameData data, int gold, IEnumerable<int> awards)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(awards);
        var level = new PlayerLevel(data.PlayerLevelSettings, data.ExpByLevelSettings, new MemoryPreferenceStore());
        foreach (var exp in awards)
            level.AddExp(exp);

        // The cheapest next rung over every ladder, bought until the gold runs out.
        var rungs = data.SkillsUpgrades.upgrades.ToDictionary(u => u.Key, _ => 0);
        int spent = 0;
        (string? Key, int Cost) next;
        while (true)
        {
            next = data.SkillsUpgrades.upgrades
                .Where(u => rungs[u.Key] + 1 < u.levels.Count)
                .Select(u => ((string?)u.Key, u.levels[rungs[u.Key] + 1].skillUpgrade?.cost ?? int.MaxValue))
                .OrderBy(c => c.Item2)
                .FirstOrDefault();
            if (next.Key == null || spent + next.Cost > gold)
                break;
            spent += next.Cost;
            rungs[next.Key]++;
        }

        return new PlayerStrength(level.CurrentLevel, level.CurrentExp, spent, rungs) { NextRungCost = next.Key == null ? 0 : next.Cost };
    }

    /// <summary>Rungs bought over all ladders.</summary>
    public int RungsBought => Rungs.Values.Sum();

    /// <summary>The preference store of a returning player with this strength, the guided first run behind them.</summary>
    public MemoryPreferenceStore Preferences()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Comics_Tutorial_WasRead", 1);
        prefs.SetInt("Tutorial.Core", 1);
        prefs.SetInt("Scenario.MenuAfterTutorialLevel", 1);
        prefs.SetInt(PlayerLevel.LevelKey, HeroLevel);
        prefs.SetInt(PlayerLevel.ExpKey, HeroExp);
        foreach (var (key, rung) in Rungs)
        {
            if (rung > 0)
                prefs.SetInt(key, rung);
        }

        return prefs;
    }

    /// <summary>Level, rungs bought and gold spent: the dungeon's rows, where few rungs are bought.</summary>
    public string Describe() => string.Format(CultureInfo.InvariantCulture, "hero level {0}, {1} rungs bought ({2} gold spent)",
        HeroLevel, RungsBought, GoldSpent);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "hero level {0}, rung {1} on most ladders ({2} gold spent)",
        HeroLevel, TypicalRung, GoldSpent);
}
