using System.Numerics;
using Tarnhold.Engine.Input;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// A single-line text field. A press on it takes the keyboard focus (a press elsewhere gives it up); while
/// focused it takes typed characters and Backspace, Delete, Left, Right, Home and End, and Enter ends the edit.
/// Characters are filtered by <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>; a password is
/// shown masked. Long text scrolls sideways to keep the caret in view.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string _text = "";
    private Text? _textComponent;
    private int _caret;
    private int _drawStart;
    private int _characterLimit;
    private InputContentType _contentType;
    private float _blinkStart;
    private string? _display;

    /// <summary>The text typed so far (never masked); setting it filters it like typing would.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text; the field turns its rich text and wrapping off.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null)
            {
                value.RichText = false;
                value.Wrapping = false;
                value.Overflow = TextOverflow.Truncate;
            }
            UpdateDisplay();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The caret bar, a sibling of the text label laid over the same rectangle.</summary>
    public Image? Caret { get; set; }

    /// <summary>Canvas units of the caret's width.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Blinks per second of the caret.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            _display = null;
            SetText(_text, notify: true);
        }
    }

    public char AsteriskChar { get; set; } = '*';

    /// <summary>The caret's index in <see cref="Text"/>.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
            UpdateDisplay();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when the field loses focus or Enter is pressed.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard focus, as a press on it would.</summary>
    public void ActivateInputField() => UiSystem.For(Host).EventSystem.SetSelectedObject(SceneObject);

    /// <summary>Takes the keyboard focus away, ending the edit.</summary>
    public void DeactivateInputField()
    {
        var events = UiSystem.For(Host).EventSystem;
        if (events.SelectedObject == SceneObject)
            events.SetSelectedObject(null);
        else
            EndEdit();
    }

    public void OnSelect()
    {
        if (!IsInteractable())
            return;
        IsFocused = true;
        _caret = _text.Length;
        RestartBlink();
        UpdateDisplay();
    }

    public void OnDeselect() => EndEdit();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsFocused && _textComponent != null)
            CaretPosition = CharacterIndexAt(eventData.Position);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused)
            return;
        var input = Host.Input;
        int caretBefore = _caret;
        bool edited = false;

        // Every character and deletion is its own change, as if typed one at a time.
        var typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            if (!char.IsControl(typed[i]) && TryInsert(typed[i]))
                edited |= Changed();
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
            edited |= Changed();
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
            edited |= Changed();
        }
        if (input.GetKeyDown(Key.Left))
            _caret = Math.Max(0, _caret - 1);
        if (input.GetKeyDown(Key.Right))
            _caret = Math.Min(_text.Length, _caret + 1);
        if (input.GetKeyDown(Key.Home))
            _caret = 0;
        if (input.GetKeyDown(Key.End))
            _caret = _text.Length;

        if (edited || caretBefore != _caret)
        {
            RestartBlink();
            UpdateDisplay();
        }
        if (input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }
        UpdateCaretBlink();
    }

    private bool Changed()
    {
        _display = null;
        OnValueChanged.Invoke(_text);
        return true;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        string filtered = Filter(value);
        if (filtered == _text)
        {
            UpdateDisplay();
            return;
        }
        _text = filtered;
        _display = null;
        _caret = Math.Min(_caret, _text.Length);
        UpdateDisplay();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    private string Filter(string value)
    {
        var builder = new System.Text.StringBuilder(value.Length);
        bool hasPoint = false;
        foreach (char c in value)
        {
            if (_characterLimit > 0 && builder.Length >= _characterLimit)
                break;
            bool hasMinus = builder.Length > 0 && builder[0] == '-';
            if (char.IsControl(c) || !Accepts(c, builder.Length, hasMinus, hasPoint))
                continue;
            builder.Append(c);
            hasPoint |= c == '.';
        }
        return builder.Length == value.Length ? value : builder.ToString();
    }

    private bool TryInsert(char c)
    {
        if (_characterLimit > 0 && _text.Length >= _characterLimit)
            return false;
        if (!Accepts(c, _caret, _text.StartsWith('-'), _text.Contains('.')))
            return false;
        _text = _text.Insert(_caret, c.ToString());
        _caret++;
        return true;
    }

    /// <summary>Whether <paramref name="c"/> may go in at <paramref name="index"/>, given whether the text has a sign and a point.</summary>
    private bool Accepts(char c, int index, bool hasMinus, bool hasPoint)
    {
        // Nothing may go in front of a minus sign.
        bool beforeMinus = index == 0 && hasMinus;
        return _contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) ? !beforeMinus : c == '-' && index == 0 && !hasMinus,
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) ? !beforeMinus
                : c == '.' ? !hasPoint && !beforeMinus
                : c == '-' && index == 0 && !hasMinus,
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            _ => true,
        };
    }

    private void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        if (Caret != null)
            Caret.Enabled = false;
        OnEndEdit.Invoke(_text);
    }

    private string Display => _display ??= _contentType == InputContentType.Password ? new string(AsteriskChar, _text.Length) : _text;

    private void UpdateDisplay()
    {
        if (SceneObject == null)
            return;
        if (Placeholder != null)
            Placeholder.Enabled = _text.Length == 0;
        if (_textComponent == null)
            return;
        string display = Display;
        float width = _textComponent.RectTransform.Rect.Width;
        _drawStart = Math.Min(_drawStart, _caret);
        while (_drawStart < _caret && Measure(display, _drawStart, _caret) > width)
            _drawStart++;
        // When text is removed, scroll back so the field does not show empty space on the right.
        while (_drawStart > 0 && Measure(display, _drawStart - 1, display.Length) <= width)
            _drawStart--;
        _textComponent.Value = _drawStart == 0 ? display : display[_drawStart..];
        if (Caret != null)
        {
            var caret = Caret.RectTransform;
            caret.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            caret.SizeDelta = new Vector2(CaretWidth, 0f);
            caret.AnchoredPosition = new Vector2(Measure(display, _drawStart, _caret), 0f);
        }
        UpdateCaretBlink();
    }

    private void UpdateCaretBlink()
    {
        if (Caret == null || SceneObject == null)
            return;
        bool visible = IsFocused;
        if (visible && CaretBlinkRate > 0f)
            visible = (Host.Time.UnscaledTime - _blinkStart) * CaretBlinkRate % 1f < 0.5f;
        Caret.Enabled = visible;
    }

    private void RestartBlink()
    {
        if (SceneObject != null)
            _blinkStart = Host.Time.UnscaledTime;
    }

    private float Measure(string display, int start, int end)
    {
        if (_textComponent == null || end <= start)
            return 0f;
        return Host.Renderer.Font.MeasureWidth(display.AsSpan(start, end - start), _textComponent.ResolvedFontSize, _textComponent.Style);
    }

    /// <summary>The caret index nearest to a screen point over the text.</summary>
    private int CharacterIndexAt(Vector2 screenPoint)
    {
        var rect = _textComponent!.RectTransform;
        if (!rect.TryScreenToLocal(screenPoint, out var local))
            return _caret;
        float x = local.X - rect.Rect.X;
        string display = Display;
        for (int i = _drawStart; i < display.Length; i++)
        {
            float left = Measure(display, _drawStart, i);
            float right = Measure(display, _drawStart, i + 1);
            if (x < (left + right) * 0.5f)
                return i;
        }
        return display.Length;
    }
}
