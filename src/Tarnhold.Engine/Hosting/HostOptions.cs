using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Hosting;

/// <summary>What a host runs on; anything left out gets its headless stand-in.</summary>
public sealed class HostOptions
{
    public IClock? Clock { get; init; }

    public IRenderer? Renderer { get; init; }

    public IInput? Input { get; init; }

    public IAudioBackend? Audio { get; init; }
}
