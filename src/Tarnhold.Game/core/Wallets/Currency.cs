using System.Globalization;
using Tarnhold.Engine.Storage;
using Tarnhold.Utils;

namespace Tarnhold.Core;

/// <summary>
/// One wallet of one kind of money. Deposits and withdrawals made for the player keep running totals under
/// "Earned_" and "Spent_" followed by the type name; the wallet's own value is stored by the save service.
/// </summary>
public sealed class Currency
{
    private readonly IPreferenceStore _prefs;

    public Currency(CurrencyType type, float value, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        Type = type;
        Value = value;
        _prefs = prefs;
    }

    /// <summary>Raised with the new value and the type after every <see cref="Deposit"/>, <see cref="Withdraw"/> and <see cref="SetValue"/>.</summary>
    public event Action<float, CurrencyType>? ValueChanged;

    public CurrencyType Type { get; }

    /// <summary>The amount held. Setting it directly notifies nobody.</summary>
    public float Value { get; set; }

    /// <summary>An unlimited wallet: withdrawals neither check nor change the value.</summary>
    public bool Infinite { get; set; }

    public string EarnedKey => "Earned_" + Type;

    public string SpentKey => "Spent_" + Type;

    /// <summary>Adds the amount (no check of sign); notifies first, then keeps the earned total when asked to.</summary>
    public void Deposit(float value, bool needSaveValue)
    {
        Value += value;
        ValueChanged?.Invoke(Value, Type);

        if (!needSaveValue)
            return;
        int total = AddTruncated(_prefs.GetInt(EarnedKey, 0), value);
        _prefs.SetInt(EarnedKey, total);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Deposit {0} +{1}, totalEarned: {2}", Type, value, total));
    }

    /// <summary>
    /// Removes the amount; throws when the wallet holds less, changing nothing. Keeps the spent total when asked
    /// to, then notifies. An infinite wallet ignores the call.
    /// </summary>
    public void Withdraw(float value, bool needSaveValue)
    {
        if (Infinite)
            return;
        if (Value < value)
        {
            throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture, "Not enough {0}. Need {1}. Current {2}.", Type, value, Value));
        }

        Value -= value;
        if (needSaveValue)
        {
            int total = AddTruncated(_prefs.GetInt(SpentKey, 0), value);
            _prefs.SetInt(SpentKey, total);
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Withdraw {0} +{1}, totalSpent: {2}", Type, value, total));
        }

        ValueChanged?.Invoke(Value, Type);
    }

    public bool HasValue(float value) => Infinite || value <= Value;

    /// <summary>Sets the value and notifies, also when it is unchanged; the totals are not touched.</summary>
    public void SetValue(int value)
    {
        Value = value;
        ValueChanged?.Invoke(Value, Type);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} {1}", Type, Value);

    // A total grows by the whole part of each amount; it saturates rather than wrapping round to a negative number.
    private static int AddTruncated(int total, float value)
    {
        if (float.IsNaN(value))
            return total;
        double sum = total + Math.Truncate((double)value);
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }
}
