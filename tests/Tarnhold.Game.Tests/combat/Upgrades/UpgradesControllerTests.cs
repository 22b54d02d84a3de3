/*
 * Checks that UpgradesController, once injected with the ladders and the preference store,
 * restores the stored rungs during the first frame of its scene.
 */
using Tarnhold.Combat;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Combat.Upgrades;

public sealed class UpgradesControllerTests
{
    [Fact]
    public void TheBattleSceneRebuildsTheLaddersFromTheStoreWhenItStarts()
    {
        var clock = new ManualClock();
        var host = new GameHost(new HostOptions { Clock = clock });
        var scene = host.Scenes.CreateScene("battle");
        var prefs = new MemoryPreferenceStore();
        var upgrades = new SkillsUpgrades { upgrades = [Ladders.Lighting(4)] };
        prefs.SetInt("Upgrade-Lighting", 2);
        var container = new DiContainer();
        container.BindInstance(upgrades);
        container.BindInstance<IPreferenceStore>(prefs);
        var controller = scene.CreateObject("Upgrades").AddComponent<UpgradesController>();
        // Injection comes before the first frame, because the controller needs both bindings by
        // the time it starts.
        container.Inject(controller);
        // -1 means that no rung is equipped yet, so the states checked after the frame can only
        // come from the controller's own restore.
        Assert.Equal(-1, upgrades.upgrades[0].EquipedIndex);

        clock.Advance(1 / 60.0);
        host.RunFrame();

        Assert.Equal(Ladders.Expected(4, 2), Ladders.States(upgrades.upgrades[0]));
    }
}
