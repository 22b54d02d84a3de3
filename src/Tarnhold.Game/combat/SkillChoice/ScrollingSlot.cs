using System.Numerics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// One roulette slot: a strip of skill icons runs past under a mask for a few passes, then the slot shows a card
/// drawn from the pool and announces that it has stopped.
/// </summary>
public sealed class ScrollingSlot : Component
{
    private DiContainer? _container;
    private Vector2? _startSlotPos;
    private Tween? _scroll;
    private SkillMenu? _menu;

    /// <summary>The slot has shown its drawn card.</summary>
    public event Action? OnRouletteStopped;

    /// <summary>Shown while the strip runs.</summary>
    public SceneObject? MaskSlot { get; set; }

    /// <summary>The strip that runs.</summary>
    public RectTransform? MoveableSlot { get; set; }

    /// <summary>The layout that holds the drawn card.</summary>
    public LayoutGroup? MainSlotGrid { get; set; }

    /// <summary>Where one pass of the strip ends, as its anchored y.</summary>
    public float TargetPosition { get; set; } = -600f;

    /// <summary>Seconds one pass takes.</summary>
    public float Duration { get; set; } = 0.18f;

    public int Loops { get; set; } = 5;

    public ScrollBonusContainer? ScrollContainer { get; set; }

    /// <summary>The copy of the drawn card this slot shows, or null while it spins.</summary>
    public SkillView? RandomSkill { get; private set; }

    public bool IsRouletteStopped { get; private set; }

    [Inject]
    public void Construct(DiContainer container) => _container = container;

    /// <summary>Spins again, with the layout left as it is.</summary>
    public void Reroll()
    {
        ShowMask();
        DestroySkillSlot();
        IsRouletteStopped = false;
        ScrollTween();
    }

    protected override void Start() => _startSlotPos ??= MoveableSlot?.AnchoredPosition;

    protected override void OnEnable()
    {
        _startSlotPos ??= MoveableSlot?.AnchoredPosition;
        ShowMask();
        SetGrid(false);
        DestroySkillSlot();
        IsRouletteStopped = false;
        ScrollTween();
    }

    protected override void OnDisable()
    {
        _scroll?.Kill();
        _scroll = null;
        ShowMask();
        SetGrid(false);
        DestroySkillSlot();
    }

    private void ShowMask() => MaskSlot?.SetActive(true);

    private void SetGrid(bool enabled)
    {
        if (MainSlotGrid != null)
            MainSlotGrid.Enabled = enabled;
    }

    // A taken card stays, hidden, because the menu's list of obtained skills holds it; every other copy goes, or
    // each spin of a run would leave three more behind.
    private void DestroySkillSlot()
    {
        var card = RandomSkill;
        RandomSkill = null;
        if (card == null)
            return;
        if (_menu == null || _menu.HasObtained(card))
        {
            card.SceneObject.SetActive(false);
            return;
        }

        _menu.ForgetCard(card);
        card.SceneObject.Destroy();
    }

    private void ScrollTween()
    {
        _scroll?.Kill();
        if (MoveableSlot is not { } strip)
        {
            SetRandomSkill();
            return;
        }

        var start = _startSlotPos ?? strip.AnchoredPosition;
        strip.AnchoredPosition = start;
        _scroll = Tween.To(Host, () => strip.AnchoredPosition.Y, y => strip.AnchoredPosition = new Vector2(start.X, y), TargetPosition, Duration)
            .SetEase(Ease.Linear)
            .SetLoops(Loops)
            .SetUpdate(unscaled: true)
            .SetLink(this)
            .OnComplete(SetRandomSkill);
    }

    private void SetRandomSkill()
    {
        _scroll = null;
        IsRouletteStopped = true;
        MaskSlot?.SetActive(false);
        SetGrid(true);
        var container = ScrollContainer ?? throw new InvalidOperationException("ScrollingSlot has no roulette pool.");
        var template = container.GetRandomSkill(out var menu);
        var parent = MainSlotGrid?.SceneObject ?? SceneObject;
        string name = template.SceneObject.TemplateName ?? throw new InvalidOperationException($"Skill card {template.Type} has no template.");
        var copyObject = _container != null ? _container.InstantiateTemplate(name, parent) : Scene.Instantiate(name, parent);
        var copy = copyObject.GetComponent<SkillView>() ?? throw new InvalidOperationException($"Template {name} has no skill card.");
        if (copy.SelectButton != null)
            copy.SelectButton.Interactable = false;
        RandomSkill = copy;
        _menu = menu;
        if (menu?.SkillsUpgrades != null)
            copy.SetLevel(SkillMenu.LevelShown(menu.SkillsUpgrades, copy.Type));
        Tween.ShakeScale(copy.Transform, 0.25f, 0.075f, 10, 90f, fadeOut: true);
        menu?.SubscribeToSelect(copy);
        OnRouletteStopped?.Invoke();
        SoundDesigner.PlaySound(SoundType.ButtonClick);
    }
}
