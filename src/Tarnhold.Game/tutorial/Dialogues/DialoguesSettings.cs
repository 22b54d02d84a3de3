/*
 * Holds the story's speakers and dialogues and finds either by id. DialogueView resolves each
 * phrase's speaker through GetCharacter. Validate checks speakers first, then each dialogue's
 * phrases against them, and reports problems without changing the data.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Dialogues.Scriptables;

/// <summary>The speakers and the dialogues of the story. Read from "DialoguesSettings.json".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DialoguesSettings : IDataAsset
{
    public List<DialogueCharacter> _characters = [];
    public List<DialogueData> _dialogues = [];

    public IReadOnlyList<DialogueCharacter> Characters => _characters;

    public IReadOnlyList<DialogueData> Dialogues => _dialogues;

    /// <summary>
    /// Gives the first match or null; DialogueView shows a null speaker with an empty name and no
    /// portrait.
    /// </summary>
    public DialogueCharacter? GetCharacter(string id) => _characters.Find(c => c._id == id);

    public DialogueData? GetDialogue(string id) => _dialogues.Find(d => d._id == id);

    public void Validate(DataAssetProblems problems)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var character in _characters)
        {
            var entry = new DataAssetEntry(problems, "character " + character._id);
            entry.NotEmpty(nameof(character._id), character._id);
            entry.NotEmpty(nameof(character._characterNameKey), character._characterNameKey);
            if (!ids.Add(character._id))
                entry.Problem(nameof(character._id), "is used twice");
            // Matches only a gradient that is present and invalid; a speaker without one passes.
            if (character._namePanelGradient is { IsValid: false })
                entry.Problem(nameof(character._namePanelGradient), "has a colour that is not #RRGGBB");
        }

        foreach (var dialogue in _dialogues)
        {
            var entry = new DataAssetEntry(problems, "dialogue " + dialogue._id);
            entry.NotEmpty(nameof(dialogue._id), dialogue._id);
            // DialogueView shows phrase 0 as soon as a dialogue starts, so an empty list cannot be
            // played.
            if (dialogue._phrases.Count == 0)
                entry.Problem(nameof(dialogue._phrases), "is empty");
            for (int i = 0; i < dialogue._phrases.Count; i++)
            {
                var phrase = dialogue._phrases[i];
                // Prefixes the field with its zero-based phrase, so the third phrase's key is
                // reported as "_phrases[2].PhraseKey".
                var field = $"{nameof(dialogue._phrases)}[{i}].";
                entry.NotEmpty(field + nameof(phrase.PhraseKey), phrase.PhraseKey);
                // A speaker with no portraits at all passes, since the view then hides the image.
                // One with only a Happy portrait is reported for an Angry1 phrase, but not once it
                // also has a Default portrait.
                if (GetCharacter(phrase.Character) is not { } speaker)
                    entry.Problem(field + nameof(phrase.Character), $"'{phrase.Character}' names no character");
                else if (speaker._avatars.Count > 0 && speaker.AvatarFor(phrase.Emotion) == null)
                    entry.Problem(field + nameof(phrase.Emotion), $"{phrase.Emotion} has no portrait and the speaker has no Default one");
            }
        }
    }
}
