using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Lets images take the pointer again.</summary>
public sealed class ActivateTargetRaycast : ImmediateBlock
{
    /// <summary>Paths of the images.</summary>
    public string[] _images = [];

    protected override void Execute()
    {
        foreach (var path in _images)
        {
            if (BlockTargets.Component<Image>(this, path) is { } image)
                image.RaycastTarget = true;
        }
    }
}
