using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// Fills the sprite pane: a section per art category, each a grid of cells showing one sprite at its own
/// proportions with its name under it. It shows exactly what the atlas holds; sprites that only a PNG file
/// brought in get a section of their own.
/// </summary>
internal static class SpriteSheet
{
    /// <summary>The section of sprites that a PNG file added under a name no recipe draws.</summary>
    public const string OverridesSection = "From PNG files";

    public static readonly Vector2 CellSize = new(150f, 176f);

    private const float PictureArea = 120f;
    private const float NameHeight = 44f;

    // Small sprites are shown at most this many times their pixel size, so a tiny dot does not turn into a blur.
    private const float MaxZoom = 2f;

    // Names longer than this are split at an underscore onto two lines.
    private const int LongName = 15;

    public static void Fill(Component column, SpriteAtlas atlas)
    {
        foreach (var category in GameArt.Categories)
        {
            var names = GameArt.InCategory(category).Select(r => r.Name).Where(n => atlas.Get(n) != null).ToList();
            AddSection(column, Title(category), names, atlas);
        }

        var drawn = GameArt.Names.ToHashSet(StringComparer.Ordinal);
        var extra = atlas.Names.Where(n => !drawn.Contains(n)).Order(StringComparer.Ordinal).ToList();
        AddSection(column, OverridesSection, extra, atlas);
    }

    /// <summary>The name as the cell shows it: split at the underscore nearest its middle when it is long.</summary>
    public static string DisplayName(string name)
    {
        if (name.Length <= LongName)
            return name;
        int best = -1;
        for (int i = 0; i < name.Length - 1; i++)
        {
            if (name[i] == '_' && (best < 0 || Math.Abs(i - name.Length / 2) < Math.Abs(best - name.Length / 2)))
                best = i;
        }
        return best < 0 ? name : name[..(best + 1)] + "\n" + name[(best + 1)..];
    }

    private static string Title(SpriteCategory category) => category switch
    {
        SpriteCategory.SkillIcons => "Skill icons",
        SpriteCategory.MonsterEffects => "Monster effects",
        SpriteCategory.Ui => "Interface",
        _ => category.ToString(),
    };

    private static void AddSection(Component column, string title, IReadOnlyList<string> names, SpriteAtlas atlas)
    {
        if (names.Count == 0)
            return;
        GallerySections.Heading(column, $"{title} · {names.Count}");
        var grid = GallerySections.Grid(column, title + " Grid", CellSize, alignment: Alignment.TopCenter);
        foreach (var name in names)
            AddCell(grid, name, atlas.Get(name)!);
    }

    private static void AddCell(RectTransform grid, string name, Sprite sprite)
    {
        var cell = UiBuilder.CreateImage(grid, name, CellSize, GalleryStyle.Cell);
        cell.CornerRadius = 10f;

        var picture = UiBuilder.CreateImage(cell, "Picture", FitSize(sprite), Color.White);
        picture.Sprite = sprite;
        picture.RaycastTarget = false;
        picture.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        picture.RectTransform.AnchoredPosition = new Vector2(0f, -8f - PictureArea / 2f);

        var label = UiBuilder.CreateText(cell, "Name", DisplayName(name), GalleryStyle.NameSize, Alignment.MiddleCenter,
            GalleryStyle.Body);
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = 12f;
        label.FontSizeMax = GalleryStyle.NameSize;
        label.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0f);
        label.RectTransform.SizeDelta = new Vector2(-8f, NameHeight);
        label.RectTransform.AnchoredPosition = new Vector2(0f, 4f);
    }

    private static Vector2 FitSize(Sprite sprite)
    {
        float width = Math.Max(1, sprite.Width), height = Math.Max(1, sprite.Height);
        float zoom = MathF.Min(MaxZoom, MathF.Min(PictureArea / width, PictureArea / height));
        return new Vector2(width * zoom, height * zoom);
    }
}
