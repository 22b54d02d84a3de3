using Tarnhold.Combat;
using Tarnhold.Core;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for the next volley and branches on whether it hit the gate.</summary>
public sealed class WaitForGateHitExecutableBlock : VolleyHitWait
{
    protected override bool IsTarget(CollisionView view) => view is GateView;
}
