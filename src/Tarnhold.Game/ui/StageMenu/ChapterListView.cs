/*
 * Closes the generic ListView over ChapterListItem and adds no behaviour.
 */
using Ui.ListView;

namespace Ui.Menu.StageMenu;

public sealed class ChapterListView : ListView<ChapterListItem>
{
}
