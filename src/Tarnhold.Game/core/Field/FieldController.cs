using System.Globalization;
using System.Numerics;
using Core.Interfaces;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Shows the grid, one block per cell, and keeps the cells taken in step with the monster and blocker containers.
/// A monster or blocker that would cross the grid's edge takes no cell at all and is logged, rather than leaving
/// the grid half updated or stopping the other listeners of the container.
/// </summary>
public sealed class FieldController : Component
{
    private IMonstersContainer? _monstersContainer;
    private IBlockersContainer? _blockersContainer;
    private IFieldSettings? _fieldSettings;
    private GameState? _gameState;
    private Field? _field;
    private readonly List<SceneObject> _blocks = [];

    /// <summary>The object the blocks are made under; its position is the field's origin. This object when unset.</summary>
    public SceneObject? StartPosition { get; set; }

    public Field Field => _field ?? throw new InvalidOperationException("FieldController has not been constructed yet.");

    /// <summary>The grid, or null before <see cref="Construct"/>.</summary>
    internal Field? FieldOrNull => _field;

    /// <summary>The block views, in field order.</summary>
    public IReadOnlyList<SceneObject> Blocks => _blocks;

    [Inject]
    public void Construct(IMonstersContainer monstersContainer, IBlockersContainer blockersContainer,
        IFieldSettings fieldSettings, GameState gameState, Field field)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(blockersContainer);
        ArgumentNullException.ThrowIfNull(fieldSettings);
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(field);
        _monstersContainer = monstersContainer;
        _blockersContainer = blockersContainer;
        _fieldSettings = fieldSettings;
        _gameState = gameState;
        _field = field;

        _monstersContainer.Added += OnMonsterAdded;
        _monstersContainer.Removed += OnMonsterRemoved;
        _blockersContainer.Added += OnBlockerAdded;
        _blockersContainer.Removed += OnBlockerRemoved;
        _gameState.Restarted += OnRestarted;

        BuildBlocks();
    }

    protected override void OnDestroy()
    {
        if (_monstersContainer != null)
        {
            _monstersContainer.Added -= OnMonsterAdded;
            _monstersContainer.Removed -= OnMonsterRemoved;
        }

        if (_blockersContainer != null)
        {
            _blockersContainer.Added -= OnBlockerAdded;
            _blockersContainer.Removed -= OnBlockerRemoved;
        }

        if (_gameState != null)
            _gameState.Restarted -= OnRestarted;
    }

    private void BuildBlocks()
    {
        var parent = StartPosition ?? SceneObject;
        string template = _fieldSettings!.BlockTemplate;
        if (!Host.Templates.Contains(template))
        {
            Log.Error($"FieldController: FieldSettings.BlockTemplate names '{template}', which is no registered template; the grid is not drawn.");
            return;
        }

        float size = _fieldSettings.BlockSize;
        foreach (var tile in Field)
        {
            var block = Scene.Instantiate(template, parent);
            block.Transform.LocalPosition = new Vector2(size * tile.X, size * tile.Y);
            // The template is one unit wide, so any block size fills its cell exactly.
            block.Transform.LocalScale = new Vector2(size, size);
            block.Name = string.Format(CultureInfo.InvariantCulture, "Block_x{0}_y{1}", tile.X, tile.Y);
            block.GetComponent<BlockView>()?.ShowCell(tile.X, tile.Y);
            _blocks.Add(block);
        }
    }

    private void OnMonsterAdded(Monster monster)
    {
        if (IsOnGrid(monster, "added"))
            Field.OccupyTiles(monster.X, monster.Y, monster.Size, monster);
    }

    private void OnMonsterRemoved(Monster monster, RemoveReason reason)
    {
        if (IsOnGrid(monster, "removed"))
            Field.FreeTiles(monster.X, monster.Y, monster.Size);
    }

    // A blocker's size plays no part: it covers its anchor and its extra cells, one cell each.
    private void OnBlockerAdded(Monster blocker)
    {
        if (!IsBlockerOnGrid(blocker, "added"))
            return;
        Field.OccupyTiles(blocker.X, blocker.Y, 1, blocker);
        foreach (var cell in blocker.AdditionalTiles)
            Field.OccupyTiles(cell.X, cell.Y, 1, blocker);
    }

    private void OnBlockerRemoved(Monster blocker, RemoveReason reason)
    {
        if (!IsBlockerOnGrid(blocker, "removed"))
            return;
        Field.FreeTiles(blocker.X, blocker.Y, 1);
        foreach (var cell in blocker.AdditionalTiles)
            Field.FreeTiles(cell.X, cell.Y, 1);
    }

    private void OnRestarted() => Field.ResetEmpty();

    private bool IsOnGrid(Monster monster, string verb)
    {
        if (Field.Contains(monster.X, monster.Y, monster.Size))
            return true;
        Log.Error($"FieldController: {monster} of size {monster.Size} was {verb} across the {Field.Width}x{Field.Height} grid's edge; its cells are left as they were.");
        return false;
    }

    private bool IsBlockerOnGrid(Monster blocker, string verb)
    {
        bool inside = Field.Contains(blocker.X, blocker.Y);
        foreach (var cell in blocker.AdditionalTiles)
            inside &= Field.Contains(cell.X, cell.Y);
        if (!inside)
            Log.Error($"FieldController: blocker {blocker} covering {string.Join(" ", blocker.AdditionalTiles)} was {verb} across the {Field.Width}x{Field.Height} grid's edge; its cells are left as they were.");
        return inside;
    }
}
