using Ui.Menu.StageMenu.Chapters;
using Ui.Tooltips;

namespace Ui.Menu.StageMenu;

/// <summary>One chapter tab of the stage select: ten stages under a number, with its progress state.</summary>
public sealed class ChapterListItem(int chapterNumber, ChapterState chapterState, TooltipsSystem? tooltipsSystem)
{
    /// <summary>0-based.</summary>
    public int ChapterNumber { get; } = chapterNumber;

    public ChapterState ChapterState { get; } = chapterState;

    public TooltipsSystem? TooltipsSystem { get; } = tooltipsSystem;

    public event Action<ChapterListItem>? Selected;

    public void Select() => Selected?.Invoke(this);
}
