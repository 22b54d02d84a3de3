using System.Numerics;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Combat;

/// <summary>Shows the laser balls' beams along a row or a column, and a flash on every monster the beam hits.</summary>
public sealed class LaserActivator : EffectPlacer
{
    /// <summary>The flash placed on each hit monster's view.</summary>
    public string? LaserEffect { get; set; }

    public string? VerticalLaserEffect { get; set; }

    public string? HorizontalLaserEffect { get; set; }

    /// <summary>The world y a column's beam is centred on: the middle of the field.</summary>
    public float VerticalBeamY { get; set; } = 0.4f;

    /// <summary>The world x a row's beam is centred on: the middle of the field.</summary>
    public float HorizontalBeamX { get; set; }

    public void ActivateHorizontalLaser(IReadOnlyList<Monster> monsters)
    {
        ActivateLaser(monsters);
        if (BeamCentre(monsters) is { } centre)
            PlaceBeam(HorizontalLaserEffect, new Vector2(HorizontalBeamX, centre.Y));
    }

    public void ActivateVerticalLaser(IReadOnlyList<Monster> monsters)
    {
        ActivateLaser(monsters);
        if (BeamCentre(monsters) is { } centre)
            PlaceBeam(VerticalLaserEffect, new Vector2(centre.X, VerticalBeamY));
    }

    /// <summary>A flash on every monster of the beam; blockers get none.</summary>
    public void ActivateLaser(IReadOnlyList<Monster> monsters)
    {
        ArgumentNullException.ThrowIfNull(monsters);
        foreach (var monster in monsters)
        {
            if (!monster.IsBlocker() && ViewOf(monster) is { } view)
                Place(LaserEffect, view.SceneObject);
        }
    }

    /// <summary>The beam runs through the middle of the first monster's box that is not a blocker; none without one.</summary>
    private Vector2? BeamCentre(IReadOnlyList<Monster> monsters)
    {
        foreach (var monster in monsters)
        {
            if (monster.IsBlocker())
                continue;
            if (ViewOf(monster) is not { } view)
                return null;
            var offset = view.GetComponent<BoxCollider>()?.Offset ?? Vector2.Zero;
            return view.Transform.Position + (offset * view.Transform.LocalScale);
        }

        return null;
    }

    private void PlaceBeam(string? template, Vector2 position)
    {
        if (Place(template, null) is { } beam)
            beam.Transform.Position = position;
    }
}
