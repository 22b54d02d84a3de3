/*
 * Scans the source once, left to right, keeping the currently open styles as state. Parse offers
 * each bracketed piece first to IsLineBreak and then to ApplyTag, which changes only that state;
 * whatever neither accepts goes to Append, which stamps the character with the state in force. The
 * runs hold indexes into Characters, and the next Parse overwrites the same buffer, so read the
 * two together before parsing again. An instance holds this state in fields, so it can serve only
 * one parse at a time.
 */
using System.Globalization;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Turns marked-up text into visible characters and runs. Understands <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RRGGBBAA and names like red), <c>&lt;size=N&gt;</c> and
/// <c>&lt;size=N%&gt;</c>, each closed by its <c>&lt;/tag&gt;</c>, and <c>&lt;br&gt;</c> for a line break. Tags
/// nest; one left open lasts to the end.
/// Anything else in angle brackets — unknown tags, bad values, a close without an open — stays as text.
/// One parser per label keeps its stacks, so parsing again allocates only when the text grows.
/// </summary>
internal sealed class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["black"] = Color.FromBytes(0x00, 0x00, 0x00),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["brown"] = Color.FromBytes(0xA5, 0x2A, 0x2A),
        ["cyan"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["darkblue"] = Color.FromBytes(0x00, 0x00, 0xA0),
        ["fuchsia"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["green"] = Color.FromBytes(0x00, 0x80, 0x00),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["lightblue"] = Color.FromBytes(0xAD, 0xD8, 0xE6),
        ["lime"] = Color.FromBytes(0x00, 0xFF, 0x00),
        ["magenta"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["maroon"] = Color.FromBytes(0x80, 0x00, 0x00),
        ["navy"] = Color.FromBytes(0x00, 0x00, 0x80),
        ["olive"] = Color.FromBytes(0x80, 0x80, 0x00),
        ["orange"] = Color.FromBytes(0xFF, 0xA5, 0x00),
        ["purple"] = Color.FromBytes(0x80, 0x00, 0x80),
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["silver"] = Color.FromBytes(0xC0, 0xC0, 0xC0),
        ["teal"] = Color.FromBytes(0x00, 0x80, 0x80),
        ["white"] = Color.FromBytes(0xFF, 0xFF, 0xFF),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
    };

    /// <summary>
    /// Looks a colour up by a slice of the source without allocating a string. Static initializers
    /// run in textual order, so this must stay below NamedColors.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedColorLookup =
        NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    private readonly List<Color> _colors = [];
    /// <summary>
    /// Each entry is already combined with the ones around it, so the last alone gives the current
    /// size, and popping it restores the outer one. An Absolute of 0 means no fixed size, which is
    /// unambiguous because parsed sizes are above 0.
    /// </summary>
    private readonly List<(float Scale, float Absolute)> _sizes = [];
    /// <summary>
    /// A depth rather than a flag, so in &lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt; the y is still
    /// bold.
    /// </summary>
    private int _bold;
    private int _italic;
    private char[] _chars = [];
    private int _length;

    /// <summary>The visible characters of the last parse.</summary>
    public ReadOnlySpan<char> Characters => _chars.AsSpan(0, _length);

    /// <summary>Parses <paramref name="source"/> into <see cref="Characters"/> and <paramref name="runs"/>; with <paramref name="richText"/> off every character is visible.</summary>
    public void Parse(string source, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        _colors.Clear();
        _sizes.Clear();
        _bold = 0;
        _italic = 0;
        _length = 0;
        // Each appended character uses up at least one source character, so source.Length is
        // enough room and Append needs no bounds check. The old contents need no copying, as the
        // length was just reset.
        if (_chars.Length < source.Length)
            _chars = new char[source.Length];

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (richText && c == '<')
            {
                // Requiring close to be past i + 1 rules out both a missing bracket (-1) and an
                // empty <>, so ApplyTag can read tag[0]. When a tag is refused only its '<'
                // becomes text and the scan resumes right after it: <<b> shows one '<' and then
                // turns bold.
                int close = source.IndexOf('>', i + 1);
                if (close > i + 1 && IsLineBreak(source.AsSpan(i + 1, close - i - 1)))
                {
                    Append('\n', runs);
                    i = close + 1;
                    continue;
                }

                if (close > i + 1 && ApplyTag(source.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            i++;
            // Carriage returns are dropped with rich text on or off, so a Windows line ending
            // leaves just the '\n'.
            if (c == '\r')
                continue;
            Append(c, runs);
        }
    }

    private static bool IsLineBreak(ReadOnlySpan<char> tag)
    {
        // Accepts br, br/ and br / in any letter case; /br is not a break and ends up as text.
        tag = tag.Trim();
        if (tag.EndsWith("/"))
            tag = tag[..^1].TrimEnd();
        return Is(tag, "br");
    }

    private void Append(char c, List<TextRun> runs)
    {
        var style = (_bold > 0 ? FontStyle.Bold : FontStyle.Normal) | (_italic > 0 ? FontStyle.Italic : FontStyle.Normal);
        // Null tells the run's reader that no colour tag is open, which differs from an explicit
        // white.
        Color? color = _colors.Count > 0 ? _colors[^1] : null;
        var (scale, absolute) = _sizes.Count > 0 ? _sizes[^1] : (1f, 0f);
        int index = _length;
        _chars[_length++] = c;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Extends the last run while nothing differs, so tags with no effect don't split it:
            // a<b></b>c is one run of two characters, while ab<b>c</b> gives a normal run of two
            // and a bold run of one.
            if (last.End == index && last.Style == style && last.Color == color && last.SizeScale == scale && last.AbsoluteSize == absolute)
            {
                runs[^1] = last with { Length = last.Length + 1 };
                return;
            }
        }
        runs.Add(new TextRun(index, 1, style, color, scale, absolute));
    }

    /// <summary>Applies the tag between the brackets; false when it is not one we know, so it is shown as text.</summary>
    private bool ApplyTag(ReadOnlySpan<char> tag)
    {
        bool closing = tag[0] == '/';
        if (closing)
            tag = tag[1..];
        int equals = tag.IndexOf('=');
        var name = (equals < 0 ? tag : tag[..equals]).Trim();
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : Unquote(tag[(equals + 1)..].Trim());

        if (closing)
        {
            // A closing tag takes no value, so </color=red> is refused and shown as text.
            if (equals >= 0)
                return false;
            // Each kind of tag has its own counter or stack, so closes needn't mirror the order of
            // the opens: in <b><i>x</b>y</i> the y is italic only. A close with nothing open
            // returns false.
            if (Is(name, "b"))
                return Pop(ref _bold);
            if (Is(name, "i"))
                return Pop(ref _italic);
            if (Is(name, "color"))
                return PopLast(_colors);
            if (Is(name, "size"))
                return PopLast(_sizes);
            return false;
        }

        if (Is(name, "b") && equals < 0)
        {
            _bold++;
            return true;
        }
        if (Is(name, "i") && equals < 0)
        {
            _italic++;
            return true;
        }
        // The stack is touched only once the value has parsed, so a bad colour leaves no entry for
        // a later close to remove.
        if (Is(name, "color") && TryParseColor(value, out var color))
        {
            _colors.Add(color);
            return true;
        }
        if (Is(name, "size") && TryParseSize(value, out var size))
        {
            _sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool Pop(ref int depth)
    {
        if (depth == 0)
            return false;
        depth--;
        return true;
    }

    private static bool PopLast<T>(List<T> stack)
    {
        if (stack.Count == 0)
            return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static bool Is(ReadOnlySpan<char> name, string expected) => name.Equals(expected, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Strips one pair of matching quotes; the length check keeps a lone quote from counting as
    /// both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.IsEmpty)
            return false;
        if (value[0] != '#')
            return NamedColorLookup.TryGetValue(value, out color);

        var digits = value[1..];
        // This style admits no sign or spaces, so the digit count below can decide the format.
        // More than eight digits either overflow here or reach the default case.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
            return false;
        switch (digits.Length)
        {
            case 3:
                // For #F80 the shifts bring F, 8 and 0 into the low four bits, giving 255, 136 and
                // 0; the fixed 0xF makes it opaque.
                color = FromNibbles(bits >> 8, bits >> 4, bits, 0xF);
                return true;
            case 4:
                color = FromNibbles(bits >> 12, bits >> 8, bits >> 4, bits);
                return true;
            case 6:
                color = Color.FromBytes((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            case 8:
                color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Multiplying by 17 doubles the hex digit, 8 becoming 0x88, so 0 to F spans 0 to 255. The mask
    /// drops the higher digits the caller's shifts leave in.
    /// </summary>
    private static Color FromNibbles(uint r, uint g, uint b, uint a) =>
        Color.FromBytes((byte)((r & 0xF) * 17), (byte)((g & 0xF) * 17), (byte)((b & 0xF) * 17), (byte)((a & 0xF) * 17));

    /// <summary>N% scales the size around it, N (or Npx) sets it outright.</summary>
    private bool TryParseSize(ReadOnlySpan<char> value, out (float Scale, float Absolute) size)
    {
        size = default;
        bool percent = value.EndsWith("%");
        if (percent)
            value = value[..^1];
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            value = value[..^2];
        // Only digits and a '.' decimal point pass, whatever the machine's culture; signs,
        // exponents and a space before the unit are refused, and so is zero.
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float number) || number <= 0f)
            return false;
        var (outerScale, outerAbsolute) = _sizes.Count > 0 ? _sizes[^1] : (1f, 0f);
        // Percentages multiply and keep the outer fixed size: 50% inside 50% gives a scale of
        // 0.25, and 50% inside 20 gives (0.5, 20). A fixed size resets the scale to 1, so 20
        // inside 50% is a full 20.
        size = percent ? (outerScale * number / 100f, outerAbsolute) : (1f, number);
        return true;
    }
}
