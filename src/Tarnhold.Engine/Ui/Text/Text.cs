using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// A label: text with rich-text tags (see <see cref="RichText"/>), wrapped to its rectangle's width and
/// aligned inside it, optionally shrunk to fit (<see cref="AutoSize"/>). Sizes are in canvas units. The parsed
/// runs and the lines are cached until the text, the size or the rectangle changes, so a still label costs no
/// garbage per frame. Labels do not take the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly RichTextParser _parser = new();
    private readonly List<TextRun> _runs = [];
    private readonly TextLayout _drawLayout = new();
    private readonly TextLayout _measureLayout = new();
    private string _text = "";
    private bool _richText = true;
    private int _version;
    private int _parsedVersion = -1;
    private string? _parsedString;
    private float _fontSize = 32f;
    private FontStyle _style;
    private bool _wrapping = true;
    private bool _autoSize;
    private float _fontSizeMin = 10f;
    private float _fontSizeMax = 72f;

    // The best-fit answer and what it was found for.
    private float _fittedSize;
    private int _fittedVersion = -1;
    private Vector2 _fittedFor;
    private float _fittedMin, _fittedMax;
    private IFontMetrics? _fittedFont;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            Changed();
        }
    }

    /// <summary>
    /// A rim of this colour drawn around every glyph, <see cref="OutlineWidth"/> canvas units wide, so a label
    /// reads over any background; its alpha follows the label's. Clear (the default) draws none.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The rim's width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Whether tags are read as styling; off shows them as typed (input fields turn it off).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value)
                return;
            _richText = value;
            Changed();
        }
    }

    /// <summary>The font size in canvas units, used as is unless <see cref="AutoSize"/> is on.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetSizing(ref _fontSize, Math.Max(0f, value));
    }

    /// <summary>The style of the whole label; bold and italic tags add to it.</summary>
    public FontStyle Style
    {
        get => _style;
        set
        {
            if (_style == value)
                return;
            _style = value;
            MarkLayoutForRebuild();
        }
    }

    public Alignment Alignment { get; set; } = Alignment.TopLeft;

    /// <summary>Breaks lines at the rectangle's width; off keeps each line (between newlines) whole.</summary>
    public bool Wrapping
    {
        get => _wrapping;
        set
        {
            if (_wrapping == value)
                return;
            _wrapping = value;
            MarkLayoutForRebuild();
        }
    }

    public TextOverflow Overflow { get; set; }

    /// <summary>
    /// Picks the largest whole font size from <see cref="FontSizeMin"/> to <see cref="FontSizeMax"/> at which the text
    /// fits, wrapped without breaking a word between its letters.
    /// </summary>
    public bool AutoSize
    {
        get => _autoSize;
        set
        {
            if (_autoSize == value)
                return;
            _autoSize = value;
            MarkLayoutForRebuild();
        }
    }

    public float FontSizeMin
    {
        get => _fontSizeMin;
        set => SetSizing(ref _fontSizeMin, Math.Max(1f, value));
    }

    public float FontSizeMax
    {
        get => _fontSizeMax;
        set => SetSizing(ref _fontSizeMax, Math.Max(1f, value));
    }

    /// <summary>The size the label is drawn at: <see cref="FontSize"/>, or the best fit when <see cref="AutoSize"/> is on.</summary>
    public float ResolvedFontSize => _autoSize ? FitFontSize(RectTransform.Rect.Size) : _fontSize;

    /// <summary>The visible characters, tags removed. Makes a string once per text change.</summary>
    public string ParsedText
    {
        get
        {
            EnsureParsed();
            return _parsedString ??= new string(_parser.Characters);
        }
    }

    /// <summary>The style runs of the visible characters, in order, covering them all.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>The lines as drawn in the current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            var size = RectTransform.Rect.Size;
            return EnsureDrawLayout(size).Lines;
        }
    }

    /// <summary>The width of the text on one line per newline, at <see cref="FontSize"/> (the largest size when auto-sizing).</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            var layout = Measured(float.PositiveInfinity);
            return layout.Width;
        }
    }

    /// <summary>The height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureParsed();
            float width = _wrapping ? RectTransform.Rect.Width : float.PositiveInfinity;
            return Measured(width).Height;
        }
    }

    public float MinWidth => 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>The characters of one drawn line, trailing spaces left out.</summary>
    public string GetLineText(int index)
    {
        var line = Lines[index];
        return new string(_parser.Characters.Slice(line.Start, line.Length));
    }

    /// <summary>Width of the first <paramref name="count"/> visible characters on one line at the drawn size; for carets.</summary>
    public float MeasurePrefix(int count)
    {
        EnsureParsed();
        var chars = _parser.Characters;
        count = Math.Clamp(count, 0, chars.Length);
        var layout = Measured(float.PositiveInfinity, ResolvedFontSize);
        return layout.Measure(chars, 0, count);
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        var rect = RectTransform;
        var size = rect.LocalRectUnchecked.Size;
        var layout = EnsureDrawLayout(size);
        if (layout.Lines.Count == 0 || _text.Length == 0)
            return;

        var renderer = context.Renderer;
        var screen = rect.ScreenRectUnchecked;
        var pixels = rect.PixelScaleUnchecked;
        float baseSize = layout.BuiltSize;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row * 0.5f * (size.Y - layout.Height);
        bool clip = Overflow == TextOverflow.Truncate && !_wrapping;
        if (clip)
            renderer.PushClip(screen);

        var chars = _parser.Characters;
        var font = Host.Renderer.Font;
        var pieces = layout.Pieces;
        bool outlined = OutlineWidth > 0f && OutlineColor.A > 0f;
        var outline = DrawColor(OutlineColor with { A = OutlineColor.A * Color.A }, context);
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (Overflow == TextOverflow.Truncate && top + line.Top + line.Height > size.Y + 0.01f && (l > 0 || top < 0f))
                break;
            float left = column * 0.5f * (size.X - line.Width);
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = pieces[p];
                var run = _runs[piece.Run];
                float fontSize = run.FontSize(baseSize);
                // Pieces of different sizes share the line's bottom, which keeps their baselines close.
                float y = top + line.Top + line.Height - font.LineHeight(fontSize);
                var position = new Vector2(screen.X + (left + piece.X) * pixels.X, screen.Y + y * pixels.Y);
                var color = run.Color is { } tagColor ? tagColor with { A = tagColor.A * Color.A } : Color;
                var glyphs = chars.Slice(piece.Start, piece.Length);
                if (outlined)
                    DrawOutline(renderer, glyphs, position, fontSize * pixels.Y, outline, run.Style | _style, OutlineWidth * pixels.Y);
                renderer.DrawText(glyphs, position, fontSize * pixels.Y,
                    DrawColor(color, context), run.Style | _style);
            }
        }

        if (clip)
            renderer.PopClip();
    }

    // Eight copies around the glyphs, at the rim's width in every compass direction, drawn under them.
    private static void DrawOutline(IRenderer renderer, ReadOnlySpan<char> glyphs, Vector2 position, float size, Color color,
        FontStyle style, float width)
    {
        float diagonal = width * 0.7071f;
        Span<Vector2> offsets =
        [
            new(-width, 0f), new(width, 0f), new(0f, -width), new(0f, width),
            new(-diagonal, -diagonal), new(diagonal, -diagonal), new(-diagonal, diagonal), new(diagonal, diagonal),
        ];
        foreach (var offset in offsets)
            renderer.DrawText(glyphs, position + offset, size, color, style);
    }

    private void Changed()
    {
        _version++;
        MarkLayoutForRebuild();
    }

    private void SetSizing(ref float field, float value)
    {
        if (field == value)
            return;
        field = value;
        MarkLayoutForRebuild();
    }

    private void EnsureParsed()
    {
        if (_parsedVersion == _version)
            return;
        _parser.Parse(_text, _richText, _runs);
        _parsedVersion = _version;
        _parsedString = null;
    }

    private TextLayout EnsureDrawLayout(Vector2 size)
    {
        EnsureParsed();
        float fontSize = _autoSize ? FitFontSize(size) : _fontSize;
        float maxWidth = _wrapping ? MathF.Max(0f, size.X) : float.PositiveInfinity;
        var font = Host.Renderer.Font;
        if (!_drawLayout.IsBuiltFor(_version, fontSize, maxWidth, font, _style))
            _drawLayout.Build(_parser.Characters, _runs, _version, font, fontSize, _style, maxWidth);
        return _drawLayout;
    }

    private TextLayout Measured(float maxWidth, float? fontSize = null)
    {
        float size = fontSize ?? (_autoSize ? _fontSizeMax : _fontSize);
        var font = Host.Renderer.Font;
        if (!_measureLayout.IsBuiltFor(_version, size, maxWidth, font, _style))
            _measureLayout.Build(_parser.Characters, _runs, _version, font, size, _style, maxWidth);
        return _measureLayout;
    }

    private float FitFontSize(Vector2 size)
    {
        EnsureParsed();
        var font = Host.Renderer.Font;
        if (_fittedVersion == _version && _fittedFor == size && _fittedMin == _fontSizeMin && _fittedMax == _fontSizeMax
            && _fittedFont == font)
            return _fittedSize;

        float maxWidth = _wrapping ? MathF.Max(0f, size.X) : float.PositiveInfinity;
        int low = (int)MathF.Ceiling(_fontSizeMin), high = Math.Max(low, (int)MathF.Floor(_fontSizeMax));
        // Binary search for the largest size that fits; the smallest is used when none does.
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Fits(mid, size, maxWidth))
                low = mid;
            else
                high = mid - 1;
        }
        _fittedSize = low;
        _fittedVersion = _version;
        _fittedFor = size;
        _fittedMin = _fontSizeMin;
        _fittedMax = _fontSizeMax;
        _fittedFont = font;
        return _fittedSize;
    }

    private bool Fits(float fontSize, Vector2 size, float maxWidth)
    {
        var layout = Measured(maxWidth, fontSize);
        // A size that has to break a word between its letters does not fit while a smaller one keeps it whole.
        return layout.Height <= size.Y + 0.01f && layout.Width <= size.X + 0.01f && !layout.BrokeWord;
    }
}
