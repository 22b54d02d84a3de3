using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>A marker some screens carry on their counters; it has no behaviour of its own.</summary>
public sealed class CounterSwitch : Component
{
}
