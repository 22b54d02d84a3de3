using Tarnhold.Engine.Scenes;

namespace Tarnhold.Gallery;

/// <summary>Escape (the back key) closes the gallery, which is a tool with nowhere to go back to.</summary>
internal sealed class QuitOnBack : Component
{
    protected override void Update()
    {
        if (Host.Input.BackPressed)
            Host.Quit();
    }
}
