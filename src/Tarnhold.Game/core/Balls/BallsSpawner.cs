using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>Makes the view of a ball kind from the scene's ball view templates, under the views' parent object.</summary>
public sealed class BallsSpawner : Component
{
    private BallViewTemplate[] _ballTemplates = [];

    /// <summary>One template per ball kind; the first entry of a kind wins.</summary>
    public IReadOnlyList<BallViewTemplate> BallTemplates
    {
        get => _ballTemplates;
        set => _ballTemplates = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>Where new views are placed; the scene's root when unset. It should sit at the world origin.</summary>
    public SceneObject? ParrentTransform { get; set; }

    /// <summary>A new view of <paramref name="type"/>; throws an argument error when no template shows that kind.</summary>
    public BallView Create(BallType type)
    {
        foreach (var template in _ballTemplates)
        {
            if (template.Type != type)
                continue;
            var root = Scene.Instantiate(template.TemplateName, ParrentTransform);
            if (root.GetComponent<BallView>() is { } view)
                return view;
            root.Destroy();
            throw new InvalidOperationException($"The ball view template '{template.TemplateName}' has no ball view.");
        }

        throw new ArgumentException($"There is no ball view template for the ball type {type}.", nameof(type));
    }
}
