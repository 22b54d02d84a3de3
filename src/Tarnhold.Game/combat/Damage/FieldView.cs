using Dungeon.Signals;
using R3;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>Dresses the battle in each dungeon room's colours: the light over the world and the field's own ground.</summary>
public sealed class FieldView : Component
{
    private bool _initialized;

    public DirectionalLight? DirLight { get; set; }

    /// <summary>The field's ground, under the grid's cells.</summary>
    public SpriteRenderer? FieldSprite { get; set; }

    /// <summary>Called once by the composition root; follows every room's look for the life of the view.</summary>
    public void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        MessageBroker.For(Host).Receive<NextRoomViewSignal>().Subscribe(OnNextRoomView).AddTo(this);
    }

    private void OnNextRoomView(NextRoomViewSignal signal)
    {
        if (DirLight != null)
            DirLight.Color = signal.BiomeView.DirectionalLightColor;
        if (FieldSprite != null)
            FieldSprite.Color = signal.BiomeView.FieldColor;
    }
}
