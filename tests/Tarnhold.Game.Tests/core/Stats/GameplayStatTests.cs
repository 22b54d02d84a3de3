/*
 * Sets out the rules of the gameplay stats: how a base value and its modifiers combine, and when a
 * change is announced. Writes to the base and the modifiers only leave a change pending; reading
 * CurrentValue works out the result and raises OnChanged. ForceRecalc announces without waiting
 * for a read, and the spent value announces on each write. Several tests therefore read the stat
 * once before subscribing, to clear what is pending.
 */
using CoreStats.Interfaces;
using CoreStats.Services;
using CoreStats.Types;

namespace Tarnhold.Game.Tests.Core.Stats;

public class GameplayStatTests
{
    [Fact]
    public void IntAddsToItsBase()
    {
        var stat = new GameplayStatInt { BaseValue = 10 };
        stat.ApplyModifier(new StatModifierIntAdd { Value = 5 });

        Assert.Equal(15, stat.CurrentValue);
    }

    [Theory]
    [InlineData(new[] { "add 1", "mul 3" }, 9f)]
    [InlineData(new[] { "mul 3", "add 1" }, 9f)]
    [InlineData(new[] { "mul 3", "add 1", "mul 0.5", "add 2" }, 7.5f)]
    public void AddsApplyBeforeMultipliesWhateverTheOrderTheyCameIn(string[] modifiers, float expected)
    {
        // The adds are summed onto the base first and the multiplies follow: (2 + 1) * 3 = 9 in
        // either order, and (2 + 1 + 2) * 3 * 0.5 = 7.5. Taken as they came, "mul 3, add 1" would
        // give 7.
        var stat = new GameplayStatFloat { BaseValue = 2f };
        foreach (string modifier in modifiers)
            stat.ApplyModifier(Float(modifier));

        Assert.Equal(expected, stat.CurrentValue);
    }

    [Fact]
    public void BoolAddsTurnOnAndAMulHoldsOff()
    {
        var stat = new GameplayStatBool();
        stat.ApplyModifier(new StatModifierBoolAdd { Value = true });
        bool withAdd = stat.CurrentValue;
        // A false multiply wins over the adds, even over one that arrives after it.
        stat.ApplyModifier(new StatModifierBoolMul { Value = false });
        stat.ApplyModifier(new StatModifierBoolAdd { Value = true });

        Assert.True(withAdd);
        Assert.False(stat.CurrentValue);
    }

    [Fact]
    public void ModifiersAreHeldByIdentityAndOnce()
    {
        var stat = new GameplayStatFloat { BaseValue = 1f };
        var half = new StatModifierFloatMul { Value = 0.5f };
        // Has the same value as half but is another object, so the stat must not take it for the
        // one it holds.
        var equalButOther = new StatModifierFloatMul { Value = 0.5f };

        stat.ApplyModifier(half);
        stat.ApplyModifier(half);
        bool heldOther = stat.HasModifier(equalButOther);
        // One removal is enough after two applies, because the second apply of the same object
        // added nothing.
        stat.RemoveModifier(half);

        Assert.False(heldOther);
        Assert.False(stat.HasModifier(half));
        Assert.Empty(stat.Modifiers);
        Assert.Equal(1f, stat.CurrentValue);
    }

    [Fact]
    public void NothingIsComputedOrAnnouncedUntilTheValueIsRead()
    {
        var stat = new GameplayStatInt();
        var heard = new List<int>();
        // The handler reads CurrentValue from inside the announcement and must already get the new
        // value, without setting off another announcement.
        stat.OnChanged += s => heard.Add(((GameplayStatInt)s).CurrentValue);

        // The first read of an untouched stat gives 0 and announces nothing, since heard is still
        // empty at the later check.
        int fresh = stat.CurrentValue;
        stat.BaseValue = 4;
        stat.ApplyModifier(new StatModifierIntAdd { Value = 1 });
        int beforeRead = heard.Count;
        // The base and the modifier changed separately, but this read announces them once, as 4 +
        // 1 = 5. The second read finds nothing pending and stays silent.
        int first = stat.CurrentValue;
        int second = stat.CurrentValue;

        Assert.Equal(0, fresh);
        Assert.Equal(0, beforeRead);
        Assert.Equal((5, 5), (first, second));
        Assert.Equal([5], heard);
    }

    [Fact]
    public void RemovingAModifierThatIsNotHeldStillAnnouncesAtTheNextRead()
    {
        var stat = new GameplayStatFloat { BaseValue = 3f };
        // Settles the change left by setting the base, so the count below covers the removal
        // alone.
        _ = stat.CurrentValue;
        int changes = 0;
        stat.OnChanged += _ => changes++;

        // The modifier was never applied and the value stays 3, yet the removal still leaves a
        // change pending. Listeners must not take an announcement as proof of a new value.
        stat.RemoveModifier(new StatModifierFloatAdd { Value = 1f });
        float value = stat.CurrentValue;

        Assert.Equal(3f, value);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void SettingTheSameBaseAgainStillAnnounces()
    {
        var stat = new GameplayStatBool();
        _ = stat.CurrentValue;
        int changes = 0;
        stat.OnChanged += _ => changes++;

        // A new bool stat already has false as its base; writing it again is not compared with the
        // old value.
        stat.BaseValue = false;
        _ = stat.CurrentValue;

        Assert.Equal(1, changes);
    }

    [Fact]
    public void ForceRecalcAnnouncesAtOnceEvenWhenNothingChanged()
    {
        var stat = new GameplayStatBool();
        IGameplayStat<bool>? heard = null;
        stat.OnChanged += s => heard = s;

        // No read follows, so the announcement has to come from this call itself.
        stat.ForceRecalc();

        Assert.Same(stat, heard);
    }

    [Fact]
    public void SpentValueAnnouncesEverySet()
    {
        var stat = new GameplayStatFloatSpent();
        int changes = 0;
        stat.OnSpentChanged += s => { Assert.Same(stat, s); changes++; };

        stat.SpentValue = 2f;
        stat.SpentValue = 2f;

        Assert.Equal(2, changes);
    }

    [Fact]
    public void MonstersHealthStartsAtOneAndItemsBendIt()
    {
        var global = new GlobalModifiers();
        // A cut of 20% is written as a factor of 0.8 on the base of 1; taking the modifier off
        // brings back exactly 1.
        var weaker = new StatModifierFloatMul { Value = 1f - 0.2f };

        float plain = global.MonstersHealthMultiplier.CurrentValue;
        global.MonstersHealthMultiplier.ApplyModifier(weaker);
        float bent = global.MonstersHealthMultiplier.CurrentValue;
        global.MonstersHealthMultiplier.RemoveModifier(weaker);

        Assert.Equal(1f, plain);
        Assert.Equal(0.8f, bent);
        Assert.Equal(1f, global.MonstersHealthMultiplier.CurrentValue);
    }

    private static IStatModifierFloat Float(string text)
    {
        var parts = text.Split(' ');
        // The invariant culture keeps "0.5" readable on a machine whose decimal sign is a comma.
        float value = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        return parts[0] == "add" ? new StatModifierFloatAdd { Value = value } : new StatModifierFloatMul { Value = value };
    }
}
