using Inventory.Scriptables.Effects;

namespace Tarnhold.Game.Tests.Inventory;

/// <summary>An effect that only writes down its calls ("on 3", "off 3") into a log shared with the test.</summary>
internal sealed class RecordingEffect(List<string> calls, string label = "") : ItemEffect
{
    public override void Activate(int level, string owner) => calls.Add($"{label}on {level}");

    public override void Deactivate(int level, string owner) => calls.Add($"{label}off {level}");
}
