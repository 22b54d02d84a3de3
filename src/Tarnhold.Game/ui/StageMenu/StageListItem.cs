using Tarnhold.Core;
using Tarnhold.Combat;
using Ui.Tooltips;

namespace Ui.Menu.StageMenu;

/// <summary>One stage card's data: the stage and what its card needs to draw it.</summary>
public sealed class StageListItem(LevelSettings levelSettings, MonstersSettings monstersSettings, TooltipsSystem? tooltipsSystem)
{
    public LevelSettings LevelSettings { get; } = levelSettings;

    public MonstersSettings MonstersSettings { get; } = monstersSettings;

    public TooltipsSystem? TooltipsSystem { get; } = tooltipsSystem;

    public event Action<StageListItem>? Selected;

    public void Select() => Selected?.Invoke(this);
}
