using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>The light over the battle: its colour tints every sprite of the world (not the screens over it).</summary>
public sealed class DirectionalLight : Component
{
    public Color Color
    {
        get => WorldRenderPass.For(Host).Tint;
        set => WorldRenderPass.For(Host).Tint = value;
    }
}
