using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Lets the player aim and fire, or not; the rollback lets them again.</summary>
public sealed class ShootControllerToggleExecutableBlock : ImmediateBlock
{
    public bool _needStatus;

    private ShootController? _shootController;

    [Inject]
    public void Construct(ShootController shootController) => _shootController = shootController;

    public override void OnRollback() => _shootController?.SceneObject.SetActive(true);

    protected override void Execute() => _shootController?.SceneObject.SetActive(_needStatus);
}
