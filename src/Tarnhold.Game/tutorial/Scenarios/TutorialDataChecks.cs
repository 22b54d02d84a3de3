using Comics;
using Tarnhold.Core.Data;
using Tarnhold.Dialogues.Scriptables;
using Tutorials.ExecutableBlocks;

namespace Tutorials;

/// <summary>What the scenarios name in other assets must exist: comics, speakers, and no wave wider than the field.</summary>
public static class TutorialDataChecks
{
    public static void Validate(ScenariosContainer scenarios, ComicsDataContainer comics, DialoguesSettings dialogues, int fieldWidth, string file)
    {
        var problems = new DataAssetProblems(nameof(ScenariosContainer));
        foreach (var (scenario, name, block) in scenarios.ReadBlocks())
        {
            var entry = $"{scenario}/{name}";
            switch (block)
            {
                case ShowStoryExecutableBlock story when comics.Find(story._comicData) == null:
                    problems.Add(entry, nameof(story._comicData), $"'{story._comicData}' names no comic");
                    break;
                case ShowDialogueTextExecutableBlock line when line._dialogueCharacter.Length > 0 && dialogues.GetCharacter(line._dialogueCharacter) == null:
                    problems.Add(entry, nameof(line._dialogueCharacter), $"'{line._dialogueCharacter}' names no speaker");
                    break;
                case MonsterSpawnExecutableBlock spawn when spawn._monstersForSpawn.Length > fieldWidth:
                    problems.Add(entry, nameof(spawn._monstersForSpawn), $"lists {spawn._monstersForSpawn.Length} monsters but a row has {fieldWidth} cells");
                    break;
            }
        }

        if (problems.Any)
            throw new DataAssetException(file, problems.Lines);
    }
}
