using Inventory.Behaviors;
using Inventory.Interfaces;
using Inventory.Scriptables;
using Inventory.Scriptables.Effects;
using Inventory.Types;
using Tarnhold.Engine.Storage;
using Tarnhold.Inventory.Enums;
using Tarnhold.Services;
using static Tarnhold.Game.Tests.Inventory.InventoryFixtures;

namespace Tarnhold.Game.Tests.Inventory;

/// <summary>
/// The inventory core over an in-memory store, with four catalogue entries (two weapons, a vest, a charm) whose
/// effects write "on sword 3" / "off sword 3" into <see cref="Timeline"/>, as do the list view ("slot sword",
/// "sort", "hide sword"...), the events and every write of the stored inventory ("save").
/// </summary>
internal sealed class InventoryScene : IDisposable
{
    private readonly IDisposable _provider = SaveControllerProvider.Isolate();

    public InventoryScene()
    {
        Prefs = new SavePrefs(Timeline);
        Sword = Item("sword", WearingSlotType.Weapon, new NamedEffect(Timeline, "sword"));
        Axe = Item("axe", WearingSlotType.Weapon, new NamedEffect(Timeline, "axe"));
        Vest = Item("vest", WearingSlotType.Cloth, new NamedEffect(Timeline, "vest"));
        Charm = Item("charm", WearingSlotType.Charm, new NamedEffect(Timeline, "charm"));
        Catalogue = Catalogue(Sword, Axe, Vest, Charm);
        View = new ListView(Timeline);
        Build();
    }

    public List<string> Timeline { get; } = [];

    public SavePrefs Prefs { get; }

    public ItemInfo Sword { get; }

    public ItemInfo Axe { get; }

    public ItemInfo Vest { get; }

    public ItemInfo Charm { get; }

    public ItemsInfoContainer Catalogue { get; }

    public ListView View { get; }

    public InventoryData Data { get; private set; } = null!;

    public InventoryEquipment Equipment { get; private set; } = null!;

    public InventoryActions Actions { get; private set; } = null!;

    public InventorySaveController Save { get; private set; } = null!;

    public string Stored => Prefs.GetString("InventoryEntities");

    /// <summary>A fresh set of components over the same store and catalogue, as at the next launch of the game.</summary>
    public void Build()
    {
        // A new launch injects the effect assets again, which forgets what they had switched on.
        foreach (var effect in Catalogue.Items.SelectMany(i => i.ItemEffects).OfType<NamedEffect>())
            effect.OnFor.Clear();
        Data = new InventoryData();
        Equipment = new InventoryEquipment();
        Actions = new InventoryActions();
        Save = new InventorySaveController();
        Data.Construct(Catalogue);
        Save.Construct(Data, Equipment, Catalogue, Prefs, View);
        Equipment.Construct(Save, View);
        Actions.Construct(Data, Equipment, Save, View);
        Actions.OnItemAdded += e => Timeline.Add($"added {e.ItemInfo} owned {Data.ItemsEntities.Contains(e)} slot {e.InventorySlot is not null}");
        Actions.OnItemRemoved += e => Timeline.Add($"removed {e.ItemInfo}");
        Equipment.OnEquipItem += e => Timeline.Add($"equipped {e.ItemInfo}");
        Equipment.OnUnequipItem += e => Timeline.Add($"unequipped {e.ItemInfo}");
    }

    public InventoryEntity Add(ItemInfo item, QualityTypes quality) => Actions.AddItem(item, quality)!;

    public InventoryEntity Wear(ItemInfo item, QualityTypes quality)
    {
        var entity = Add(item, quality);
        Equipment.EquipItem(entity, false);
        return entity;
    }

    /// <summary>What the timeline gained while <paramref name="act"/> ran.</summary>
    public List<string> During(Action act)
    {
        int from = Timeline.Count;
        act();
        return Timeline[from..];
    }

    public void Dispose() => _provider.Dispose();

    /// <summary>An effect that names its item in the timeline and keeps the set of wearers it is on for.</summary>
    internal sealed class NamedEffect(List<string> timeline, string item) : ItemEffect
    {
        public HashSet<string> OnFor { get; } = [];

        public override void Activate(int level, string owner)
        {
            timeline.Add($"on {item} {level}");
            Assert.True(OnFor.Add(owner), $"{item} switched on twice for one wearer");
        }

        public override void Deactivate(int level, string owner)
        {
            timeline.Add($"off {item} {level}");
            Assert.True(OnFor.Remove(owner), $"{item} switched off without being on");
        }
    }

    /// <summary>An in-memory store that notes each write of the stored inventory.</summary>
    internal sealed class SavePrefs(List<string> timeline) : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetString(string key, string value)
        {
            if (key == "InventoryEntities")
                timeline.Add("save");
            _inner.SetString(key, value);
        }

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public void Save() => _inner.Save();
    }

    internal sealed class ListView(List<string> timeline) : IInventoryView
    {
        public IInventorySlotView CreateItemSlot(InventoryEntity entity)
        {
            timeline.Add($"slot {entity.ItemInfo}");
            return new Slot(timeline, entity.ItemInfo.ToString());
        }

        public void SortItems() => timeline.Add("sort");
    }

    internal sealed class Slot(List<string> timeline, string item) : IInventorySlotView
    {
        public void SetShown(bool shown) => timeline.Add($"{(shown ? "show" : "hide")} {item}");

        public void SetFree() => timeline.Add($"free {item}");

        public void DestroySlot() => timeline.Add($"destroy {item}");
    }
}
