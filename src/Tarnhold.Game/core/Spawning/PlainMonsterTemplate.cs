using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// The view a monster is shown with when its kind's own template never arrived: a plain slime one cell wide that
/// balls bounce off, so such a monster is still seen and hit rather than standing invisible on the grid.
/// </summary>
public static class PlainMonsterTemplate
{
    public const string Name = "MonsterView.Plain";

    /// <summary>Over the surfaces and under the hero and the balls.</summary>
    public const int SortingLayer = 8;

    // A little smaller than the cell, so neighbours read apart; the box fills the cell for the balls.
    private const float BodySize = 0.9f;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(Name))
            templates.Register(Name, Build);
    }

    private static void Build(SceneObject root)
    {
        root.Layer = CollisionLayers.Monsters;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = Vector2.One;
        collider.Layer = CollisionLayers.Monsters;

        var body = root.Scene.CreateObject("Body", root);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.SpriteName = SpriteNames.MonsterSlime;
        sprite.Size = new Vector2(BodySize);
        sprite.SortingLayer = SortingLayer;

        var animation = root.AddComponent<AnimationView>();
        animation._spriteRenderer = sprite;
        animation._config = new AnimationConfig
        {
            Sequences = [new AnimationSequence { State = AnimationState.Idle, Loop = true, Speed = 1f, Sprites = [SpriteNames.MonsterSlime] }],
        };
        var view = root.AddComponent<MonsterView>();
        view.AnimationView = animation;
    }
}
