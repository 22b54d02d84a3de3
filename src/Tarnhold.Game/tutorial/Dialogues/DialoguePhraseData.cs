using System.Text.Json.Serialization;

namespace Tarnhold.Dialogues.Types;

/// <summary>One phrase: who speaks (a character id), with which face, and the phrase's localisation key.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DialoguePhraseData
{
    public string Character = "";
    public AvatarsEmotionTypes Emotion = AvatarsEmotionTypes.Default;
    public string PhraseKey = "";
}
