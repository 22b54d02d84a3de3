using System.Collections;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Combat;

/// <summary>Poison on a monster: a splash as it takes hold, then bubbles for as long as it lasts.</summary>
public sealed class PoisonEffectView : EffectView
{
    /// <summary>Seconds the splash shows.</summary>
    public const float SplashSeconds = 0.8f;

    internal SceneObject? _mainEffect;
    internal SceneObject? _permanentEffect;

    public override BallType Type => BallType.Poison;

    public override void Activate(MonsterView monsterView)
    {
        ArgumentNullException.ThrowIfNull(monsterView);
        Transform.LocalPosition = monsterView.Center;
        StartCoroutine(Splash());
    }

    public override void Deactivate(MonsterView monsterView) => SceneObject.Destroy();

    private IEnumerator Splash()
    {
        _mainEffect?.SetActive(true);
        _permanentEffect?.SetActive(true);
        yield return new WaitForSeconds(SplashSeconds);
        _mainEffect?.SetActive(false);
    }
}
