/*
 * Holds the story list that the journal builds its tiles from, and checks it by reporting each
 * problem to the collector and carrying on, so one pass can show several.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace KnowledgeBase;

/// <summary>The stories of the journal, in display order, read from "StoriesDataContainer.json".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class StoriesDataContainer : IDataAsset
{
    public StoriesData[] stories = [];

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        // Ordinal comparison makes names that differ only in case two different stories.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < (stories ?? []).Length; i++)
        {
            var story = stories![i];
            string path = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", nameof(stories), i);
            if (story == null)
            {
                asset.Problem(path, "is empty");
                continue;
            }

            // Problems are filed under the story's name, or under its position, such as
            // "stories[2]", when the name is blank.
            var entry = new DataAssetEntry(problems, string.IsNullOrWhiteSpace(story.storyNameKey) ? path : story.storyNameKey);
            entry.NotEmpty(nameof(story.storyNameKey), story.storyNameKey);
            // An empty name is skipped here, so two unnamed stories are not also reported as
            // duplicates.
            if (!string.IsNullOrEmpty(story.storyNameKey) && !seen.Add(story.storyNameKey))
                entry.Problem(nameof(story.storyNameKey), "is used by an earlier story");
            entry.NotNegative(nameof(story.openLevelsInclude), story.openLevelsInclude);
        }
    }
}
