using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Makes images let the pointer through.</summary>
public sealed class DeactivateRaycastTarget : ImmediateBlock
{
    /// <summary>Paths of the images.</summary>
    public string[] _images = [];

    protected override void Execute()
    {
        foreach (var path in _images)
        {
            if (BlockTargets.Component<Image>(this, path) is { } image)
                image.RaycastTarget = false;
        }
    }
}
