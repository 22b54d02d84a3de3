/*
 * Progress of a chapter, from which its tab picks marks and opacity.
 */
namespace Ui.Menu.StageMenu.Chapters;

public enum ChapterState
{
    Completed = 0,
    Current = 1,
    Lock = 2,
}
