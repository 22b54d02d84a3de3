/*
 * Shows a comic's pages one at a time with a caption and two arrow images. ShowStory stores the
 * comic and opens page 0; page moves then go through ShowPage, which clamps the index and
 * refreshes image, caption and arrows together. NextPageOrClose leads from the last page to Close,
 * which raises OnContinue and fades the panel out.
 */
using Comics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace UI.Scenario;

/// <summary>A simpler story panel: one page with its caption and two arrows, closed from the last page.</summary>
public sealed class UIStoryView : Component
{
    private int _currentPage;
    private ComicData? _data;
    private Localization? _localization;

    /// <summary>The panel was closed from its last page.</summary>
    public event Action? OnContinue;

    public SceneObject Root { get; set; } = null!;

    public Text TextView { get; set; } = null!;

    public Image ImageView { get; set; } = null!;

    public Image LeftToggleImage { get; set; } = null!;

    public Image RightToggleImage { get; set; } = null!;

    public string PageToggleEnabled { get; set; } = "";

    public string PageToggleDisabled { get; set; } = "";

    public CanvasGroup ComicAlphaGroup { get; set; } = null!;

    public float FadeoutComicDuration { get; set; } = 2f;

    public int CurrentPage => _currentPage;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    public void ShowStory(ComicData data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        Root.SetActive(true);
        // Close leaves the group faded to 0, so a panel shown again needs its alpha restored.
        ComicAlphaGroup.Alpha = 1f;
        ShowPage(0);
    }

    public void NextPage() => ShowPage(_currentPage + 1);

    public void PrevPage() => ShowPage(_currentPage - 1);

    public void NextPageOrClose()
    {
        // With three pages, index 2 closes and index 1 moves on. Before any story is set, this
        // falls to NextPage, which does nothing.
        if (_data != null && _currentPage >= _data.Pages.Count - 1)
            Close();
        else
            NextPage();
    }

    public void Close()
    {
        // Listeners run before the fade starts, while the panel is still active; Root is switched
        // off only when the fade completes.
        OnContinue?.Invoke();
        Tween.Fade(ComicAlphaGroup, 0f, FadeoutComicDuration).SetUpdate(true).SetLink(this).OnComplete(() => Root.SetActive(false));
    }

    private void ShowPage(int index)
    {
        if (_data == null || _data.Pages.Count == 0)
            return;
        // Clamping lets the arrows ask for a page outside the comic: after page 2 of three, index
        // 3 stays at 2.
        _currentPage = Math.Clamp(index, 0, _data.Pages.Count - 1);
        ImageView.SpriteName = _data.Pages[_currentPage];
        var key = _data.CaptionKey(_currentPage);
        TextView.Value = _localization?.Get(key) ?? key;
        // On a one-page comic both arrows get the disabled sprite.
        LeftToggleImage.SpriteName = _currentPage == 0 ? PageToggleDisabled : PageToggleEnabled;
        RightToggleImage.SpriteName = _currentPage < _data.Pages.Count - 1 ? PageToggleEnabled : PageToggleDisabled;
    }
}
