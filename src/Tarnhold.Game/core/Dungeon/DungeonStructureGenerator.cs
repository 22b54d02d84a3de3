using Dungeon.Signals;
using System.Globalization;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Core;

/// <summary>
/// Walks the dungeon: keeps the floor and room, picks each floor's biome among its weighted variants, dresses each
/// room and announces it on the message broker (<see cref="NextFloorSignal"/> on a new floor, then
/// <see cref="NextRoomSettingsSignal"/> and <see cref="NextRoomViewSignal"/>). Idle outside the dungeon build.
/// Until the first stage of <see cref="Levels"/> has been won, a run is that stage alone, played as a single room
/// whose gate wins the run: the guided first run is taught on the stage made for it, and is replayed until won,
/// before the floors begin.
/// </summary>
public sealed class DungeonStructureGenerator : Component
{
    private GameState? _gameState;
    private LevelDesignController? _levelDesignController;
    private RoomTransitionController? _roomTransitionController;
    private BiomeWithChance? _currentVariant;
    private int _currentFloor;
    private int _currentRoom;
    private bool _firstStageRun;

    public FloorsContainer Floors { get; set; } = new();

    /// <summary>The stages, whose first one opens the dungeon until it is won; none skips it.</summary>
    public LevelContainer? Levels { get; set; }

    /// <summary>Where the win of the first stage is recorded; none skips the first stage.</summary>
    public IPreferenceStore? Prefs { get; set; }

    /// <summary>Whether the run being played is the first stage's single room rather than the floors.</summary>
    public bool IsFirstStageRun => _firstStageRun;

    /// <summary>
    /// The floor and room label; optional. A build with cheats names the biome's id too; a player's build reads
    /// "Floor 1 · Room 2" in the player's language.
    /// </summary>
    public Text? DebugLabel { get; set; }

    /// <summary>The texts of the player's label; without them it reads in English.</summary>
    public Localization? Localization { get; set; }

    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>The floor being played, from 0.</summary>
    public int CurrentFloor => _currentFloor;

    /// <summary>The room being played within the current biome, from 0.</summary>
    public int CurrentRoom => _currentRoom;

    public BiomeWithChance? CurrentVariant => _currentVariant;

    private static bool IsDungeon => BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon;

    [Inject]
    public void Construct(GameState gameState, LevelDesignController levelDesignController, RoomTransitionController roomTransitionController)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(levelDesignController);
        ArgumentNullException.ThrowIfNull(roomTransitionController);
        _gameState = gameState;
        _levelDesignController = levelDesignController;
        _roomTransitionController = roomTransitionController;
        gameState.Restarted += OnGameRestarted;
        roomTransitionController.FadeIn += OnTryStartNextRoom;
    }

    /// <summary>A new run starts on the first room of the first floor, with every background new again.</summary>
    public void OnGameRestarted()
    {
        if (!IsDungeon)
            return;
        _currentFloor = 0;
        _currentRoom = 0;
        _levelDesignController!.ClearIds();
        if (FirstStageRoom() is { } firstStage)
        {
            _firstStageRun = true;
            _currentVariant = firstStage;
            Dress(firstStage);
            Announce(firstStage, newFloor: true);
            return;
        }

        _firstStageRun = false;
        GenerateNewBiome();
    }

    /// <summary>The screen is covered: the next room of this biome, or the first of the next floor.</summary>
    public void OnTryStartNextRoom()
    {
        if (!IsDungeon || _currentVariant == null)
            return;
        _currentRoom++;
        if (_currentRoom >= _currentVariant.RoomsCount)
        {
            _currentFloor++;
            _currentRoom = 0;
            GenerateNewBiome();
            return;
        }

        Dress(_currentVariant);
        Announce(_currentVariant, newFloor: false);
    }

    /// <summary>Whether the current room is the last of its biome.</summary>
    public bool IsNextRoomNotExist() => _currentVariant == null || _currentVariant.RoomsCount - 1 < _currentRoom + 1;

    /// <summary>
    /// Whether a floor follows that can be played: it has an unlocked variant whose weight is above 0. A floor of
    /// weightless variants counts as missing, since the weighted pick could never choose one and the walk would stall.
    /// </summary>
    public bool IsNextFloorExist()
    {
        if (_firstStageRun)
            return false;
        int next = _currentFloor + 1;
        return next < Floors.Floors.Count && Floors.Floors[next] is { } floor && floor.PlayableVariants().Length > 0;
    }

    // The first stage as a room of its own, while its win is not yet recorded; none once it is, or without its data.
    private BiomeWithChance? FirstStageRoom()
    {
        if (Prefs == null || Levels == null || Levels.Levels.Count == 0 || DungeonRecord.IsFirstStageWon(Prefs))
            return null;
        var stage = Levels.Levels[0];
        if (stage.BiomeSkin == null)
            return null;
        var biome = new Biome { _biomeSkin = stage.BiomeSkinId, _biomeSettings = stage.BiomeSettings };
        biome.Link(stage.BiomeSkin);
        return new BiomeWithChance { _biome = biome, _roomsCount = 1 };
    }

    private void GenerateNewBiome()
    {
        if (_currentFloor >= Floors.Floors.Count || Floors.Floors[_currentFloor] is not { } floor)
            return;
        var variant = floor.PlayableVariants().GetRandomElementWithChances(Random);
        if (variant == null)
            return;
        _currentVariant = variant;
        Dress(variant);
        Announce(variant, newFloor: true);
    }

    private void Dress(BiomeWithChance variant)
    {
        var skin = variant.Biome.BiomeSkin;
        _levelDesignController!.SetRandomBackground(skin);
        _levelDesignController.SetRandomSideDecorations(skin);
        _levelDesignController.SetGateColor(skin);
        _levelDesignController.SetFieldGround(skin);
        if (DebugLabel == null)
            return;
        if (BuildSettings.Instance.IsBuildWithCheats)
        {
            DebugLabel.Value = string.Format(CultureInfo.InvariantCulture, "Floor - {0}", _currentFloor + 1)
                + "<br>Biome - " + variant.Biome.BiomeSettings.Id
                + string.Format(CultureInfo.InvariantCulture, "<br>Room - {0}", _currentRoom + 1);
            return;
        }

        DebugLabel.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1} · {2} {3}",
            Localization?.Get(RoomCard.FloorKey) ?? "Floor", _currentFloor + 1, Localization?.Get(RoomCard.RoomKey) ?? "Room", _currentRoom + 1);
    }

    private void Announce(BiomeWithChance variant, bool newFloor)
    {
        if (!_firstStageRun && Prefs != null)
            DungeonRecord.Reach(Prefs, _currentFloor + 1, _currentRoom + 1);
        var broker = MessageBroker.For(Host);
        if (newFloor)
            broker.Publish(new NextFloorSignal());
        broker.Publish(new NextRoomSettingsSignal(variant.Biome.BiomeSettings));
        broker.Publish(new NextRoomViewSignal(variant.Biome.BiomeSkin));
    }

    protected override void OnDestroy()
    {
        if (_gameState != null)
            _gameState.Restarted -= OnGameRestarted;
        if (_roomTransitionController != null)
            _roomTransitionController.FadeIn -= OnTryStartNextRoom;
    }
}
