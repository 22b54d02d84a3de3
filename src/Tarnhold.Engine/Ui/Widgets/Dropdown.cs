using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// A button showing the chosen option; a click opens the list of options on a canvas above everything, and
/// choosing one (or clicking anywhere else) closes it. <see cref="Value"/> is the chosen index, -1 for none.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>How far above the dropdown's own canvas the open list is drawn.</summary>
    public const int ListSortingOffset = 30000;

    private int _value = -1;
    private SceneObject? _list;

    public List<DropdownOption> Options { get; } = [];

    /// <summary>The chosen option's index, -1 for none; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The label that shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The image that shows the chosen option's picture.</summary>
    public Image? CaptionImage { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Raised with the open list's root each time the list is shown, for the game to hang behaviour on it.</summary>
    public event Action<SceneObject>? ListShown;

    public bool IsExpanded => _list != null;

    /// <summary>Height of one row of the open list in canvas units; the dropdown's own height when 0.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Rows shown before the list scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    public Color ListColor { get; set; } = new(0.16f, 0.16f, 0.2f);

    public Color ItemColor { get; set; } = new(0.24f, 0.24f, 0.3f);

    public Color SelectedItemColor { get; set; } = new(0.36f, 0.42f, 0.62f);

    public Color ItemTextColor { get; set; } = Color.White;

    public void ClearOptions()
    {
        Options.Clear();
        _value = -1;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts)
            Options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Chooses an option without raising <see cref="OnValueChanged"/>, for showing a stored setting.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the chosen option on the caption; call it after changing <see cref="Options"/> by hand.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText != null)
            CaptionText.Value = option?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    /// <summary>Opens the list under the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0)
            return;
        var own = RectTransform.Of(SceneObject);
        var ownCanvas = own.Canvas;
        var ownRect = own.CanvasRect;

        var canvas = UiBuilder.CreateCanvas(Scene, $"{Name} List", ownCanvas?.ReferenceResolution ?? new Vector2(1080f, 1920f),
            (ownCanvas?.SortingOrder ?? 0) + ListSortingOffset);
        if (ownCanvas != null)
        {
            canvas.ScaleMode = ownCanvas.ScaleMode;
            canvas.MatchWidthOrHeight = ownCanvas.MatchWidthOrHeight;
            canvas.ConstantScaleFactor = ownCanvas.ConstantScaleFactor;
        }
        _list = canvas.SceneObject;

        // A see-through blocker over the whole screen closes the list on a click outside it.
        var blocker = UiBuilder.CreatePanel(canvas, "Blocker", Color.Clear);
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        float itemHeight = ItemHeight > 0f ? ItemHeight : ownRect.Height;
        int visible = Math.Clamp(Options.Count, 1, Math.Max(1, MaxVisibleItems));
        float height = itemHeight * visible;
        float bottom = ownRect.Y - height >= 0f ? ownRect.Y - height : ownRect.Bottom;
        var panel = UiBuilder.CreateImage(canvas, "Options", new Vector2(ownRect.Width, height), ListColor);
        panel.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        panel.RectTransform.Pivot = Vector2.Zero;
        panel.RectTransform.AnchoredPosition = new Vector2(ownRect.X, bottom);

        var scroll = UiBuilder.CreateScrollView(panel, "Scroll", vertical: true, horizontal: false);
        scroll.MovementType = ScrollMovementType.Clamped;
        var content = scroll.Content!;
        UiBuilder.AddVerticalLayout(content, fitHeight: true);
        float fontSize = CaptionText?.FontSize ?? itemHeight * 0.5f;
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var item = UiBuilder.CreateButton(content, $"Item {i}", Options[i].Text, new Vector2(ownRect.Width, itemHeight));
            if (item.TargetGraphic is Image background)
                background.Color = i == _value ? SelectedItemColor : ItemColor;
            var label = item.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null)
            {
                label.FontSize = fontSize;
                label.Color = ItemTextColor;
            }
            item.OnClick.AddListener(() => Choose(index));
        }
        if (Options.Count > visible && _value > 0)
            scroll.VerticalNormalizedPosition = 1f - Math.Clamp((float)_value / (Options.Count - visible), 0f, 1f);
        ListShown?.Invoke(_list);
    }

    public void Hide()
    {
        if (_list == null)
            return;
        // Deactivated at once so this frame's pointer no longer sees it; destroyed at the frame's end.
        _list.SetActive(false);
        _list.Destroy();
        _list = null;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        int clamped = Math.Clamp(value, -1, Options.Count - 1);
        if (clamped == _value)
            return;
        _value = clamped;
        RefreshShownValue();
        if (notify)
            OnValueChanged.Invoke(clamped);
    }
}
