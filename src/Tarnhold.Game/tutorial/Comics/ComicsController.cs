using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Comics;

/// <summary>
/// The comic viewer: opens a comic on its page navigator and, when the reader finishes it, marks it read at once,
/// fades out and closes.
/// </summary>
public sealed class ComicsController : Component
{
    private string _openedComicId = "";
    private IPreferenceStore? _prefs;
    private ComicsDataContainer? _comicsDataContainer;
    private Tween? _fade;

    /// <summary>The reader finished the comic.</summary>
    public event Action? ComicEnd;

    /// <summary>The viewer has faded out and closed.</summary>
    public event Action? ComicDeactivated;

    public SceneObject Root { get; set; } = null!;

    public PageTurner PageTurner { get; set; } = null!;

    public CanvasGroup ComicAlphaGroup { get; set; } = null!;

    public float FadeoutComicDuration { get; set; } = 2f;

    public string OpenedComicId => _openedComicId;

    [Inject]
    public void Construct(IPreferenceStore prefs, ComicsDataContainer comics)
    {
        _prefs = prefs;
        _comicsDataContainer = comics;
    }

    public void StartComic(ComicData comic)
    {
        ArgumentNullException.ThrowIfNull(comic);
        _fade?.Kill();
        Root.SetActive(true);
        ComicAlphaGroup.Alpha = 1f;
        _openedComicId = comic.ComicId;
        PageTurner.Init(comic);
    }

    /// <summary>Opens the comic with <paramref name="comicId"/>; an unknown id is logged and the viewer is not opened.</summary>
    public void StartComic(string comicId)
    {
        var comic = _comicsDataContainer?.Find(comicId);
        if (comic == null)
        {
            Log.Error("Couldn't find the comic with ID: " + comicId);
            return;
        }

        StartComic(comic);
    }

    public void OnComicEnd()
    {
        ComicEnd?.Invoke();
        _prefs?.SetInt(ComicData.ReadKey(_openedComicId), 1);
        _openedComicId = "";
        _fade?.Kill();
        _fade = Tween.Fade(ComicAlphaGroup, 0f, FadeoutComicDuration).SetUpdate(true).SetLink(this).OnComplete(() =>
        {
            _fade = null;
            Root.SetActive(false);
            ComicDeactivated?.Invoke();
        });
    }

    public bool IsComicExist(string comicId) => _comicsDataContainer?.Find(comicId) != null;

    public void DebugStartComic(string comicId) => StartComic(comicId);

    protected override void Awake() => PageTurner.ComicEnd += OnComicEnd;

    protected override void Start()
    {
        if (_openedComicId.Length == 0)
            Root.SetActive(false);
    }

    protected override void OnDestroy() => PageTurner.ComicEnd -= OnComicEnd;
}
