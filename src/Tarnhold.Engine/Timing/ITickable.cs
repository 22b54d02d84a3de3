namespace Tarnhold.Engine.Timing;

/// <summary>A plain object ticked once a frame, right after the components' updates.</summary>
public interface ITickable
{
    void Tick();
}

/// <summary>A plain object ticked once per fixed step, after the components' fixed updates.</summary>
public interface IFixedTickable
{
    void FixedTick();
}

/// <summary>A plain object ticked once a frame, after the components' late updates.</summary>
public interface ILateTickable
{
    void LateTick();
}
