/*
 * Searches the scene for a favourites prompt, inactive objects included, and calls it; the block
 * completes either way, without waiting for the player's answer.
 */
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tutorials.ExecutableBlocks;

/// <summary>Asks the platform to add the game to the player's favourites, unless it already was.</summary>
public sealed class AddToFavouriteExecutableBlock : ImmediateBlock
{
    public const string AddedKey = "GameAddedToFavourite";

    private IPreferenceStore? _prefs;

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    protected override void Execute()
    {
        // Only the key's presence counts, not its value; with no store injected the comparison is
        // false and the search goes ahead.
        if (_prefs?.HasKey(AddedKey) == true)
            return;
        if (Scene.FindObjectOfType<IFavouritesPrompt>(includeInactive: true) is { } prompt)
            prompt.ShowAddToFavouriteByPlatform();
        else
            Log.Info("[AddToFavouriteExecutableBlock] This platform has no favourites; nothing is asked.");
    }
}
