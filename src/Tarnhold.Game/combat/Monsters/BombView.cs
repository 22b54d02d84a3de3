namespace Tarnhold.Combat;

/// <summary>A monster that goes off with a bang when it dies.</summary>
public sealed class BombView : MonsterView
{
    public override void Die()
    {
        base.Die();
        SoundDesigner.PlaySound(SoundType.Explosition);
    }
}
