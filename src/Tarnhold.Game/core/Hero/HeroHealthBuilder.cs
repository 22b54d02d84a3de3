using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Core;

/// <summary>Adds the hero's health feedback and the revival offer to a game scene and sets their scene references.</summary>
public static class HeroHealthBuilder
{
    /// <summary>
    /// Seconds the revival offer counts down: long enough to read the panel, its price and its three choices and
    /// still decide; five went by before a first-time player had read it.
    /// </summary>
    public const int ResurrectionSeconds = 12;

    public static (PlayerHealthController Health, PlayerResurrectionController Resurrection) Build(Scene scene,
        PlayerView hero, Camera camera, SaveCycleController saveCycle, MonstersController monsters,
        Localization localization, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        DamageViewTemplate.Register(scene.Host.Templates);
        using var building = scene.BeginBuild();
        var root = scene.CreateObject("HeroHealth");

        var health = root.AddComponent<PlayerHealthController>();
        health._playerView = hero;
        health._damageTemplate = DamageViewTemplate.Name;
        health._missTemplate = DamageViewTemplate.Name;
        health._canvas = scene.CreateObject("HeroDamageNumbers", root);
        health._cameraShaker = camera.GetComponent<CameraShaker>();
        health._backgroundAnimator = camera.GetComponent<BackgroundAnimator>() ?? camera.AddComponent<BackgroundAnimator>();
        health._saveCycleController = saveCycle;
        health._localization = localization;

        var resurrection = root.AddComponent<PlayerResurrectionController>();
        resurrection._timerSeconds = ResurrectionSeconds;
        resurrection._monstersController = monsters;
        resurrection._prefs = prefs;
        return (health, resurrection);
    }
}
