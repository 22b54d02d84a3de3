using System.Globalization;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// Checks a mid-run save before any of it is applied, so a restore either takes the whole run or nothing. Entries
/// the game never writes (a missing element, a kind it does not know, a cell off the field) refuse the save; numbers
/// beyond what a run can reach are brought within bounds, since restoring them as they stand could freeze or break
/// the run (a hundred thousand extra balls take over a minute to build).
/// </summary>
public static class MidRunSaveCheck
{
    /// <summary>More extra balls than a run collects; each one is a ball built at the restore.</summary>
    public const int MaxExtraBalls = 500;

    public const int MaxCycle = 100_000;

    /// <summary>The run's money beyond which a save is not believed.</summary>
    public const float MaxMoney = 10_000_000f;

    public const int MaxMonsterHealth = 100_000_000;

    /// <summary>Every reason the save can not be restored; empty when it can.</summary>
    public static List<string> Problems(Save save, int fieldWidth, int fieldHeight)
    {
        ArgumentNullException.ThrowIfNull(save);
        var problems = new List<string>();
        if (save.Stage < 0)
            problems.Add($"Stage is {save.Stage}");
        for (int i = 0; i < (save.Monsters?.Length ?? 0); i++)
        {
            var monster = save.Monsters![i];
            if (monster == null)
                problems.Add($"Monsters[{i}] is null");
            else if (!Enum.IsDefined(monster.Type))
                problems.Add($"Monsters[{i}].Type {(int)monster.Type} is no monster kind");
            else if (!OnField(monster.X, monster.Y, fieldWidth, fieldHeight))
                problems.Add($"Monsters[{i}] stands on ({monster.X}, {monster.Y}), off the field");
        }

        CheckCells(save.Bonuses, nameof(Save.Bonuses), fieldWidth, fieldHeight, problems);
        CheckCells(save.SkillBonuses, nameof(Save.SkillBonuses), fieldWidth, fieldHeight, problems);
        for (int i = 0; i < (save.Skills?.Length ?? 0); i++)
        {
            if (!IsRestorableSkill(save.Skills![i]))
                problems.Add($"Skills[{i}] {(int)save.Skills[i]} is no skill");
        }

        for (int i = 0; i < (save.RandomMonsters?.Length ?? 0); i++)
        {
            if (!Enum.IsDefined(save.RandomMonsters![i]))
                problems.Add($"RandomMonsters[{i}] {(int)save.RandomMonsters[i]} is no monster kind");
        }

        return problems;
    }

    /// <summary>Brings the save's numbers within what a run reaches; says which were changed.</summary>
    public static List<string> Bound(Save save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var changed = new List<string>();
        save.CollectedExtraBalls = Clamp(save.CollectedExtraBalls, 0, MaxExtraBalls, nameof(Save.CollectedExtraBalls), changed);
        save.Cycle = Clamp(save.Cycle, 0, MaxCycle, nameof(Save.Cycle), changed);
        float money = float.IsFinite(save.Money) ? Math.Clamp(save.Money, 0f, MaxMoney) : 0f;
        if (!money.Equals(save.Money))
            changed.Add(string.Create(CultureInfo.InvariantCulture, $"Money {save.Money} -> {money}"));
        save.Money = money;
        if (!float.IsFinite(save.HPGate))
        {
            changed.Add($"HPGate {save.HPGate} -> 0");
            save.HPGate = 0f;
        }

        save.HPPlayer = Clamp(save.HPPlayer, 1, int.MaxValue, nameof(Save.HPPlayer), changed);
        foreach (var monster in save.Monsters ?? [])
        {
            monster.HPMax = Math.Clamp(monster.HPMax, 1, MaxMonsterHealth);
            monster.HP = Math.Clamp(monster.HP, 1, monster.HPMax);
        }

        return changed;
    }

    /// <summary>A saved skill the bonus controller can give again: a ball kind or an activated bonus of that name.</summary>
    public static bool IsRestorableSkill(SkillType skill)
    {
        if (!Enum.IsDefined(skill))
            return false;
        string name = skill.ToString();
        return (Enum.TryParse<BallType>(name, out var ball) && Enum.IsDefined(ball))
            || (Enum.TryParse<ActivatedBonusType>(name, out var bonus) && Enum.IsDefined(bonus));
    }

    private static void CheckCells(BonusSave[]? cells, string name, int width, int height, List<string> problems)
    {
        for (int i = 0; i < (cells?.Length ?? 0); i++)
        {
            if (cells![i] == null)
                problems.Add($"{name}[{i}] is null");
            else if (!OnField(cells[i].X, cells[i].Y, width, height))
                problems.Add($"{name}[{i}] lies on ({cells[i].X}, {cells[i].Y}), off the field");
        }
    }

    private static bool OnField(int x, int y, int width, int height) =>
        x >= 0 && y >= 0 && (width <= 0 || x < width) && (height <= 0 || y < height);

    private static int Clamp(int value, int min, int max, string name, List<string> changed)
    {
        int bounded = Math.Clamp(value, min, max);
        if (bounded != value)
            changed.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} -> {bounded}"));
        return bounded;
    }
}
