using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Core.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Inventory.Scriptables.Effects;

/// <summary>With a chance, a common ball's hit on a monster strikes it once more and strikes the monster right behind it.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BallBackLineDamageEffect : ChanceBehaviourEffect<BallBackLineDamageEffect.BallBackLineDamageEffectBehaviour>
{
    public float[] _chance = [];

    protected override float[] Chances => _chance;

    protected override string ChancesField => nameof(_chance);

    public sealed class BallBackLineDamageEffectBehaviour : ItemEffectBehaviour, IChanceBehaviour
    {
        private readonly IMonstersContainer _monstersContainer;
        private readonly ShootController _shootController;
        private readonly Player _player;
        private readonly IMonsterViewResolver? _monsterViews;

        public BallBackLineDamageEffectBehaviour(
            IMonstersContainer monstersContainer,
            ShootController shootController,
            Player player,
            IMonsterViewResolver? monsterViews = null,
            IRandomSource? random = null)
        {
            _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));
            _shootController = shootController ?? throw new ArgumentNullException(nameof(shootController));
            _player = player ?? throw new ArgumentNullException(nameof(player));
            _monsterViews = monsterViews;
            Random = random ?? SharedRandom.Instance;
        }

        public float Chance { get; set; }

        public IRandomSource Random { get; set; }

        public override void OnActivate() => _shootController.BallCollisionHit += OnBallCollision;

        public override void OnDeactivate() => _shootController.BallCollisionHit -= OnBallCollision;

        private void OnBallCollision(BallView ballView, CollisionView collisionView)
        {
            var monster = _monsterViews?.GetMonster(collisionView);
            if (ballView.OwnerBall is { } ball && monster is not null)
                OnMonsterHit(ball, monster);
        }

        /// <summary>
        /// The rule, after the ball's own damage: only a common ball; on a successful roll the hit cell's monster
        /// and then the one a row further from the hero each take the common hit's damage, stopping at an empty cell.
        /// </summary>
        public void OnMonsterHit(Ball ball, Monster hit)
        {
            ArgumentNullException.ThrowIfNull(ball);
            ArgumentNullException.ThrowIfNull(hit);
            if (ball.Type != BallType.Common || !ChanceRoll.Happens(Chance, Random))
                return;

            // A common hit deals the hero's base damage with the run, item and companion bonuses.
            int damage = _player.CommonDamage + _player.DamageBonus + _player.DamageByItems.CurrentValue + _player.SophieDamageByItem.CurrentValue;
            var origin = hit.Coord;
            for (int k = 0; k <= 1; k++)
            {
                var cell = new Int2(origin.X, origin.Y + k);
                Monster? target = null;
                foreach (var monster in _monstersContainer.Monsters)
                {
                    if (monster.Coord == cell)
                    {
                        target = monster;
                        break;
                    }
                }

                if (target is null)
                    return;
                target.GetDamage(damage, Color.White, OnMonsterDamageSourceType.Ball);
            }
        }
    }
}
