using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;

namespace View.FX;

/// <summary>
/// Adds the scene's particle pool and the controller that plays the battle's bursts. It goes after the battle's
/// controllers, so a new monster already has its view when the controller hears of it.
/// </summary>
public static class BattleEffectsBuilder
{
    public static FXController Build(Scene scene, PlayerView hero, ShootController shoot, BonusController bonus,
        MonstersController monsters)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ParticleTemplates.Register(scene.Host.Templates);
        using var building = scene.BeginBuild();
        var root = scene.CreateObject("Effects");
        var pool = root.AddComponent<EffectsPool>();
        pool.ReservedItems = [ParticleTemplates.Hit, ParticleTemplates.MonsterDeath];

        var glow = scene.CreateObject("TakeBonusGlow", root).AddComponent<ParticleSystem>();
        ParticleTemplates.SetUpTakeBonus(glow);

        var controller = root.AddComponent<FXController>();
        controller._fxHit = new EffectTemplateWrapper(ParticleTemplates.Hit);
        controller._fxCollect = new EffectTemplateWrapper(ParticleTemplates.Collect);
        controller._fxMonsterDeath = new EffectTemplateWrapper(ParticleTemplates.MonsterDeath);
        controller._fxTakeBonus = glow;
        controller._playerView = hero;
        controller._shootController = shoot;
        controller._bonusController = bonus;
        controller._monstersController = monsters;
        controller._effectsPool = pool;
        return controller;
    }
}
