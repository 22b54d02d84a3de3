using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Builds the battle's aim guide: a faint road and a line of dots from the shoot point to the wall the aim
/// meets, an arrow head a little way out, and a ring on the first monster or blocker in the line of fire.
/// Sizes are in field cells (one unit each), so the guide reads the same on every field.
/// </summary>
public static class AimGuide
{
    public const string DotTemplateName = "AimGuide.Dot";

    /// <summary>Under the balls (20), over the field and its monsters.</summary>
    public const int SortingLayer = 19;

    /// <summary>The dots' and the arrow head's tint: their art carries its own dark rim, shown as drawn.</summary>
    public static readonly Color Ink = Color.White.WithAlpha(0.9f);

    /// <summary>One dot's size in field cells.</summary>
    public const float DotSize = 0.18f;

    /// <summary>Registers the template of one dot.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(DotTemplateName, root =>
        {
            var dot = root.AddComponent<SpriteRenderer>();
            dot.SpriteName = SpriteNames.AimDot;
            dot.Size = new Vector2(DotSize);
            dot.Color = Ink;
            dot.SortingLayer = SortingLayer;
        });
    }

    /// <summary>Builds the guide under <paramref name="parent"/> and returns its builder; the dot template must be registered.</summary>
    public static TraectoryBuilder Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var guide = parent.AddComponent<TraectoryBuilder>();
        var root = parent.CreateChild("Trajectory");

        var road = root.CreateChild("Road").AddComponent<SpriteRenderer>();
        road.SpriteName = SpriteNames.White;
        road.Size = new Vector2(0.05f, 0f);
        road.Color = Color.White.WithAlpha(0.18f);
        road.SortingLayer = SortingLayer;

        // The head sits one unit out on a holder scaled along y, so the arrow's length moves the head.
        var arrow = root.CreateChild("Arrow");
        var head = arrow.CreateChild("Head");
        head.Transform.LocalPosition = new Vector2(0f, 1f);
        head.Transform.LocalRotation = 180f;
        var headSprite = head.AddComponent<SpriteRenderer>();
        headSprite.SpriteName = SpriteNames.DropdownArrow;
        headSprite.Size = new Vector2(0.5f);
        headSprite.Color = Ink;
        headSprite.SortingLayer = SortingLayer;
        headSprite.SortingOrder = 1;
        // A dark copy a size larger behind the head rims it, so it reads on the pale floors too.
        var headRim = head.CreateChild("Rim").AddComponent<SpriteRenderer>();
        headRim.SpriteName = SpriteNames.DropdownArrow;
        headRim.Size = new Vector2(0.62f);
        headRim.Color = Palette.Outline.WithAlpha(0.9f);
        headRim.SortingLayer = SortingLayer;

        var target = root.CreateChild("Target");
        var ring = target.AddComponent<SpriteRenderer>();
        ring.SpriteName = SpriteNames.Circle;
        ring.Size = new Vector2(0.36f);
        ring.Color = Color.FromHex("#FF5A4E").WithAlpha(0.7f);
        ring.SortingLayer = SortingLayer;
        ring.SortingOrder = 2;

        guide.Trajectory = root;
        guide.DotsParent = root.CreateChild("Dots");
        guide.DotTemplate = DotTemplateName;
        guide.Road = road;
        guide.Arrow = arrow.Transform;
        guide.Target = target.Transform;
        guide.StartDotsNumber = 24;
        guide.DistanceBetweenDots = 0.4f;
        guide.TargetSize = 0.2f;
        guide.ArrowHeight = 0.6f;
        guide.ExtraHeight = 0.2f;
        return guide;
    }
}
