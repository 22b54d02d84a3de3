namespace Tutorials.ExecutableBlocks;

/// <summary>The platform's "add the game to favourites" prompt; only the social-network build has one.</summary>
public interface IFavouritesPrompt
{
    void ShowAddToFavouriteByPlatform();
}
