/*
 * Exercises a text input field through simulated clicks, typing and key taps. The constructor
 * builds one field and subscribes two lists to it, one for value changes and one for finished
 * edits, and the tests compare these with the field's state. Tests that type call Focus first,
 * because typing reaches the field only while it is focused. The stored Text and the displayed
 * Shown.Value are checked separately, since masking and scrolling make them differ.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

public class InputFieldTests
{
    private readonly UiTestHost _ui = new(1000, 1000);
    private readonly InputField _field;
    /// <summary>
    /// Holds the whole text after each change, oldest first, not the single characters typed.
    /// </summary>
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    /// <summary>
    /// xUnit runs this before each test and each theory row, so both lists start empty and the
    /// field starts without focus.
    /// </summary>
    public InputFieldTests()
    {
        var canvas = _ui.CreateCanvas();
        _field = UiBuilder.CreateInputField(canvas, "Name", "Your name", new Vector2(400f, 80f));
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
    }

    private Text Shown => _field.TextComponent!;

    /// <summary>
    /// Focuses by a real click rather than by setting state, so a field that is not interactable
    /// can refuse it.
    /// </summary>
    private void Focus() => _ui.Click(_field);

    [Fact]
    public void A_click_focuses_the_field_and_a_click_elsewhere_ends_the_edit()
    {
        Focus();
        Assert.True(_field.IsFocused);
        Assert.Same(_field.SceneObject, _ui.Events.SelectedObject);

        _ui.Type("Ann");
        // Lies outside the centred 400 x 80 field, so the selection is cleared, and that is what
        // ends the edit.
        _ui.Click(new Vector2(10f, 10f));

        Assert.False(_field.IsFocused);
        Assert.Null(_ui.Events.SelectedObject);
        Assert.Equal(["Ann"], _ends);
    }

    [Fact]
    public void Typed_text_goes_in_at_the_caret_and_the_editing_keys_move_and_delete()
    {
        Focus();
        _ui.Type("helo");
        // Moves the caret from 4 to 3, so the next "l" goes in before the "o".
        _ui.Tap(Key.Left);
        _ui.Type("l");
        Assert.Equal("hello", _field.Text);

        _ui.Tap(Key.Home);
        _ui.Tap(Key.Delete);
        _ui.Tap(Key.End);
        _ui.Tap(Key.Backspace);
        // The caret is already at the end of "ell", so Right must leave it at 3.
        _ui.Tap(Key.Right);
        Assert.Equal("ell", _field.Text);
        Assert.Equal(3, _field.CaretPosition);
        // Five typed characters and two deletions give seven entries; moving the caret adds none.
        Assert.Equal(["h", "he", "hel", "helo", "hello", "ello", "ell"], _changes);
    }

    [Fact]
    public void Typing_without_focus_does_nothing()
    {
        _ui.Type("abc");
        Assert.Equal("", _field.Text);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Enter_ends_the_edit()
    {
        Focus();
        _ui.Type("42");
        _ui.Tap(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(["42"], _ends);
    }

    [Fact]
    public void A_password_is_shown_masked_while_the_text_stays_as_typed()
    {
        _field.ContentType = InputContentType.Password;
        Focus();
        _ui.Type("s3cret");

        Assert.Equal("s3cret", _field.Text);
        Assert.Equal("******", Shown.Value);
        // Runs a frame so that the draw commands can be checked too, not just the text component's
        // value.
        _ui.Step();
        Assert.Contains(_ui.Renderer.OfKind(RenderCommandKind.Text), c => c.Text == "******");
        Assert.DoesNotContain(_ui.Renderer.OfKind(RenderCommandKind.Text), c => c.Text!.Contains("s3cret"));
    }

    [Fact]
    public void The_character_limit_stops_typing_and_cuts_text_set_from_code()
    {
        _field.CharacterLimit = 4;
        Focus();
        _ui.Type("abcdef");
        Assert.Equal("abcd", _field.Text);

        _field.Text = "123456";
        Assert.Equal("1234", _field.Text);
    }

    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a3-4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "1.5.2x", "1.52")]
    [InlineData(InputContentType.Alphanumeric, "ab c!1", "abc1")]
    [InlineData(InputContentType.Standard, "ab c!1", "ab c!1")]
    public void Content_type_filters_what_goes_in(InputContentType type, string typed, string kept)
    {
        _field.ContentType = type;
        Focus();
        _ui.Type(typed);
        Assert.Equal(kept, _field.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        Assert.True(_field.Placeholder!.Enabled);
        // The field is never focused here, so the placeholder follows the text alone.
        _field.Text = "x";
        Assert.False(_field.Placeholder.Enabled);
        _field.Text = "";
        Assert.True(_field.Placeholder.Enabled);
    }

    [Fact]
    public void Tags_are_not_read_as_styling_in_a_field()
    {
        Focus();
        _ui.Type("<b>x</b>");
        Assert.Equal("<b>x</b>", Shown.ParsedText);
    }

    [Fact]
    public void Long_text_scrolls_so_the_caret_stays_in_view()
    {
        Focus();
        // The text area is 360 units wide and each glyph of the 36-unit font is 18: 20 fit.
        _ui.Type(new string('a', 25) + "END");
        // 28 characters are typed and 20 fit, so the front has to be cut to keep the caret
        // visible.
        Assert.EndsWith("END", Shown.Value);
        Assert.True(Shown.PreferredWidth <= Shown.RectTransform.Size.X);

        _ui.Tap(Key.Home);
        Assert.StartsWith("aaaa", Shown.Value);
        // With the caret at 0 nothing is cut from the front, and the overflow on the right stays
        // in the value.
        Assert.Equal(28, Shown.Value.Length);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_take_focus()
    {
        _field.Interactable = false;
        Focus();
        _ui.Type("x");
        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
    }
}
