namespace Tarnhold.Assets.Sounds;

/// <summary>What a generated effect belongs to; each category is made at a loudness of its own.</summary>
public enum SoundCategory
{
    /// <summary>The sounds of every volley: bounces, hits, the launch and the return. The most frequent, so clear but not the loudest.</summary>
    BallContact,

    /// <summary>Special balls' effects (fire, laser, lightning, ...): rarer events that should stand out of a volley.</summary>
    SpecialBall,

    /// <summary>What monsters do of their own (a shooter's bullet).</summary>
    Monster,

    /// <summary>The hero being hurt: a warning the player must not miss.</summary>
    Hero,

    /// <summary>Buttons, coins, the roulette: feedback under the battle.</summary>
    Interface,
}
