using Tarnhold.Engine.Scenes;
using Tarnhold.Services;

namespace Controllers.Skins;

/// <summary>
/// Owns the skin the hero wears. For now it takes only the save bridge's hand-over: on each one it asks
/// whether this is the player's very first start, which resets the boss pool before the boss locks are read.
/// Wearing, granting and the restore of the worn skin come with the skins model.
/// </summary>
public class SkinsController : Component
{
    private SaveController? _saveController;

    public int InitializeCount { get; private set; }

    /// <summary>Called by the save bridge each time it has read the skin keys; it may come more than once.</summary>
    public virtual void Initialize(SaveController saveController)
    {
        ArgumentNullException.ThrowIfNull(saveController);
        _saveController = saveController;
        InitializeCount++;
        _saveController.IsPlayerFirstStart();
    }
}
