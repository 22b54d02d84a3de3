namespace Tarnhold.Engine.Input;

public class HeadlessInput : IInput
{
    public void BeginFrame() { }
}
