using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// The skill roulette's pool: the cards not yet drawn since it was last filled, drawn by weight. Items raise or
/// lower a skill's weight for the rest of the scene.
/// </summary>
public sealed class ScrollBonusContainer : Component, global::Inventory.Interfaces.ISkillDropChances
{
    private readonly List<SkillView> _avaliableSkillsToRoulette = [];
    private readonly Dictionary<SkillType, float> _skillDropChances = [];
    private readonly List<ScrollingSlot> _slots = [];
    private SkillMenu? _skillMenu;

    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    public IList<ScrollingSlot> Slots => _slots;

    /// <summary>The cards still in the pool, in pool order.</summary>
    public IReadOnlyList<SkillView> AvailableSkills => _avaliableSkillsToRoulette;

    [Inject]
    public void Construct(SkillMenu skillMenu)
    {
        ArgumentNullException.ThrowIfNull(skillMenu);
        _skillMenu = skillMenu;
        _skillDropChances.Clear();
        foreach (var card in skillMenu.Skills)
        {
            if (!_skillDropChances.TryAdd(card.Type, 1f))
                throw new InvalidOperationException($"Two skill cards of one kind: {card.Type}.");
        }
    }

    public float WeightOf(SkillType type) => _skillDropChances.GetValueOrDefault(type, 1f);

    public void IncreaseSkillDropChance(SkillType type, float chance) => _skillDropChances[type] = Known(type) + chance;

    public void DecreaseSkillDropChance(SkillType type, float chance) => _skillDropChances[type] = Known(type) - chance;

    /// <summary>
    /// A card drawn by weight from the pool, which it leaves; its select button starts off until every slot has
    /// stopped. A roll on the very top of the range takes the last card that weighs anything, and a pool in which
    /// no card weighs anything is drawn from evenly: the slot always shows a card, so the menu never waits for
    /// one in vain. An empty pool is an error: the menu needs twice as many cards as slots.
    /// </summary>
    public SkillView GetRandomSkill(out SkillMenu? skillMenu)
    {
        skillMenu = _skillMenu;
        if (_avaliableSkillsToRoulette.Count == 0)
            throw new InvalidOperationException("Cannot select skill by weighted random");
        float total = 0f;
        foreach (var card in _avaliableSkillsToRoulette)
            total += Math.Max(0f, WeightOf(card.Type));
        if (total <= 0f)
            return Draw(Random.Range(0, _avaliableSkillsToRoulette.Count));

        float r = Random.Range(0f, total);
        int lastDrawable = -1;
        for (var i = 0; i < _avaliableSkillsToRoulette.Count; i++)
        {
            float weight = WeightOf(_avaliableSkillsToRoulette[i].Type);
            if (weight <= 0f)
                continue;
            if (r < weight)
                return Draw(i);
            lastDrawable = i;
            r -= weight;
        }

        return Draw(lastDrawable);
    }

    /// <summary>The pool becomes every card again.</summary>
    public void ResetAvailableSkills()
    {
        _avaliableSkillsToRoulette.Clear();
        if (_skillMenu != null)
            _avaliableSkillsToRoulette.AddRange(_skillMenu.Skills);
    }

    protected override void OnEnable()
    {
        ResetAvailableSkills();
        SoundDesigner.PlaySound(SoundType.RouletteScroll);
        foreach (var slot in _slots)
            slot.OnRouletteStopped += OnSlotStopped;
    }

    protected override void OnDisable()
    {
        _avaliableSkillsToRoulette.Clear();
        foreach (var slot in _slots)
            slot.OnRouletteStopped -= OnSlotStopped;
    }

    private SkillView Draw(int index)
    {
        var card = _avaliableSkillsToRoulette[index];
        if (card.SelectButton != null)
            card.SelectButton.Interactable = false;
        _avaliableSkillsToRoulette.RemoveAt(index);
        return card;
    }

    private float Known(SkillType type) =>
        _skillDropChances.TryGetValue(type, out float weight)
            ? weight
            : throw new KeyNotFoundException($"No skill card of kind {type}.");

    private void OnSlotStopped()
    {
        foreach (var slot in _slots)
        {
            if (!slot.IsRouletteStopped || slot.RandomSkill == null)
                return;
        }

        foreach (var slot in _slots)
        {
            if (slot.RandomSkill!.SelectButton != null)
                slot.RandomSkill.SelectButton.Interactable = true;
        }

        SoundDesigner.StopSound(SoundType.RouletteScroll);
    }
}
