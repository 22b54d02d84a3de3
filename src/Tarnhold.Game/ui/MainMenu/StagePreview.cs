using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The main menu's small picture of a stage: a grid of field cells with the stage's monsters standing on some of
/// them, and its goal under it. The placement follows the stage's name, so a stage always looks the same, and it
/// draws from a generator of its own so the runs' random sequence is left alone.
/// </summary>
public sealed class StagePreview : Component
{
    public const int Columns = 5;
    public const int Rows = 4;

    private readonly List<Image> _monsters = [];
    private readonly int[] _order = new int[Columns * (Rows - 1)];

    /// <summary>The rectangle the grid fills.</summary>
    public RectTransform? Field { get; set; }

    public Text? GoalText { get; set; }

    /// <summary>The goal line of a stage; none leaves the goal empty.</summary>
    public Func<LevelSettings, string>? GoalTextOf { get; set; }

    /// <summary>The monster pictures, one per cell above the hero's row; the shown ones are active.</summary>
    public IReadOnlyList<Image> Monsters => _monsters;

    /// <summary>Lays the cells out once; later calls do nothing.</summary>
    public void GenerateFieldPoints()
    {
        if (Field == null || _monsters.Count > 0)
            return;
        var size = Field.SizeDelta;
        float cell = MathF.Min(size.X / Columns, size.Y / Rows);
        var origin = new Vector2(-(Columns - 1) * cell / 2f, -(Rows - 1) * cell / 2f);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var at = origin + new Vector2(column * cell, row * cell);
                string tile = (row + column) % 2 == 0 ? SpriteNames.FieldTileLight : SpriteNames.FieldTileDark;
                var image = UiLook.CreatePicture(Field, $"Cell{column}_{row}", new Vector2(cell - 6f), tile, Palette.Slate);
                image.PreserveAspect = false;
                image.RectTransform.AnchoredPosition = at;
                // Row 0 is the hero's row: monsters stand only above it.
                if (row == 0)
                    continue;
                var monster = UiLook.CreatePicture(Field, $"Monster{column}_{row}", new Vector2(cell * 0.86f), SpriteNames.MonsterSlime, Palette.Red);
                monster.RectTransform.AnchoredPosition = at;
                monster.SceneObject.SetActive(false);
                _monsters.Add(monster);
            }
        }
    }

    /// <summary>Stands one monster per picture on cells chosen by the stage's name; more pictures than cells are cut.</summary>
    public void GenerateMonstersOnPreviewField(string levelName, IReadOnlyList<string> sprites)
    {
        for (int i = 0; i < _order.Length; i++)
            _order[i] = i;
        var random = new Random(StableHash(levelName));
        for (int i = _order.Length - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (_order[i], _order[j]) = (_order[j], _order[i]);
        }

        foreach (var monster in _monsters)
            monster.SceneObject.SetActive(false);
        int count = Math.Min(sprites.Count, _monsters.Count);
        for (int i = 0; i < count; i++)
        {
            var monster = _monsters[_order[i]];
            monster.SpriteName = sprites[i];
            monster.SceneObject.SetActive(true);
        }
    }

    public void SetLevelGoal(LevelSettings stage)
    {
        if (GoalText != null)
            GoalText.Value = GoalTextOf?.Invoke(stage) ?? "";
    }

    // string.GetHashCode differs between runs of the process; this one does not.
    private static int StableHash(string text)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in text)
                hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }
}
