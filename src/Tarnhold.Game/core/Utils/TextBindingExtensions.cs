using System.Globalization;
using R3;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>Keeps a label showing an observable value; observable properties fill it at once on subscription.</summary>
public static class TextBindingExtensions
{
    /// <summary>The label shows each value as text (an int as its decimal digits) until the handle is disposed.</summary>
    public static IDisposable SubscribeToText<T>(this Observable<T> source, Text text) =>
        source.SubscribeToText(text, "");

    /// <summary>The label shows <paramref name="prefix"/> followed by each value.</summary>
    public static IDisposable SubscribeToText<T>(this Observable<T> source, Text text, string prefix)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(prefix);
        return source.Subscribe(value => text.Value = prefix + Format(value));
    }

    // Numbers read the same whatever the player's system language.
    private static string Format<T>(T value) => value switch
    {
        null => "",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
