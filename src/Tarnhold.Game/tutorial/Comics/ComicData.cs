using System.Globalization;
using System.Text.Json.Serialization;

namespace Comics;

/// <summary>A comic: its id and its pages (sprite names). Page i's caption is "&lt;id&gt;_Page_&lt;i + 1&gt;".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ComicData
{
    public string _comicId = "";
    public string[] _pages = [];
    public string _pageIdExample = "Tutorial_Page_1";

    public string ComicId => _comicId;

    public IReadOnlyList<string> Pages => _pages;

    /// <summary>The localisation key of page <paramref name="index"/> (0-based): keys count from 1.</summary>
    public string CaptionKey(int index) => _comicId + "_Page_" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The preference key set once the comic has been read.</summary>
    public static string ReadKey(string comicId) => "Comics_" + comicId + "_WasRead";
}
