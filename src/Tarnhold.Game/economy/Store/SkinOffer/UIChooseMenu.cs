using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace DonateStore;

/// <summary>A one-at-a-time chooser: one of its items is shown, arrows step to the previous and the next one.</summary>
public sealed class UIChooseMenu : Component
{
    internal SceneObject? _buttonPrev;
    internal SceneObject? _buttonNext;
    private List<SceneObject> _items = [];
    private bool _locked;

    /// <summary>The item at this index is now the one shown.</summary>
    public event Action<int>? OnChoose;

    public int CurrentIndex { get; private set; }

    public IReadOnlyList<SceneObject> Items => _items;

    public void SetItems(IEnumerable<SceneObject> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
        CurrentIndex = 0;
        HandleUpdateState();
    }

    public void ChoosePrev()
    {
        CurrentIndex = CurrentIndex - 1 < 0 ? Math.Max(0, _items.Count - 1) : CurrentIndex - 1;
        HandleUpdateState();
    }

    public void ChooseNext()
    {
        CurrentIndex = _items.Count == 0 ? 0 : (CurrentIndex + 1) % _items.Count;
        HandleUpdateState();
    }

    /// <summary>Hides both arrows, so the item shown stays.</summary>
    public void LockItem()
    {
        _locked = true;
        _buttonPrev?.SetActive(false);
        _buttonNext?.SetActive(false);
    }

    public void Unlock()
    {
        _locked = false;
        RefreshArrows();
    }

    /// <summary>Shows the item at the index and raises <see cref="OnChoose"/>.</summary>
    public void HandleUpdateState()
    {
        if (!_locked)
            RefreshArrows();
        for (int i = 0; i < _items.Count; i++)
            _items[i].SetActive(i == CurrentIndex);
        OnChoose?.Invoke(CurrentIndex);
    }

    protected override void Awake()
    {
        _buttonPrev?.GetComponent<Button>()?.OnClick.AddListener(ChoosePrev);
        _buttonNext?.GetComponent<Button>()?.OnClick.AddListener(ChooseNext);
    }

    protected override void Start() => HandleUpdateState();

    protected override void OnDestroy()
    {
        _buttonPrev?.GetComponent<Button>()?.OnClick.RemoveListener(ChoosePrev);
        _buttonNext?.GetComponent<Button>()?.OnClick.RemoveListener(ChooseNext);
    }

    private void RefreshArrows()
    {
        _buttonPrev?.SetActive(CurrentIndex > 0);
        _buttonNext?.SetActive(CurrentIndex < _items.Count - 1);
    }
}
