using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>The templates of the field's pickups: the two bonus kinds balls can hit, and the coins and hearts monsters drop.</summary>
public static class PickupTemplates
{
    public const string Bonus = "BonusPickup";
    public const string SkillBonus = "SkillBonusPickup";
    public const string Coin = "CoinPickup";
    public const string Heart = "HeartPickup";

    /// <summary>Pickups draw over the field's blocks and under the balls.</summary>
    public const int SortingLayer = 8;

    /// <summary>A bonus takes a good part of its cell, so it can be aimed at; its collider matches what is seen.</summary>
    public const float BonusSize = 0.6f;

    public const float DropSize = 0.45f;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        Add(templates, Bonus, root => BuildBonus(root, SpriteNames.BonusBall, skill: false));
        Add(templates, SkillBonus, root => BuildBonus(root, SpriteNames.BonusSkill, skill: true));
        Add(templates, Coin, root =>
        {
            root.AddComponent<MoneyView>();
            Look(root, SpriteNames.Coin, DropSize);
        });
        Add(templates, Heart, root =>
        {
            root.AddComponent<HPView>();
            Look(root, SpriteNames.Heart, DropSize);
        });
    }

    private static void Add(TemplateRegistry templates, string name, Action<SceneObject> build)
    {
        if (!templates.Contains(name))
            templates.Register(name, build);
    }

    private static void BuildBonus(SceneObject root, string sprite, bool skill)
    {
        root.Layer = CollisionLayers.Pickups;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector2(BonusSize, BonusSize);
        collider.Layer = CollisionLayers.Pickups;
        var view = root.AddComponent<BonusView>();
        view.SkillBonus = skill;
        Look(root, sprite, BonusSize);
    }

    private static void Look(SceneObject root, string sprite, float size)
    {
        var look = root.AddComponent<SpriteRenderer>();
        look.SpriteName = sprite;
        look.Size = new Vector2(size, size);
        look.SortingLayer = SortingLayer;
    }
}
