using Ui.ListView;

namespace Tarnhold.Ui;

/// <summary>The showcase's list of skill rows.</summary>
internal sealed class SampleListView : ListView<SampleRowView.Data>
{
}
