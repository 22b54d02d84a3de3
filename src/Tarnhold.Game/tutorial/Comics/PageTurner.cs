using Tarnhold;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Comics;

/// <summary>
/// Pages through a comic with back and next buttons; the finishing button shows on the last page and ends the
/// comic. The rules for the first and the last page are applied apart, so a one-page comic can be finished.
/// </summary>
public sealed class PageTurner : Component
{
    private ComicData? _comicData;
    private int _currentPageIndex;
    private Localization? _localization;

    /// <summary>The reader finished the comic.</summary>
    public event Action? ComicEnd;

    public Image PageImage { get; set; } = null!;

    /// <summary>The same page drawn stretched behind, as a backdrop.</summary>
    public Image BackgroundPageImage { get; set; } = null!;

    public Text PageText { get; set; } = null!;

    public Button BackButton { get; set; } = null!;

    public Button NextButton { get; set; } = null!;

    public Button SkipButton { get; set; } = null!;

    public Color DeactiveButtonColor { get; set; } = new(0.55f, 0.55f, 0.6f, 0.8f);

    public int CurrentPageIndex => _currentPageIndex;

    public ComicData? Comic => _comicData;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    public void Init(ComicData comic)
    {
        ArgumentNullException.ThrowIfNull(comic);
        _comicData = comic;
        _currentPageIndex = 0;
        SkipButton.SceneObject.SetActive(false);
        SetPage(0);
        // Replaced, never added to: a comic opened twice still ends once per press.
        BackButton.OnClick.RemoveAllListeners();
        NextButton.OnClick.RemoveAllListeners();
        SkipButton.OnClick.RemoveAllListeners();
        BackButton.OnClick.AddListener(OnBackButton);
        NextButton.OnClick.AddListener(OnNextButton);
        SkipButton.OnClick.AddListener(OnSkipButton);
    }

    public void SetPage(int index)
    {
        if (_comicData == null || _comicData.Pages.Count == 0)
            return;
        _currentPageIndex = Math.Clamp(index, 0, _comicData.Pages.Count - 1);
        var sprite = _comicData.Pages[_currentPageIndex];
        PageImage.SpriteName = sprite;
        BackgroundPageImage.SpriteName = sprite;
        var key = _comicData.CaptionKey(_currentPageIndex);
        PageText.Value = _localization?.Get(key) ?? key;
        SetButton(BackButton, _currentPageIndex > 0);
        bool last = _currentPageIndex == _comicData.Pages.Count - 1;
        SetButton(NextButton, !last);
        // On the last page the finishing button takes the place of the dead next button.
        NextButton.SceneObject.SetActive(!last);
        if (last)
            SkipButton.SceneObject.SetActive(true);
    }

    public void OnBackButton()
    {
        SoundDesigner.PlaySound(SoundType.UIClick);
        SetPage(_currentPageIndex - 1);
    }

    /// <summary>
    /// The back key: the previous page, as the back button; on the first page, where that button is dimmed, the
    /// press is held, since a comic is read to its end before the game goes on.
    /// </summary>
    public void OnBackKey()
    {
        if (_currentPageIndex > 0)
            OnBackButton();
    }

    public void OnNextButton()
    {
        SoundDesigner.PlaySound(SoundType.UIClick);
        if (_comicData != null && _currentPageIndex < _comicData.Pages.Count - 1)
            SetPage(_currentPageIndex + 1);
    }

    public void OnSkipButton()
    {
        SoundDesigner.PlaySound(SoundType.UIClick);
        SkipButton.SceneObject.SetActive(false);
        if (_comicData != null)
            _currentPageIndex = _comicData.Pages.Count - 1;
        SkipButton.OnClick.RemoveAllListeners();
        ComicEnd?.Invoke();
    }

    private void SetButton(Button button, bool enabled)
    {
        button.Interactable = enabled;
        if (button.TargetGraphic is { } graphic)
            graphic.Color = enabled ? Color.White : DeactiveButtonColor;
    }
}
