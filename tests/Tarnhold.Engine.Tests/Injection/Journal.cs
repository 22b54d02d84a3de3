namespace Tarnhold.Engine.Tests.Injection;

/// <summary>What happened, in order, shared by the fixtures of one test.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public int Count(string entry) => Entries.Count(e => e == entry);
}
