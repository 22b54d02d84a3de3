using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.View.Monsters;

/// <summary>A shooter behind a shield: its special action drops the shield (true) or raises it again (false).</summary>
public sealed class StormtrooperView : ShooterView
{
    internal BoxCollider? _shieldColldier;
    internal SpriteRenderer? _shieldSprite;

    public bool ShieldRaised => _shieldColldier?.SceneObject.ActiveSelf ?? false;

    public override void SpecificAction(object? args)
    {
        if (args is not bool lowered)
            return;
        _shieldColldier?.SceneObject.SetActive(!lowered);
        _shieldSprite?.SceneObject.SetActive(!lowered);
    }
}
