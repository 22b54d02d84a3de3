using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Hides the children of a scroll content that lie wholly off screen by fading their canvas groups to 0, so long
/// lists draw only what shows. Children added after the first frame are not watched.
/// </summary>
public sealed class UIRenderHider : Component
{
    private Dictionary<RectTransform, CanvasGroup>? _elements;

    /// <summary>The object whose direct children are watched.</summary>
    public SceneObject? ContentParent { get; set; }

    /// <summary>The camera of world-space content; canvases need none.</summary>
    public Camera? UiCamera { get; set; }

    /// <summary>How many children are watched.</summary>
    public int WatchedCount => _elements?.Count ?? 0;

    protected override void Start() => InitElementsDictionary();

    protected override void Update() => ElementsVisibilityCheck();

    private void InitElementsDictionary()
    {
        _elements = new Dictionary<RectTransform, CanvasGroup>();
        if (ContentParent == null)
            return;
        foreach (var child in ContentParent.Children)
        {
            var rect = child.GetComponent<RectTransform>();
            if (rect == null)
                continue;
            _elements[rect] = child.GetComponent<CanvasGroup>() ?? child.AddComponent<CanvasGroup>();
        }
    }

    private void ElementsVisibilityCheck()
    {
        if (_elements == null || _elements.Count == 0)
            return;
        foreach (var (rect, group) in _elements)
        {
            if (!rect.IsDestroyed)
                group.Alpha = rect.IsVisibleFrom(UiCamera) ? 1f : 0f;
        }
    }
}
