using System.Numerics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// An orthographic camera at its object's position. The most recently enabled camera of a host is its main
/// camera, the one the world is drawn through.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible world height in units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the screen is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(0x19, 0x1E, 0x2B);

    /// <summary>The main camera of <paramref name="host"/>, or null when no camera is enabled.</summary>
    public static Camera? GetMain(GameHost host) => WorldRenderPass.Find(host)?.MainCamera;

    /// <summary>This camera's view onto the host's screen right now.</summary>
    public Camera2D View
    {
        get
        {
            var screen = Host.Renderer.Screen;
            return new Camera2D(Transform.Position, OrthographicSize, screen.Width, screen.Height);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    public Vector2 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(screen);

    protected internal override void OnEnable() => WorldRenderPass.For(Host).AddCamera(this);

    protected internal override void OnDisable() => WorldRenderPass.Find(Host)?.RemoveCamera(this);
}
