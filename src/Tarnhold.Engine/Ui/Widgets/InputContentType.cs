namespace Tarnhold.Engine.Ui;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign allowed in front.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with a minus sign allowed in front.</summary>
    DecimalNumber,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,

    /// <summary>Any printable character, shown as <see cref="InputField.AsteriskChar"/>.</summary>
    Password,
}
