using System.Numerics;
using Dialogues.Behaviours;
using Tarnhold.Core;
using Tarnhold.Dialogues.Types;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace UI.Scenario;

/// <summary>
/// The tutorial's dialogue box: one line at a time with a title and a portrait, written by a typewriter. The first
/// tap on a line still being written shows it whole; the next raises <see cref="OnContinue"/>.
/// </summary>
public sealed class UIDialogue : Component
{
    private static readonly Color NeutralPanel = new(0.23f, 0.25f, 0.38f);
    private Vector2 _defaultOffset;
    private Vector2 _offset;
    private bool _constructed;
    private bool _landscape;
    private bool _handlerAttached;
    private bool _isShow;
    private bool _passThrough;
    private Tween? _shadeTween;
    private Tween? _showTween;

    /// <summary>The player tapped past a fully shown line.</summary>
    public event Action? OnContinue;

    /// <summary>The box was closed, by whichever scenario.</summary>
    public event Action? Closed;

    /// <summary>Counts the lines shown; a line that another line replaced has a lower number than the box's.</summary>
    public int LineNumber { get; private set; }

    public RectTransform Root { get; set; } = null!;

    /// <summary>The part that is moved and shown or hidden.</summary>
    public RectTransform DialogueBlock { get; set; } = null!;

    public CanvasGroup DialogueBlockGroup { get; set; } = null!;

    /// <summary>The tap area on the box.</summary>
    public SceneObject TapTrigger { get; set; } = null!;

    /// <summary>A full-screen blocker that also takes the tap.</summary>
    public RectTransform ScreenTrigger { get; set; } = null!;

    public Text TitleText { get; set; } = null!;

    public Image Image { get; set; } = null!;

    /// <summary>The full-screen shade, faded through its group.</summary>
    public CanvasGroup ShadowPanel { get; set; } = null!;

    public Image NamePanelTop { get; set; } = null!;

    public Image NamePanelBottom { get; set; } = null!;

    public TextTypewriter TextTypewriterByCharacter { get; set; } = null!;

    public SceneObject NextPhraseIconTip { get; set; } = null!;

    public RectTransform TapText { get; set; } = null!;

    public RectTransform TapAnchor { get; set; } = null!;

    /// <summary>
    /// What one unit of a line's place stands for on the canvas laid out for landscape: lines are placed in
    /// portrait units over the field, and the landscape canvas, as high as the window like the field, has fewer
    /// units to its height.
    /// </summary>
    public float LandscapeOffsetScale { get; set; } = 1f;

    /// <summary>The highest a line's middle goes in landscape, so the box and the speaker's plate on it stay on screen.</summary>
    public float LandscapeHighest { get; set; } = float.MaxValue;

    /// <summary>Whether the canvas is laid out for landscape; a change moves the box to its line's place there.</summary>
    public bool IsLandscape
    {
        get => _landscape;
        set
        {
            if (_landscape == value)
                return;
            _landscape = value;
            Place();
        }
    }

    /// <summary>The box is meant to be shown (the "IsShow" state of its animation).</summary>
    public bool IsShow => _isShow;

    /// <summary>The screen the player is on, asked when a line is shown; none where nobody tells.</summary>
    public Func<MenuName>? ScreenNow { get; set; }

    /// <summary>The screen the line shown belongs to; a line shown again after another keeps its own.</summary>
    public MenuName? Screen { get; set; }

    /// <summary>The tab of its screen the player is on (0 where the screen has none), asked when a line is shown.</summary>
    public Func<int>? TabNow { get; set; }

    /// <summary>The tab of its screen the line shown belongs to; 0 for any.</summary>
    public int Tab { get; set; }

    /// <summary>Whether the box is held out of sight (a panel over its screen, say): the line's writing waits.</summary>
    public bool IsHeld
    {
        get => TextTypewriterByCharacter.Paused;
        set => TextTypewriterByCharacter.Paused = value;
    }

    public Vector2 DefaultOffset => _defaultOffset;

    [Inject]
    public void Construct()
    {
        if (!_constructed)
        {
            _defaultOffset = _offset = DialogueBlock.AnchoredPosition;
            _constructed = true;
        }

        Place();
        AttachTextShowed();
    }

    public void ShowText(string text, string title, string? icon, bool screenBlocker, PanelGradient? gradient, bool enableShadow, bool disableTapTip)
    {
        LineNumber++;
        Screen = ScreenNow?.Invoke();
        Tab = TabNow?.Invoke() ?? 0;
        Root.SceneObject.SetActive(true);
        if (disableTapTip)
            DetachTextShowed();
        else
            AttachTextShowed();
        NextPhraseIconTip.SetActive(false);
        TapText.SceneObject.SetActive(false);
        TextTypewriterByCharacter.ShowText(text);
        TitleText.Value = title;
        Image.SpriteName = icon;
        Image.SceneObject.SetActive(!string.IsNullOrEmpty(icon));
        ScreenTrigger.SceneObject.SetActive(screenBlocker);
        TapTrigger.SetActive(true);
        // Without the blocker nobody waits for a tap on the line: presses go through the box to what lies under
        // it, so the player can aim through a hint that sits over the field.
        _passThrough = !screenBlocker;
        NamePanelTop.Color = gradient?.Top ?? NeutralPanel;
        NamePanelBottom.Color = gradient?.Bottom ?? NeutralPanel;
        SetShow(true);
        if (enableShadow)
            FadeShade(1f);
    }

    /// <summary>The whole line is shown: the next-line hint appears and the tap hint moves to its anchor.</summary>
    public void OnTextShowed()
    {
        NextPhraseIconTip.SetActive(true);
        TapText.SceneObject.SetActive(true);
        TapText.Position = TapAnchor.Position;
    }

    /// <summary>The tap on the box or the blocker: finishes a line being written, else moves on.</summary>
    public void ContinueHandler()
    {
        if (TextTypewriterByCharacter.IsShowingText)
            TextTypewriterByCharacter.SkipTypewriter();
        else
            OnContinue?.Invoke();
    }

    public void Close()
    {
        SetShow(false);
        FadeShade(0f);
        TapTrigger.SetActive(false);
        ScreenTrigger.SceneObject.SetActive(false);
        DetachTextShowed();
        Closed?.Invoke();
    }

    /// <summary>Places the box at <paramref name="offset"/>, in the units of the portrait canvas.</summary>
    public void SetOffset(Vector2 offset)
    {
        _offset = offset;
        Place();
    }

    public void ResetOffset() => SetOffset(_defaultOffset);

    private void Place()
    {
        if (_constructed)
        {
            var landscape = _offset * LandscapeOffsetScale;
            DialogueBlock.AnchoredPosition = _landscape ? landscape with { Y = Math.Min(landscape.Y, LandscapeHighest) } : _offset;
        }
    }

    protected override void Start()
    {
        DialogueBlockGroup.Alpha = 0f;
        ShadowPanel.Alpha = 0f;
        TapTrigger.SetActive(false);
        ScreenTrigger.SceneObject.SetActive(false);
        NextPhraseIconTip.SetActive(false);
        TapText.SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => DetachTextShowed();

    // The box's own show and hide animation: it rises and fades in, or fades out where it stands.
    private void SetShow(bool show)
    {
        _isShow = show;
        _showTween?.Kill();
        DialogueBlockGroup.Interactable = show && !_passThrough;
        DialogueBlockGroup.BlocksRaycasts = show && !_passThrough;
        _showTween = Tween.Fade(DialogueBlockGroup, show ? 1f : 0f, 0.25f).SetUpdate(true).SetLink(this);
        if (show && DialogueBlockGroup.Alpha < 0.01f)
        {
            var rest = DialogueBlock.AnchoredPosition;
            DialogueBlock.AnchoredPosition = rest - new Vector2(0f, 60f);
            Tween.To(Host, () => DialogueBlock.AnchoredPosition, v => DialogueBlock.AnchoredPosition = v, rest, 0.25f)
                .SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
        }
    }

    private void FadeShade(float alpha)
    {
        _shadeTween?.Kill();
        _shadeTween = Tween.Fade(ShadowPanel, alpha, 0.5f).SetUpdate(true).SetLink(this);
    }

    private void AttachTextShowed()
    {
        if (_handlerAttached)
            return;
        TextTypewriterByCharacter.OnTextShowed += OnTextShowed;
        _handlerAttached = true;
    }

    private void DetachTextShowed()
    {
        if (!_handlerAttached)
            return;
        TextTypewriterByCharacter.OnTextShowed -= OnTextShowed;
        _handlerAttached = false;
    }
}
