/*
 * Closes the generic list over StageListItem, so it can be used as a component type.
 */
using Ui.ListView;

namespace Ui.Menu.StageMenu;

public sealed class StageListView : ListView<StageListItem>
{
}
