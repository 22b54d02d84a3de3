namespace Tarnhold.Engine.Graphics;

/// <summary>Draws in screen space: pixels, origin at the top-left corner, y pointing down.</summary>
public interface IRenderer
{
    void BeginFrame();
    void EndFrame();
}
