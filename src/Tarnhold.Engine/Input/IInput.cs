namespace Tarnhold.Engine.Input;

/// <summary>The player's pointer and keys, sampled once at the start of every frame.</summary>
public interface IInput
{
    /// <summary>Takes this frame's snapshot of pointer and keys.</summary>
    void BeginFrame();
}
