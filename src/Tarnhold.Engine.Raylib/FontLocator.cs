namespace Tarnhold.Engine.Raylib;

/// <summary>
/// Finds a TrueType family with Latin and Cyrillic glyphs: the file named by TARNHOLD_FONT, else the first of a
/// few common sans families in the usual font folders.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "TARNHOLD_FONT";

    // Regular, bold, italic, bold italic file names of families that cover Cyrillic.
    private static readonly string[][] Families =
    [
        ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf"],
        ["NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSans-Italic.ttf", "NotoSans-BoldItalic.ttf"],
        ["LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf", "LiberationSans-Italic.ttf", "LiberationSans-BoldItalic.ttf"],
        ["segoeui.ttf", "segoeuib.ttf", "segoeuii.ttf", "segoeuiz.ttf"],
        ["arial.ttf", "arialbd.ttf", "ariali.ttf", "arialbi.ttf"],
        ["Arial.ttf", "Arial Bold.ttf", "Arial Italic.ttf", "Arial Bold Italic.ttf"],
    ];

    /// <summary>The font to use, or null when none was found (the caller falls back to the built-in one).</summary>
    public static FontFiles? Locate()
    {
        string? chosen = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            if (File.Exists(chosen))
                return WithSiblings(chosen);
            Logging.Log.Warning($"{EnvironmentVariable} names '{chosen}', which does not exist; looking in the font folders");
        }

        var folders = SearchFolders();
        foreach (var family in Families)
        {
            foreach (string folder in folders)
            {
                string? regular = FindFile(folder, family[0]);
                if (regular == null)
                    continue;
                string dir = Path.GetDirectoryName(regular)!;
                return new FontFiles(regular, Sibling(dir, family[1]), Sibling(dir, family[2]), Sibling(dir, family[3]));
            }
        }

        return null;
    }

    private static List<string> SearchFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>
        {
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/System/Library/Fonts/Supplemental",
            "/System/Library/Fonts",
            "/Library/Fonts",
        };
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
            folders.Insert(0, windows);
        return folders.Where(Directory.Exists).ToList();
    }

    /// <summary>The file in the folder or any folder below it; unreadable folders are skipped.</summary>
    private static string? FindFile(string folder, string name)
    {
        try
        {
            string direct = Path.Combine(folder, name);
            if (File.Exists(direct))
                return direct;
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
            return Directory.EnumerateFiles(folder, name, options).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? Sibling(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>For a chosen file "Family-Regular.ttf" or "Family.ttf", looks for "Family-Bold.ttf" and the others beside it.</summary>
    private static FontFiles WithSiblings(string regular)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(regular))!;
        string stem = Path.GetFileNameWithoutExtension(regular);
        string extension = Path.GetExtension(regular);
        if (stem.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase))
            stem = stem[..^"-Regular".Length];
        string? Find(params string[] suffixes) =>
            suffixes.Select(s => Sibling(dir, stem + s + extension)).FirstOrDefault(p => p != null);
        return new FontFiles(regular, Find("-Bold"), Find("-Italic", "-Oblique"), Find("-BoldItalic", "-BoldOblique"));
    }
}
