using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace DonateStore;

/// <summary>Arrows that slide a row of store tiles one tile at a time, three tiles in view.</summary>
public sealed class ScrollRectRoulette : Component
{
    public const int TilesInView = 3;

    internal RectTransform? _scrollRect;
    internal Button? _leftButton;
    internal Button? _rightButton;
    internal float _scrollOffset;
    internal float _scrollDuration = 0.3f;
    private int _maxSteps;
    private int _currentStep;
    private bool _canScroll = true;
    private Tween? _slide;

    public int MaxSteps => _maxSteps;

    public int CurrentStep => _currentStep;

    /// <summary>How many steps right the row allows: its active tiles beyond the three in view.</summary>
    public void UpdateMaxStepsCount()
    {
        int active = 0;
        if (_scrollRect != null)
        {
            var children = _scrollRect.SceneObject.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].ActiveSelf)
                    active++;
            }
        }

        _maxSteps = active - TilesInView;
        RefreshArrows();
    }

    public void ScrollRight()
    {
        if (_currentStep >= _maxSteps || !_canScroll)
            return;
        Slide(-_scrollOffset);
        _currentStep++;
        RefreshArrows();
    }

    public void ScrollLeft()
    {
        if (_currentStep <= 0 || !_canScroll)
            return;
        Slide(_scrollOffset);
        _currentStep--;
        RefreshArrows();
    }

    protected override void Awake()
    {
        _leftButton?.OnClick.AddListener(ScrollLeft);
        _rightButton?.OnClick.AddListener(ScrollRight);
    }

    protected override void OnEnable() => UpdateMaxStepsCount();

    // A slide cut short by hiding the row ends where it was going, so the arrows work again.
    protected override void OnDisable() => _slide?.Kill(complete: true);

    protected override void OnDestroy()
    {
        _leftButton?.OnClick.RemoveListener(ScrollLeft);
        _rightButton?.OnClick.RemoveListener(ScrollRight);
    }

    private void Slide(float by)
    {
        var row = _scrollRect!;
        _canScroll = false;
        float start = row.AnchoredPosition.X;
        _slide = Tween.To(Host, () => row.AnchoredPosition.X, x => row.AnchoredPosition = row.AnchoredPosition with { X = x }, start + by, _scrollDuration)
            .SetUpdate(true).SetLink(this).OnComplete(() => _canScroll = true);
    }

    private void RefreshArrows()
    {
        _rightButton?.SceneObject.SetActive(_currentStep < _maxSteps);
        _leftButton?.SceneObject.SetActive(_currentStep > 0);
    }
}
