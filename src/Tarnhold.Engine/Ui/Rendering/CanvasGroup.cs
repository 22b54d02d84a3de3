using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Controls a whole subtree at once: its alpha multiplies down through nested groups, and it can make the
/// subtree's controls not interactable or let the pointer pass through it.
/// </summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private readonly List<Selectable> _selectables = [];

    private float _alpha = 1f;
    private bool _interactable = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, every control below looks and acts disabled (it still blocks the pointer).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            RefreshSelectables();
        }
    }

    /// <summary>When false, the pointer passes through this subtree to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void OnEnable() => RefreshSelectables();

    protected internal override void OnDisable() => RefreshSelectables();

    private void RefreshSelectables()
    {
        if (SceneObject == null)
            return;
        _selectables.Clear();
        SceneObject.GetComponentsInChildren(_selectables, includeInactive: true);
        foreach (var selectable in _selectables)
            selectable.RefreshState();
        _selectables.Clear();
    }
}
