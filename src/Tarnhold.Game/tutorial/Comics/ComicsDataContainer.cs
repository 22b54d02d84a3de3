/*
 * Holds the comics loaded as one data asset, finds one by id with a scan of the list, and checks
 * the list for content mistakes. Validate changes nothing; it only reports into the problems it is
 * given.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Comics;

/// <summary>Every comic of the story. Read from "ComicsDataContainer.json".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ComicsDataContainer : IDataAsset
{
    public List<ComicData> _comics = [];

    public IReadOnlyList<ComicData> Comics => _comics;

    /// <summary>The first comic with <paramref name="id"/>, or null.</summary>
    public ComicData? Find(string id) => _comics.Find(c => c._comicId == id);

    public void Validate(DataAssetProblems problems)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _comics.Count; i++)
        {
            var comic = _comics[i];
            // A comic without an id is named by its place counted from one, so the second entry
            // reads "comic 2".
            var entry = new DataAssetEntry(problems, comic._comicId.Length > 0 ? comic._comicId : $"comic {i + 1}");
            entry.NotEmpty(nameof(comic._comicId), comic._comicId);
            // Add returns false for an id already seen; Find stops at the first match, so a second
            // comic with that id could not be reached.
            if (!ids.Add(comic._comicId))
                entry.Problem(nameof(comic._comicId), "is used twice");
            if (comic._pages.Length == 0)
                entry.Problem(nameof(comic._pages), "is empty; a comic needs at least one page");
            for (int p = 0; p < comic._pages.Length; p++)
                entry.NotEmpty($"{nameof(comic._pages)}[{p}]", comic._pages[p]);
        }
    }
}
