/*
 * Builds a field view with a light and a ground sprite in a bare host, publishes a room's look
 * through the host's message broker and reads the results back from the render pass and the
 * sprite.
 */
using Dungeon.Signals;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Timing;
using Xunit;

namespace Tarnhold.Game.Tests.Combat.Damage;

/// <summary>Each dungeon room lights the world and colours the field's ground with its own look.</summary>
public sealed class FieldViewTests
{
    [Fact]
    public void ARoomsLookSetsTheLightOverTheWorldAndTheGroundsColour()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var scene = host.Scenes.CreateScene("room");
        var view = scene.CreateObject("Field").AddComponent<FieldView>();
        view.DirLight = scene.CreateObject("Light").AddComponent<DirectionalLight>();
        view.FieldSprite = scene.CreateObject("Ground").AddComponent<SpriteRenderer>();
        // Initialize runs twice before the signal goes out, so the expected light and colour have
        // to hold after a repeated call too.
        view.Initialize();
        view.Initialize();
        var look = new BiomeSkin { _directionalLightColor = "#C9B6FF", _fieldColor = "#4A3A78" };

        MessageBroker.For(host).Publish(new NextRoomViewSignal(look));

        Assert.Equal(look.DirectionalLightColor, WorldRenderPass.For(host).Tint);
        Assert.Equal(look.FieldColor, view.FieldSprite.Color);
    }
}
