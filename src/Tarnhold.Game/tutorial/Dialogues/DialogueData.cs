/*
 * Holds one dialogue's id and its ordered phrases, which DialogueView steps through by index and
 * DialoguesSettings looks up and checks.
 */
using System.Text.Json.Serialization;
using Tarnhold.Dialogues.Types;

namespace Tarnhold.Dialogues.Scriptables;

/// <summary>A whole dialogue: its phrases in order.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DialogueData
{
    public string _id = "";
    public List<DialoguePhraseData> _phrases = [];

    public string Id => _id;

    public IReadOnlyList<DialoguePhraseData> Phrases => _phrases;
}
