using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// The base of the components that show what a special ball does: they place copies of effect templates on the
/// views of the monsters involved. Without a view lookup (or a template) they show nothing, once logged.
/// </summary>
public abstract class EffectPlacer : Component
{
    private bool _reportedNoViews;

    /// <summary>Finds a monster's view; set by the scene.</summary>
    public IMonsterViews? MonsterViews { get; set; }

    protected MonsterView? ViewOf(Monster monster)
    {
        if (MonsterViews != null)
            return MonsterViews.GetMonsterView(monster);
        if (!_reportedNoViews)
        {
            _reportedNoViews = true;
            Log.Warning($"{GetType().Name}: no monster view lookup is set, so its effects are not shown.");
        }

        return null;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> (the scene root when null), or null without a template.</summary>
    protected SceneObject? Place(string? template, SceneObject? parent)
    {
        if (string.IsNullOrEmpty(template))
            return null;
        try
        {
            return Scene.Instantiate(template, parent);
        }
        catch (Exception e) when (e is ArgumentException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"{GetType().Name}: the effect template '{template}' could not be placed: {e.Message}");
            return null;
        }
    }
}
