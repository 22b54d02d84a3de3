/*
 * Checks how a label turns its source string into styled runs, breaks them into lines, sizes
 * itself and draws. Label creates the text on a new canvas, Describe flattens the parsed runs into
 * one comparable string, and Lines lists the text of each laid-out line. Parsing and layout
 * results are read straight from the label, with no frame stepped, so they must be up to date
 * whenever a property is read. Only tests that look at draw commands step the host. The expected
 * numbers follow from the headless font's fixed glyph widths.
 */
using Tarnhold.Engine.Tests.Support;
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

public class TextTests
{
    private readonly UiTestHost _ui = new(1000, 1000);

    // The headless font gives every glyph half the font size, spaces a quarter, and lines 1.2 times the size.
    private Text Label(string text, float fontSize = 20f, float width = 1000f, float height = 1000f)
    {
        var canvas = _ui.CreateCanvas();
        return UiBuilder.CreateText(canvas, "Label", text, fontSize, Alignment.TopLeft, Color.White, new Vector2(width, height));
    }

    /// <summary>
    /// Writes each run as text:style:colour:size, with a dash where no colour tag applies. Sizes
    /// are resolved against 20, the default size in Label, so a 50% run reads as 10.
    /// </summary>
    private static string Describe(Text label) =>
        string.Join(" | ", label.Runs.Select(r =>
            $"{label.ParsedText.Substring(r.Start, r.Length)}:{r.Style}:{r.Color?.ToHex() ?? "-"}:{r.FontSize(20f)}"));

    /// <summary>
    /// A closing tag returns to the enclosing value, and a tag left open runs to the end of the
    /// text. A percentage applies to the enclosing size, not the label's: 50% inside size 40 gives
    /// 20, while the outer 50% gives 10. Tag names ignore case, and colours may be names, quoted
    /// names or short hex.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain:Normal:-:20")]
    [InlineData("a <b>bold</b> word", "a :Normal:-:20 | bold:Bold:-:20 |  word:Normal:-:20")]
    [InlineData("<b>b<i>bi</i></b><i>i</i>", "b:Bold:-:20 | bi:Bold, Italic:-:20 | i:Italic:-:20")]
    [InlineData("<color=#FF0000>red <color=#00FF0080>half</color> red</color>",
        "red :Normal:#FF0000FF:20 | half:Normal:#00FF0080:20 |  red:Normal:#FF0000FF:20")]
    [InlineData("<color=orange>o</color><color=\"blue\">b</color><color=#0F0>g</color>",
        "o:Normal:#FFA500FF:20 | b:Normal:#0000FFFF:20 | g:Normal:#00FF00FF:20")]
    [InlineData("<size=50%>s<size=40>L<size=50%>m</size></size></size>", "s:Normal:-:10 | L:Normal:-:40 | m:Normal:-:20")]
    [InlineData("<b>never closed", "never closed:Bold:-:20")]
    [InlineData("<B>caps</B>", "caps:Bold:-:20")]
    public void Rich_text_tags_nest_and_close(string source, string expected)
    {
        var label = Label(source);
        Assert.Equal(expected, Describe(label));
    }

    /// <summary>
    /// A rejected tag must survive character for character, including its brackets. The cases cover
    /// a negative size, a value on a tag that takes none, and a bracket that is never closed.
    /// </summary>
    [Theory]
    [InlineData("a <u>b</u>", "a <u>b</u>")]             // unknown tag
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")] // bad colour: the tag stays, so the close has nothing to close
    [InlineData("<size=-5>x", "<size=-5>x")]
    [InlineData("</b>x", "</b>x")]                       // a close without an open
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<>", "<>")]
    [InlineData("cut <b", "cut <b")]
    [InlineData("<b=1>x", "<b=1>x")]
    public void Anything_that_is_not_a_known_tag_stays_as_text(string source, string visible)
    {
        var label = Label(source);
        Assert.Equal(visible, label.ParsedText);
    }

    [Fact]
    public void With_rich_text_off_tags_are_shown_as_typed()
    {
        var label = Label("<b>x</b>");
        // The label was created with rich text on, so this also shows that changing the flag leads
        // to a new parse. The whole string is then a single run.
        label.RichText = false;
        Assert.Equal("<b>x</b>", label.ParsedText);
        Assert.Single(label.Runs);
    }

    [Theory]
    [InlineData("Level Name - Cave<br>Level Id - 3")]
    [InlineData("Level Name - Cave<BR/>Level Id - 3")]
    [InlineData("Level Name - Cave<br />Level Id - 3")]
    public void A_br_tag_breaks_the_line(string source)
    {
        // Case, a closing slash and a space before the slash make no difference, and the tag
        // itself leaves nothing in either line.
        Assert.Equal(["Level Name - Cave", "Level Id - 3"], Lines(Label(source)));
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_drops_the_trailing_spaces_from_the_width()
    {
        // "one two three" at size 20: words are 30, 30 and 50 wide, spaces 5.
        var label = Label("one two three", width: 70f);

        Assert.Equal(["one two", "three"], Lines(label));
        // 30 + 5 + 30 = 65; the space before "three" is not counted. The second line starts one
        // line height down, 20 * 1.2 = 24.
        Assert.Equal(65f, label.Lines[0].Width);
        Assert.Equal(24f, label.Lines[1].Top);
    }

    [Fact]
    public void A_word_longer_than_the_width_is_broken_between_characters()
    {
        // Four glyphs fill the 40 units. After "ab" and a space there is still room for one glyph,
        // but the long word starts on a line of its own before it is broken up.
        var label = Label("ab abcdefghij", width: 40f);
        Assert.Equal(["ab", "abcd", "efgh", "ij"], Lines(label));
    }

    // Glyphs are 10 wide at size 20: a compound word may end a line after its hyphen, a dash or a leading
    // minus stays with its neighbours.
    [Theory]
    [InlineData("ab-cdef", 40f, new[] { "ab-", "cdef" })]
    [InlineData("ab-cd", 50f, new[] { "ab-cd" })]
    [InlineData("x -abcd", 50f, new[] { "x", "-abcd" })]
    public void Wrapping_may_end_a_line_after_the_hyphen_of_a_compound_word(string text, float width, string[] lines)
    {
        // The widths sit right on the limit: "cdef" is exactly 40, and "ab-cd" and "-abcd" are
        // exactly 50, so a line that just fits must not wrap. "x -abcd" needs 65 and breaks at the
        // space, not after the minus.
        var label = Label(text, width: width);
        Assert.Equal(lines, Lines(label));
    }

    [Fact]
    public void Newlines_always_break_and_an_empty_line_keeps_its_height()
    {
        var label = Label("a\n\nb");
        Assert.Equal(["a", "", "b"], Lines(label));
        // Two lines of 24 lie above "b", the empty one included.
        Assert.Equal(48f, label.Lines[2].Top);
    }

    [Fact]
    public void Wrapping_measures_each_run_at_its_own_size()
    {
        // "big" at 200% is 60 wide; with " small" (5 + 50) it passes 100 and wraps.
        var label = Label("<size=200%>big</size> small", width: 100f);
        Assert.Equal(["big", "small"], Lines(label));
        // The tallest run sets the line's height: 200% of 20 is 40, times 1.2 is 48.
        Assert.Equal(48f, label.Lines[0].Height);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        var label = Label("one two three", width: 70f);
        // The width ignores the 70-unit box: 30 + 5 + 30 + 5 + 50 = 120. The height does respect
        // it, with two lines of 24.
        Assert.Equal(120f, label.PreferredWidth);
        Assert.Equal(48f, label.PreferredHeight);
    }

    [Theory]
    [InlineData(Alignment.TopLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 40f, 38f)]
    [InlineData(Alignment.BottomRight, 80f, 76f)]
    public void Alignment_places_the_text_block_and_each_line(Alignment alignment, float x, float y)
    {
        // A 100 x 100 box at the screen's top-left; "hi" is 20 wide and 24 tall at size 20.
        var label = Label("hi", width: 100f, height: 100f);
        // Anchors and pivot both sit at the parent's top-left corner, since y runs upwards here,
        // so the box starts at screen (0, 0). The expected positions are then just the free space:
        // (100 - 20) / 2 = 40 and (100 - 24) / 2 = 38 when centred, twice that at the bottom
        // right.
        label.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        label.RectTransform.Pivot = new Vector2(0f, 1f);
        label.Alignment = alignment;
        _ui.Step();

        var drawn = Assert.Single(_ui.Renderer.OfKind(RenderCommandKind.Text));
        Assert.Equal("hi", drawn.Text);
        Assert.Equal(new Vector2(x, y), drawn.A);
    }

    [Fact]
    public void Each_run_is_drawn_with_its_style_colour_and_size_scaled_to_the_screen()
    {
        var label = Label("a<b><color=#00FF00>b</color></b><size=50%>c</size>");
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        // The canvas keeps its 1000-unit reference, so the smaller screen scales it by 0.5. Size
        // 20 is drawn at 10 and the 50% run at 5.
        _ui.Resize(500, 500);
        _ui.Step();

        var drawn = _ui.Renderer.OfKind(RenderCommandKind.Text).ToArray();
        Assert.Equal(["a", "b", "c"], drawn.Select(d => d.Text));
        Assert.Equal(FontStyle.Bold, drawn[1].Style);
        // The tag supplies the green, but the label's own alpha of 0.5 still applies.
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), drawn[1].Color);
        Assert.Equal([10f, 10f, 5f], drawn.Select(d => d.Value));
    }

    [Fact]
    public void Truncate_leaves_out_the_lines_that_do_not_fit()
    {
        // Two lines take 48 of the 50 units; a third would need 72.
        var label = Label("one\ntwo\nthree", height: 50f);
        label.Overflow = TextOverflow.Truncate;
        _ui.Step();
        Assert.Equal(["one", "two"], _ui.Renderer.OfKind(RenderCommandKind.Text).Select(d => d.Text));

        label.Overflow = TextOverflow.Overflow;
        _ui.Step();
        Assert.Equal(3, _ui.Renderer.OfKind(RenderCommandKind.Text).Count());
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_within_the_limits()
    {
        // "abcd efgh" is 4.25 sizes wide on one line; two lines of 2 sizes need 2.4 sizes of height.
        var label = Label("abcd efgh", width: 100f, height: 60f);
        label.AutoSize = true;
        label.FontSizeMin = 8f;
        label.FontSizeMax = 40f;
        // At 25 the text is 106.25 wide and wraps, and its two lines take 2.4 * 25 = 60, exactly
        // the box's height. On one line it could only reach about 23.5.
        Assert.Equal(25f, label.ResolvedFontSize);

        label.FontSizeMax = 20f;
        Assert.Equal(20f, label.ResolvedFontSize);

        // Nothing in the range fits a 10 x 10 box, so the minimum is returned even though the text
        // overflows.
        label.RectTransform.SizeDelta = new Vector2(10f, 10f);
        Assert.Equal(8f, label.ResolvedFontSize);
    }

    [Fact]
    public void Auto_size_shrinks_a_wrapped_label_rather_than_break_a_word_between_its_letters()
    {
        // "abcdefgh" is 4 sizes wide: at 40 it would fit the box's height on two broken lines, whole only at 25.
        var label = Label("abcdefgh", width: 100f, height: 100f);
        label.Wrapping = true;
        label.AutoSize = true;
        label.FontSizeMin = 8f;
        label.FontSizeMax = 40f;
        Assert.Equal(25f, label.ResolvedFontSize);
        Assert.Equal(["abcdefgh"], Lines(label));

        // When no size keeps it whole, the smallest is used and the word is broken after all.
        label.FontSizeMin = 30f;
        // At 30 the word is 120 wide in a box of 100, yet the size does not drop below the
        // minimum.
        Assert.Equal(30f, label.ResolvedFontSize);
    }

    [Fact]
    public void A_still_label_is_laid_out_once_and_drawn_without_new_garbage()
    {
        var label = Label("<b>score</b> <color=red>100</color> and a line long enough to wrap twice", width: 200f);
        // Draws straight to a null renderer instead of stepping the host, so the measurement
        // covers the label and not the rest of a frame.
        var context = new UiDrawContext(new NullRenderer(_ui.Screen), 1f, null);
        // The first draw does the layout, so that its allocations fall outside the measured part.
        label.Draw(context);
        var lines = label.Lines;

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++)
                label.Draw(context);
        });

        // The same list instance, not merely equal lines, shows that no new layout was made.
        Assert.Same(lines, label.Lines);
        Assert.Equal(0, allocated);
    }

    private static string[] Lines(Text label) => Enumerable.Range(0, label.Lines.Count).Select(label.GetLineText).ToArray();
}
