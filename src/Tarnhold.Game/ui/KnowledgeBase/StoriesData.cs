namespace KnowledgeBase;

/// <summary>One story of the journal: its entry name (texts under "Stories." + name + ".Name" / ".Description") and the stage index that opens it.</summary>
public sealed class StoriesData
{
    public string storyNameKey = "";
    public int openLevelsInclude;
}
