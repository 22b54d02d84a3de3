using System.Globalization;
using System.Text;

namespace Tarnhold.Engine.Logging;

/// <summary>Text from outside (a server's answer, a file's content) made fit for one log line: cut and escaped.</summary>
public static class LogText
{
    public const int DefaultMaxLength = 200;

    /// <summary>
    /// <paramref name="text"/> with line breaks, control and format characters and lone surrogates written as
    /// escapes, so it can neither start a false log line nor hide in one, cut after <paramref name="maxLength"/>
    /// characters with how much more there was.
    /// </summary>
    public static string Excerpt(string? text, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var line = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int i = 0;
        for (; i < text.Length && i < maxLength; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                line.Append(c).Append(text[++i]);
                continue;
            }

            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                case '\\':
                    line.Append("\\\\");
                    break;
                default:
                    var category = char.GetUnicodeCategory(c);
                    if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                        line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        line.Append(c);
                    break;
            }
        }

        if (i < text.Length)
            line.Append(CultureInfo.InvariantCulture, $"... ({text.Length - i} more characters)");
        return line.ToString();
    }
}
