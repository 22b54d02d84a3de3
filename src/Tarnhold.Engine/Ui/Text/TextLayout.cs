using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Breaks visible characters into lines: at newlines, and — when wrapping — before a word that would cross the
/// width, or after the hyphen of a compound word (a word longer than the whole width is broken between characters). Spaces at a line's end do not count
/// towards its width. Sizes are in the label's own units. Lists are reused, so building again does not allocate.
/// </summary>
internal sealed class TextLayout
{
    private const float Tolerance = 0.001f;

    private readonly List<TextPiece> _pieces = [];
    private readonly List<TextLine> _lines = [];

    private List<TextRun> _runs = [];
    private IFontMetrics _font = FixedFontMetrics.Instance;
    private FontStyle _baseStyle;
    private float _baseSize;
    private int _lineStart, _contentEnd, _firstPiece;
    private float _x, _contentWidth, _lineHeight, _top;

    public IReadOnlyList<TextLine> Lines => _lines;

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    /// <summary>The widest line's width.</summary>
    public float Width { get; private set; }

    /// <summary>The lines' heights together.</summary>
    public float Height { get; private set; }

    /// <summary>Whether some word was longer than the width and had to be broken between characters.</summary>
    public bool BrokeWord { get; private set; }

    // What the layout was built from, so a label rebuilds only when one of them changes.
    public int BuiltVersion { get; private set; } = -1;
    public float BuiltSize { get; private set; }
    public float BuiltMaxWidth { get; private set; }
    public IFontMetrics? BuiltFont { get; private set; }
    public FontStyle BuiltStyle { get; private set; }

    public bool IsBuiltFor(int version, float size, float maxWidth, IFontMetrics font, FontStyle style) =>
        BuiltVersion == version && BuiltSize == size && BuiltMaxWidth == maxWidth && BuiltFont == font && BuiltStyle == style;

    /// <param name="maxWidth">The width to wrap at; infinity for no wrapping.</param>
    public void Build(ReadOnlySpan<char> text, List<TextRun> runs, int version, IFontMetrics font, float baseSize,
        FontStyle baseStyle, float maxWidth)
    {
        BuiltVersion = version;
        BuiltSize = baseSize;
        BuiltMaxWidth = maxWidth;
        BuiltFont = font;
        BuiltStyle = baseStyle;
        _runs = runs;
        _font = font;
        _baseSize = baseSize;
        _baseStyle = baseStyle;
        _pieces.Clear();
        _lines.Clear();
        Width = 0f;
        BrokeWord = false;
        _top = 0f;
        BeginLine(0);

        bool wrap = !float.IsPositiveInfinity(maxWidth);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                EndLine();
                BeginLine(++i);
                continue;
            }

            int end = i + 1;
            if (c == ' ')
            {
                while (end < text.Length && text[end] == ' ')
                    end++;
                AddSpan(text, i, end, isSpace: true);
                i = end;
                continue;
            }

            while (end < text.Length && text[end] != ' ' && text[end] != '\n' && !IsHyphenBreak(text, end))
                end++;
            float wordWidth = Measure(text, i, end);
            if (wrap && _contentEnd > _lineStart && _x + wordWidth > maxWidth + Tolerance)
            {
                EndLine();
                BeginLine(i);
            }
            if (wrap && _x + wordWidth > maxWidth + Tolerance)
                AddBrokenWord(text, i, end, maxWidth);
            else
                AddSpan(text, i, end, isSpace: false);
            i = end;
        }
        EndLine();
        Height = _top;
    }

    // A compound word may end a line after its hyphen: one letter before it, one after.
    private static bool IsHyphenBreak(ReadOnlySpan<char> text, int i) =>
        i >= 2 && text[i - 1] == '-' && char.IsLetter(text[i - 2]) && char.IsLetter(text[i]);

    /// <summary>Width of the visible characters <paramref name="start"/>..<paramref name="end"/> at the built size.</summary>
    public float Measure(ReadOnlySpan<char> text, int start, int end)
    {
        float width = 0f;
        int r = RunAt(start);
        while (start < end && r < _runs.Count)
        {
            var run = _runs[r];
            int segmentEnd = Math.Min(end, run.End);
            if (segmentEnd > start)
                width += _font.MeasureWidth(text[start..segmentEnd], run.FontSize(_baseSize), run.Style | _baseStyle);
            start = segmentEnd;
            r++;
        }
        return width;
    }

    private void AddBrokenWord(ReadOnlySpan<char> text, int start, int end, float maxWidth)
    {
        BrokeWord = true;
        while (start < end)
        {
            int fit = CharactersThatFit(text, start, end, maxWidth - _x);
            if (fit == 0 && _contentEnd > _lineStart)
            {
                EndLine();
                BeginLine(start);
                continue;
            }
            // A line always takes at least one character, or a narrow label would never finish.
            fit = Math.Max(1, fit);
            AddSpan(text, start, start + fit, isSpace: false);
            start += fit;
            if (start < end)
            {
                EndLine();
                BeginLine(start);
            }
        }
    }

    private int CharactersThatFit(ReadOnlySpan<char> text, int start, int end, float available)
    {
        int low = 0, high = end - start;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Measure(text, start, start + mid) <= available + Tolerance)
                low = mid;
            else
                high = mid - 1;
        }
        return low;
    }

    private void AddSpan(ReadOnlySpan<char> text, int start, int end, bool isSpace)
    {
        int r = RunAt(start);
        while (start < end && r < _runs.Count)
        {
            var run = _runs[r];
            int segmentEnd = Math.Min(end, run.End);
            if (segmentEnd > start)
            {
                float size = run.FontSize(_baseSize);
                float width = _font.MeasureWidth(text[start..segmentEnd], size, run.Style | _baseStyle);
                if (_pieces.Count > _firstPiece && _pieces[^1] is var last && last.Run == r && last.Start + last.Length == start)
                    _pieces[^1] = last with { Length = last.Length + segmentEnd - start };
                else
                    _pieces.Add(new TextPiece(start, segmentEnd - start, r, _x));
                _x += width;
                _lineHeight = MathF.Max(_lineHeight, _font.LineHeight(size));
                if (!isSpace)
                {
                    _contentWidth = _x;
                    _contentEnd = segmentEnd;
                }
            }
            start = segmentEnd;
            r++;
        }
    }

    private void BeginLine(int start)
    {
        _lineStart = start;
        _contentEnd = start;
        _firstPiece = _pieces.Count;
        _x = 0f;
        _contentWidth = 0f;
        _lineHeight = 0f;
    }

    private void EndLine()
    {
        float height = _lineHeight > 0f ? _lineHeight : _font.LineHeight(_baseSize);
        _lines.Add(new TextLine(_lineStart, _contentEnd - _lineStart, _contentWidth, height, _top, _firstPiece, _pieces.Count - _firstPiece));
        _top += height;
        Width = MathF.Max(Width, _contentWidth);
    }

    /// <summary>The index of the run holding character <paramref name="index"/> (runs cover every visible character in order).</summary>
    private int RunAt(int index)
    {
        int low = 0, high = _runs.Count - 1;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (_runs[mid].Start <= index)
                low = mid;
            else
                high = mid - 1;
        }
        return low;
    }
}
