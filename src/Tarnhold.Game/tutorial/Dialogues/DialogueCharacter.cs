using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Dialogues.Types;

namespace Tarnhold.Dialogues.Scriptables;

/// <summary>A speaker: its name key, its name panel's colours and a portrait sprite per face.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DialogueCharacter
{
    public string _id = "";
    public string _characterNameKey = "";
    public PanelGradient? _namePanelGradient;
    public List<SerializablePair<AvatarsEmotionTypes, string>> _avatars = [];

    public string Id => _id;

    public string CharacterNameKey => _characterNameKey;

    public PanelGradient? NamePanelGradient => _namePanelGradient;

    public IReadOnlyList<SerializablePair<AvatarsEmotionTypes, string>> Avatars => _avatars;

    /// <summary>The portrait of <paramref name="emotion"/>, else the default face, else none.</summary>
    public string? AvatarFor(AvatarsEmotionTypes emotion)
    {
        string? fallback = null;
        foreach (var pair in _avatars)
        {
            if (pair._key == emotion)
                return pair._value;
            if (pair._key == AvatarsEmotionTypes.Default)
                fallback ??= pair._value;
        }

        return fallback;
    }
}
