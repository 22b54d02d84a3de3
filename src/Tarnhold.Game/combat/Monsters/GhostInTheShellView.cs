using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.View.Monsters;

/// <summary>A ghost in a shell: its special action shows or hides the shell around it.</summary>
public sealed class GhostInTheShellView : MonsterView
{
    internal SpriteRenderer? _tempSprite;

    public override void SpecificAction(object? args)
    {
        if (args is bool shown)
            _tempSprite?.SceneObject.SetActive(shown);
    }
}
