namespace Tarnhold.Engine.Graphics;

public class HeadlessRenderer : IRenderer
{
    public int FramesDrawn { get; private set; }

    public void BeginFrame() { }

    public void EndFrame() => FramesDrawn++;
}
