using System.Globalization;
using System.Text;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Storage;

namespace Morvane.Utils;

/// <summary>
/// A colour palette: read from a texture or a count-first text file, written as a GIMP palette file, and used to
/// map a texture's pixels to the nearest palette colour or, with ordered dithering, between the two nearest.
/// Files are plain names in one "Palettes" folder (the user data folder's unless given), never paths.
/// Note that a saved file does not load back: <see cref="Save"/> writes the GIMP layout, <see cref="LoadFromFile"/>
/// reads the count-first one, in which the third line of a GIMP file is no count.
/// </summary>
public sealed class ColorTable(string? palettesFolder = null)
{
    public const string FolderName = "Palettes";

    /// <summary>The most entries a palette file may declare, and the largest file read.</summary>
    public const int MaxEntries = 65536;
    public const int MaxFileBytes = 4 << 20;

    private string? _folder = palettesFolder;

    public Color32[] colors = [];

    public int size;

    public string Folder => _folder ??= Path.Combine(UserDataFolder.Resolve(), FolderName);

    /// <summary>Writes every element of <see cref="colors"/> (whatever <see cref="size"/> says) as a GIMP palette.</summary>
    public void Save(string fileName)
    {
        string path = PathOf(fileName);
        var text = new StringBuilder();
        text.Append("GIMP Palette").Append(Environment.NewLine).Append("Name: Morvane").Append(Environment.NewLine)
            .Append("Columns: 7").Append(Environment.NewLine).Append('#').Append(Environment.NewLine);
        foreach (var c in colors)
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} ({0}, {1}, {2})\n", c.r, c.g, c.b));
        Directory.CreateDirectory(Folder);
        File.WriteAllText(path + ".tmp", text.ToString());
        File.Move(path + ".tmp", path, overwrite: true);
    }

    public void LoadFromTexture(PixelCanvas texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        size = texture.Width * texture.Height;
        colors = new Color32[size];
        var p = texture.Pixels;
        for (int i = 0; i < size; i++)
            colors[i] = new Color32(p[i * 4], p[(i * 4) + 1], p[(i * 4) + 2], p[(i * 4) + 3]);
    }

    /// <summary>
    /// Reads the count-first layout: line 3 holds N, then one "r g b" line per entry. Entries the file lacks stay
    /// transparent black and still count in <see cref="size"/>; a negative N reads as 0 and N above
    /// <see cref="MaxEntries"/> is refused.
    /// </summary>
    public void LoadFromFile(string fileName)
    {
        string path = PathOf(fileName);
        if (new FileInfo(path).Length > MaxFileBytes)
            throw new InvalidDataException($"The palette '{fileName}' is larger than {MaxFileBytes} bytes.");
        string[] lines = File.ReadAllLines(path);
        int n = lines.Length >= 3 ? Number(lines[2]) : 0;
        if (n > MaxEntries)
            throw new InvalidDataException($"The palette '{fileName}' declares {n} entries; at most {MaxEntries} are read.");
        n = Math.Max(0, n);
        size = n;
        colors = new Color32[n];
        for (int i = 0; i < n && 3 + i < lines.Length; i++)
        {
            string[] parts = lines[3 + i].Split(' ');
            colors[i] = new Color32(Channel(parts, 0), Channel(parts, 1), Channel(parts, 2), 255);
        }
    }

    public Color32[] ApplyToTexture(PixelCanvas target, DitherMode mode)
    {
        RequireColours(target);
        var result = new Color32[target.Width * target.Height];
        for (int y = 0; y < target.Height; y++)
        {
            for (int x = 0; x < target.Width; x++)
            {
                var c = PixelAt(target, x, y);
                if (c.a == 0)
                    continue;
                GetNearestDitherIndices(c, out int first, out int second);
                Color32 c1 = colors[first], c2 = colors[second];
                float limit = DitherUtils.GetLimit(mode, x, y);
                var chosen = ColorFindInterpolation(c, c1, c2) >= limit ? c2 : c1;
                result[(y * target.Width) + x] = chosen with { a = limit <= c.a / 255f ? (byte)255 : (byte)0 };
            }
        }

        return result;
    }

    public int[] ApplyToTextureAsIndices(PixelCanvas target, DitherMode mode)
    {
        RequireColours(target);
        var result = new int[target.Width * target.Height];
        for (int y = 0; y < target.Height; y++)
        {
            for (int x = 0; x < target.Width; x++)
            {
                var c = PixelAt(target, x, y);
                int index = -1;
                if (c.a != 0)
                {
                    GetNearestDitherIndices(c, out int first, out int second);
                    index = colors[first] == colors[second] || ColorFindInterpolation(c, colors[first], colors[second]) < DitherUtils.GetLimit(mode, x, y)
                        ? first
                        : second;
                }

                result[(y * target.Width) + x] = index;
            }
        }

        return result;
    }

    public Color32 GetNearestPaletteColor(Color32 color) => GetColorByIndex(GetNearestPaletteIndex(color));

    /// <summary>The first nearest entry; -1 for an empty palette.</summary>
    public int GetNearestPaletteIndex(Color32 color)
    {
        int best = -1, bestDistance = int.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            int distance = ColorDistance(color, colors[i]);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The nearest entry and the nearest of the others (both the same for an exact match or a one-entry palette).</summary>
    public void GetNearestDitherIndices(Color32 color, out int First, out int Second)
    {
        First = GetNearestPaletteIndex(color);
        Second = First;
        if (First < 0 || ColorDistance(color, colors[First]) == 0)
            return;
        int bestDistance = int.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            if (i == First)
                continue;
            int distance = ColorDistance(color, colors[i]);
            if (distance < bestDistance)
            {
                Second = i;
                bestDistance = distance;
            }
        }
    }

    public Color32 GetColorByIndex(int index) => index >= 0 && index < Count ? colors[index] : Color32.Clear;

    /// <summary>The squared distance of the red, green and blue channels; alpha plays no part.</summary>
    public static int ColorDistance(Color32 a, Color32 b)
    {
        int dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return (dr * dr) + (dg * dg) + (db * db);
    }

    /// <summary>How far <paramref name="val"/> lies from <paramref name="a"/> towards <paramref name="b"/>, by squared distances.</summary>
    internal static float ColorFindInterpolation(Color32 val, Color32 a, Color32 b)
    {
        int d1 = ColorDistance(val, a), d2 = ColorDistance(val, b);
        if (d1 == 0 || d1 == d2)
            return 0f;
        if (d2 == 0)
            return 1f;
        return d1 / (float)(d1 + d2);
    }

    // A size larger than the array never reads past it.
    private int Count => Math.Min(size, colors.Length);

    private void RequireColours(PixelCanvas target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Count < 1)
            throw new InvalidOperationException("The palette holds no colour to map the texture to.");
    }

    private static Color32 PixelAt(PixelCanvas texture, int x, int y)
    {
        int i = ((y * texture.Width) + x) * 4;
        var p = texture.Pixels;
        return new Color32(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    private string PathOf(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (Path.IsPathRooted(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or ".."
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('/') || fileName.Contains('\\'))
            throw new ArgumentException($"'{fileName}' is not a plain palette file name.", nameof(fileName));
        return Path.Combine(Folder, fileName);
    }

    private static int Number(string text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;

    private static byte Channel(string[] parts, int index) => (byte)((index < parts.Length ? Number(parts[index]) : 0) & 0xFF);
}
