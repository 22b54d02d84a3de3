namespace Tarnhold.Engine.Graphics;

/// <summary>One layer of the frame's picture (world sprites, UI canvases, overlays), drawn in ascending order.</summary>
public interface IRenderPass
{
    int Order { get; }

    void Render(IRenderer renderer);
}
